using System.Text.Json;
using Plankway.Engine;

namespace Plankway.Game.Toolkit.Services;

/// <summary>Reads the build's version record from the assets ("tuning/Version.json").</summary>
public static class VersionUtils
{
    /// <summary>The record's name among the assets.</summary>
    public const string VersionDataPath = "Version";

    static readonly JsonSerializerOptions json = new() { IncludeFields = true };

    /// <summary>The version record; the defaults when the assets have none (logged).</summary>
    public static VersionData GetVersionData()
    {
        var world = World.Current;
        var cached = world.Services.Get<VersionData>();
        if (cached is not null) return cached;
        var data = Load(world);
        world.Services.Add(data);
        return data;
    }

    static VersionData Load(World world) => Read(world.AssetsDirectory, world.Logger.Warning);

    /// <summary>
    /// The version record of an assets folder (the host reads it before any world exists, so the log, the menus
    /// and the application's version all say the same); the defaults when it cannot be read, said once.
    /// </summary>
    public static VersionData Read(string? assetsDirectory, Action<string>? warn = null)
    {
        if (assetsDirectory is null) return new VersionData();
        var path = Path.Combine(assetsDirectory, "tuning", VersionDataPath + ".json");
        try
        {
            return JsonSerializer.Deserialize<VersionData>(File.ReadAllText(path), json) ?? new VersionData();
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            warn?.Invoke($"Version record {path} could not be read ({e.Message}); using the defaults");
            return new VersionData();
        }
    }

    /// <summary>Writing the record is a build-tool operation; the game only says so.</summary>
    public static void SaveVersionData(VersionData version) =>
        World.Current.Logger.Error("SaveVersionData should be called only in editor (nothing done outside editor)");
}
