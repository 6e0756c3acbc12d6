using System.Globalization;
using System.Text.Json;
using Plankway.Engine;

namespace Plankway.Game.Toolkit.Analytics;

/// <summary>
/// The desktop's one analytics file, "analytics.jsonl" in the data directory: one JSON object a line,
/// naming the channel it was sent on, written and flushed at once so a crash loses nothing sent before
/// it. Without a data directory nothing is written.
/// </summary>
public static class AnalyticsFile
{
    /// <summary>The file in the data directory.</summary>
    public const string FileName = "analytics.jsonl";

    /// <summary>Appends one line: the channel, the members given (in order) and the UTC time.</summary>
    public static void Append(World world, string channel, IEnumerable<KeyValuePair<string, object?>> members)
    {
        if (world.Storage.Directory is null) return;
        var line = new Dictionary<string, object?> { ["channel"] = channel };
        foreach (var (key, value) in members) line[key] = value;
        line["utc"] = world.Clock.UtcNow.ToString("O", CultureInfo.InvariantCulture);
        try { File.AppendAllText(world.Storage.PathOf(FileName), JsonSerializer.Serialize(line) + "\n"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Logger.Warning($"Analytics file not written ({e.Message})");
        }
    }
}
