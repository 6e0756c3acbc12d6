using Plankway.Engine;

namespace Plankway.Game.Toolkit.Randomness;

/// <summary>Weighted draws from a list of <see cref="RandomPoolElement{T}"/>.</summary>
public static class RandomPoolUtils
{
    /// <summary>
    /// Draws r uniformly in [0, total weight] and returns the first entry whose running weight reaches r;
    /// the type's default when no entry has a positive weight.
    /// </summary>
    public static T DrawElementFromPool<T, TElem>(SeededRandom random, IReadOnlyList<TElem?> pool) where TElem : RandomPoolElement<T>
    {
        int total = getPoolMaxValue<T, TElem>(pool);
        return PickAt<T, TElem>(pool, random.Next(0, total + 1));
    }

    /// <summary>The same weighted draw from a general-purpose generator (the app controller's).</summary>
    public static T DrawElementFromPool<T, TElem>(Random random, IReadOnlyList<TElem?> pool) where TElem : RandomPoolElement<T>
    {
        int total = getPoolMaxValue<T, TElem>(pool);
        return PickAt<T, TElem>(pool, random.Next(0, total + 1));
    }

    /// <summary>The element the draw <paramref name="r"/> selects.</summary>
    internal static T PickAt<T, TElem>(IReadOnlyList<TElem?> pool, int r) where TElem : RandomPoolElement<T>
    {
        int sum = 0;
        foreach (var e in pool)
        {
            if (e is null || e.weight <= 0) continue;
            sum += e.weight;
            if (sum >= r) return e.element;
        }
        return default!;
    }

    /// <summary>Shorthand for a pool of plain <see cref="RandomPoolElement{T}"/>.</summary>
    public static T DrawElementFromPool<T>(SeededRandom random, IReadOnlyList<RandomPoolElement<T>?> pool) =>
        DrawElementFromPool<T, RandomPoolElement<T>>(random, pool);

    /// <summary>The sum of every weight of the pool (missing entries count 0).</summary>
    public static int getPoolMaxValue<T, TElem>(IReadOnlyList<TElem?> pool) where TElem : RandomPoolElement<T>
    {
        int total = 0;
        foreach (var e in pool) if (e is not null) total += e.weight;
        return total;
    }
}
