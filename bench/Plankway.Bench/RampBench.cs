using System.Diagnostics;
using Plankway.DevTools.Playtest;

namespace Plankway.Bench;

/// <summary>
/// The difficulty ramp (<c>ramp</c>): attempts per level of the casual and the careful autoplay players over the
/// first levels, over several seeds, with what ended the lost attempts; prints the table, then the summary figures.
/// Options: <c>--levels N</c> (default 40), <c>--seeds N</c> (default 5, seeds 1 to N), <c>--threads N</c>
/// (default: the processor count).
/// </summary>
public static class RampBench
{
    public static void Run()
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        int levels = BenchRunner.Option("levels", 40), seeds = BenchRunner.Option("seeds", 5);
        int threads = BenchRunner.Option("threads", Environment.ProcessorCount);
        var clock = Stopwatch.StartNew();
        int done = 0, total = levels * seeds * 2;
        var results = RampPlaytest.Measure(assets, levels, Enumerable.Range(1, seeds).ToList(), threads,
            progress: _ => { if (++done % 20 == 0) Console.Error.WriteLine($"ramp: {done} of {total} games played"); });
        RampPlaytest.WriteTable(results, Console.Out);
        foreach (var p in Enum.GetValues<RampPlaytest.Player>())
        {
            var mine = results.Where(r => r.Player == p).ToList();
            var name = "ramp." + p.ToString().ToLowerInvariant();
            var perLevel = mine.GroupBy(r => r.Level).Select(g => RampPlaytest.Median(g.Select(r => (double)r.Attempts).ToList())).ToList();
            BenchRunner.Report(name + ".attempts.medianOverLevels", RampPlaytest.Median(perLevel), "attempts");
            BenchRunner.Report(name + ".attempts.max", mine.Max(r => r.Attempts), "attempts");
            BenchRunner.Report(name + ".notCleared", mine.Count(r => !r.Cleared), "games");
        }
        BenchRunner.Report("ramp.wall", clock.Elapsed.TotalSeconds, "s");
    }
}
