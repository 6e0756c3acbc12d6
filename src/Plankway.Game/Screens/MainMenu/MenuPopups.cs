/*
 * Builds the main menu's pop-up screens and advert pieces as object trees in code, with no scene
 * data. Each public builder puts its tree under the given parent, fills in the controlling
 * component where there is one, leaves the result switched off and returns it, so showing it is up
 * to the caller. The settings popup stores the privacy screen it is given, so that screen has to
 * be built first, and it builds its own controls page at the end. The earnings popup receives a
 * coin factory, and the spinning component animates each coin that factory makes.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Look.Interface;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Screens.Popups;
using Plankway.Game.Screens.Widgets;
using static Plankway.Game.Screens.ScreenParts;

namespace Plankway.Game.Screens.MainMenu;

/// <summary>Builds the settings popup, the privacy screen, the offline-earnings popup and the banner strip.</summary>
public static class MenuPopups
{
    /// <summary>The name that keeps the offline-earnings popup up across screen changes.</summary>
    public const string IdlePopupName = "GetOfflineMoney";

    /// <summary>
    /// Stores the privacy screen on UISettings without building or showing it. The language,
    /// display and volume rows belong to a UIDesktopSettings on the same object, which fills in
    /// their texts in its Refresh.
    /// </summary>
    public static UISettings Settings(GameObject parent, UIMenu privacy)
    {
        var world = parent.World;
        var go = Screen(parent, "Settings");
        Backdrop(go);
        // Taller than the phone-sized panel for the desktop's rows, grown downwards: its top, title, close button
        // and switches stay where they always were.
        var size = new Vector2(860f, 1340f);
        // The centre drops by half of the extra height: 40 + (920 - 1340) / 2 = -170. The top edge
        // is then -170 + 670 = 500, the same as 40 + 460 for a panel 920 high. Another height in
        // size keeps that top edge without further changes.
        var holder = UIBuilder.Element(go, "Panel", new(0f, 40f + (920f - size.Y) * 0.5f), size);
        var content = UIKit.Panel(holder.GameObject, "Box", "", UIPalette.Secondary, Vector2.Zero, size);
        // The panel is made with an empty title, and the title text is then looked up by child
        // names to localize it. "Box" is the name passed to UIKit.Panel above, and the others must
        // match what that panel creates. The "!" marks check nothing at run time, so a renamed
        // link fails here with a null reference.
        LocalizedText.On(holder.Transform.Find("Box")!.Find("RibbonEdge")!.Find("Ribbon")!.Find("Title")!.GameObject.GetComponent<UIText>()!, UIKeys.Settings);

        var sound = SwitchRow(content.GameObject, "Sound", UIKeys.Sound, 0);
        var vibration = SwitchRow(content.GameObject, "Vibration", UIKeys.Vibration, 1);
        var noAds = SwitchRow(content.GameObject, "NoAds", UIKeys.NoAds, 2);
        // The desktop's rows under the sound, vibration and no-ads switches.
        var desktop = go.AddComponent<UIDesktopSettings>();
        (desktop.languageButton, desktop.languageValue) = ValueRow(content.GameObject, "Language", DesktopKeys.SettingsLanguage, 0);
        (desktop.displayButton, desktop.displayValue) = ValueRow(content.GameObject, "Display", DesktopKeys.SettingsDisplay, 1);
        (desktop.musicDown, desktop.musicValue, desktop.musicUp) = StepperRow(content.GameObject, "Music", DesktopKeys.SettingsMusic, 2);
        (desktop.effectsDown, desktop.effectsValue, desktop.effectsUp) = StepperRow(content.GameObject, "Effects", DesktopKeys.SettingsEffects, 3);
        // Takes the place after the four desktop rows: 490 + 4 * 125 + 20 puts its top 1010 below
        // the top of the content. A fifth row needs the 4 raised to 5, or it lands on this button.
        var controls = UIKit.Button(content.GameObject, "Controls", "", UIPalette.Secondary, new(0f, -DesktopRowsTop - 4 * RowStep - 20f), new(460f, 110f));
        controls.GetComponent<RectTransform>()!.Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        PopupScreens.LocalizeLabel(controls, DesktopKeys.SettingsControls);
        controls.GameObject.AddComponent<ButtonClickSound>();
        desktop.controlsButton = controls;

        var privacyButton = UIKit.Button(content.GameObject, "Privacy", "", UIPalette.Secondary, new(0f, 150f), new(460f, 120f));
        privacyButton.GetComponent<RectTransform>()!.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        PopupScreens.LocalizeLabel(privacyButton, UIKeys.Privacy);
        privacyButton.GameObject.AddComponent<ButtonClickSound>();

        var version = UIKit.Paragraph(content.GameObject, "Version", "", 32f, TextAlignment.MiddleCenter);
        // Stretched across the width and fixed to the bottom: it covers 60 to 110 above the lower
        // edge, below the privacy button that starts at 150.
        version.RectTransform.Set(new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, 60f), new(0f, 50f));
        version.Color = UIPalette.InkSoft;

        // Parented to the holder and not to the content, because it straddles the panel's top
        // right corner: with its centre 10 inside and 10 above, it sticks out 45 to the right and
        // 65 over the top.
        var close = UIKit.Button(holder.GameObject, "Close", "", UIPalette.Danger, new(-10f, 10f), new(110f, 110f));
        close.GetComponent<RectTransform>()!.Anchor(new Vector2(1f, 1f), new Vector2(0.5f, 0.5f));
        Icon(close.TargetGraphic!.GameObject, "Icon", UIIcons.Cross(world), Vector2.Zero, 80f);
        close.GameObject.AddComponent<ButtonClickSound>();

        // The screen is switched off before UISettings is added, so the fields below are filled
        // while it is inactive.
        go.SetActive(false);
        var s = go.AddComponent<UISettings>();
        s.soundsToggle = sound;
        s.vibrationToggle = vibration;
        s.noAdsToggle = noAds;
        s.gdprButton = privacyButton.GameObject;
        s.closeButton = close;
        s.privacyScreen = privacy;
        s.version = TextWrapper.On(version);
        s.hideOnBack = true;
        UIMenuLook.Animate(s, UIShowStyle.PopIn);
        // May come last because the controls button's click handler reads controlsPage only when
        // it is pressed. Until this is set, the press would do nothing.
        desktop.controlsPage = ControlsPage(go);
        return s;
    }

    // The desktop's rows sit under the three original switches (rows of 150 from 40 below the top).
    const float DesktopRowsTop = 40f + 3 * 150f;
    /// <summary>
    /// Rows are 110 high, so a step of 125 leaves 15 between them. Row 3 starts at 490 + 375 = 865
    /// below the top.
    /// </summary>
    const float RowStep = 125f;

    /// <summary>
    /// Makes the part that value and stepper rows share, a localized label on the left, and leaves
    /// the right side for the caller's controls. Row numbers count from 0 below the switches, and
    /// two rows given the same number would overlap.
    /// </summary>
    static RectTransform Row(GameObject parent, string name, string key, int row)
    {
        var r = UIBuilder.Element(parent, name, new(0f, -DesktopRowsTop - row * RowStep), new(700f, 110f)).Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var label = UIKit.Paragraph(r.GameObject, "Label", "", UIKit.Body);
        label.Bold = true;
        // The label starts 20 in and is 340 narrower than the row: 700 - 340 = 360, so it ends at
        // 380, just where the 320 wide button of a value row begins.
        label.RectTransform.Set(Vector2.Zero, Vector2.One, new(0f, 0.5f), new(20f, 0f), new(-340f, 0f));
        LocalizedText.On(label, key);
        return r;
    }

    // A row whose button shows its value and changes it (language, display).
    static (Button, UIText) ValueRow(GameObject parent, string name, string key, int row)
    {
        var r = Row(parent, name, key, row);
        // The caption stays empty here; UIDesktopSettings writes the current language or display
        // mode into the returned text.
        var b = UIKit.Button(r.GameObject, "Value", "", UIPalette.Secondary, new(-160f, 0f), new(320f, 96f), UIKit.Small + 4f);
        b.GetComponent<RectTransform>()!.Anchor(new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f));
        b.GameObject.AddComponent<ButtonClickSound>();
        return (b, ButtonLabel(b));
    }

    // A volume row: down, the level, up.
    static (Button, UIText, Button) StepperRow(GameObject parent, string name, string key, int row)
    {
        // Positions are measured from the row's right edge: down covers 325 to 235, the level 230
        // to 100 and up 95 to 5, which leaves gaps of 5. Widening one of the three means moving
        // its neighbours.
        var r = Row(parent, name, key, row);
        var down = UIKit.Button(r.GameObject, "Down", "−", UIPalette.Secondary, new(-280f, 0f), new(90f, 90f), UIKit.Body);
        down.GetComponent<RectTransform>()!.Anchor(new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f));
        var up = UIKit.Button(r.GameObject, "Up", "+", UIPalette.Secondary, new(-50f, 0f), new(90f, 90f), UIKit.Body);
        up.GetComponent<RectTransform>()!.Anchor(new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f));
        // "100%" only fills the place until UIDesktopSettings.Refresh writes the stored level.
        var value = UIKit.Number(r.GameObject, "Level", "100%", UIKit.Small + 4f);
        value.RectTransform.Set(new(1f, 0.5f), new(1f, 0.5f), new(0.5f, 0.5f), new(-165f, 0f), new(130f, 90f));
        value.Color = UIPalette.Ink;
        value.OutlineWidth = 0f;
        foreach (var b in new[] { down, up }) b.GameObject.AddComponent<ButtonClickSound>();
        // The order down, level, up matters, since Settings unpacks the tuple by position and
        // swapped buttons would still compile.
        return (down, value, up);
    }

    /// <summary>The controls page: what the mouse, the keys and the gamepad do.</summary>
    static UIMenu ControlsPage(GameObject settingsScreen)
    {
        var world = settingsScreen.World;
        var go = Screen(settingsScreen, "ControlsPage");
        Backdrop(go);
        var size = new Vector2(900f, 1000f);
        var holder = UIBuilder.Element(go, "Panel", new(0f, 20f), size);
        var content = UIKit.Panel(holder.GameObject, "Box", "", UIPalette.Secondary, Vector2.Zero, size);
        LocalizedText.On(holder.Transform.Find("Box")!.Find("RibbonEdge")!.Find("Ribbon")!.Find("Title")!.GameObject.GetComponent<UIText>()!, DesktopKeys.SettingsControls);
        // Serves as both the name suffix and the vertical slot, so a further key in the array gets
        // its own place below.
        int i = 0;
        foreach (var key in new[] { DesktopKeys.ControlsMouse, DesktopKeys.ControlsKeys, DesktopKeys.ControlsPad })
        {
            var text = UIKit.Paragraph(content.GameObject, "Line" + i, "", UIKit.Small, TextAlignment.MiddleLeft);
            text.Wrap = true;
            text.Color = UIPalette.Ink;
            // Each text is 250 high with a step of 270, so they start 60, 330 and 600 below the
            // top and the last ends at 850. The width is the content's less 80, which is 40 on
            // each side.
            text.RectTransform.Set(new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, -60f - i * 270f), new(-80f, 250f));
            LocalizedText.On(text, key);
            i++;
        }
        var close = UIKit.Button(holder.GameObject, "Close", "", UIPalette.Danger, new(-10f, 10f), new(110f, 110f));
        close.GetComponent<RectTransform>()!.Anchor(new Vector2(1f, 1f), new Vector2(0.5f, 0.5f));
        Icon(close.TargetGraphic!.GameObject, "Icon", UIIcons.Cross(world), Vector2.Zero, 80f);
        close.GameObject.AddComponent<ButtonClickSound>();
        close.FocusFirst = true;
        go.SetActive(false);
        var page = go.AddComponent<UIMenu>();
        page.hideOnBack = true;
        // A plain UIMenu knows nothing of this button, so the click is attached here. It hides the
        // page alone and gives the settings screen behind it no order to hide.
        close.OnClick.Add(page.Hide);
        UIMenuLook.Animate(page, UIShowStyle.PopIn);
        return page;
    }

    /// <summary>
    /// Rows are 120 high at steps of 150: rows 0, 1 and 2 start 40, 190 and 340 below the top, and
    /// the last ends at 460, before the desktop rows at 490. A fourth switch would need
    /// DesktopRowsTop moved down.
    /// </summary>
    static Toggle SwitchRow(GameObject parent, string name, string key, int row)
    {
        var r = UIBuilder.Element(parent, name, new(0f, -40f - row * 150f), new(700f, 120f)).Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var label = UIKit.Paragraph(r.GameObject, "Label", "", UIKit.Body);
        label.Bold = true;
        label.RectTransform.Set(Vector2.Zero, Vector2.One, new(0f, 0.5f), new(20f, 0f), new(-240f, 0f));
        LocalizedText.On(label, key);
        // Starts as on without reading any setting, so whoever receives the toggle has to put the
        // stored state into it.
        var sw = UIKit.Switch(r.GameObject, "Switch", new(-95f, 0f), true);
        sw.GetComponent<RectTransform>()!.Anchor(new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f));
        sw.GameObject.AddComponent<ButtonClickSound>();
        return sw;
    }

    /// <summary>The privacy-consent screen: what is kept, and OK.</summary>
    public static UIPrivacyScreen Privacy(GameObject parent)
    {
        var go = Screen(parent, "Privacy");
        Backdrop(go);
        var size = new Vector2(860f, 600f);
        var holder = UIBuilder.Element(go, "Panel", new(0f, 40f), size);
        var content = UIKit.Panel(holder.GameObject, "Box", "", UIPalette.Video, Vector2.Zero, size);
        LocalizedText.On(holder.Transform.Find("Box")!.Find("RibbonEdge")!.Find("Ribbon")!.Find("Title")!.GameObject.GetComponent<UIText>()!, UIKeys.PrivacyTitle);
        var message = UIKit.Paragraph(content.GameObject, "Message", "", UIKit.Body, TextAlignment.MiddleCenter);
        message.Wrap = true;
        // The message fills the content from 35 percent of its height upwards. The OK button takes
        // the lowest 140, so the two stay apart as long as the content is at least 400 high (0.35
        // * 400 = 140).
        message.RectTransform.Set(new(0f, 0.35f), Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40f, 0f));
        LocalizedText.On(message, UIKeys.PrivacyMessage);
        var ok = UIKit.Button(content.GameObject, "PrivacyOk", "", UIPalette.Primary, Vector2.Zero, new(380f, 140f));
        ok.FocusFirst = true;
        ok.GetComponent<RectTransform>()!.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        PopupScreens.LocalizeLabel(ok, UIKeys.Ok);
        go.SetActive(false);
        var p = go.AddComponent<UIPrivacyScreen>();
        p.okButton = ok;
        p.hideOnBack = true;
        UIMenuLook.Animate(p, UIShowStyle.PopIn);
        return p;
    }

    /// <summary>
    /// Builds the popup with no amounts in it: UIIdleRewardPopup.ShowWithRewards sets the counters,
    /// the reason text and whether the double button is visible each time it opens.
    /// </summary>
    public static UIIdleRewardPopup Idle(GameObject parent)
    {
        var world = parent.World;
        var go = Screen(parent, IdlePopupName);
        Backdrop(go);
        var size = new Vector2(860f, 880f);
        var holder = UIBuilder.Element(go, "Panel", new(0f, 40f), size);
        var content = UIKit.Panel(holder.GameObject, "Box", "", UIPalette.Warning, Vector2.Zero, size);
        LocalizedText.On(holder.Transform.Find("Box")!.Find("RibbonEdge")!.Find("Ribbon")!.Find("Title")!.GameObject.GetComponent<UIText>()!, UIKeys.IdleTitle);

        // An empty element that only marks a place: the popup passes its object to coinTemplate as
        // the parent of the flying coin.
        var coinSpot = UIBuilder.Element(content.GameObject, "CoinSpawn", new(0f, -100f), new(160f, 160f)).Anchor(new Vector2(0.5f, 1f));
        var reward = UIKit.Number(content.GameObject, "Reward", "0", UIKit.Huge);
        reward.RectTransform.Set(new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(0f, -190f), new(700f, 140f));
        reward.Color = UIPalette.Coin;
        var reason = UIKit.Paragraph(content.GameObject, "Reason", "", 40f, TextAlignment.MiddleCenter);
        reason.Wrap = true;
        // Starts 335 below the top, 5 under the reward number, which covers 190 to 330.
        reason.RectTransform.Set(new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, -335f), new(-60f, 100f));

        var dbl = UIKit.VideoButton(content.GameObject, "DoubleIdle", "", new(0f, 180f), new(620f, 150f));
        dbl.GetComponent<RectTransform>()!.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        // The popup only calls Init on this counter, so it needs no counting time. A multiplier of
        // 2 reads "×2".
        var dblFactor = Counter(ButtonLabel(dbl), "×{0}", duration: 0f);
        dbl.GameObject.AddComponent<ButtonClickSound>();
        var collect = UIKit.Button(content.GameObject, "CollectIdle", "", UIPalette.Primary, new(0f, 10f), new(620f, 150f));
        // First focus goes to collect because the double button is switched off when no doubling
        // is on offer.
        collect.FocusFirst = true;
        collect.GetComponent<RectTransform>()!.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        var collectLabel = ButtonLabel(collect);
        // Moves the label 40 to the right and narrows it by 100 to make room for the coin icon on
        // the left.
        collectLabel.RectTransform.Set(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(40f, 0f), new(-100f, -16f));
        Icon(collect.TargetGraphic!.GameObject, "Coin", UIIcons.Coin(world), new(-170f, 0f), 80f);
        collect.GameObject.AddComponent<ButtonClickSound>();

        go.SetActive(false);
        var popup = go.AddComponent<UIIdleRewardPopup>();
        // Both amount counters get the same duration, and ShowWithRewards gives them the same
        // start and target, so the big number and the button count up together.
        popup.rewardCounter = Counter(reward, duration: 0.8f);
        popup.collectCounter = Counter(collectLabel, duration: 0.8f);
        popup.doubleFactor = dblFactor;
        popup.collectButton = collect;
        popup.doubleButton = dbl;
        popup.reason = reason;
        popup.coinSpawn = coinSpot;
        // Has to make a new coin at each call: SpawnCoins asks for one at every showing, and the
        // popup destroys it once it has hidden.
        popup.coinTemplate = p =>
        {
            var coin = Icon(p, "Coin", UIIcons.Coin(p.World), Vector2.Zero, 150f);
            coin.GameObject.AddComponent<Spin>();
            return coin.GameObject;
        };
        UIMenuLook.Animate(popup, UIShowStyle.PopIn);
        return popup;
    }

    /// <summary>The publisher's cross-promotion tile beside the play button (a picture, not a control).</summary>
    public static GameObject CrossPromo(GameObject parent)
    {
        var world = parent.World;
        var tile = UIBuilder.Image(parent, "CrossPromo", new(-100f, 345f), new(160f, 180f), UIPalette.Video, ImageShape.RoundedRectangle, 28f)
            .Anchor(new Vector2(1f, 0f), new Vector2(0.5f, 0.5f));
        tile.OutlineColor = ColorRgba.White;
        tile.OutlineWidth = 6f;
        tile.ShadowColor = UIPalette.Shadow;
        // Lets clicks pass through the picture to whatever lies beneath it.
        tile.RaycastTarget = false;
        Icon(tile.GameObject, "Icon", UIIcons.Star(world), new(0f, 22f), 96f);
        var label = UIKit.Label(tile.GameObject, "Label", "", 28f);
        label.RectTransform.Set(new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, 10f), new(-12f, 44f));
        // The text has only 160 - 12 = 148 of width, and its length changes with the language.
        label.ShrinkToFit = true;
        LocalizedText.On(label, UIKeys.MoreGames);
        tile.GameObject.SetActive(false);
        return tile.GameObject;
    }

    /// <summary>The banner strip at the bottom of the main menu while adverts are on.</summary>
    public static GameObject Banner(GameObject parent)
    {
        var strip = UIBuilder.Image(parent, "Banner", Vector2.Zero, new(0f, 110f), new ColorRgba(0.93f, 0.95f, 0.97f, 0.96f))
            .Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        // Anchoring from 0 to 1 with an extra width of 0 makes the strip as wide as its parent,
        // whatever the screen size. This replaces the zero width and the centred anchor given at
        // creation.
        strip.RectTransform.Set(new(0f, 0f), new(1f, 0f), new(0.5f, 0f), Vector2.Zero, new(0f, 110f));
        strip.RaycastTarget = false;
        var tag = UIBuilder.Image(strip.GameObject, "Tag", new(60f, 0f), new(110f, 54f), UIPalette.Warning, ImageShape.RoundedRectangle, 12f)
            .Anchor(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f));
        tag.RaycastTarget = false;
        LocalizedText.On(UIKit.Label(tag.GameObject, "Text", "", 28f).Fill(4f), UIKeys.Advert);
        strip.GameObject.SetActive(false);
        return strip.GameObject;
    }
}

/// <summary>A slow turn of a flying coin.</summary>
public sealed class Spin : Component
{
    /// <summary>Turns per second.</summary>
    public float speed = 0.5f;

    /// <summary>
    /// Imitates a turn by squeezing the width, with no real rotation. It runs on unscaled time, so
    /// the coin keeps turning when game time is slowed or stopped.
    /// </summary>
    protected override void Update()
    {
        // At the default speed of 0.5 a turn takes 2 seconds: the cosine is 1 at 0 s, 0 at 0.5 s
        // and -1 at 1 s.
        float s = MathF.Cos(World.Time.UnscaledTime * speed * MathF.PI * 2f);
        // The absolute value shows the back like the front, and the floor of 0.15 keeps a thin
        // edge visible where the cosine passes 0. The whole scale is overwritten every frame, so
        // any other scaling of the coin belongs on its parent.
        Transform.LocalScale = new Vector3(MathF.Max(0.15f, MathF.Abs(s)), 1f, 1f);
    }
}
