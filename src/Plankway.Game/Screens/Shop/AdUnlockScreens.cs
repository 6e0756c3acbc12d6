/*
 * Assembles the object trees of the shop's pop-ups and video buttons and hands their parts to the
 * components that run them, keeping no state beyond layout constants. Build makes four screens
 * under one parent and ties the free-skin offer and the unlock screen to each other. Three screens
 * start from Popup, whose content area is then filled through Picture, Line and CloseButton; the
 * unlock screen lays itself straight on its backdrop. Each screen is switched off before its menu
 * component is added, then the fields are filled and the pop-in look is applied last. The two
 * button builders stand outside Build and are called by GachaParts.Place for a tab's strip.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Look.Interface;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Screens.Popups;
using Plankway.Game.Screens.Widgets;
using static Plankway.Game.Screens.ScreenParts;

namespace Plankway.Game.Screens.Shop;

/// <summary>
/// Builds the shop's pop-ups of this room: the free skin of the day and its unlock screen, the share
/// pop-up, the runner unlock-condition pop-up, and the two buttons the gacha tab carries (free skin of the
/// day, free coins for a video).
/// </summary>
public static class AdUnlockScreens
{
    static readonly Vector2 PanelSize = new(860f, 1000f);
    static readonly Vector2 SmallPanelSize = new(860f, 820f);
    /// <summary>Side of a pop-up's skin picture.</summary>
    const float PictureSize = 420f;
    static readonly Vector2 WideButton = new(600f, 150f);
    static readonly Vector2 CloseSize = new(110f, 110f);

    /// <summary>The pop-ups, built inactive.</summary>
    public sealed record Parts(UIFreeAdv FreeAdv, UIGetAdvSkin GetAdvSkin, UIGetShareSkin ShareSkin, UICharacterUnlockCond UnlockCond);

    public static Parts Build(GameObject parent)
    {
        var freeAdv = FreeAdv(parent);
        var got = GetAdvSkin(parent);
        // Each of the two menus holds a reference to the other, so both have to exist before
        // either link can be set.
        freeAdv.uiGetAdvSkin = got;
        got.uIFreeAdv = freeAdv;
        return new Parts(freeAdv, got, ShareSkin(parent), UnlockCond(parent));
    }

    /// <summary>A dimmed screen with a ribbon panel; returns the screen and the panel's content area.</summary>
    static (GameObject Screen, RectTransform Content) Popup(GameObject parent, string name, string titleKey, ColorRgba ribbon, Vector2 size)
    {
        var screen = Screen(parent, name);
        Backdrop(screen);
        var holder = UIBuilder.Element(screen, "Panel", new(0f, 40f), size);
        var content = UIKit.Panel(holder.GameObject, "Box", "", ribbon, Vector2.Zero, size);
        // The panel is made with an empty title, and its text is reached by child names so that a
        // localization key can drive it. The path has to match the names UIKit.Panel gives its
        // children: a renamed level makes a lookup null and the build throws here.
        var title = holder.Transform.Find("Box")!.Find("RibbonEdge")!.Find("Ribbon")!.Find("Title")!.GameObject.GetComponent<UIText>()!;
        LocalizedText.On(title, titleKey);
        return (screen, content);
    }

    /// <summary>A skin picture on a soft glow near the top of a pop-up's content.</summary>
    static UIImage Picture(GameObject content, ColorRgba glowColour, float fromTop)
    {
        // Anchor and pivot both sit at the top centre, so fromTop is the gap above the glow. The
        // glow is 480 units across (420 plus 60): with fromTop 30 it ends 510 below the content's
        // top, and callers place their texts below that.
        var glow = UIBuilder.Image(content, "Glow", new(0f, -fromTop), new(PictureSize + 60f, PictureSize + 60f), glowColour.WithAlpha(0.35f), ImageShape.Circle)
            .Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        glow.RaycastTarget = false;
        glow.GameObject.AddComponent<UIPulse>();
        // The picture is a child of the glow, so it stays centred on it and takes part in whatever
        // scaling the glow's object gets.
        var picture = UIBuilder.Image(glow.GameObject, "Skin", Vector2.Zero, new(PictureSize, PictureSize), ColorRgba.White);
        picture.RaycastTarget = false;
        return picture;
    }

    /// <summary>
    /// Adds an empty wrapped text 760 wide whose top edge lies fromTop below the content's top.
    /// Long translations shrink to fit, but not below 60% of the given font size. The caller either
    /// binds a key or leaves the text for its menu to fill.
    /// </summary>
    static UIText Line(GameObject content, string name, float fromTop, float font, float height = 110f)
    {
        var t = UIKit.Paragraph(content, name, "", font, TextAlignment.MiddleCenter);
        t.RectTransform.Set(new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(0f, -fromTop), new(760f, height));
        t.Wrap = true;
        t.ShrinkToFit = true;
        t.MinFontSize = font * 0.6f;
        return t;
    }

    /// <summary>The round close button at a panel's top-right corner.</summary>
    static Button CloseButton(RectTransform content)
    {
        // The button goes on the content's parent, not the content, so its offset counts from the
        // panel's own corner. Its centre lies 20 units inside both edges and half its side is 55,
        // so it sticks out 35 units past the corner.
        var panel = content.Transform.Parent!.GameObject;
        var b = UIKit.Button(panel, "Close", "", UIPalette.Danger, new(-20f, -20f), CloseSize);
        b.GetComponent<RectTransform>()!.Anchor(new Vector2(1f, 1f), new Vector2(0.5f, 0.5f));
        Icon(b.TargetGraphic!.GameObject, "Cross", UIIcons.Cross(panel.World), Vector2.Zero, 64f);
        b.GameObject.AddComponent<ButtonClickSound>();
        return b;
    }

    static UIFreeAdv FreeAdv(GameObject parent)
    {
        var (screen, content) = Popup(parent, "FreeAdv", ShopAdKeys.FreeSkinTitle, UIPalette.Video, PanelSize);
        var picture = Picture(content.GameObject, UIPalette.Video, 30f);
        var message = Line(content.GameObject, "Message", PictureSize + 160f, UIKit.Body);
        var watch = UIKit.VideoButton(content.GameObject, "Watch", "", new(0f, 40f), WideButton);
        watch.GetComponent<RectTransform>()!.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        PopupScreens.LocalizeLabel(watch, ShopAdKeys.FreeSkinWatch);
        watch.GameObject.AddComponent<ButtonClickSound>();
        watch.FocusFirst = true;
        // Has the same place and size as the watch button, so the two overlap if both are active;
        // the menu gets both references to switch between them.
        var taken = UIBuilder.Image(content.GameObject, "Taken", new(0f, 40f), WideButton, UIPalette.PanelInset, ImageShape.RoundedRectangle, WideButton.Y * 0.5f)
            .Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        taken.RaycastTarget = false;
        Icon(taken.GameObject, "Check", UIIcons.Check(parent.World), new(70f, 0f), 80f, UIPalette.Primary).RectTransform.Anchor(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f));
        var takenText = UIKit.Paragraph(taken.GameObject, "Text", "", 40f, TextAlignment.MiddleCenter);
        // Stretched over the note with 140 units taken off the width and the centre moved 50 to
        // the right, which leaves 120 free on the left and 20 on the right. The check mark spans
        // 30 to 110 from the left edge, so the text starts just past it.
        takenText.RectTransform.Set(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(50f, 0f), new(-140f, 0f));
        takenText.ShrinkToFit = true;
        LocalizedText.On(takenText, ShopAdKeys.FreeSkinTaken);
        var close = CloseButton(content);

        // Switched off before the menu component is added, so the screen is not active while that
        // component's fields are still null.
        screen.SetActive(false);
        var menu = screen.AddComponent<UIFreeAdv>();
        menu.skinImg = picture;
        menu.message = message;
        menu.mysteryPicture = UIIcons.Gift(parent.World);
        menu.videoButton = watch;
        menu.takenNote = taken.GameObject;
        menu.closeButton = close;
        UIMenuLook.Animate(menu, UIShowStyle.PopIn);
        return menu;
    }

    static UIGetAdvSkin GetAdvSkin(GameObject parent)
    {
        var screen = Screen(parent, "GetAdvSkin");
        // Darker than the default 0.55 of the other pop-ups, as no panel stands behind the title
        // and the name here.
        Backdrop(screen, 0.75f);
        Title(screen, ShopAdKeys.GotSkinTitle, 300f, 110f);
        var glow = UIBuilder.Image(screen, "Glow", new(0f, 120f), new(PictureSize + 200f, PictureSize + 200f), TitleColor.WithAlpha(0.35f), ImageShape.Circle);
        glow.RaycastTarget = false;
        glow.GameObject.AddComponent<UIPulse>();
        var picture = UIBuilder.Image(glow.GameObject, "Skin", Vector2.Zero, new(PictureSize + 80f, PictureSize + 80f), ColorRgba.White);
        picture.RaycastTarget = false;
        var name = UIKit.Number(screen, "SkinName", "", 80f);
        // The glow is 620 across and centred 120 above the middle, so it ends at -190; the name,
        // 120 high around -280, starts at -220, just below it.
        name.RectTransform.Set(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, -280f), new(900f, 120f));
        name.ShrinkToFit = true;

        screen.SetActive(false);
        var menu = screen.AddComponent<UIGetAdvSkin>();
        menu.skinImg = picture;
        menu.skinName = name;
        menu.nothingPicture = UIIcons.Check(parent.World);
        UIMenuLook.Animate(menu, UIShowStyle.PopIn);
        return menu;
    }

    static UIGetShareSkin ShareSkin(GameObject parent)
    {
        var (screen, content) = Popup(parent, "GetShareSkin", ShopAdKeys.ShareSkinTitle, UIPalette.Secondary, SmallPanelSize);
        // This pop-up shows a fixed gift and a fixed message, so neither is handed to the menu,
        // which only receives the close button.
        Picture(content.GameObject, UIPalette.Secondary, 30f).Texture = UIIcons.Gift(parent.World);
        LocalizedText.On(Line(content.GameObject, "Message", PictureSize + 120f, UIKit.Body, 160f), ShopAdKeys.ShareSkinMessage);
        var close = CloseButton(content);
        screen.SetActive(false);
        var menu = screen.AddComponent<UIGetShareSkin>();
        menu.closeButton = close;
        UIMenuLook.Animate(menu, UIShowStyle.PopIn);
        return menu;
    }

    static UICharacterUnlockCond UnlockCond(GameObject parent)
    {
        var (screen, content) = Popup(parent, "CharacterUnlockCond", ShopAdKeys.UnlockCondTitle, UIPalette.Secondary, SmallPanelSize);
        var picture = Picture(content.GameObject, UIPalette.Secondary, 20f);
        var name = UIKit.Number(content.GameObject, "SkinName", "", 64f);
        // Stacked by hand: the glow ends at 500 (20 plus 480), the name takes 510 to 600 and the
        // description 610 to 710. Changing PictureSize moves all three together.
        name.RectTransform.Set(new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(0f, -PictureSize - 90f), new(760f, 90f));
        name.ShrinkToFit = true;
        var how = Line(content.GameObject, "UnlockDesc", PictureSize + 190f, UIKit.Body, 100f);
        var close = CloseButton(content);
        screen.SetActive(false);
        var menu = screen.AddComponent<UICharacterUnlockCond>();
        menu.skinIcon = picture;
        menu.skinName = name;
        menu.unlockDescText = how;
        menu.closeButton = close;
        UIMenuLook.Animate(menu, UIShowStyle.PopIn);
        return menu;
    }

    /// <summary>The gacha tab's free-skin button: a purple video button with a gift, opening the offer.</summary>
    public static Button FreeUnlockButton(GameObject parent, Vector2 position, Vector2 size)
    {
        // Only builds the button; no click action is attached here. GachaParts.Place stores it in
        // the panel's freeUnlockBtn, at the same spot as the free-coins button.
        var b = UIKit.VideoButton(parent, "FreeUnlock", "", position, size);
        PopupScreens.LocalizeLabel(b, ShopAdKeys.FreeSkinButton);
        b.GameObject.AddComponent<ButtonClickSound>();
        return b;
    }

    /// <summary>The free-coins button: a video button whose label is the coin amount beside a coin.</summary>
    public static FreeCoinsRVButton FreeCoinsButton(GameObject parent, Vector2 position, Vector2 size)
    {
        var b = UIKit.VideoButton(parent, "FreeCoins", "", position, size);
        b.GameObject.AddComponent<ButtonClickSound>();
        var label = ButtonLabel(b);
        label.Value = "0";
        // Added beside the label under the same parent, so shrinking the label does not move it.
        // For a button 130 high the coin is 65 wide and its left edge lies 91 units from the right
        // edge.
        var coin = Icon(label.Transform.Parent!.GameObject, "Coin", UIIcons.Coin(parent.World), new(-size.Y * 0.45f, 0f), size.Y * 0.5f);
        coin.RectTransform.Anchor(new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f));
        // The amount leaves room for the coin on the right.
        var rect = label.RectTransform;
        // The width loses 0.7 of the height and the centre moves left by half of that, so with a
        // centred pivot the left edge stays put and the right edge draws in. At height 130 that is
        // 91 units, exactly where the coin begins.
        rect.SizeDelta = rect.SizeDelta - new Vector2(size.Y * 0.7f, 0f);
        rect.AnchoredPosition = rect.AnchoredPosition - new Vector2(size.Y * 0.35f, 0f);
        // Hidden before the component is added, because FreeCoinsRVButton hooks its click in Awake
        // through the button field: were Awake to run while that field is null, no handler would
        // be added. The button stays hidden until other code activates it.
        b.GameObject.SetActive(false);
        var free = b.GameObject.AddComponent<FreeCoinsRVButton>();
        free.button = b;
        // The amount is not known yet; FreeCoinsRVButton.Setup later starts the counter with the
        // tuning's value.
        free.cointsCounter = Counter(label, "+{0}");
        return free;
    }
}
