namespace Plankway.Game.Toolkit.Persistence;

/// <summary>
/// Counts by identity. None of the operations saves; whoever changes the inventory saves the record
/// that holds it.
/// </summary>
public class Inventory<T> : SerializableDictionary<T, long> where T : class
{
    /// <summary>The stored count, or 0 for an identity never stored.</summary>
    public long GetCount(T type) => TryGetValue(type, out var c) ? c : 0;

    /// <summary>Adds to the stored count, inserting the identity when absent; the sum saturates at the ends of the range instead of wrapping.</summary>
    public void AddReward(T type, long count) => this[type] = SaturatingAdd(GetCount(type), count);

    /// <summary>a + b, held at <see cref="long.MaxValue"/> or <see cref="long.MinValue"/> where it would wrap.</summary>
    public static long SaturatingAdd(long a, long b)
    {
        long sum = unchecked(a + b);
        // Overflow happened exactly when both operands share a sign that the sum does not.
        if (((a ^ sum) & (b ^ sum)) < 0) return a < 0 ? long.MinValue : long.MaxValue;
        return sum;
    }

    public void AddReward(TransactionUnit<T> unit) => AddReward(unit.type, unit.count);

    /// <summary>Adds every unit of the list, in order.</summary>
    public void AddRewards<TU>(TransactionUnitList<TU> list) where TU : TransactionUnit<T>
    {
        foreach (var unit in list.content) AddReward(unit);
    }

    /// <summary>Stores a count, inserting the identity when absent.</summary>
    public void SetCount(T type, long count) => this[type] = count;

    /// <summary>True when nothing is asked, else when at least the amount is held.</summary>
    public bool HasCost(TransactionUnit<T> unit)
    {
        if (unit.count == 0) return true;
        return TryGetValue(unit.type, out var held) && held >= unit.count;
    }

    /// <summary>Subtracts the amount when it is held; refuses, changing nothing, when it is not.</summary>
    public bool PayCost(TransactionUnit<T> unit)
    {
        if (unit.count == 0) return true;
        if (!HasCost(unit)) return false;
        this[unit.type] = SaturatingAdd(this[unit.type], unit.count == long.MinValue ? long.MaxValue : -unit.count);
        return true;
    }
}
