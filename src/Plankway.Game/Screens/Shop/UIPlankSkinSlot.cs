using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Meta.Skins;

namespace Plankway.Game.Screens.Shop;

/// <summary>A plank-skin slot: a locked one shows how it is obtained through <see cref="lockShowIcon"/> (the lock).</summary>
public class UIPlankSkinSlot<SkinDefType, SavedDataType> : SkinSlotBase<SkinDefType, SavedDataType>
    where SkinDefType : CustomizableDef
    where SavedDataType : CustomizableDataBase, new()
{
    /// <summary>The picture on a locked slot: set to <see cref="lockIcon"/>.</summary>
    public UIImage? lockShowIcon;
    /// <summary>The pictures a locked slot may show: coins, a video, a lock.</summary>
    public Texture? currencyIcon, videoIcon, lockIcon;

    protected override void OnSetup()
    {
        if (lockShowIcon is not null) lockShowIcon.Texture = lockIcon;
    }
}
