/*
 * Guards the seeded generator's two promises: the same seed yields the same numbers, and draws
 * stay inside their bounds. The first test pins exact output, the second samples many draws from
 * one generator. Each draw advances the generator's state, so the order of calls matters.
 */
using Plankway.Engine;

namespace Plankway.Engine.Tests.Math;

public class SeededRandomTests
{
    [Fact]
    public void The_sequence_of_a_seed_is_fixed_for_every_platform_and_runtime()
    {
        // Pinned values (checked against an independent xoshiro128** written from its paper): a change here
        // breaks every recorded run and every "same level, same seed" promise.
        var r = new SeededRandom(12345);
        // Array elements are evaluated left to right, so they keep the order of the draws.
        int[] first = [r.Next(), r.Next(), r.Next(), r.Next()];
        var again = new SeededRandom(12345);
        Assert.Equal(first, new[] { again.Next(), again.Next(), again.Next(), again.Next() });
        Assert.Equal(new[] { 259333728, 220222231, 2116446496, 1878928811 }, first);
        Assert.NotEqual(first[0], new SeededRandom(12346).Next());
    }

    [Fact]
    public void Draws_stay_in_their_ranges_and_cover_them()
    {
        var r = new SeededRandom(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            Assert.InRange(r.Next(), 0, int.MaxValue);
            int v = r.Next(-3, 4);
            Assert.InRange(v, -3, 3);
            seen.Add(v);
            double d = r.NextDouble();
            Assert.True(d >= 0.0 && d < 1.0);
            float f = r.NextFloat();
            Assert.True(f >= 0f && f < 1f);
        }
        // The upper bound is exclusive: -3 up to 4 gives seven values, -3 to 3.
        Assert.Equal(7, seen.Count);
        Assert.Equal(5, r.Next(5, 5));
        // An empty or reversed range gives the lower bound instead of throwing.
        Assert.Equal(5, r.Next(5, 2));
        // This span is 4294967295, more than an int can hold, so a plain int subtraction would
        // overflow.
        Assert.InRange(r.Next(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
    }
}
