using Plankway.Game.Data;
using Plankway.Game.Meta.Skins;

namespace Plankway.Game.Screens.Shop;

/// <summary>
/// A slot of a runner tab. Partial: the gacha's highlight and result effect are added beside this file
/// (the tab's draw lights its locked slots one after the other).
/// </summary>
public sealed partial class UICharacSlot : UISkinSlot<PlayerSkinDef, PlayerSkinData> { }
