/*
 * Builds the pause screen's object tree and wires it to UIPauseOverlay, which decides what is
 * visible. The root stays active so that the overlay can read the pause key, and only the content
 * below it is switched. Inside the card, the menu and the countdown use the same area, and the
 * overlay's Show turns on one and turns off the other.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Look.Interface;
using Plankway.Game.Meta;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Screens.Popups;
using Plankway.Game.Screens.Widgets;
using Plankway.Game.Toolkit.Services;
using static Plankway.Game.Screens.ScreenParts;

namespace Plankway.Game.Screens.Pause;

/// <summary>
/// Builds the race's pause: a dim over the race, the "paused" title, and either the menu (resume, settings,
/// restart level, quit to menu) or the seconds of the resume countdown.
/// </summary>
public static class PauseScreen
{
    static readonly Vector2 MenuButton = new(560f, 120f);
    /// <summary>
    /// Buttons are 120 high, so this step leaves 25 units between them.
    /// </summary>
    const float ButtonStep = 145f;

    /// <summary>
    /// The optional arguments may be null: without app restart does nothing and quit only ends the
    /// pause, without settings that button does nothing, and without quitConfirm quitting happens
    /// unasked.
    /// </summary>
    public static UIPauseOverlay Build(GameObject parent, PauseController pause, AppController? app = null, UIMenu? settings = null, UIConfirmPopup? quitConfirm = null)
    {
        var go = Screen(parent, "Pause");
        var content = UIBuilder.Element(go, "Content", Vector2.Zero, Vector2.Zero).Stretch().GameObject;
        Backdrop(content, 0.7f);
        var card = UIKit.Panel(content, "Card", "", UIPalette.Secondary, new(0f, 60f), new(760f, 900f));
        // Panel returns the inner box, and the ribbon hangs beside it, so the title is looked up
        // from the outer "Card". The names must match those Panel gives its parts, or this chain
        // fails on a null.
        LocalizedText.On(content.Transform.Find("Card")!.Find("RibbonEdge")!.Find("Ribbon")!.Find("Title")!.GameObject.GetComponent<UIText>()!, UIKeys.PauseTitle);
        Icon(card.GameObject, "Icon", UIIcons.Pause(parent.World), new(0f, 290f), 130f, UIPalette.Secondary);
        var countdown = UIKit.Number(card.GameObject, "Countdown", "", UIKit.Large);
        countdown.RectTransform.Set(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, -60f), new(680f, 130f));
        countdown.Color = UIPalette.Ink;
        countdown.OutlineWidth = 0f;
        countdown.ShrinkToFit = true;

        // One stretched parent for the entries lets the overlay hide them together when the
        // countdown starts.
        var buttons = UIBuilder.Element(card.GameObject, "Buttons", Vector2.Zero, Vector2.Zero).Stretch().GameObject;
        var resume = MenuEntry(buttons, "Resume", DesktopKeys.PauseMenuResume, UIPalette.Primary, 0);
        resume.FocusFirst = true;
        var settingsButton = MenuEntry(buttons, "Settings", DesktopKeys.PauseMenuSettings, UIPalette.Secondary, 1);
        var restart = MenuEntry(buttons, "Restart", DesktopKeys.PauseMenuRestart, UIPalette.Warning, 2);
        var quit = MenuEntry(buttons, "QuitToMenu", DesktopKeys.PauseMenuQuit, UIPalette.Danger, 3);

        // Keeps the overlay asleep until its fields are set: its Awake hides the content, binds
        // the buttons and subscribes to the pause controller, skipping whatever is null.
        go.SetActive(false);
        var overlay = go.AddComponent<UIPauseOverlay>();
        overlay.pauseController = pause;
        overlay.panel = content;
        overlay.countdown = countdown;
        overlay.resumeButton = resume;
        overlay.menuButtons = buttons;
        overlay.settingsButton = settingsButton;
        overlay.restartButton = restart;
        overlay.quitButton = quit;
        overlay.appController = app;
        overlay.settings = settings;
        overlay.quitConfirmPopup = quitConfirm;
        // The screen object stays on so the overlay hears the pause; its content comes and goes.
        go.SetActive(true);
        return overlay;
    }

    /// <summary>
    /// Places an entry by its row, counted from 0 at the top: rows 0 to 3 come to 130, -15, -160
    /// and -305.
    /// </summary>
    static Button MenuEntry(GameObject parent, string name, string key, ColorRgba fill, int row)
    {
        var b = UIKit.Button(parent, name, "", fill, new(0f, 130f - row * ButtonStep), MenuButton, UIKit.Body);
        LocalizedText.On(ButtonLabel(b), key);
        b.GameObject.AddComponent<ButtonClickSound>();
        return b;
    }
}
