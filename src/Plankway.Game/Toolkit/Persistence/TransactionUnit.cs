namespace Plankway.Game.Toolkit.Persistence;

/// <summary>An amount of one counted thing.</summary>
public class TransactionUnit<T> where T : class
{
    /// <summary>What is counted.</summary>
    public T type = null!;

    /// <summary>How many.</summary>
    public long count;

    public TransactionUnit() { }

    public TransactionUnit(T type, long count)
    {
        this.type = type;
        this.count = count;
    }
}
