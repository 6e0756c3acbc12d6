/*
 * Remembers the last skin it was given so that Update can keep the picture current. ShowFor runs
 * Refresh before Show, so the popup opens with the new skin's name and text.
 */
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Toolkit.Localization;

namespace Plankway.Game.Screens.Shop;

/// <summary>How a locked runner skin is obtained: its picture, its name and where it comes from.</summary>
public sealed class UICharacterUnlockCond : UIMenu, IUnlockCondPanel<PlayerSkinDef>
{
    public UIImage? skinIcon;
    public UIText? unlockDescText;
    public UIText? skinName;
    public Button? closeButton;
    public PlayerSkinDef? playerSkinDef;

    protected override void Awake()
    {
        closeButton?.OnClick.Add(Hide);
        hideOnBack = true;
    }

    /// <summary>Fills the popup for a skin (the caller shows it).</summary>
    public void Refresh(PlayerSkinDef def)
    {
        playerSkinDef = def;
        if (skinName is not null) skinName.Value = def.GetLocalizedName();
        if (skinIcon is not null) skinIcon.Texture = def.thumbnail;
        // With no localization manager, or a null result from it, the bare access-type name stands
        // in for the formatted sentence.
        if (unlockDescText is not null)
            unlockDescText.Value = LocalizationManager.Instance?.LocalizeFormat(ShopAdKeys.UnlockWay, def.GetAccessTypeLocalizedName())
                ?? def.GetAccessTypeLocalizedName();
    }

    public void ShowFor(PlayerSkinDef def, Meta.AppController? app)
    {
        Refresh(def);
        Show();
    }

    protected override void Update()
    {
        // A thumbnail that was still null at Refresh is picked up here once it exists; the
        // comparison skips assigning a texture already shown.
        if (playerSkinDef?.thumbnail is { } picture && skinIcon is not null && skinIcon.Texture != picture) skinIcon.Texture = picture;
    }
}
