/*
 * Assembles the menu's object tree in code and hands its parts to a UIMainMenu component. Build
 * runs top to bottom: it makes the widgets through Side, UpgradeRow and Card, keeps their
 * references in locals, then copies them into the component's fields and returns it. Nothing here
 * reacts to taps or game state apart from the look callback that Card leaves on each upgrade card,
 * which recolours the card when called. No state is kept between calls, so each call makes a
 * separate screen.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Look.Interface;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Screens.Widgets;
using Plankway.Game.Toolkit.Localization;
using static Plankway.Game.Screens.ScreenParts;

namespace Plankway.Game.Screens.MainMenu;

/// <summary>
/// Builds the main menus (the first level's and the later one): title, level badge, best score, the
/// upgrade cards, the side buttons unlocked by level, settings and the big play button over the
/// banner strip.
/// </summary>
public static class MainMenuScreen
{
    const float Margin = 48f;
    /// <summary>
    /// Width and height of a side button; Side also uses half the width to place the button's
    /// centre.
    /// </summary>
    static readonly Vector2 SideButton = new(170f, 170f);

    /// <summary>
    /// The firstLevel flag changes four things: the play button's text, whether the best score is
    /// visible, whether the menu is given that counter, and hasCrossPromo. The settings and idle
    /// popups are not built here, just passed on to the menu.
    /// </summary>
    public static UIMainMenu Build(GameObject parent, string name, bool firstLevel, UISettings settings, UIIdleRewardPopup idle)
    {
        var world = parent.World;
        var go = Screen(parent, name);

        var title = UIKit.Number(go, "Title", "PLANKWAY", 150f);
        // The arguments are the two anchors, the pivot, the position and the size. With anchors
        // and pivot at the top centre, the title's box starts 300 below the top edge and ends at
        // 500, above the theme widget placed at 548.
        title.RectTransform.Set(new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(0f, -300f), new(1000f, 200f));
        title.Color = TitleColor;
        title.OutlineWidth = 12f;
        // Under the title, where the eye lands first: how far the player is through the current theme.
        var themes = AmbianceProgressionWidget.Build(go, new(0f, -548f), new(0.5f, 1f));

        // Anchored to the top right corner, so both offsets are negative: 48 in from the right
        // edge and 48 + 130 = 178 down from the top.
        var gear = UIKit.Button(go, "Settings", "", UIPalette.Secondary, new(-Margin, -Margin - 130f), new(140f, 140f));
        gear.GetComponent<RectTransform>()!.Anchor(new Vector2(1f, 1f), new Vector2(1f, 1f));
        Icon(gear.TargetGraphic!.GameObject, "Icon", UIIcons.Gear(world), Vector2.Zero, 100f);
        gear.GameObject.AddComponent<ButtonClickSound>();

        // Side buttons: shops and missions on the left, daily features on the right.
        var shop = Side(go, "Shop", UIKeys.Shop, UIIcons.Bag(world), UIPalette.Warning, left: true, row: 0);
        var plankShop = Side(go, "PlankShop", UIKeys.UpgradePlanks, UIIcons.Planks(world), UIPalette.Warning, left: true, row: 1);
        var missions = Side(go, "Missions", UIKeys.Missions, UIIcons.Check(world), UIPalette.Primary, left: true, row: 2);
        var notif = Dot(missions.GameObject, on: false, "Notif");
        LocalizedText.On(UIKit.Label(notif, "Mark", "!", 34f).Fill(), "");
        var tasks = Side(go, "Tasks", UIKeys.Tasks, UIIcons.Star(world), UIPalette.Video, left: false, row: 0);
        var wheel = Side(go, "Wheel", UIKeys.Wheel, UIIcons.Wheel(world), UIPalette.Danger, left: false, row: 1);
        var sign = Side(go, "SignIn", UIKeys.SignIn, UIIcons.Gift(world), UIPalette.Secondary, left: false, row: 2);
        // These three start hidden, unlike the buttons on the left. The menu receives their
        // GameObjects as taskbtn, wheelbtn and signbtn so that it can switch them on.
        foreach (var b in new[] { tasks, wheel, sign }) b.GameObject.SetActive(false);
        // The task dot waits for a reward to collect; the wheel and sign-in dots show until today's is used.
        var taskDot = Dot(tasks.GameObject, on: false);
        var wheelDot = Dot(wheel.GameObject, on: true);
        var signDot = Dot(sign.GameObject, on: true);

        var upgrades = UpgradeRow(go);

        var badge = UIBuilder.Image(go, "Level", new(0f, 560f), new(420f, 110f), UIPalette.Secondary, ImageShape.RoundedRectangle, 55f)
            .Anchor(new Vector2(0.5f, 0f));
        badge.OutlineColor = ColorRgba.White;
        badge.OutlineWidth = 6f;
        badge.ShadowColor = UIPalette.Shadow;
        // The badge is for display, so it must not catch taps.
        badge.RaycastTarget = false;
        var level = Counter(UIKit.Number(badge.GameObject, "Text", "", 60f).Fill(8f), UIKeys.Level, localized: true, duration: 0f);

        var best = UIKit.Label(go, "Best", "", 40f);
        best.OutlineColor = UIPalette.Outline;
        best.OutlineWidth = 4f;
        best.RectTransform.Set(new(0.5f, 0f), new(0.5f, 0f), new(0.5f, 0f), new(0f, 490f), new(600f, 60f));
        var bestScore = Counter(best, UIKeys.BestScore, localized: true, duration: 0f);
        // On the first level the label is hidden and the menu's bestScore stays null, so code
        // using that field has to accept null.
        best.GameObject.SetActive(!firstLevel);

        var play = BottomButton(go, "Play", firstLevel ? UIKeys.TapToPlay : UIKeys.Play, UIPalette.Primary, 250f, new(640f, 190f), UIKit.Large);
        // The keys and the gamepad start on Play.
        play.FocusFirst = true;

        var version = UIKit.Label(go, "Version", "", 28f, ColorRgba.White.WithAlpha(0.9f));
        version.OutlineColor = UIPalette.Outline;
        version.OutlineWidth = 3f;
        version.RectTransform.Set(new(1f, 0f), new(1f, 0f), new(1f, 0f), new(-Margin, 130f), new(300f, 40f));
        version.Alignment = TextAlignment.MiddleRight;

        // Switched off before the menu component is added, so the screen is not on show while the
        // fields below are still being filled. No later line here switches it on again.
        go.SetActive(false);
        var menu = go.AddComponent<UIMainMenu>();
        menu.level = level;
        menu.bestScore = firstLevel ? null : bestScore;
        menu.playButton = play;
        menu.settingsButton = gear;
        menu.settings = settings;
        menu.idleRewardsPopup = idle;
        menu.version = TextWrapper.On(version);
        menu.shopButton = shop;
        menu.plankShopButtonControl = plankShop;
        menu.plankShopButton = plankShop.GameObject;
        menu.missionsButtonControl = missions;
        menu.missionsButton = missions.GameObject;
        menu.missionsNotif = notif;
        menu.taskButton = tasks;
        menu.taskbtn = tasks.GameObject;
        menu.wheelButton = wheel;
        menu.wheelbtn = wheel.GameObject;
        menu.signButton = sign;
        menu.signbtn = sign.GameObject;
        menu.taskDot = taskDot;
        menu.wheelDot = wheelDot;
        menu.signDot = signDot;
        menu.upgradeButtons = upgrades;
        // This is the row object holding the cards, not the UIUpgradeButtons component, which sits
        // on the screen itself.
        menu.upgradebtn = upgrades.row;
        menu.hasCrossPromo = !firstLevel;
        menu.ambianceProgression = themes;
        UIMenuLook.Animate(menu, UIShowStyle.Slide);
        return menu;
    }

    /// <summary>
    /// Places a button by its centre, measured from the top left or top right corner. The x offset
    /// is 48 + 85 = 133, negated on the right; rows 0, 1 and 2 lie at y -720, -950 and -1180.
    /// </summary>
    static Button Side(GameObject parent, string name, string key, Texture icon, ColorRgba fill, bool left, int row)
    {
        var b = UIKit.Button(parent, name, "", fill, new((left ? 1f : -1f) * (Margin + SideButton.X * 0.5f), -720f - row * 230f), SideButton);
        b.GetComponent<RectTransform>()!.Anchor(new Vector2(left ? 0f : 1f, 1f), new Vector2(0.5f, 0.5f));
        var face = b.TargetGraphic!.GameObject;
        Icon(face, "Icon", icon, new(0f, 14f), 104f);
        var label = ButtonLabel(b);
        label.FontSize = 30f;
        // Under the button, over the bright course: an outline keeps it readable.
        label.OutlineColor = UIPalette.Outline;
        label.OutlineWidth = 4f;
        // Stretched along the button's bottom edge and 40 wider than it, for longer words. The box
        // is 44 high and its bottom is 44 below that edge, so it sits directly underneath.
        label.RectTransform.Set(new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, -44f), new(40f, 44f));
        LocalizedText.On(label, key);
        b.GameObject.AddComponent<ButtonClickSound>();
        return b;
    }

    /// <summary>Two upgrade cards side by side (planks at start, offline earnings); hidden until unlocked.</summary>
    static UIUpgradeButtons UpgradeRow(GameObject parent)
    {
        // The row is 640 wide. Cards of 304 centred at -162 and 162 cover -314 to -10 and 10 to
        // 314, leaving a gap of 20 between them.
        var row = UIBuilder.Element(parent, "Upgrades", new(0f, 700f), new(640f, 250f)).Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        // Added to the screen rather than the row, so hiding the row does not also switch this
        // component off.
        var buttons = parent.AddComponent<UIUpgradeButtons>();
        buttons.row = row.GameObject;
        buttons.buttons.Add(Card(row.GameObject, "UpgradePlanks", new(-162f, 0f), SavedDataTUType.INCREMENTAL_PLANKS_AT_START,
            UIKeys.UpgradePlanks, UIKeys.UpgradePlanksValue, UIIcons.Planks(parent.World)));
        buttons.buttons.Add(Card(row.GameObject, "UpgradeOffline", new(162f, 0f), SavedDataTUType.INCREMENTAL_OFFLINE_EARNING,
            UIKeys.UpgradeOffline, UIKeys.UpgradeOfflineValue, UIIcons.Coin(parent.World)));
        row.GameObject.SetActive(false);
        return buttons;
    }

    static UIUpgradeButton Card(GameObject parent, string name, Vector2 pos, SavedDataTUType type, string titleKey, string valueKey, Texture icon)
    {
        var world = parent.World;
        var b = UIKit.Button(parent, name, "", UIPalette.Primary, pos, new(304f, 250f), 34f);
        var face = b.TargetGraphic!.GameObject;
        // The button's own label is not needed, because the card lays out separate title, value,
        // level and cost texts.
        ButtonLabel(b).GameObject.SetActive(false);
        var title = UIKit.Label(face, "Title", "", 36f);
        title.RectTransform.Set(new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, -10f), new(-20f, 48f));
        title.ShrinkToFit = true;
        title.MinFontSize = 24f;
        Icon(face, "Icon", icon, new(46f, 18f), 64f).RectTransform.Anchor(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f));
        var value = UIKit.Label(face, "Value", "", 34f);
        // Starts at 86, just past the icon, which covers 14 to 78. The width is the card's less
        // 96, so 304 gives 208 and the text ends 10 short of the right edge.
        value.RectTransform.Set(new(0f, 0.5f), new(1f, 0.5f), new(0f, 0.5f), new(86f, 34f), new(-96f, 44f));
        value.Alignment = TextAlignment.MiddleLeft;
        value.ShrinkToFit = true;
        value.MinFontSize = 22f;
        var level = UIKit.Label(face, "Level", "", 28f, ColorRgba.White.WithAlpha(0.9f));
        level.RectTransform.Set(new(0f, 0.5f), new(1f, 0.5f), new(0f, 0.5f), new(86f, -6f), new(-96f, 36f));
        level.Alignment = TextAlignment.MiddleLeft;
        var costChip = UIBuilder.Image(face, "Cost", new(0f, 14f), new(250f, 62f), ScreenParts.Chip, ImageShape.RoundedRectangle, 31f).Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        costChip.RaycastTarget = false;
        Icon(costChip.GameObject, "Coin", UIIcons.Coin(world), new(32f, 0f), 52f).RectTransform.Anchor(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f));
        var costText = UIKit.Number(costChip.GameObject, "Value", "", 40f);
        // Fills the chip less 60 in width and is shifted 24 to the right, which makes room for the
        // coin on the left.
        costText.RectTransform.Set(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(24f, 0f), new(-60f, 0f));
        // Shares the chip with the coin and cost; the look callback below shows either this text
        // or those two.
        var stateText = UIKit.Number(costChip.GameObject, "State", "", 40f).Fill();
        b.GameObject.AddComponent<ButtonClickSound>();

        var card = b.GameObject.AddComponent<UIUpgradeButton>();
        card.button = b;
        card.type = type;
        card.format = titleKey;
        card.format_value = valueKey;
        card.title = title;
        card.value = value;
        card.cost = Counter(costText, duration: 0f);
        card.level = Counter(level, UIKeys.UpgradeLevel, localized: true, duration: 0f);
        var faceImage = face.GetComponent<UIImage>()!;
        var lip = b.GetComponent<UIImage>()!;
        // The callback captures this card's own images and texts, so each card repaints itself
        // from the state it is passed.
        card.look = c =>
        {
            // The order of the tests matters: Max or Locked wins over Free, and Free over Ready. A
            // card that is Free and Ready gets the video colour, and one with none of these set is
            // greyed like a locked one.
            var fill = c.Max || c.Locked ? UIPalette.Disabled : c.Free ? UIPalette.Video : c.Ready ? UIPalette.Primary : UIPalette.Disabled;
            faceImage.Color = fill;
            lip.Color = UIPalette.Darker(fill);
            // Being locked or not ready does not hide the price; Max and Free replace it with a
            // word.
            bool plainCost = !c.Max && !c.Free;
            costText.GameObject.SetActive(plainCost);
            // Looked up by name, so this must match the name given to the coin icon above; a
            // renamed icon would fail here when the card is repainted.
            costChip.GameObject.Transform.Find("Coin")!.GameObject.SetActive(plainCost);
            stateText.GameObject.SetActive(!plainCost);
            var loc = LocalizationManager.Instance;
            // Max is tested first, so a card that is both Max and Free shows the Max text. The
            // text is localized again on each call, and is empty when there is no localization
            // manager.
            if (!plainCost) stateText.Value = loc?.Localize(c.Max ? UIKeys.UpgradeMax : UIKeys.UpgradeFree) ?? "";
        };
        return card;
    }
}
