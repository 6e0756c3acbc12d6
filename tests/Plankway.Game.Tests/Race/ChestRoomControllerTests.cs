/*
 * Checks on which levels the chest room opens and which reward table its draws come from. Each
 * test opens a GameTestWorld, then gets a room from Controller, which hands the enabled flags and
 * a definition to Init before anything is asked of it. Seeded generators keep the draws
 * repeatable, and FixedDraw replaces them where the exact boundary matters.
 */
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Race;

namespace Plankway.Game.Tests.Race;

public class ChestRoomControllerTests
{
    /// <summary>
    /// Every amount becomes a pool entry of weight 1. With a single amount the draw is certain, so
    /// the coins returned tell which table was read.
    /// </summary>
    static RewardsDef Table(float bestRatio, params int[] coins) => new()
    {
        winBestRewardRatio = bestRatio,
        currencyRewardUnlocks = [.. coins.Select(c => new WinCurrenciesPoolElem { element = new CurrencyReward { currencies = c }, weight = 1 })],
    };

    /// <summary>
    /// The flag list's own Contains serves as the feature lookup, so a flag that is not passed is
    /// off.
    /// </summary>
    static ChestRoomController Controller(ChestRoomDef def, params string[] flags)
    {
        var room = new GameObject("ChestRoom").AddComponent<ChestRoomController>();
        room.Init(flags.Contains, def);
        return room;
    }

    /// <summary>
    /// Levels count from 0 while startLevel counts from 1. A start of 3 with a period of 5 opens at
    /// 2, 7, 12 and 102 (2 + 20 × 5), and level 1 stays shut because it comes before the start.
    /// </summary>
    [Theory]
    [InlineData(3, 5, new long[] { 2, 7, 12, 102 }, new long[] { -1, 0, 1, 3, 6, 8 })]
    [InlineData(1, 1, new long[] { 0, 1, 2, 9 }, new long[] { -1 })]
    // A period of 0 opens the room once only, at the start.
    [InlineData(4, 0, new long[] { 3 }, new long[] { 2, 4, 8 })]
    public void The_room_opens_at_the_start_then_every_period(int start, int every, long[] open, long[] shut)
    {
        using var t = new GameTestWorld();
        var room = Controller(new ChestRoomDef { startLevel = start, everyXLevels = every }, "Chest_Room");
        Assert.All(open, x => Assert.True(room.IsChestLevel(x), $"level {x}"));
        Assert.All(shut, x => Assert.False(room.ShouldDisplayChestRoom(x), $"level {x}"));
    }

    [Fact]
    public void The_room_never_opens_while_the_feature_is_off()
    {
        using var t = new GameTestWorld();
        var room = Controller(new ChestRoomDef());
        Assert.False(room.IsChestLevel(2));
    }

    [Fact]
    public void Draws_use_the_visit_table_before_the_video_and_the_flagged_table_after_it()
    {
        using var t = new GameTestWorld();
        var def = new ChestRoomDef
        {
            rewardUnlocks = new ProgressiveRewards { progression = [Table(0f, 10), Table(0f, 20)] },
            rewardUnlocksAfterRV = Table(0f, 30),
            rewardUnlocksAfterRV_different = Table(1f, 40),
        };
        var random = new Random(3);
        var plain = Controller(def, "Chest_Room");
        Assert.Equal(10, plain.GetReward(random, 0, false).currencyReward.currencies);
        // Visit 5 lies beyond the two tables, so the last one, which pays 20, is used.
        Assert.Equal(20, plain.GetReward(random, 5, false).currencyReward.currencies);
        var afterVideo = plain.GetReward(random, 0, true);
        Assert.Equal(30, afterVideo.currencyReward.currencies);
        Assert.False(afterVideo.hasBestReward);
        var different = Controller(def, "Chest_Room", "Chest_Room_Different_Chances_After_RV").GetReward(random, 0, true);
        Assert.Equal(40, different.currencyReward.currencies);
        // This table's ratio is 1, and NextDouble stays below 1, so the special reward is certain.
        Assert.True(different.hasBestReward);

        // Without visit tables every draw reads the one table.
        def.rewardUnlocks.progression.Clear();
        // The room still reads the definition it got at Init, so clearing the list takes effect
        // without a new Init, and a draw before the video falls back to the table that pays 30.
        Assert.Equal(30, plain.GetReward(random, 0, false).currencyReward.currencies);
    }

    /// <summary>A generator whose uniform draw is fixed (the weighted draw takes its first entry).</summary>
    sealed class FixedDraw(double x) : Random
    {
        public override double NextDouble() => x;
        public override int Next(int minValue, int maxValue) => minValue;
    }

    /// <summary>
    /// The comparison includes equality: 0.25 against 0.25 holds and 0.2500001 does not. A draw of
    /// exactly 0 therefore wins even at a ratio of 0.
    /// </summary>
    [Theory]
    [InlineData(0.25, 0.25f, true)]
    [InlineData(0.2500001, 0.25f, false)]
    [InlineData(0.0, 0f, true)]
    public void The_special_reward_holds_when_the_draw_is_at_most_the_ratio(double x, float ratio, bool best)
    {
        using var t = new GameTestWorld();
        var room = Controller(new ChestRoomDef { rewardUnlocksAfterRV = Table(ratio, 100) }, "Chest_Room");
        Assert.Equal(best, room.GetReward(new FixedDraw(x), 0, false).hasBestReward);
    }

    [Fact]
    public void The_weighted_draw_follows_the_weights_and_the_special_chance()
    {
        using var t = new GameTestWorld();
        var table = Table(0.25f, 100, 500);
        // Weights 3 and 1 would suggest a share of 0.75 for the first entry. The accepted range
        // starts at 0.76, so it tells the inclusive draw's 0.8 from that.
        table.currencyRewardUnlocks[0].weight = 3;
        var room = Controller(new ChestRoomDef { rewardUnlocksAfterRV = table }, "Chest_Room");
        var random = new Random(11);
        var draws = Enumerable.Range(0, 4000).Select(_ => room.GetReward(random, 0, false)).ToList();
        double small = draws.Count(d => d.currencyReward.currencies == 100) / 4000.0;
        double best = draws.Count(d => d.hasBestReward) / 4000.0;
        // The pool draw is inclusive of its total (0 … 4 here), so the first entry takes four draws in five.
        Assert.InRange(small, 0.76, 0.84);
        // Over 4000 draws the standard deviation is about 0.007, so 0.03 either side of 0.25 is
        // more than four deviations.
        Assert.InRange(best, 0.22, 0.28);
    }
}
