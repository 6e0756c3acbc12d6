/*
 * Checks that GetNextUnlock finds the nearest item at or above the player's level and gives the
 * progress towards it from the unlock level before, both now and one level earlier.
 */
using Plankway.Game.Data;
using Plankway.Game.Meta.Rewards;

namespace Plankway.Game.Tests.Meta;

public class LevelRewardsTests
{
    sealed record Item(long Level) : ILevelLocked
    {
        public long GetUnlockLevel() => Level;
    }

    /// <summary>
    /// Below the first unlock the count starts at 0: level 5 gives 5/5 and 4/5 before, level 1
    /// gives 1/5 and 0.
    /// </summary>
    [Theory]
    // Skins at 5 and 10: a player at 7 is 0.4 of the way from 5 to 10, and was 0.2 before the level.
    [InlineData(7, 10, 0.4f, 0.2f)]
    [InlineData(10, 10, 1f, 0.8f)]
    [InlineData(5, 5, 1f, 0.8f)]
    [InlineData(1, 5, 0.2f, 0f)]
    // Above every unlock level there is nothing next.
    [InlineData(11, -1, 0f, 0f)]
    public void The_next_unlock_and_its_ratios(long player, long next, float ratio, float previous)
    {
        var d = LevelRewardsController.GetNextUnlock([new Item(5), new Item(10)], player);
        Assert.Equal(next, d.levelLockedElem?.GetUnlockLevel() ?? -1);
        Assert.Equal(ratio, d.unlockRatio, 5);
        Assert.Equal(previous, d.previousUnlockRatio, 5);
    }

    [Fact]
    public void The_first_of_the_nearest_items_wins_whatever_the_order()
    {
        var first = new Item(8);
        // From 7 the nearest level is 8 and the one before is 6, so the ratio is (7 - 6) / (8 -
        // 6). Item is a record, so both items at 8 are equal by value and only Assert.Same tells
        // them apart.
        var d = LevelRewardsController.GetNextUnlock([new Item(12), new Item(3), first, new Item(8), new Item(6)], 7);
        Assert.Same(first, d.levelLockedElem);
        Assert.Equal(1f / 2f, d.unlockRatio, 5);
    }

    [Fact]
    public void An_item_at_level_zero_for_a_new_player_is_reached_without_a_division_by_zero()
    {
        // Start and target are both 0, so the span to divide by is zero; the item counts as fully
        // reached.
        var d = LevelRewardsController.GetNextUnlock([new Item(0)], 0);
        Assert.Equal(1f, d.unlockRatio);
        Assert.Equal(0f, d.previousUnlockRatio);
    }
}
