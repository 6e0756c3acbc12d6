using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Look.Interface;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Screens.Widgets;

namespace Plankway.Game.Screens.Popups;

/// <summary>Builds the shared popups: the confirmation (quit, exit), the message box and the tip.</summary>
public static class PopupScreens
{
    /// <summary>Size of a question panel.</summary>
    static readonly Vector2 PanelSize = new(860f, 560f);
    static readonly Vector2 ButtonSize = new(340f, 150f);

    /// <summary>A dimmed full-screen backdrop that keeps touches from the race below.</summary>
    static void Backdrop(GameObject screen)
    {
        var dim = UIBuilder.Image(screen, "Dim", Vector2.Zero, Vector2.Zero, new ColorRgba(0.05f, 0.09f, 0.16f, 0.55f)).Fill();
        dim.GameObject.AddComponent<UIInputBlocker>();
    }

    static GameObject Screen(GameObject parent, string name)
    {
        var r = UIBuilder.Element(parent, name, Vector2.Zero, Vector2.Zero);
        r.Stretch();
        return r.GameObject;
    }

    /// <summary>A yes/no question with a title ribbon; <paramref name="exitGame"/> makes it the exit prompt that ignores the back key.</summary>
    public static UIConfirmPopup Confirm(GameObject parent, string name, string titleKey, string messageKey, bool exitGame)
    {
        var screen = Screen(parent, name);
        Backdrop(screen);
        var holder = UIBuilder.Element(screen, "Panel", new(0f, 40f), PanelSize);
        var content = UIKit.Panel(holder.GameObject, "Box", "", exitGame ? UIPalette.Warning : UIPalette.Secondary, Vector2.Zero, PanelSize);
        LocalizeTitle(content, titleKey);
        var message = UIKit.Paragraph(content.GameObject, "Message", "", UIKit.Body, TextAlignment.MiddleCenter);
        message.Wrap = true;
        message.RectTransform.Set(new(0f, 0.38f), Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40f, 0f));
        LocalizedText.On(message, messageKey);
        var no = UIKit.Button(content.GameObject, "Cancel", "", UIPalette.Secondary, new(-190f, 0f), ButtonSize);
        // The keys start on the answer that changes nothing.
        no.FocusFirst = true;
        no.GetComponent<RectTransform>()!.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        LocalizeLabel(no, UIKeys.No);
        var yes = UIKit.Button(content.GameObject, "Confirm", "", exitGame ? UIPalette.Danger : UIPalette.Primary, new(190f, 0f), ButtonSize);
        yes.GetComponent<RectTransform>()!.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        LocalizeLabel(yes, UIKeys.Yes);
        // Built inactive: the popup binds its buttons when it first wakes, once it knows them.
        screen.SetActive(false);
        var popup = screen.AddComponent<UIConfirmPopup>();
        popup.confirmButton = yes;
        popup.cancelButton = no;
        popup.IsExitGameUI = exitGame;
        popup.hideOnBack = true;
        UIMenuLook.Animate(popup, UIShowStyle.PopIn);
        return popup;
    }

    /// <summary>The message box, named so that it stays up across screen changes.</summary>
    public static UIMessageBox MessageBox(GameObject parent)
    {
        var screen = Screen(parent, UIMenusController.MessageBoxName);
        Backdrop(screen);
        var holder = UIBuilder.Element(screen, "Panel", new(0f, 40f), new(860f, 520f));
        var content = UIKit.Panel(holder.GameObject, "Box", "", UIPalette.Secondary, Vector2.Zero, new(860f, 520f));
        LocalizeTitle(content, UIKeys.MessageTitle);
        var message = UIKit.Paragraph(content.GameObject, "Message", "", UIKit.Body, TextAlignment.MiddleCenter);
        message.Wrap = true;
        message.RectTransform.Set(new(0f, 0.38f), Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40f, 0f));
        var ok = UIKit.Button(content.GameObject, "Ok", "", UIPalette.Primary, Vector2.Zero, new(380f, 150f));
        ok.FocusFirst = true;
        ok.GetComponent<RectTransform>()!.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        LocalizeLabel(ok, UIKeys.Ok);
        screen.SetActive(false);
        var box = screen.AddComponent<UIMessageBox>();
        box.messageText = message;
        box.confirmBTN = ok;
        box.hideOnBack = true;
        UIMenuLook.Animate(box, UIShowStyle.PopIn);
        return box;
    }

    /// <summary>The tip: a dark rounded strip above the bottom edge that fades in and out; touches pass through it.</summary>
    public static UIMessageTips Tips(GameObject parent)
    {
        var chip = UIBuilder.Image(parent, "MessageTips", new(0f, 420f), new(900f, 130f), new ColorRgba(0.1f, 0.15f, 0.25f, 0.88f), ImageShape.RoundedRectangle, 65f)
            .Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        chip.RaycastTarget = false;
        var text = UIKit.Label(chip.GameObject, "Text", "", 44f).Fill(20f);
        text.ShrinkToFit = true;
        text.MinFontSize = 30f;
        chip.GameObject.SetActive(false);
        var tips = chip.GameObject.AddComponent<UIMessageTips>();
        tips.tips = text;
        UIMenuLook.Animate(tips, UIShowStyle.Fade);
        chip.GetComponent<FadeGroup>()!.BlocksInput = false;
        return tips;
    }

    internal static void LocalizeTitle(RectTransform content, string key)
    {
        var title = content.Transform.Parent!.Find("RibbonEdge")!.Find("Ribbon")!.Find("Title")!.GameObject.GetComponent<UIText>()!;
        LocalizedText.On(title, key);
    }

    internal static void LocalizeLabel(Button b, string key) =>
        LocalizedText.On(b.TargetGraphic!.GameObject.Transform.Find("Label")!.GameObject.GetComponent<UIText>()!, key);
}
