using Plankway.Game.Data;

namespace Plankway.Game.Meta.Upgrades;

/// <summary>The current level of one statistic.</summary>
public class BaseLevelHandler
{
    /// <summary>The inventory identity of the statistic.</summary>
    public SavedDataTUType type = new();

    /// <summary>The statistic's current level.</summary>
    public int levelIdx;
}

/// <summary>The current level of one statistic and its value there.</summary>
public class LevelHandler<T> : BaseLevelHandler where T : UpgradableBase
{
    /// <summary>The value at the current level.</summary>
    public T? levelDef;
}

/// <summary>The current levels of every statistic, in the order of the tables.</summary>
public class LevelsHandler
{
    /// <summary>One handler per table of <see cref="UpgradeableDef.allStats"/>.</summary>
    public List<LevelHandler<UpgradableFloat>> levelsHandlers = [];

    /// <summary>The handler of a statistic, or none.</summary>
    public LevelHandler<UpgradableFloat>? Get(SavedDataTUType type)
    {
        foreach (var h in levelsHandlers)
            if (h.type == type) return h;
        return null;
    }
}
