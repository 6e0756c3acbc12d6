using Plankway.Engine;
using Plankway.Game.Screens.Menus;

namespace Plankway.Game.Screens.Shop;

/// <summary>A plain popup telling that a skin comes from sharing the game; it has no logic beyond showing and closing.</summary>
public sealed class UIGetShareSkin : UIMenu
{
    public Button? closeButton;

    protected override void Awake()
    {
        closeButton?.OnClick.Add(Hide);
        hideOnBack = true;
    }
}
