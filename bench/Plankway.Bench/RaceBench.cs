using System.Diagnostics;
using Plankway.Engine;
using Plankway.DevTools.Autoplay;
using Plankway.Game.Composition;
using Plankway.Game.Data.Loading;
using Plankway.Game.Race;

namespace Plankway.Bench;

/// <summary>
/// Whole races played by the autoplay bot with the full computer field, headless on fixed 1/60 s frames,
/// through the game scene as <c>--headless --autoplay</c> runs them (warm-ups and counters included):
/// game seconds per wall second (median over the races), the frame time of the race itself, the bytes
/// allocated per race frame after its first two seconds (not counting the frame that ends a race, in which
/// the next one may be warmed up), and gen-2 collections during the races. A careful player plays, so the
/// races are full ones.
/// </summary>
public static class RaceBench
{
    const int Races = 10, SteadyAfterFrames = 120;

    public static void Run()
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var world = new World(new WorldOptions { LogSinks = [], Seed = 11, StartLevel = 6, AssetsDirectory = assets });
        World.SetCurrent(world);
        var content = ContentLoader.Load(assets);
        world.Services.Add(content);
        var game = GameScene.Build(world, content, noAds: true);
        var autoplay = AutoplayPlayers.Attach(world, game);
        var core = game.Race.Core;
        // Full races are measured: a careful player finishes them, where a casual one gives some up after a fall.
        autoplay.GetComponent<AutoplayBot>()!.PlayCarefully();
        var perRace = new List<double>();
        var frameMs = new List<double>();
        var bytesPerFrame = new List<double>();
        int races = 0;
        var raceClock = Stopwatch.StartNew();
        game.Recorder.onRaceEnded.Add(o =>
        {
            races++;
            perRace.Add(o.GameSeconds / raceClock.Elapsed.TotalSeconds);
            raceClock.Restart();
        });
        int gen2 = GC.CollectionCount(2);
        var sw = new Stopwatch();
        int raceFrame = 0;
        long steadyBytes = 0;
        double insideMs = 0, outsideMs = 0;
        int steadyFrames = 0, gen2Racing = 0;
        while (races < Races)
        {
            bool racing = core.CurrentState == core.GS_STARTED;
            long before = GC.GetAllocatedBytesForCurrentThread();
            int gen2Before = GC.CollectionCount(2);
            sw.Restart();
            world.Loop.Step(1f / 60f);
            sw.Stop();
            // A frame that ends the race (and may warm the next one up) is not a race frame.
            racing &= core.CurrentState == core.GS_STARTED;
            if (!racing)
            {
                raceFrame = 0;
                outsideMs += sw.Elapsed.TotalMilliseconds;
                continue;
            }
            insideMs += sw.Elapsed.TotalMilliseconds;
            gen2Racing += GC.CollectionCount(2) - gen2Before;
            frameMs.Add(sw.Elapsed.TotalMilliseconds);
            if (++raceFrame > SteadyAfterFrames)
            {
                steadyBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                steadyFrames++;
            }
        }
        BenchRunner.Report("race.gameSecondsPerWallSecond.median", BenchRunner.Median(perRace), "x");
        BenchRunner.Report("race.gameSecondsPerWallSecond.min", perRace.Min(), "x");
        BenchRunner.Report("race.frame.median", BenchRunner.Median(frameMs), "ms");
        frameMs.Sort();
        BenchRunner.Report("race.frame.p99", frameMs[(int)(frameMs.Count * 0.99)], "ms");
        BenchRunner.Report("race.steadyAllocated", steadyFrames > 0 ? (double)steadyBytes / steadyFrames : 0, "bytes/frame");
        BenchRunner.Report("race.wall.racing", insideMs, "ms");
        BenchRunner.Report("race.wall.warmupAndCounter", outsideMs, "ms");
        BenchRunner.Report("race.gen2", GC.CollectionCount(2) - gen2, "collections");
        // The budget: none while a race runs (level builds between races may collect).
        BenchRunner.Report("race.gen2.racing", gen2Racing, "collections");
    }
}
