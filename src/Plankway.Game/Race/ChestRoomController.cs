using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Toolkit.Features;
using Plankway.Game.Toolkit.Randomness;

namespace Plankway.Game.Race;

/// <summary>
/// The chest room's rules: after which levels it opens and what one chest holds. Its coin event lets
/// the coin counter animate chest-room gains and every other coin gift made outside a race.
/// </summary>
public sealed class ChestRoomController : Component
{
    /// <summary>The result of one chest draw.</summary>
    public sealed class Reward
    {
        /// <summary>The coin prize drawn (paid when the special reward is not given instead).</summary>
        public CurrencyReward currencyReward = new();
        /// <summary>The chest holds the special reward.</summary>
        public bool hasBestReward;
    }

    /// <summary>Not used: the special reward is the chest-room skin of the visit.</summary>
    public object? specialReward;
    /// <summary>The chest-room tuning.</summary>
    public ChestRoomDef def = new();
    /// <summary>Coins were given: the amount, where on screen they came from, and whether they align to the counter.</summary>
    public readonly GameEvent<int, Transform?, bool> onWinCurrencies = new();

    /// <summary>Whether a feature flag is on (the app controller's lookup).</summary>
    Func<string, bool> isFeatureActive = ABFeaturesController.IsOn;

    /// <summary>Keeps the tuning and the app controller's feature lookup (at the app controller's creation).</summary>
    public void Init(Func<string, bool> isFeatureActive, ChestRoomDef def)
    {
        this.isFeatureActive = isFeatureActive;
        this.def = def;
    }

    /// <summary>
    /// Whether the room opens after the level of this index: never while the feature is off or before
    /// the start; then every <see cref="ChestRoomDef.everyXLevels"/> levels (only at the start when 0).
    /// </summary>
    public bool IsChestLevel(long levelIdx)
    {
        if (!isFeatureActive(ABFeatures.CHEST_ROOM)) return false;
        long s = def.startLevel - 1;
        if (levelIdx < s) return false;
        if (def.everyXLevels == 0) return levelIdx == s;
        return (levelIdx - s) % def.everyXLevels == 0;
    }

    /// <summary>Whether the room opens now, for the index of the level just won.</summary>
    public bool ShouldDisplayChestRoom(long lastLevelIdx) => IsChestLevel(lastLevelIdx);

    /// <summary>
    /// One chest: a weighted coin prize and, with the table's chance, the special reward. After the video
    /// the other table is used when "Chest_Room_Different_Chances_After_RV" is on; before it, the visit's
    /// table of <see cref="ChestRoomDef.rewardUnlocks"/> when the tuning has one, so designers can make
    /// early visits richer.
    /// </summary>
    public Reward GetReward(Random random, long level, bool isAfterRV)
    {
        var table = TableFor(level, isAfterRV);
        var prize = RandomPoolUtils.DrawElementFromPool<CurrencyReward, WinCurrenciesPoolElem>(random, table.currencyRewardUnlocks);
        double x = random.NextDouble();
        return new Reward { currencyReward = prize ?? new CurrencyReward(), hasBestReward = x <= table.winBestRewardRatio };
    }

    RewardsDef TableFor(long level, bool isAfterRV)
    {
        if (isAfterRV)
            return isFeatureActive(ABFeatures.CHEST_ROOM_DIFFERENT_CHANCES_AFTER_RV) ? def.rewardUnlocksAfterRV_different : def.rewardUnlocksAfterRV;
        return def.rewardUnlocks.progression.Count > 0 ? def.rewardUnlocks.GetDefForLevel(level) : def.rewardUnlocksAfterRV;
    }
}
