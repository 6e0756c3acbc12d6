using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Screens.Menus;

/// <summary>
/// A screen whose own issue has not landed yet: it hides itself as soon as it is shown, never touches
/// the time scale, and leaves the flow of races to go on without it.
/// </summary>
public abstract class UIPlaceholderScreen : UIMenu
{
    /// <summary>Times the screen was asked to show (the flow reached it).</summary>
    public int ShowCount { get; private set; }

    /// <summary>An empty screen of a type whose own screen is not built yet.</summary>
    public static T Build<T>(GameObject parent, string name) where T : UIPlaceholderScreen, new()
    {
        var r = UIBuilder.Element(parent, name, Vector2.Zero, Vector2.Zero);
        r.Stretch();
        r.GameObject.SetActive(false);
        return r.GameObject.AddComponent<T>();
    }

    public override void Show()
    {
        ShowCount++;
        base.Show();
        Hide();
    }
}
