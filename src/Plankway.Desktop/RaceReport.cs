using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Plankway.Engine;
using Plankway.Game.Composition;

namespace Plankway.Desktop;

/// <summary>
/// Writes one JSON line per race that ended for good (the <c>--report</c> file) and stops the run after
/// <c>--races</c> races. Measures each race's wall time, frame times, allocations and collections over
/// the span its game seconds and frames cover: from the start of its counter to the moment it stopped
/// (the last stop, when a respawn carried the race on). Menus, result screens and the level build in
/// between are not part of a race's figures.
/// </summary>
public sealed class RaceReport : IDisposable
{
    readonly World world;
    readonly string edition;
    readonly int? racesLimit;
    readonly StreamWriter? writer;
    readonly Stopwatch raceClock = new();
    readonly Stopwatch frameClock = new();
    readonly List<float> frameMs = new(4096);
    long allocatedAtStart;
    int gc0, gc1, gc2;
    int races;
    // The race's figures as they stood when it last stopped.
    double stoppedWallSeconds;
    long stoppedAllocated;
    double stoppedMedianMs, stoppedP99Ms;
    int stoppedGc0, stoppedGc1, stoppedGc2;
    readonly List<float> sorted = new(4096);
    readonly PeakMemory peakMemory = new();

    public RaceReport(World world, RaceRecorder recorder, string edition, string? reportFile, int? racesLimit)
    {
        this.world = world;
        this.edition = edition;
        this.racesLimit = racesLimit;
        if (reportFile is not null)
        {
            var full = Path.GetFullPath(reportFile);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            writer = new StreamWriter(full, append: false) { AutoFlush = true };
        }
        recorder.onRaceEnded.Add(OnRaceEnded);
        recorder.onRaceStarted.Add(StartMeasuring);
        recorder.onRaceStopped.Add(Stopped);
        world.Loop.BeforeUpdate.Add(OnFrame);
        StartMeasuring();
    }

    /// <summary>Races reported so far.</summary>
    public int Races => races;

    void StartMeasuring()
    {
        frameMs.Clear();
        raceClock.Restart();
        frameClock.Restart();
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        gc0 = GC.CollectionCount(0);
        gc1 = GC.CollectionCount(1);
        gc2 = GC.CollectionCount(2);
    }

    void Stopped()
    {
        stoppedWallSeconds = raceClock.Elapsed.TotalSeconds;
        stoppedAllocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        sorted.Clear();
        sorted.AddRange(frameMs);
        sorted.Sort();
        stoppedMedianMs = Percentile(sorted, 0.5);
        stoppedP99Ms = Percentile(sorted, 0.99);
        stoppedGc0 = GC.CollectionCount(0) - gc0;
        stoppedGc1 = GC.CollectionCount(1) - gc1;
        stoppedGc2 = GC.CollectionCount(2) - gc2;
    }

    void OnFrame()
    {
        frameMs.Add((float)frameClock.Elapsed.TotalMilliseconds);
        frameClock.Restart();
    }

    void OnRaceEnded(RaceOutcome o)
    {
        races++;
        if (writer is not null) writer.WriteLine(Line(o));
        if (racesLimit is { } limit && races >= limit) world.App.Quit();
    }

    string Line(RaceOutcome o)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("level", o.Level);
            json.WriteNumber("seed", o.Seed);
            json.WriteString("edition", edition);
            json.WriteNumber("round", o.Round);
            json.WriteString("result", o.End switch { RaceEnd.Won => "won", RaceEnd.RoundWon => "roundWon", _ => "gameOver" });
            json.WriteNumber("playerRank", o.PlayerRank);
            json.WriteNumber("runners", o.Runners);
            json.WriteNumber("planksPicked", o.PlanksPicked);
            json.WriteNumber("planksLaid", o.PlanksLaid);
            json.WriteNumber("knockouts", o.Knockouts);
            json.WriteNumber("dragDegrees", Math.Round(o.DragDegrees, 1));
            json.WriteNumber("turnedDegrees", Math.Round(o.TurnedDegrees, 1));
            json.WriteStartArray("buffs");
            foreach (var b in o.Buffs ?? []) json.WriteStringValue(b.ToString());
            json.WriteEndArray();
            json.WriteNumber("coinsWon", o.CoinsWon);
            // Written only when the win opens them: the chest room, and a level reward that unlocks a plank skin.
            if (o.ChestRoom) json.WriteBoolean("chestRoom", true);
            if (o.LevelReward) json.WriteBoolean("levelReward", true);
            json.WriteNumber("walletAfter", o.WalletAfter);
            json.WriteNumber("gameSeconds", Math.Round(o.GameSeconds, 3));
            json.WriteNumber("frames", o.Frames);
            json.WriteNumber("wallSeconds", Math.Round(stoppedWallSeconds, 3));
            json.WriteNumber("frameMsMedian", Math.Round(stoppedMedianMs, 3));
            json.WriteNumber("frameMsP99", Math.Round(stoppedP99Ms, 3));
            json.WriteNumber("allocatedBytes", stoppedAllocated);
            json.WriteNumber("gc0", stoppedGc0);
            json.WriteNumber("gc1", stoppedGc1);
            json.WriteNumber("gc2", stoppedGc2);
            json.WriteNumber("peakWorkingSetBytes", peakMemory.Read());
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    static double Percentile(List<float> ascending, double p)
    {
        if (ascending.Count == 0) return 0;
        int i = (int)Math.Min(ascending.Count - 1, Math.Floor(p * (ascending.Count - 1) + 0.5));
        return ascending[i];
    }

    public void Dispose() => writer?.Dispose();
}
