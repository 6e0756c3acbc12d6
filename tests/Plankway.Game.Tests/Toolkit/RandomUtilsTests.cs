/*
 * Checks the random helpers with fixed seeds, so each run draws the same numbers. The weighted
 * draw is tested twice: PickAt with a given number, which pins the rule, then DrawElementFromPool
 * over many draws, which pins the resulting shares.
 */
using Plankway.Engine;
using Plankway.Game.Toolkit.Randomness;

namespace Plankway.Game.Tests.Toolkit;

public class RandomUtilsTests
{
    [Fact]
    public void Integer_ranges_include_both_bounds_in_either_order_and_equal_bounds_draw_nothing()
    {
        var r = new SeededRandom(1);
        var seen = new HashSet<int>();
        for (int i = 0; i < 500; i++) seen.Add(r.MinMax(5, 2));
        // The bounds are passed high first, and 500 draws are ample to meet all four values.
        Assert.Equal([2, 3, 4, 5], seen.Order());

        var a = new SeededRandom(9);
        var b = new SeededRandom(9);
        Assert.Equal(3, a.MinMax(3, 3));
        // Two generators with one seed stay in step only if the equal-bounds call used up no
        // number.
        Assert.Equal(b.Next(), a.Next()); // nothing was drawn for the equal bounds

        for (int i = 0; i < 200; i++)
        {
            float f = r.MinMax(1f, 2f);
            Assert.True(f >= 1f && f < 2f);
            Assert.InRange(r.ListIndex(4), 0, 3);
        }
        Assert.Equal("x", r.ListElem(new[] { "x" }));
    }

    static RandomPoolElement<string> E(string s, int w) => new() { element = s, weight = w };

    [Theory]
    [InlineData(0, "b")]
    [InlineData(1, "b")]
    [InlineData(2, "b")]
    [InlineData(3, "c")]
    public void A_weighted_draw_picks_the_first_entry_whose_running_weight_reaches_the_draw(int r, string expected)
    {
        RandomPoolElement<string>?[] pool = [E("a", 0), E("b", 2), E("c", 1)];
        // Running weights are 0, 2 and 3. A draw of 0 already equals a's running weight, yet gives
        // b, because entries without weight are skipped; 1 and 2 also give b, and 3 gives c.
        Assert.Equal(expected, RandomPoolUtils.PickAt<string, RandomPoolElement<string>>(pool, r));
    }

    [Fact]
    public void A_zero_weight_entry_is_never_drawn_and_an_all_zero_pool_gives_the_default()
    {
        // The null entry must be passed over without throwing or shifting the weights.
        RandomPoolElement<string>?[] pool = [E("a", 0), null, E("b", 2), E("c", 1)];
        var r = new SeededRandom(3);
        var counts = new Dictionary<string, int>();
        for (int i = 0; i < 4000; i++)
        {
            var e = RandomPoolUtils.DrawElementFromPool(r, pool);
            counts[e] = counts.GetValueOrDefault(e) + 1;
        }
        Assert.False(counts.ContainsKey("a"));
        // r is uniform in {0, 1, 2, 3}: b takes three quarters, c one quarter.
        Assert.InRange(counts["b"] / 4000.0, 0.70, 0.80);

        RandomPoolElement<int>?[] zeros = [new() { element = 4, weight = 0 }, new() { element = 7, weight = 0 }];
        // With no weight to draw from, the result is the type's default, 0, and neither 4 nor 7.
        Assert.Equal(0, RandomPoolUtils.DrawElementFromPool(r, zeros));
    }
}
