using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Meta.Skins;

namespace Plankway.Game.Screens.Shop;

/// <summary>A runner-skin slot: its pictures, and those of its locked look, show the skin's thumbnail.</summary>
public class UISkinSlot<SkinDefType, SavedDataType> : SkinSlotBase<SkinDefType, SavedDataType>
    where SkinDefType : CustomizableDef
    where SavedDataType : CustomizableDataBase, new()
{
    /// <summary>Pictures of the locked look (darkened), also set to the skin's thumbnail.</summary>
    public List<UIImage> lockedthumbs = [];

    protected override void ShowLockedThumb(Texture? picture)
    {
        foreach (var image in lockedthumbs) image.Texture = picture;
    }
}
