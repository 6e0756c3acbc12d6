using System.Diagnostics;
using Plankway.DevTools.Playtest;

namespace Plankway.Bench;

/// <summary>
/// The difficulty ramp (<c>ramp</c>): attempts per level of the casual and the careful autoplay players over the
/// first levels, over several seeds, with what ended the lost attempts; prints the table, then the summary figures.
/// Options: <c>--levels N</c> (default 40), <c>--seeds N</c> (default 5, seeds 1 to N), <c>--threads N</c>
/// (default: the processor count); to look into one game: <c>--level L</c> (only level L), <c>--seed S</c> (only seed
/// S), <c>--player 0|1</c> (only the casual or the careful player), <c>--detail 1</c> (every game and every lost attempt:
/// cause, round, seconds into the race, where the runner died and the planks it carried), <c>--log 1</c> (the games' whole
/// logs, for one game).
/// </summary>
public static class RampBench
{
    public static void Run()
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        int levels = BenchRunner.Option("levels", 40), seeds = BenchRunner.Option("seeds", 5);
        int threads = BenchRunner.Option("threads", Environment.ProcessorCount);
        int onlyLevel = BenchRunner.Option("level", 0), onlySeed = BenchRunner.Option("seed", 0), onlyPlayer = BenchRunner.Option("player", -1);
        var seedList = onlySeed > 0 ? [onlySeed] : Enumerable.Range(1, seeds).ToList();
        var players = onlyPlayer >= 0 ? [(RampPlaytest.Player)onlyPlayer] : Enum.GetValues<RampPlaytest.Player>();
        var clock = Stopwatch.StartNew();
        int done = 0;
        var results = RampPlaytest.Measure(assets, levels, seedList, threads, players: players, onlyLevel: onlyLevel, printLog: BenchRunner.Option("log", 0) != 0,
            progress: _ => { if (++done % 20 == 0) Console.Error.WriteLine($"ramp: {done} games played"); });
        RampPlaytest.WriteTable(results, Console.Out);
        if (BenchRunner.Option("detail", 0) != 0) RampPlaytest.WriteDetail(results, Console.Out);
        foreach (var p in Enum.GetValues<RampPlaytest.Player>())
        {
            var mine = results.Where(r => r.Player == p).ToList();
            if (mine.Count == 0) continue;
            var name = "ramp." + p.ToString().ToLowerInvariant();
            var perLevel = mine.GroupBy(r => r.Level).Select(g => RampPlaytest.Median(g.Select(r => (double)r.Attempts).ToList())).ToList();
            BenchRunner.Report(name + ".attempts.medianOverLevels", RampPlaytest.Median(perLevel), "attempts");
            BenchRunner.Report(name + ".attempts.max", mine.Max(r => r.Attempts), "attempts");
            BenchRunner.Report(name + ".notCleared", mine.Count(r => !r.Cleared), "games");
        }
        BenchRunner.Report("ramp.wall", clock.Elapsed.TotalSeconds, "s");
    }
}
