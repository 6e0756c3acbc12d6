using Plankway.Engine;

namespace Plankway.Game.Screens.Menus;

/// <summary>Gives a menu the game's standard show/hide animation, its hide ending in <see cref="UIMenuBase.DisableNow"/>.</summary>
public static class UIMenuLook
{
    public static T Animate<T>(T menu, UIShowStyle style) where T : UIMenuBase
    {
        var hide = UIShowHide.Add(menu.GameObject, style);
        menu.animator = menu.GetComponent<Animator>();
        hide.OnEnd.Add(menu.DisableNow);
        return menu;
    }
}
