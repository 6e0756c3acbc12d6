namespace Plankway.Game.Data;

/// <summary>A level table with one value record per level; past the end, <see cref="Generate"/> extends it.</summary>
public class UpgradableLevels<T> : UpgradableLevelsBase where T : UpgradableBase
{
    /// <summary>The value at each level.</summary>
    public List<T> levels = [];

    /// <summary>The value at <paramref name="level"/>: the entry, or generated from the last entry past the end.</summary>
    public T? GetLevel(int level)
    {
        if (levels.Count == 0) return null;
        level = Math.Max(0, level);
        if (level < levels.Count) return levels[level];
        return Generate(levels[^1], level - levels.Count + 1);
    }

    /// <summary>The value <paramref name="delta"/> levels past the last entry; the last entry unchanged by default.</summary>
    protected virtual T Generate(T last, int delta) => last;
}
