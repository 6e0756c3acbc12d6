namespace Plankway.Game.Toolkit.Persistence;

/// <summary>An ordered list of transaction units (a reward or a cost made of several things).</summary>
public class TransactionUnitList<TU> where TU : class
{
    /// <summary>The units, in order.</summary>
    public List<TU> content = [];
}
