using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Look.Interface;
using Plankway.Game.Screens.Widgets;
using Plankway.Game.Toolkit.Services;
using static Plankway.Game.Screens.ScreenParts;

namespace Plankway.Game.Screens.Pause;

/// <summary>Builds the pause overlay: a dim over the race, the "paused" title, the countdown and the resume button.</summary>
public static class PauseScreen
{
    public static UIPauseOverlay Build(GameObject parent, PauseController pause)
    {
        var go = Screen(parent, "Pause");
        var content = UIBuilder.Element(go, "Content", Vector2.Zero, Vector2.Zero).Stretch().GameObject;
        Backdrop(content, 0.6f);
        Title(content, UIKeys.PauseTitle, 620f);
        var countdown = UIKit.Number(content, "Countdown", "", UIKit.Huge);
        countdown.RectTransform.Set(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 40f), new(900f, 180f));
        countdown.ShrinkToFit = true;
        var resume = UIKit.Button(content, "Resume", "", UIPalette.Primary, new(0f, 20f), new(600f, 170f), UIKit.Large);
        LocalizedText.On(ButtonLabel(resume), UIKeys.PauseResume);
        resume.GameObject.AddComponent<ButtonClickSound>();

        go.SetActive(false);
        var overlay = go.AddComponent<UIPauseOverlay>();
        overlay.pauseController = pause;
        overlay.panel = content;
        overlay.countdown = countdown;
        overlay.resumeButton = resume;
        // The screen object stays on so the overlay hears the pause; its content comes and goes.
        go.SetActive(true);
        return overlay;
    }
}
