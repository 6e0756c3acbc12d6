using Plankway.Game.Data;
using Plankway.Game.Meta.Skins;

namespace Plankway.Game.Screens.Shop;

/// <summary>A plank-skin tab: a locked skin is never selected; tapping it opens the how-to-obtain pop-up.</summary>
public abstract class UIPlankSkinsSubPanel<SkinDefType, SavedDataType, SlotType> : SkinTabBase<SkinDefType, SavedDataType, SlotType>
    where SkinDefType : CustomizableDef
    where SavedDataType : CustomizableDataBase, new()
    where SlotType : UIPlankSkinSlot<SkinDefType, SavedDataType>
{
    public override void OnSlotClick(SkinDefType? def)
    {
        if (def is null || GetController().IsUnlocked(def)) SelectSkin(def);
        else unlockCondPanel?.ShowFor(def, app);
    }
}
