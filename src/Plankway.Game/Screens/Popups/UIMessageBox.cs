using Plankway.Engine;
using Plankway.Game.Screens.Menus;

namespace Plankway.Game.Screens.Popups;

/// <summary>A message with an OK button; its object is named "MessageBox", so it stays up across screen changes.</summary>
public sealed class UIMessageBox : UIMenu
{
    /// <summary>The message.</summary>
    public UIText? messageText;
    /// <summary>Hides the box.</summary>
    public Button? confirmBTN;

    public override void OnSetup()
    {
        World.Logger.Debug("=====UIMessageBoxOnSetup");
        confirmBTN?.OnClick.Add(Hide);
    }

    public override void Show()
    {
        World.Logger.Debug("show message");
        base.Show();
    }

    public override void Hide()
    {
        World.Logger.Debug("hide message");
        base.Hide();
    }
}
