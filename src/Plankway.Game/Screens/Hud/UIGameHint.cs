using Plankway.Engine;
using Plankway.Game.Screens.Popups;
using Plankway.Game.Toolkit.Singletons;

namespace Plankway.Game.Screens.Hud;

/// <summary>Holds the tip popup for every screen and asks before the back key leaves the game.</summary>
public sealed class UIGameHint : UniqueInstance<UIGameHint>
{
    public UIMessageTips? messageTips;
    /// <summary>The exit prompt.</summary>
    public UIConfirmPopup? exitGameMenu;

    public void Show(string str) => messageTips?.ShowTips(str);

    protected override void Update()
    {
        if (!InputSystem.Of(World).GetKeyDown(InputKey.Back) || exitGameMenu is null) return;
        World.Time.TimeScale = 0f;
        exitGameMenu.Show(World.App.Quit, () => World.Time.TimeScale = 1f);
    }
}
