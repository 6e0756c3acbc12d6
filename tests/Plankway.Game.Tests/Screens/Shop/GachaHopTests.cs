using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Screens.Shop;

namespace Plankway.Game.Tests.Screens.Shop;

/// <summary>The gacha's highlight hops over the locked slots, run on game time.</summary>
public class GachaHopTests
{
    sealed class Slot(int index)
    {
        public readonly int Index = index;
        public override string ToString() => "slot " + Index;
    }

    sealed class Host : Component { }

    /// <summary>One run: every light change with the game time it happened at, and the time the routine ended.</summary>
    sealed record Run(List<(double Time, Slot Slot, bool On)> Changes, double End, HashSet<Slot> Lit);

    static Run Play(int lockedCount, int resultIndex, GachaDef def, int seed)
    {
        using var t = new GameTestWorld();
        var host = new GameObject(t.World, "Host").AddComponent<Host>();
        var slots = Enumerable.Range(0, lockedCount).Select(i => new Slot(i)).ToList();
        var changes = new List<(double, Slot, bool)>();
        var lit = new HashSet<Slot>();
        var routine = host.StartCoroutine(GachaHop.Run(slots, slots[resultIndex], def, new Random(seed), (slot, on) =>
        {
            changes.Add((t.World.Time.TimeAsDouble, slot, on));
            if (on) lit.Add(slot); else lit.Remove(slot);
        }));
        double started = t.World.Time.TimeAsDouble;
        while (!routine.IsDone) t.Frames(1, 1f / 240f);
        var shifted = changes.Select(c => (c.Item1 - started, c.Item2, c.Item3)).ToList();
        return new Run(shifted, t.World.Time.TimeAsDouble - started, lit);
    }

    const double Frame = 1.0 / 240.0;

    [Theory]
    // locked slots, step count: a full run, two slots, a single slot (no hop), no steps at all
    [InlineData(6, 12)]
    [InlineData(2, 7)]
    [InlineData(1, 12)]
    [InlineData(5, 0)]
    public void The_hops_light_another_slot_each_time_slow_down_and_land_on_the_result(int locked, int steps)
    {
        var def = new GachaDef { stepCount = steps, stepStartDuration = 0.1f, stepIncDuration = 0.05f };
        for (int seed = 0; seed < 20; seed++)
        {
            int result = seed % locked;
            var run = Play(locked, result, def, seed);
            var hops = run.Changes.Where(c => c.On).SkipLast(1).ToList();
            int expectedHops = locked > 1 ? steps : 0;
            Assert.Equal(expectedHops, hops.Count);
            for (int i = 1; i < hops.Count; i++) Assert.NotSame(hops[i - 1].Slot, hops[i].Slot);

            // Hop i starts after the waits start + 0·inc … start + (i-1)·inc; the landing after all of them,
            // and the routine ends one longer wait after the landing. Each wait ends on a frame, so a wait
            // may run up to one frame long and the lag adds up.
            for (int i = 0; i < hops.Count; i++)
                Assert.InRange(hops[i].Time, Waits(def, i) - 1e-6, Waits(def, i) + i * Frame + 1e-6);
            var landing = run.Changes[^1];
            Assert.True(landing.On);
            Assert.Equal(result, landing.Slot.Index);
            Assert.InRange(landing.Time, Waits(def, expectedHops) - 1e-6, Waits(def, expectedHops) + expectedHops * Frame + 1e-6);
            double end = Waits(def, expectedHops + 1);
            Assert.InRange(run.End, end - 1e-6, end + (expectedHops + 2) * Frame);
            Assert.Equal([result], run.Lit.Select(s => s.Index));
        }
    }

    // The sum of the first n waits: start, start + inc, start + 2·inc, …
    static double Waits(GachaDef def, int n) => n * (double)def.stepStartDuration + def.stepIncDuration * (n * (n - 1) / 2.0);

    [Fact]
    public void A_single_locked_slot_is_lit_at_once_and_held_for_one_start_wait()
    {
        var def = new GachaDef { stepCount = 12, stepStartDuration = 0.25f, stepIncDuration = 1f };
        var run = Play(1, 0, def, 3);
        Assert.Equal([(0.0, 0, true)], run.Changes.Select(c => (Math.Round(c.Time, 3), c.Slot.Index, c.On)));
        Assert.InRange(run.End, 0.25 - 1e-6, 0.25 + 2 * Frame);
    }

    [Fact]
    public void The_pick_other_than_the_last_reaches_every_other_slot()
    {
        var slots = Enumerable.Range(0, 4).Select(i => new Slot(i)).ToList();
        var random = new Random(5);
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            var picked = GachaHop.PickOther(slots, slots[2], random);
            Assert.NotSame(slots[2], picked);
            seen.Add(picked.Index);
        }
        Assert.Equal([0, 1, 3], seen.Order());
    }
}
