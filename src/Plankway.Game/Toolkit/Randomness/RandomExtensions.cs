using Plankway.Engine;

namespace Plankway.Game.Toolkit.Randomness;

/// <summary>
/// Ranges on a seeded generator. Integer ranges include both bounds (lo + draw mod (hi − lo + 1)); float
/// ranges exclude the maximum.
/// </summary>
public static class RandomExtensions
{
    /// <summary>True for half of the draws.</summary>
    public static bool Bool(this SeededRandom random) => random.NextDouble() >= 0.5;

    /// <summary>An integer between the two bounds, both included, in either order; equal bounds draw nothing.</summary>
    public static int MinMax(this SeededRandom random, int n1, int n2)
    {
        if (n1 == n2) return n1;
        int lo = Math.Min(n1, n2), hi = Math.Max(n1, n2);
        return (int)(lo + random.Next() % ((long)hi - lo + 1));
    }

    /// <summary>A float in [min, max).</summary>
    public static float MinMax(this SeededRandom random, float min, float max) =>
        (float)(min + (max - min) * random.NextDouble());

    /// <summary>An index in [0, listCount − 1].</summary>
    public static int ListIndex(this SeededRandom random, int listCount) => random.MinMax(0, listCount - 1);

    /// <summary>An index into a collection.</summary>
    public static int ListIndex<T>(this SeededRandom random, IReadOnlyCollection<T> collection) => random.ListIndex(collection.Count);

    /// <summary>A random element of a list.</summary>
    public static T ListElem<T>(this SeededRandom random, IReadOnlyList<T> list) => list[random.ListIndex(list.Count)];
}
