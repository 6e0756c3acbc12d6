/*
 * Builds a fresh world for each run, with all the objects directly under one root, and lets it
 * settle for a stretch of untimed frames. The measured frames are then timed as one block, so a
 * run yields a single average rather than a spread of frame times. BenchRunner takes the median of
 * those averages and prints it.
 */
using System.Diagnostics;
using Plankway.Engine;

namespace Plankway.Bench;

/// <summary>
/// The bare frame loop: 2,000 objects of which 200 carry an updating component, stepped 10,000
/// frames at 60 fps, five times; reports the median cost and the allocation per frame.
/// </summary>
public static class EngineFrameBench
{
    const int Objects = 2000, Updating = 200, Frames = 10_000, Runs = 5;

    sealed class Spinner : Component
    {
        float angle;
        protected override void Update() { angle += 90f * World.Time.DeltaTime; Transform.LocalRotation = Quat.Euler(0, angle, 0); }
        protected override void FixedUpdate() => angle *= 0.9999f;
    }

    public static void Run()
    {
        var perFrame = new List<double>();
        var bytes = new List<double>();
        for (int run = 0; run < Runs; run++)
        {
            var world = new World(new WorldOptions());
            var root = new GameObject("root");
            for (int i = 0; i < Objects; i++)
            {
                var go = new GameObject($"o{i}");
                go.Transform.SetParent(root.Transform);
                // The first 200 objects get a Spinner; the other 1,800 stay bare.
                if (i < Updating) go.AddComponent<Spinner>();
            }
            // Two simulated seconds (120 / 60) keep start-up work out of the figures.
            for (int i = 0; i < 120; i++) world.Loop.Step(1f / 60f);

            // This counter covers the calling thread alone, so allocations made on other threads
            // would not show.
            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < Frames; i++) world.Loop.Step(1f / 60f);
            sw.Stop();
            long after = GC.GetAllocatedBytesForCurrentThread();
            perFrame.Add(sw.Elapsed.TotalMilliseconds / Frames);
            bytes.Add((after - before) / (double)Frames);
        }
        BenchRunner.Report("engine.frame.ms_per_frame_median", BenchRunner.Median(perFrame), "ms");
        BenchRunner.Report("engine.frame.allocated_per_frame_median", BenchRunner.Median(bytes), "bytes");
    }
}
