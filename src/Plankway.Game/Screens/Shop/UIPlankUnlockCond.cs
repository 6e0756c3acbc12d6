using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Meta;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Toolkit.Localization;

namespace Plankway.Game.Screens.Shop;

/// <summary>The pop-up telling how a locked plank skin is obtained: its picture, its name and its source.</summary>
public sealed class UIPlankUnlockCond : UIMenu, IUnlockCondPanel<PlankSkinDef>
{
    public UIImage? plankSkin;
    public UIText? plankUnlockDescText;
    public UIText? skinName;
    /// <summary>How the skin shown is meant to be unlocked (recorded, no logic depends on it).</summary>
    public PlankSkinDef.UnlockType unlockType;
    public PlankSkinDef? plankSkinDef;
    public Button? closeButton;

    protected override void Awake() => closeButton?.OnClick.Add(Hide);

    /// <summary>Fills the pop-up with a skin.</summary>
    public void Refresh(PlankSkinDef def, AppController? app)
    {
        plankSkinDef = def;
        appController = app;
        unlockType = def.GetUnlockType();
        if (plankSkin is not null) plankSkin.Texture = def.thumbnail;
        if (skinName is not null) skinName.Value = def.GetLocalizedName();
        if (plankUnlockDescText is not null)
            plankUnlockDescText.Value = (LocalizationManager.Instance?.Localize(ShopKeys.PlankUnlockHow) ?? ShopKeys.PlankUnlockHow) + def.GetAccessTypeLocalizedName();
    }

    public void ShowFor(PlankSkinDef def, AppController? app)
    {
        Refresh(def, app);
        Show();
    }
}
