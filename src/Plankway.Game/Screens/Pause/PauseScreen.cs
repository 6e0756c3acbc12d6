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
        Backdrop(content, 0.7f);
        var card = UIKit.Panel(content, "Card", "", UIPalette.Secondary, new(0f, 60f), new(760f, 480f));
        LocalizedText.On(content.Transform.Find("Card")!.Find("RibbonEdge")!.Find("Ribbon")!.Find("Title")!.GameObject.GetComponent<UIText>()!, UIKeys.PauseTitle);
        Icon(card.GameObject, "Icon", UIIcons.Pause(parent.World), new(0f, 90f), 130f, UIPalette.Secondary);
        var countdown = UIKit.Number(card.GameObject, "Countdown", "", UIKit.Large);
        countdown.RectTransform.Set(new(0.5f, 0f), new(0.5f, 0f), new(0.5f, 0f), new(0f, 40f), new(680f, 130f));
        countdown.Color = UIPalette.Ink;
        countdown.OutlineWidth = 0f;
        countdown.ShrinkToFit = true;
        var resume = UIKit.Button(card.GameObject, "Resume", "", UIPalette.Primary, new(0f, 40f), new(560f, 140f), UIKit.Body);
        resume.GetComponent<RectTransform>()!.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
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
