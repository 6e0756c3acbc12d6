using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Look.Interface;
using Plankway.Game.Screens.Popups;
using Plankway.Game.Screens.Widgets;
using static Plankway.Game.Screens.ScreenParts;

namespace Plankway.Game.Screens.Daily;

/// <summary>The blocks the daily screens share: the panel with its title and close button, and the reward panels.</summary>
internal static class DailyParts
{
    /// <summary>A dimmed screen with a titled panel and a round close button; returns the panel's content and the close button.</summary>
    public static (GameObject Screen, RectTransform Content, Button Close) Popup(GameObject parent, string name, string titleKey, ColorRgba ribbon, Vector2 size, float y = 20f)
    {
        var screen = Screen(parent, name);
        Backdrop(screen);
        var holder = UIBuilder.Element(screen, "Panel", new(0f, y), size);
        var content = UIKit.Panel(holder.GameObject, "Box", "", ribbon, Vector2.Zero, size);
        LocalizedText.On(content.Transform.Parent!.Find("RibbonEdge")!.Find("Ribbon")!.Find("Title")!.GameObject.GetComponent<UIText>()!, titleKey);
        var close = UIKit.Button(holder.GameObject, "Close", "", UIPalette.Danger, new(-10f, 10f), new(110f, 110f));
        close.GetComponent<RectTransform>()!.Anchor(new Vector2(1f, 1f), new Vector2(0.5f, 0.5f));
        Icon(close.TargetGraphic!.GameObject, "Icon", UIIcons.Cross(parent.World), Vector2.Zero, 80f);
        close.GameObject.AddComponent<ButtonClickSound>();
        return (screen, content, close);
    }

    /// <summary>A reward panel over the screen: a glow, a picture, a text and OK. Returns the panel (inactive), its picture, its text and OK.</summary>
    public static (GameObject Panel, UIImage Picture, UIText Text, Button Ok) RewardPanel(GameObject parent, string name, string titleKey, Texture picture)
    {
        var screen = Screen(parent, name);
        Backdrop(screen, 0.6f);
        var size = new Vector2(720f, 760f);
        var holder = UIBuilder.Element(screen, "Panel", new(0f, 40f), size);
        var content = UIKit.Panel(holder.GameObject, "Box", "", UIPalette.Warning, Vector2.Zero, size);
        LocalizedText.On(content.Transform.Parent!.Find("RibbonEdge")!.Find("Ribbon")!.Find("Title")!.GameObject.GetComponent<UIText>()!, titleKey);
        var glow = UIBuilder.Image(content.GameObject, "Glow", new(0f, 100f), new(400f, 400f), UIPalette.Coin.WithAlpha(0.35f), ImageShape.Circle);
        glow.RaycastTarget = false;
        var pic = Icon(content.GameObject, "Picture", picture, new(0f, 100f), 300f);
        var text = UIKit.Number(content.GameObject, "Text", "", 80f);
        text.RectTransform.Set(new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, 210f), new(-40f, 110f));
        text.Color = TitleColor;
        text.ShrinkToFit = true;
        text.MinFontSize = 40f;
        var ok = UIKit.Button(content.GameObject, "Ok", "", UIPalette.Primary, new(0f, 10f), new(380f, 140f));
        ok.GetComponent<RectTransform>()!.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        PopupScreens.LocalizeLabel(ok, UIKeys.Ok);
        ok.GameObject.AddComponent<ButtonClickSound>();
        screen.SetActive(false);
        return (screen, pic, text, ok);
    }

    /// <summary>A text of the panel's ink colour, localized.</summary>
    public static UIText Line(GameObject parent, string name, string key, float size, Vector2 position, Vector2 box, ColorRgba? color = null)
    {
        var t = UIKit.Paragraph(parent, name, "", size, TextAlignment.MiddleCenter);
        t.RectTransform.AnchoredPosition = position;
        t.RectTransform.SizeDelta = box;
        t.Bold = true;
        if (color is { } c) t.Color = c;
        t.ShrinkToFit = true;
        t.MinFontSize = size * 0.6f;
        if (key.Length > 0) LocalizedText.On(t, key);
        return t;
    }

    /// <summary>Tint of the gift that stands in for a skin picture not drawn yet.</summary>
    public static readonly ColorRgba GiftTint = UIPalette.Video;

    /// <summary>Shows a skin's picture, or the purple gift while the picture is not drawn yet.</summary>
    public static void ShowSkin(UIImage image, Data.CustomizableDef skin)
    {
        image.Texture = skin.thumbnail ?? UIIcons.Gift(image.World);
        image.Color = skin.thumbnail is null ? GiftTint : ColorRgba.White;
    }
}
