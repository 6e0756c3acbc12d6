using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Plankway.Bench;

/// <summary>
/// The window's frame budget: the real executable in its window (on <c>DISPLAY</c>, or on a private Xvfb when
/// there is none), the autoplay player racing two races on fixed 1/60 s frames (<c>--fixed-frames</c>, so the
/// figures do not depend on the machine's load). The second race is the one after warm-up: its bytes allocated
/// per frame and its gen-0 collections, with the time to the first drawn frame and the peak working set, as
/// medians of a few runs. Fails (exit code 1) when a median is over the budget. The first race's bytes per
/// frame and gen-0 collections are reported beside them, without a budget: a player's first race after start.
/// </summary>
public static partial class WindowRaceBench
{
    const int Runs = 3;

    /// <summary>Bytes allocated per frame of a race after warm-up, on average.</summary>
    public const double BytesPerFrameBudget = 1024;
    /// <summary>Gen-0 collections in that race.</summary>
    public const double Gen0Budget = 0;
    /// <summary>Milliseconds from the start of the process to the first drawn frame.</summary>
    public const double FirstFrameMsBudget = 1000;
    /// <summary>Peak working set of the window's process, megabytes.</summary>
    public const double WorkingSetMbBudget = 200;

    public static void Run()
    {
        using var display = PrivateDisplay.Open();
        if (display.Name is null)
        {
            Console.WriteLine("window.race: skipped (no DISPLAY and no Xvfb)");
            return;
        }
        bool racePublished = BenchRunner.Option("published", 1) != 0;
        using var published = racePublished ? PublishedGame.Publish() : null;
        if (racePublished && published is null) { BenchRunner.Fail("window.race: the game could not be published"); return; }
        string entry = published?.EntryAssembly ?? Path.Combine(AppContext.BaseDirectory, "plankway.dll");
        Console.WriteLine("window.race: racing " + entry);
        var bytes = new List<double>();
        var gen0 = new List<double>();
        var first = new List<double>();
        var workingSet = new List<double>();
        var firstBytes = new List<double>();
        var firstGen0 = new List<double>();
        for (int run = 0; run < Runs; run++)
        {
            var figures = RaceOnce(entry, display.Name);
            if (figures is not { } f) { BenchRunner.Fail("window.race: a run did not report two races"); return; }
            bytes.Add(f.BytesPerFrame);
            gen0.Add(f.Gen0);
            first.Add(f.FirstFrameMs);
            workingSet.Add(f.WorkingSetMb);
            firstBytes.Add(f.FirstRaceBytesPerFrame);
            firstGen0.Add(f.FirstRaceGen0);
        }
        BenchRunner.Report("window.first-race.bytes-per-frame", BenchRunner.Median(firstBytes), "bytes");
        BenchRunner.Report("window.first-race.gen0", BenchRunner.Median(firstGen0), "collections");
        Check("window.race.bytes-per-frame", BenchRunner.Median(bytes), "bytes", BytesPerFrameBudget);
        Check("window.race.gen0", BenchRunner.Median(gen0), "collections", Gen0Budget);
        Check("window.first-frame", BenchRunner.Median(first), "ms", FirstFrameMsBudget);
        Check("window.working-set", BenchRunner.Median(workingSet), "MB", WorkingSetMbBudget);
    }

    static void Check(string name, double median, string unit, double budget)
    {
        BenchRunner.Report(name, median, unit);
        if (median > budget) BenchRunner.Fail(FormattableString.Invariant($"{name}: {median:0.#} {unit} is over the budget of {budget:0.#} {unit}"));
    }

    readonly record struct Figures(double BytesPerFrame, double Gen0, double FirstFrameMs, double WorkingSetMb, double FirstRaceBytesPerFrame, double FirstRaceGen0);

    static (double BytesPerFrame, double Gen0) RaceFigures(string line)
    {
        using var race = JsonDocument.Parse(line);
        var r = race.RootElement;
        double frames = Math.Max(1, r.GetProperty("frames").GetDouble());
        return (r.GetProperty("allocatedBytes").GetDouble() / frames, r.GetProperty("gc0").GetDouble());
    }

    static Figures? RaceOnce(string entry, string display)
    {
        var dir = Directory.CreateTempSubdirectory("plankway-window-race-");
        try
        {
            var report = Path.Combine(dir.FullName, "report.jsonl");
            var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { entry, "--verbose", "--fixed-frames", "--autoplay", "--no-ads",
                         "--level", "1", "--seed", "3", "--races", "2", "--data-dir", Path.Combine(dir.FullName, "data"), "--report", report })
                psi.ArgumentList.Add(a);
            psi.Environment["DISPLAY"] = display;
            using var p = Process.Start(psi)!;
            var output = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(TimeSpan.FromMinutes(10))) { p.Kill(entireProcessTree: true); return null; }
            var lines = File.Exists(report) ? File.ReadAllLines(report) : [];
            var firstFrame = FirstFrame().Match(output.Result);
            if (lines.Length < 2 || !firstFrame.Success) return null;
            var (bytesPerFrame, gen0) = RaceFigures(lines[1]);
            var (firstBytesPerFrame, firstGen0) = RaceFigures(lines[0]);
            using var race = JsonDocument.Parse(lines[1]);
            return new Figures(bytesPerFrame, gen0,
                double.Parse(firstFrame.Groups[1].Value, CultureInfo.InvariantCulture),
                race.RootElement.GetProperty("peakWorkingSetBytes").GetDouble() / 1e6,
                firstBytesPerFrame, firstGen0);
        }
        finally
        {
            try { dir.Delete(recursive: true); } catch (IOException) { }
        }
    }

    [GeneratedRegex(@"First frame drawn (\d+) ms after start")]
    private static partial Regex FirstFrame();
}
