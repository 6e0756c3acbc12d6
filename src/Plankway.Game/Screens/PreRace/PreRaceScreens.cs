/*
 * Builds two overlays as object trees and hands their parts to the menus that drive them,
 * UIGetBuff and UISkinTrial. BuffChooser and SkinTrial follow the same path: lay out the widgets,
 * switch the screen off, add the menu component, fill its fields, attach the pop-in and return the
 * menu. Nothing here decides what is offered or what a tap does; the menus toggle, caption and
 * paint these parts later. Free and video variants of a button share one spot, and the menu shows
 * the one that applies.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Look.Interface;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Screens.Popups;
using Plankway.Game.Screens.Widgets;
using Plankway.Game.Toolkit.Localization;

namespace Plankway.Game.Screens.PreRace;

/// <summary>Builds the screens shown over the frozen race start: the buff chooser and the skin-trial offer.</summary>
public static class PreRaceScreens
{
    /// <summary>
    /// At a step of 340, cards 310 wide leave gaps of 30, and three of them span 990.
    /// </summary>
    static readonly Vector2 CardSize = new(310f, 470f);
    /// <summary>Distance between the centres of two cards.</summary>
    const float CardStep = 340f;
    /// <summary>
    /// Centred at -230 and 230, two of these leave a gap of 40 and reach 440 to each side, inside
    /// the 900-wide holder.
    /// </summary>
    static readonly Vector2 OfferButtonSize = new(420f, 150f);
    static readonly Vector2 SkipSize = new(360f, 110f);
    /// <summary>Side of the skin preview.</summary>
    const float PreviewSize = 480f;

    /// <summary>The buff chooser: title, three cards, take-all and re-roll (free and video variants), and the late skip button.</summary>
    public static UIGetBuff BuffChooser(GameObject parent, UIMessageTips? toast)
    {
        var screen = ScreenParts.Screen(parent, "GetBuff");
        ScreenParts.Backdrop(screen, 0.6f);
        ScreenParts.Title(screen, PreRaceKeys.BuffTitle, 230f, 100f);
        var cards = new List<UIBuffObj>();
        // Centres the row on the screen: with three cards, x is -340, 0 and 340. The count must
        // equal the number of buffs drawn, or UIGetBuff.FillCards logs an error and paints none.
        for (int i = 0; i < BuffsDef.OfferSize; i++)
            cards.Add(Card(screen, "Card" + i, new((i - (BuffsDef.OfferSize - 1) * 0.5f) * CardStep, 170f)));

        var offers = UIBuilder.Element(screen, "Offers", new(0f, -290f), new(900f, 160f));
        // The free and video buttons of a pair lie on top of each other, so UIGetBuff.Show must
        // leave only one of them active.
        var allFree = OfferButton(offers.GameObject, "GetAllFree", PreRaceKeys.BuffTakeAll, UIPalette.Primary, -230f, video: false);
        var allVideo = OfferButton(offers.GameObject, "GetAllVideo", PreRaceKeys.BuffTakeAll, UIPalette.Video, -230f, video: true);
        var rerollFree = OfferButton(offers.GameObject, "ChangeFree", PreRaceKeys.BuffReroll, UIPalette.Secondary, 230f, video: false);
        var rerollVideo = OfferButton(offers.GameObject, "ChangeVideo", PreRaceKeys.BuffReroll, UIPalette.Video, 230f, video: true);
        var skip = SkipButton(screen, PreRaceKeys.BuffSkip);

        screen.SetActive(false);
        var menu = screen.AddComponent<UIGetBuff>();
        menu.buffObjectList = cards;
        // Fields ending in 1 take the free variants. Both variants run the same handler, which
        // checks IsFirstOffer itself, so swapping them would only show the wrong button.
        menu.getAllBtn = allVideo;
        menu.getAllBtn1 = allFree;
        menu.changeBtn = rerollVideo;
        menu.changeBtn1 = rerollFree;
        menu.skipButton = skip;
        menu.toast = toast;
        menu.advButtonParent = offers.GameObject;
        foreach (var card in cards) card.root = menu;
        UIMenuLook.Animate(menu, UIShowStyle.PopIn);
        return menu;
    }

    /// <summary>A buff card: a rarity-coloured face with a lip, a white disc with the icon, the description and a video badge in the corner.</summary>
    static UIBuffObj Card(GameObject parent, string name, Vector2 position)
    {
        var button = UIKit.Button(parent, name, "", UIPalette.Primary, position, CardSize, UIKit.Small);
        button.GameObject.AddComponent<ButtonClickSound>();
        // The button is drawn as two images: its target graphic is the face, and the image on its
        // own object is the lip. Both must be UIImages, since the code below relies on them.
        var face = (UIImage)button.TargetGraphic!;
        var lip = button.GameObject.GetComponent<UIImage>()!;
        var label = ScreenParts.ButtonLabel(button);
        // Stretches over the lower 42% of the face, 36 narrower and 20 shorter than that area,
        // which leaves the top to the icon.
        label.RectTransform.Set(new(0f, 0f), new(1f, 0.42f), new(0.5f, 0.5f), Vector2.Zero, new(-36f, -20f));
        label.Wrap = true;
        label.FontSize = 40f;
        label.MinFontSize = 26f;
        var disc = UIBuilder.Image(face.GameObject, "Disc", new(0f, -40f), new(210f, 210f), ColorRgba.White.WithAlpha(0.92f), ImageShape.Circle)
            .Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        // Decoration takes no raycasts, so a tap on it still reaches the card's button.
        disc.RaycastTarget = false;
        var icon = ScreenParts.Icon(disc.GameObject, "Icon", UIIcons.Star(parent.World), Vector2.Zero, 170f);
        // Centred 10 inside the lip's top right corner, so the 80-wide badge sticks out 30 past
        // both edges.
        var badge = UIBuilder.Image(lip.GameObject, "VideoBadge", new(-10f, -10f), new(80f, 80f), UIPalette.Video, ImageShape.Circle)
            .Anchor(new Vector2(1f, 1f), new Vector2(0.5f, 0.5f));
        badge.OutlineColor = ColorRgba.White;
        badge.OutlineWidth = 5f;
        badge.RaycastTarget = false;
        ScreenParts.Icon(badge.GameObject, "Play", UIIcons.Play(parent.World), Vector2.Zero, 56f);

        var card = button.GameObject.AddComponent<UIBuffObj>();
        card.buffBtn = button;
        card.img = icon;
        card.bg = face;
        card.tp = label;
        card.imageadv = badge.GameObject;
        // Runs on every SetBuff, so a re-roll repaints the same card. It captures nothing and
        // finds the parts through the card it is given; without a localization manager the raw
        // desc is shown.
        card.paint = static (c, bd) =>
        {
            var colour = UIIcons.BuffCard(bd.bg);
            if (c.bg is { } face) face.Color = colour;
            if (c.GameObject.GetComponent<UIImage>() is { } lip) lip.Color = UIPalette.Darker(colour);
            if (c.img is { } img) img.Texture = UIIcons.Buff(c.World, bd.icon);
            if (c.tp is { } tp) tp.Value = LocalizationManager.Instance?.Localize(bd.desc) ?? bd.desc;
        };
        return card;
    }

    static Button OfferButton(GameObject parent, string name, string key, ColorRgba fill, float x, bool video)
    {
        // The fill applies only to the plain button; the video button is not given one.
        var b = video ? UIKit.VideoButton(parent, name, "", new(x, 0f), OfferButtonSize) : UIKit.Button(parent, name, "", fill, new(x, 0f), OfferButtonSize);
        PopupScreens.LocalizeLabel(b, key);
        b.GameObject.AddComponent<ButtonClickSound>();
        return b;
    }

    static Button SkipButton(GameObject screen, string key) =>
        ScreenParts.BottomButton(screen, "Skip", key, UIPalette.Disabled, 110f, SkipSize, UIKit.Small + 4f);

    /// <summary>The skin-trial offer: a big preview of the skin on a glow, the tip, the trial buttons and the late skip button.</summary>
    public static UISkinTrial SkinTrial(GameObject parent, UIMessageTips? tips)
    {
        var screen = ScreenParts.Screen(parent, "SkinTrial");
        ScreenParts.Backdrop(screen, 0.6f);
        ScreenParts.Title(screen, PreRaceKeys.TrialTitle, 230f, 100f);
        var glow = UIBuilder.Image(screen, "Glow", new(0f, 230f), new(PreviewSize + 120f, PreviewSize + 120f), ScreenParts.TitleColor.WithAlpha(0.35f), ImageShape.Circle);
        glow.RaycastTarget = false;
        var ring = UIBuilder.Image(glow.GameObject, "Ring", Vector2.Zero, new(PreviewSize, PreviewSize), ColorRgba.White.WithAlpha(0.9f), ImageShape.Circle);
        ring.RaycastTarget = false;
        var picture = UIBuilder.Image(glow.GameObject, "Skin", new(0f, 10f), new(PreviewSize, PreviewSize), ColorRgba.White);
        picture.RaycastTarget = false;
        // The designated skin's offer carries a gold crown: the skin it promises for good.
        var crown = ScreenParts.Icon(glow.GameObject, "AssignCrown", UIIcons.Crown(parent.World), new(0f, PreviewSize * 0.5f + 20f), 150f);

        var tip = UIKit.Number(screen, "Tip", "", 58f);
        tip.RectTransform.Set(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, -160f), new(960f, 150f));
        tip.Wrap = true;
        tip.ShrinkToFit = true;
        tip.MinFontSize = 36f;

        // Gets no locale key here because UISkinTrial.ShowUI sets its caption each time, "wear
        // now" or "unlock now".
        var video = UIKit.VideoButton(screen, "TrialVideo", "", new(0f, -340f), new(560f, 170f));
        video.GameObject.AddComponent<ButtonClickSound>();
        var free = UIKit.Button(screen, "TrialFree", "", UIPalette.Primary, new(0f, -340f), new(560f, 170f));
        PopupScreens.LocalizeLabel(free, PreRaceKeys.TrialFree);
        free.GameObject.AddComponent<ButtonClickSound>();
        var skip = SkipButton(screen, PreRaceKeys.TrialSkip);

        // Switched off before the menu is added, so UISkinTrial.Awake runs only once the buttons
        // are assigned; it skips null buttons silently, which would leave them dead.
        screen.SetActive(false);
        var menu = screen.AddComponent<UISkinTrial>();
        menu.TrialButton = video;
        menu.TrialButtonText = ScreenParts.ButtonLabel(video);
        menu.TrialButton1 = free;
        menu.skinImg = picture;
        // Used while the skin has no thumbnail; once there is one, the menu swaps it in and resets
        // the tint to white.
        menu.placeholderPicture = UIIcons.Gift(parent.World);
        menu.placeholderTint = UIPalette.Video;
        menu.trialTips = tip;
        // ShowUI switches these on for the designated skin and off for a random one.
        menu.assignTipsImages = [crown.GameObject];
        menu.skipButton = skip;
        menu.messageTips = tips;
        UIMenuLook.Animate(menu, UIShowStyle.PopIn);
        return menu;
    }
}
