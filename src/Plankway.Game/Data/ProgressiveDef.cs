namespace Plankway.Game.Data;

/// <summary>A value that changes with the player level: one entry per level, the last one holding beyond.</summary>
public class ProgressiveDef<T>
{
    /// <summary>The value for level 0, 1, 2 …; the last entry holds for every later level and for a negative one.</summary>
    public List<T> progression = [];

    /// <summary>The entry of a level; the last entry when the level is negative or beyond the list; the default when the list is empty.</summary>
    public T GetDefForLevel(long level)
    {
        if (progression.Count == 0) return default!;
        return level >= 0 && level < progression.Count ? progression[(int)level] : progression[^1];
    }
}

/// <summary>A whole number by player level.</summary>
public sealed class ProgressiveInt : ProgressiveDef<int> { }

/// <summary>A chest-room reward table by visit.</summary>
public sealed class ProgressiveRewards : ProgressiveDef<RewardsDef> { }
