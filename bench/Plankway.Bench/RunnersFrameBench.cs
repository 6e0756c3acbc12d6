/*
 * Times whole world steps for a scene built in code, with no asset files loaded here. Run first
 * repeats the complete measurement silently until the warm-up time is used up, then runs it once
 * more with reporting on. Each Measure call builds its own world, makes it the current one, spawns
 * the runners from one template, steps the loop at a fixed 1/60 s and clears the current world
 * before returning. Only the step is inside the stopwatch, so building the scene and giving
 * steering orders don't count.
 */
using System.Diagnostics;
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Course;
using Plankway.Game.Data;
using Plankway.Game.Race.Planks;
using Plankway.Game.Race.Runners;
using Plankway.Game.Toolkit.Features;
using Plankway.Game.Toolkit.Pools;

namespace Plankway.Bench;

/// <summary>
/// Ten runners carrying 60 planks each, running and turning on a long course with a gap they bridge: the
/// runners' share of a race frame (steering, fire, bridge probes, climber, stack sway, physics).
/// </summary>
public static class RunnersFrameBench
{
    const int Runners = 10, Planks = 60, Warmup = 120, Frames = 600;
    /// <summary>Wall time spent on throw-away copies of the scene first, so the figures are of jitted, tiered-up code.</summary>
    static readonly TimeSpan WarmupTime = TimeSpan.FromSeconds(1.5);

    public static void Run()
    {
        var warm = Stopwatch.StartNew();
        int copies = 0;
        // The time is checked only between scenes, so at least one full copy runs and the last may
        // overrun the limit.
        while (warm.Elapsed < WarmupTime) { Measure(report: false); copies++; }
        BenchRunner.Report("runners.frame warm-up", copies, "scenes");
        Measure(report: true);
    }

    static void Measure(bool report)
    {
        var world = new World(new WorldOptions { LogSinks = [] });
        World.SetCurrent(world);
        new GameObject(world, "Pools").AddComponent<PoolsManager>();
        new GameObject(world, "Features").AddComponent<ABFeaturesController>().def = new ABFeaturesDef();
        var race = new GameObject(world, "Race");
        var def = new CoreDef();
        def.player.maxRotationSpeed = 360f;
        def.player.dropBridgeAcceleration = 0.6f;
        def.player.onBridgeAcceleration = 0.25f;
        def.player.onBridgeMaxSpeedRatio = 1.6f;
        race.AddComponent<CoreDefProvider>().coreDef = def;
        var model = new PlankModelDef { name = "BenchWood" };
        PlankContent.Register(world, model);
        var skin = new PlankSkinDef { name = "bench", bridgeTemplate = model, stackTemplate = model };
        Ground(race, -10f, 200f);
        // The first slab ends at z = 200 and this one starts at 230, which leaves a gap of 30
        // units to bridge.
        Ground(race, 230f, 2000f);

        var template = new Template("Runner", root => RunnerTemplates.Build(root, new RunnerSceneDef(), isPlayer: false));
        var runners = new List<Character>();
        for (int i = 0; i < Runners; i++)
        {
            // Integer division makes the offset 5, so the ten runners stand 1.5 apart from x =
            // -7.5 to x = 6, within the 40-wide ground.
            var c = template.Instantiate(race.Transform, new Vector3((i - Runners / 2) * 1.5f, 0f, 0f), Quaternion.Identity).GetComponent<Character>()!;
            c.SetPlankSkin(skin);
            c.SetColor(ColorRgba.FromHex("#3E8EF7"));
            c.Setup(null, false);
            c.SetPlanksCount(Planks);
            c.Go();
            c.swerve!.CanRun = true;
            c.swerve.Rotate(0f);
            c.bridgeCreator!.IsActive = true;
            c.bridgeCreator.playerIndex = i;
            runners.Add(c);
        }
        var samples = new List<double>(Frames);
        var sw = new Stopwatch();
        // The first 120 steps run but are not sampled; the next 600 are, one figure each in
        // microseconds.
        for (int f = 0; f < Warmup + Frames; f++)
        {
            // Gentle weaving so the stacks sway.
            if (f % 30 == 0) foreach (var c in runners) c.swerve!.Rotate((f / 30) % 2 == 0 ? 10f : -10f);
            sw.Restart();
            world.Loop.Step(1f / 60f);
            sw.Stop();
            if (f >= Warmup) samples.Add(sw.Elapsed.TotalMilliseconds * 1000.0);
        }
        if (!report) { World.SetCurrent(null); return; }
        BenchRunner.Report("runners.frame median", BenchRunner.Median(samples), "µs");
        if (Environment.GetEnvironmentVariable("BENCH_SPLIT") is not null)
        {
            // The switching off is cumulative: this pass drops the inventories, and the next also
            // drops the characters, bridge creators and climbers. The fall between successive
            // medians shows what each group costs.
            foreach (var c in runners) c.Inventory!.Enabled = false;
            samples.Clear();
            for (int f = 0; f < 300; f++) { sw.Restart(); world.Loop.Step(1f / 60f); sw.Stop(); samples.Add(sw.Elapsed.TotalMilliseconds * 1000.0); }
            BenchRunner.Report("no sway", BenchRunner.Median(samples), "µs");
            foreach (var c in runners) { c.Enabled = false; c.bridgeCreator!.Enabled = false; c.obstacleOvercomer!.Enabled = false; }
            samples.Clear();
            for (int f = 0; f < 300; f++) { sw.Restart(); world.Loop.Step(1f / 60f); sw.Stop(); samples.Add(sw.Elapsed.TotalMilliseconds * 1000.0); }
            BenchRunner.Report("no sway, character, bridge, climber", BenchRunner.Median(samples), "µs");
        }
        // The percentile is read by position, so the samples must be in ascending order first.
        samples.Sort();
        BenchRunner.Report("runners.frame p99", samples[(int)(samples.Count * 0.99)], "µs");
        World.SetCurrent(null);
    }

    static void Ground(GameObject race, float z0, float z1)
    {
        var go = new GameObject(race.World, "Ground");
        go.Transform.SetParent(race.Transform, false);
        go.Layer = RaceLayers.LayerOf(race.World, RaceLayers.Ground);
        // The box is 2 high and centred at -1, so its top lies at local height 0, where the
        // runners are placed. For z from -10 to 200 the centre is 95 and the length 210.
        go.Transform.LocalPosition = new Vector3(0f, -1f, (z0 + z1) / 2f);
        go.AddComponent<BoxCollider>().Size = new Vector3(40f, 2f, z1 - z0);
    }
}
