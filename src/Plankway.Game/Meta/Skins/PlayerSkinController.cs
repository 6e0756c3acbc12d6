using Plankway.Game.Data;
using Plankway.Game.Meta.Record;

namespace Plankway.Game.Meta.Skins;

/// <summary>The runner skins: the tuning's runner-skin list and <c>SavedData.playerSkins</c>; the selection is worn by the player's runner.</summary>
public sealed class PlayerSkinController(
    SavedDataController savedDataController,
    Func<IReadOnlyList<PlayerSkinDef>> skins,
    Action<PlayerSkinDef> apply,
    Func<SavedDataTU, bool> pay,
    Random? random = null)
    : CustomizableController<PlayerSkinDef, PlayerSkinData>(savedDataController, skins, d => d.playerSkins, apply, pay, random);

/// <summary>The plank skins: the tuning's plank-skin list and <c>SavedData.plankSkins</c>; the selection is carried and laid by the player's runner.</summary>
public sealed class PlankSkinController(
    SavedDataController savedDataController,
    Func<IReadOnlyList<PlankSkinDef>> skins,
    Action<PlankSkinDef> apply,
    Func<SavedDataTU, bool> pay,
    Random? random = null)
    : CustomizableController<PlankSkinDef, PlankSkinData>(savedDataController, skins, d => d.plankSkins, apply, pay, random);
