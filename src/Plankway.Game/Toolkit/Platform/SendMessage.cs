using System.Text.Json;
using Plankway.Engine;

namespace Plankway.Game.Toolkit.Platform;

/// <summary>Where the game's event reports go (the China edition adds its endpoint and analytics SDK).</summary>
public interface IEventReporter
{
    void Report(string evt, string par1);
}

/// <summary>
/// The desktop's reports: a log line and one JSON line per event in "analytics.jsonl" of the data
/// directory (nothing is written without one).
/// </summary>
public sealed class FileEventReporter(World world) : IEventReporter
{
    /// <summary>The analytics file in the data directory.</summary>
    public const string FileName = "analytics.jsonl";

    public void Report(string evt, string par1)
    {
        world.Logger.Debug($"Report {evt} {par1}");
        if (world.Storage.Directory is null) return;
        var line = JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["event"] = evt,
            ["label"] = par1,
            ["utc"] = world.Clock.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture),
        });
        try { File.AppendAllText(world.Storage.PathOf(FileName), line + "\n"); }
        catch (IOException e) { world.Logger.Warning($"Analytics file not written ({e.Message})"); }
        catch (UnauthorizedAccessException e) { world.Logger.Warning($"Analytics file not written ({e.Message})"); }
    }
}

/// <summary>Sends a player action to the reporting channels of the world's edition.</summary>
public static class SendMessage
{
    public static void SendMsg(string evt, string par1)
    {
        var world = World.Current;
        var reporter = world.Services.Get<IEventReporter>();
        if (reporter is null)
        {
            reporter = new FileEventReporter(world);
            world.Services.Add<IEventReporter>(reporter);
        }
        reporter.Report(evt, par1);
    }
}
