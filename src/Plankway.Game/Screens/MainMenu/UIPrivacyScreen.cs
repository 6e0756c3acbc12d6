using Plankway.Engine;
using Plankway.Game.Screens.Menus;

namespace Plankway.Game.Screens.MainMenu;

/// <summary>The privacy-consent screen of the desktop: what is kept and where; OK closes it.</summary>
public sealed class UIPrivacyScreen : UIMenu
{
    public Button? okButton;

    protected override void Awake() => okButton?.OnClick.Add(Hide);
}
