namespace Plankway.Game.Data;

/// <summary>
/// The level table of one upgradable statistic: where its level is kept, the cost of each next level
/// and the highest level. Past the end of the costs, each level costs <see cref="postCostInc"/> more.
/// </summary>
public abstract class UpgradableLevelsBase
{
    /// <summary>The inventory identity that holds the statistic's level.</summary>
    public SavedDataTUType Type = new();

    /// <summary>Coin cost of buying the next level, indexed by the current level.</summary>
    public List<int> costs = [];

    /// <summary>Cost increase per level past the end of <see cref="costs"/>.</summary>
    public int postCostInc;

    /// <summary>The highest level; 0 or less means no maximum.</summary>
    public int maxLevel = -1;

    /// <summary>The cost of buying level <paramref name="level"/> + 1.</summary>
    public long GetCost(int level)
    {
        if (costs.Count == 0) return 0;
        level = Math.Max(0, level);
        if (level < costs.Count) return costs[level];
        long delta = level - costs.Count + 1;
        return costs[^1] + delta * postCostInc;
    }

    /// <summary>True when the maximum is set and reached.</summary>
    public bool IsAtMax(int level) => maxLevel > 0 && level >= maxLevel;
}
