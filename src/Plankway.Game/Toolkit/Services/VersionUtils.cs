using System.Text.Json;
using Plankway.Engine;

namespace Plankway.Game.Toolkit.Services;

/// <summary>Reads the build's version record from the assets ("tuning/Version.json").</summary>
public static class VersionUtils
{
    /// <summary>The record's name among the assets.</summary>
    public const string VersionDataPath = "Version";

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
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or InvalidOperationException or FormatException)
        {
            warn?.Invoke($"Version record {path} could not be read ({e.Message}); using the defaults");
            return new VersionData();
        }
    }

    // Read member by member: the record is read before the first frame, and the reflection-based
    // serialiser's first use cost more than the rest of the world's set-up. Unknown members are ignored.
    static VersionData Parse(string text)
    {
        using var doc = JsonDocument.Parse(text);
        var v = new VersionData();
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            var value = member.Value;
            switch (member.Name)
            {
                case nameof(VersionData.VersionMajor): v.VersionMajor = value.GetInt32(); break;
                case nameof(VersionData.VersionMinor): v.VersionMinor = value.GetInt32(); break;
                case nameof(VersionData.VersionBuild): v.VersionBuild = value.GetInt32(); break;
                case nameof(VersionData.CloudBuildNumber): v.CloudBuildNumber = value.GetInt32(); break;
                case nameof(VersionData.Branch): v.Branch = value.GetString() ?? v.Branch; break;
                case nameof(VersionData.CommitId): v.CommitId = value.GetString() ?? v.CommitId; break;
            }
        }
        return v;
    }

    /// <summary>Writing the record is a build-tool operation; the game only says so.</summary>
    public static void SaveVersionData(VersionData version) =>
        World.Current.Logger.Error("SaveVersionData should be called only in editor (nothing done outside editor)");
}
