using Plankway.Game.Data;
using Plankway.Game.Meta.Skins;

namespace Plankway.Game.Screens.Shop;

/// <summary>
/// A runner-skin tab: a locked skin is selected too (shown with its price and the purchase button),
/// unless the tab forbids it, in which case the how-to-obtain pop-up opens.
/// </summary>
public abstract class UISkinsSubPanel<SkinDefType, SavedDataType, SlotType> : SkinTabBase<SkinDefType, SavedDataType, SlotType>
    where SkinDefType : CustomizableDef
    where SavedDataType : CustomizableDataBase, new()
    where SlotType : UISkinSlot<SkinDefType, SavedDataType>
{
    /// <summary>A locked slot can be selected.</summary>
    public bool canSelectLocked = true;

    public override void OnSlotClick(SkinDefType? def)
    {
        if (def is null || canSelectLocked || GetController().IsUnlocked(def)) SelectSkin(def);
        else unlockCondPanel?.ShowFor(def, app);
    }
}
