using Plankway.Game.Toolkit;

namespace Plankway.Game.Progression;

/// <summary>Several amounts of the saved inventory given or taken together.</summary>
public sealed class SavedDataTUList : TransactionUnitList<SavedDataTU> { }
