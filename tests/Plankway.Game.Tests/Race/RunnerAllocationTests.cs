using System.Numerics;
using Plankway.Game.Race.Planks;
using Plankway.Game.Toolkit.Pools;
using Plankway.Game.Toolkit.Vibration;

namespace Plankway.Game.Tests.Race;

public class RunnerAllocationTests
{
    [Fact]
    public void Running_steering_swaying_and_laying_from_a_warm_pool_allocate_nothing()
    {
        using var f = new RunnerFixture();
        f.Ground(-10f, 400f, width: 60f);
        var runner = f.Runner(Vector3.Zero, planks: 60, player: true);
        var other = f.Runner(new Vector3(2.5f, 0f, 0f), planks: 60);
        // The player's pulses write a diagnostic log line each; the runner's own code is what is measured here.
        VibrationManager.LogEnabled = false;
        // Warm up: every path taken once, the loop's lists grown.
        for (int i = 0; i < 100; i++)
        {
            runner.swerve!.Rotate(i % 20 < 10 ? 3f : -3f);
            f.Steps(1);
        }
        var windows = new List<long>();
        int linesBefore = f.Log.Lines.Count;
        long allocated = AllocationProbe.SteadyStateBytes(i =>
        {
            runner.swerve!.Rotate(i % 20 < 10 ? 3f : -3f);
            f.Steps(1);
        }, steps: 150, measured: windows);
        // The windows' own log lines (not the set-up's) and each window's bytes say what allocated, should it fail.
        Assert.True(allocated == 0, $"{allocated} bytes allocated in 150 steps (windows: {string.Join(", ", windows)}); "
            + $"log while measured: {string.Join(" | ", f.Log.Lines.Skip(linesBefore).Take(8).Select(l => l.Message))} ({f.Log.Lines.Count - linesBefore} lines)");
        Assert.NotNull(other);
    }
}

public class BridgeAllocationTests
{
    [Fact]
    public void Laying_a_bridge_from_a_preloaded_pool_costs_only_the_engine_s_activation_of_each_plank()
    {
        using var f = new RunnerFixture();
        f.Ground(-10f, 4f, width: 60f);
        f.Ground(60f, 400f, width: 60f);
        var pools = PoolsManager.Instance!;
        var template = PlankTemplates.Of(f.World).BridgeOf(f.Skin)!.Template;
        pools.GrowPool(pools.GetPoolFromTemplate(template), template, 120);
        var runner = f.Runner(Vector3.Zero, planks: 80);
        var dust = runner.bridgeCreator!.dropBridgeFx!.GameObject.Template!;
        pools.GrowPool(pools.GetPoolFromTemplate(dust), dust, 40);
        f.Steps(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Steps(40);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(runner.Inventory!.GetPlateformCount() < 75, "the runner laid planks over the gap");
        // Taking a plank from the pool, registering its collider and the first play of a pooled dust puff cost the
        // engine and the effect a little per plank; the bridge builder itself adds nothing per step.
        int laid = 80 - runner.Inventory.GetPlateformCount();
        Assert.True(allocated < 2048 * laid, $"{allocated} bytes allocated while laying {laid} planks");
    }
}
