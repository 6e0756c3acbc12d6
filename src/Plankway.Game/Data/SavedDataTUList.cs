using Plankway.Game.Toolkit.Persistence;

namespace Plankway.Game.Data;

/// <summary>Several amounts of the saved inventory given or taken together.</summary>
public sealed class SavedDataTUList : TransactionUnitList<SavedDataTU> { }
