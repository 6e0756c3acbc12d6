using Plankway.Game.Toolkit.Persistence;

namespace Plankway.Game.Data;

/// <summary>An amount of one thing of the saved inventory (a price, a reward).</summary>
public sealed class SavedDataTU : TransactionUnit<SavedDataTUType>
{
    public SavedDataTU() { }

    public SavedDataTU(SavedDataTUCategory category, string id, long count) : base(new SavedDataTUType(category, id), count) { }

    public SavedDataTU(SavedDataTUType type, long count) : base(type, count) { }
}
