using Plankway.Game.Toolkit;

namespace Plankway.Game.Progression;

/// <summary>The saved counts: coins, player level, best score, upgrade levels.</summary>
public sealed class SavedDataInventory : Inventory<SavedDataTUType> { }
