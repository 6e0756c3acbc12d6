using Plankway.Game.Data;
using Plankway.Game.Toolkit.Persistence;

namespace Plankway.Game.Meta.Record;

/// <summary>The saved counts: coins, player level, best score, upgrade levels.</summary>
public sealed class SavedDataInventory : Inventory<SavedDataTUType> { }
