using System.Text.Json.Serialization;

namespace Plankway.Game.Data;

/// <summary>The upgrades tuning: the two level tables and when a statistic is offered free for a video.</summary>
public class UpgradeableDef : IJsonOnDeserialized
{
    /// <summary>Probability (0..1) that an eligible statistic is offered free when free upgrades are drawn.</summary>
    public float chanceToGetFreeIncrementalUpgrade = 0.33f;

    /// <summary>Planks the runner carries at the start of a race.</summary>
    public UpgradableSimpleFloat planksAtStartLevels = new() { Type = new(SavedDataTUCategory.INCREMENTAL_PLANKS_AT_START, "") };

    /// <summary>Coins per hour earned offline.</summary>
    public UpgradableSimpleFloat offlineEarningLevels = new() { Type = new(SavedDataTUCategory.INCREMENTAL_OFFLINE_EARNING, "") };

    UpgradableSimpleFloat[] stats = [];

    /// <summary>Every table, planks at start then offline earnings; built from the two fields, not stored.</summary>
    [JsonIgnore]
    public IReadOnlyList<UpgradableSimpleFloat> allStats
    {
        get
        {
            // Rebuilt when a table field was replaced after loading (tests and tools set them in code).
            if (stats.Length != 2 || stats[0] != planksAtStartLevels || stats[1] != offlineEarningLevels) BuildAllStats();
            return stats;
        }
    }

    /// <summary>Statistics that may be offered free.</summary>
    public List<SavedDataTUType> possibleFreeUpgrades = [];

    /// <summary>Seconds after the last upgrade or main-menu display before free upgrades are drawn.</summary>
    public float freeUpgradeMinDelay = 20f;

    /// <summary>Free upgrades are drawn only from this player level on.</summary>
    public float freeUpgradeMinPlayerLevel = 3f;

    /// <summary>A statistic is eligible to be free only from this level on.</summary>
    public int freeUpgradeMinStatLevelIdx = 1;

    public UpgradeableDef() => BuildAllStats();

    /// <summary>Rebuilds <see cref="allStats"/> from the two tables.</summary>
    public void BuildAllStats() => stats = [planksAtStartLevels, offlineEarningLevels];

    void IJsonOnDeserialized.OnDeserialized() => BuildAllStats();

    /// <summary>The first table of <see cref="allStats"/> for that identity, or none.</summary>
    public UpgradableSimpleFloat? GetLevelsDef(SavedDataTUType type)
    {
        var all = allStats;
        for (int i = 0; i < all.Count; i++)
            if (all[i].Type == type) return all[i];
        return null;
    }

    /// <summary>The value at a level, or none when no table has that identity.</summary>
    public UpgradableFloat? GetLevel(SavedDataTUType type, int level) => GetLevelsDef(type)?.GetLevel(level);

    /// <summary>The coins to pay for level <paramref name="level"/> + 1 (0 when no table has that identity).</summary>
    public SavedDataTU GetLevelCost(SavedDataTUType type, int level) =>
        new(SavedDataTUType.CURRENCY, GetLevelsDef(type)?.GetCost(level) ?? 0);
}
