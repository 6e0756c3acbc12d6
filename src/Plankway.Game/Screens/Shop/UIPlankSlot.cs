using Plankway.Game.Data;
using Plankway.Game.Meta.Skins;

namespace Plankway.Game.Screens.Shop;

/// <summary>A slot of the plank tab.</summary>
public sealed class UIPlankSlot : UIPlankSkinSlot<PlankSkinDef, PlankSkinData> { }
