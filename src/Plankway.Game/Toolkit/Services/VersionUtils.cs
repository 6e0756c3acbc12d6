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

    static VersionData Load(World world)
    {
        if (world.AssetsDirectory is null) return new VersionData();
        var path = Path.Combine(world.AssetsDirectory, "tuning", VersionDataPath + ".json");
        try
        {
            return JsonSerializer.Deserialize<VersionData>(File.ReadAllText(path), json) ?? new VersionData();
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            world.Logger.Warning($"Version record {path} could not be read ({e.Message}); using the defaults");
            return new VersionData();
        }
    }

    /// <summary>Writing the record is a build-tool operation; the game only says so.</summary>
    public static void SaveVersionData(VersionData version) =>
        World.Current.Logger.Error("SaveVersionData should be called only in editor (nothing done outside editor)");
}
