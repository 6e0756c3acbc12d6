using Plankway.Game.Meta;

namespace Plankway.Game.Screens.Menus;

/// <summary>A menu of the game: knows the app controller and subscribes to what it needs in <see cref="OnSetup"/>.</summary>
public class UIMenu : UIMenuBase
{
    /// <summary>The app controller (set by the UI root).</summary>
    public AppController? appController;

    public void Setup(AppController? controller)
    {
        appController = controller;
        OnSetup();
    }

    /// <summary>Subscribes the screen to the events it needs; nothing by default.</summary>
    public virtual void OnSetup() { }
}
