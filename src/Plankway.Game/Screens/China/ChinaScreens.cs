/*
 * Assembles interface objects in code and hands them to the components that give them behaviour.
 * Apply hides the menu's current upgrade row, calls Card twice and OfflinePopup once, then points
 * the menu's fields at the results. Card builds the visible button, has Confirmation build the
 * dialog under the root, and gives the pieces of both to one UIChinaUpgradePanel, which wires the
 * clicks and fills in level, cost and tip. The class keeps no changing state of its own: what must
 * last sits in the panels' fields, in the closure that draws a card, and in the returned Parts.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Look.Interface;
using Plankway.Game.Meta;
using Plankway.Game.Screens.MainMenu;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Screens.Popups;
using Plankway.Game.Screens.Widgets;
using Plankway.Game.Toolkit.Localization;
using static Plankway.Game.Screens.ScreenParts;

namespace Plankway.Game.Screens.China;

/// <summary>
/// Builds the China edition's main-menu layout: its two upgrade cards (planks at start, offline
/// earnings) with their confirmations in place of the upgrade row, and its offline popup in place of
/// the idle popup.
/// </summary>
public static class ChinaScreens
{
    /// <summary>Where the upgrade row of the main menu sits (the China cards take its place).</summary>
    static readonly Vector2 RowPosition = new(0f, 700f), RowSize = new(640f, 250f), CardSize = new(304f, 250f);
    /// <summary>
    /// Distance of each card from the row's middle. The two cards are 2 × 162 = 324 apart and 304
    /// wide, which leaves a gap of 20 and a total span of 628 within the row's 640.
    /// </summary>
    const float CardOffset = 162f;

    /// <summary>
    /// Apply does not store the two cards on the menu, so this record is how its caller gets hold
    /// of them; the popup is also set on the menu.
    /// </summary>
    public sealed record Parts(UIPlatformAdd Planks, UIOfflineEarning Offline, UIOffline OfflinePopup);

    /// <summary>
    /// Gives a main menu the China layout: the cards replace its upgrade row (unlocked at the same level),
    /// the offline popup replaces its idle popup. The confirmations are built under <paramref name="root"/>
    /// so they draw over the menu.
    /// </summary>
    public static Parts Apply(GameObject root, UIMainMenu menu, AppController? app, UIMessageTips tips)
    {
        var world = root.World;
        // Must come before upgradebtn is reassigned below, since afterwards the field no longer
        // leads to the old row and it would stay visible.
        menu.upgradebtn?.SetActive(false);
        var row = UIBuilder.Element(menu.GameObject, "ChinaUpgrades", RowPosition, RowSize).Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        // The row is inactive while the cards are built. A panel's Awake skips button fields that
        // are still null without any error, so it must not run before Card has filled them.
        row.GameObject.SetActive(false);
        var planks = Card<UIPlatformAdd>(root, row.GameObject, "PlatformAdd", new(-CardOffset, 0f), ChinaKeys.PlanksTitle, ChinaKeys.PlanksTip, UIIcons.Planks(world), app, tips);
        var offline = Card<UIOfflineEarning>(root, row.GameObject, "OfflineEarning", new(CardOffset, 0f), ChinaKeys.OfflineTitle, ChinaKeys.OfflineTip, UIIcons.Coin(world), app, tips);
        // Whatever the menu does to its upgrade row through this field now acts on both cards
        // together.
        menu.upgradebtn = row.GameObject;
        menu.upgradeButtons = null;
        var popup = OfflinePopup(root);
        menu.idleRewardsPopup = null;
        menu.uIOffline = popup;
        return new Parts(planks, offline, popup);
    }

    /// <summary>
    /// Builds one card and its dialog; T picks the panel class and so the preference key, cost and
    /// tip values. The dialog is named after the card, for example "PlatformAddConfirm".
    /// </summary>
    static T Card<T>(GameObject root, GameObject row, string name, Vector2 pos, string titleKey, string tipKey, Texture icon, AppController? app, UIMessageTips tips)
        where T : UIChinaUpgradePanel, new()
    {
        var world = row.World;
        var b = UIKit.Button(row, name, "", UIPalette.Primary, pos, CardSize, 34f);
        // The button has two layers: the face, which carries the content, and the image on the
        // button itself, recoloured below as the darker lip.
        var face = b.TargetGraphic!.GameObject;
        ButtonLabel(b).GameObject.SetActive(false);
        var title = UIKit.Label(face, "Title", "", 36f);
        title.RectTransform.Set(new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, -10f), new(-20f, 48f));
        title.ShrinkToFit = true;
        title.MinFontSize = 24f;
        LocalizedText.On(title, titleKey);
        Icon(face, "Icon", icon, new(56f, 14f), 76f).RectTransform.Anchor(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f));
        var level = UIKit.Label(face, "Level", "", 40f);
        // The icon is centred at 56 and 76 wide, so it ends at 94; the level starts at 104 and
        // stops 10 short of the face's right edge.
        level.RectTransform.Set(new(0f, 0.5f), new(1f, 0.5f), new(0f, 0.5f), new(104f, 14f), new(-114f, 56f));
        level.Alignment = TextAlignment.MiddleLeft;
        var chip = UIBuilder.Image(face, "Cost", new(0f, 14f), new(250f, 62f), Chip, ImageShape.RoundedRectangle, 31f).Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        chip.RaycastTarget = false;
        var coin = Icon(chip.GameObject, "Coin", UIIcons.Coin(world), new(32f, 0f), 52f);
        coin.RectTransform.Anchor(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f));
        // Shares the coin's place on the chip; the look callback shows at most one of the two.
        var play = Icon(chip.GameObject, "Video", UIIcons.Play(world), new(32f, 0f), 44f);
        play.RectTransform.Anchor(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f));
        var cost = UIKit.Number(chip.GameObject, "Value", "", 40f);
        // Being 60 narrower than the chip and shifted right by 24, the number leaves 54 on the
        // left for the icon and 6 on the right.
        cost.RectTransform.Set(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(24f, 0f), new(-60f, 0f));
        cost.ShrinkToFit = true;
        var max = UIKit.Number(chip.GameObject, "Max", "", 36f).Fill();
        LocalizedText.On(max, ChinaKeys.MaxLevel);
        b.GameObject.AddComponent<ButtonClickSound>();

        var (confirm, tip, coinButton, coinCost, videoButton, close) = Confirmation(root, name + "Confirm", titleKey, icon);
        var animator = b.GameObject.AddComponent<Animator>();
        // Both flags are declared before the panel exists, because the panel sets them in Update
        // and the look callback reads them.
        animator.Declare("free", AnimatorParameterType.Bool);
        animator.Declare("max", AnimatorParameterType.Bool);
        var faceImage = face.GetComponent<UIImage>()!;
        var lip = b.GetComponent<UIImage>()!;
        var panel = b.GameObject.AddComponent<T>();
        panel.app = app;
        panel.toast = tips;
        panel.animator = animator;
        panel.cardButton = b;
        panel.levelText = level;
        panel.costText = cost;
        // The same cost appears twice: costText is the card's chip, costDisplay the dialog's coin
        // button. RefreshText writes both from costMoney.
        panel.costDisplay = Counter(coinCost, duration: 0f);
        panel.tipText = tip;
        panel.confirmationPanel = confirm;
        panel.coinButton = coinButton;
        panel.videoButton = videoButton;
        panel.closeButton = close;
        // Redraws the card from the animator's flags, not from the panel passed in. The panel
        // calls it in every Update and at the end of RefreshText, so it only sets states and may
        // be repeated freely.
        panel.look = p =>
        {
            // "max" wins over "free": with both true the card takes the disabled colour and shows
            // the caption alone, with no cost, coin or video icon.
            bool atMax = animator.GetBool("max"), free = animator.GetBool("free");
            var fill = atMax ? UIPalette.Disabled : free ? UIPalette.Video : UIPalette.Primary;
            faceImage.Color = fill;
            lip.Color = UIPalette.Darker(fill);
            cost.GameObject.SetActive(!atMax);
            coin.GameObject.SetActive(!atMax && !free);
            play.GameObject.SetActive(!atMax && free);
            max.GameObject.SetActive(atMax);
        };
        return panel;
    }

    // The confirmation: title, icon, the tip (now → after), buy with coins, buy with a video, close.
    static (UIMenu, UIText, Button, UIText, Button, Button) Confirmation(GameObject root, string name, string titleKey, Texture icon)
    {
        var world = root.World;
        var go = Screen(root, name);
        Backdrop(go);
        var size = new Vector2(860f, 900f);
        var holder = UIBuilder.Element(go, "Panel", new(0f, 40f), size);
        var content = UIKit.Panel(holder.GameObject, "Box", "", UIPalette.Secondary, Vector2.Zero, size);
        // The title is reached by object names, so this chain must match what UIKit.Panel creates.
        // The "!" marks only quiet the compiler; a renamed child fails here at run time.
        LocalizedText.On(holder.Transform.Find("Box")!.Find("RibbonEdge")!.Find("Ribbon")!.Find("Title")!.GameObject.GetComponent<UIText>()!, titleKey);
        Icon(content.GameObject, "Icon", icon, new(0f, -110f), 150f).RectTransform.Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f));
        var tip = UIKit.Paragraph(content.GameObject, "Tip", "", UIKit.Body, TextAlignment.MiddleCenter);
        tip.Wrap = true;
        tip.Bold = true;
        tip.Color = UIPalette.Ink;
        // The icon above is centred 110 below the top and 150 high, so it ends at 185; the tip
        // starts at 200.
        tip.RectTransform.Set(new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, -200f), new(-60f, 170f));

        // Sits 190 above the bottom edge; the video button covers 20 to 170, which leaves 20
        // between them. The panel hides this button while the coins do not suffice.
        var coinButton = UIKit.Button(content.GameObject, "BuyCoins", "", UIPalette.Primary, new(0f, 190f), new(620f, 150f));
        coinButton.GetComponent<RectTransform>()!.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        // This label gets no locale key because it shows the price: it is returned and becomes the
        // panel's cost counter.
        var coinLabel = ButtonLabel(coinButton);
        coinLabel.RectTransform.Set(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(40f, 0f), new(-100f, -16f));
        Icon(coinButton.TargetGraphic!.GameObject, "Coin", UIIcons.Coin(world), new(-170f, 0f), 80f);
        coinButton.GameObject.AddComponent<ButtonClickSound>();
        coinButton.FocusFirst = true;
        var video = UIKit.VideoButton(content.GameObject, "BuyVideo", "", new(0f, 20f), new(620f, 150f));
        video.GetComponent<RectTransform>()!.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        PopupScreens.LocalizeLabel(video, ChinaKeys.BuyWithVideo);
        video.GameObject.AddComponent<ButtonClickSound>();

        // Attached to the holder and centred near its top right corner, so it overhangs the box by
        // 45 to the right and 65 above.
        var close = UIKit.Button(holder.GameObject, "Close", "", UIPalette.Danger, new(-10f, 10f), new(110f, 110f));
        close.GetComponent<RectTransform>()!.Anchor(new Vector2(1f, 1f), new Vector2(0.5f, 0.5f));
        Icon(close.TargetGraphic!.GameObject, "Icon", UIIcons.Cross(world), Vector2.Zero, 80f);
        close.GameObject.AddComponent<ButtonClickSound>();

        // The dialog starts hidden; the panel's ShowPanel opens it when the card is tapped with
        // enough coins.
        go.SetActive(false);
        var menu = go.AddComponent<UIMenu>();
        menu.hideOnBack = true;
        UIMenuLook.Animate(menu, UIShowStyle.PopIn);
        // Card unpacks this by position. The two texts and the three buttons share types, so a
        // swapped order would still compile and wire the wrong click or text.
        return (menu, tip, coinButton, coinLabel, video, close);
    }

    /// <summary>The offline popup: the coins earned while away, and collect.</summary>
    public static UIOffline OfflinePopup(GameObject root)
    {
        var world = root.World;
        // The name comes from the menus controller's constant, unlike the literal names of the
        // confirmations; keep the two tied together.
        var go = Screen(root, UIMenusController.OfflinePopupName);
        Backdrop(go);
        var size = new Vector2(860f, 760f);
        var holder = UIBuilder.Element(go, "Panel", new(0f, 40f), size);
        var content = UIKit.Panel(holder.GameObject, "Box", "", UIPalette.Warning, Vector2.Zero, size);
        LocalizedText.On(holder.Transform.Find("Box")!.Find("RibbonEdge")!.Find("Ribbon")!.Find("Title")!.GameObject.GetComponent<UIText>()!, ChinaKeys.OfflinePopupTitle);
        var coin = Icon(content.GameObject, "Coin", UIIcons.Coin(world), new(0f, -140f), 190f);
        coin.RectTransform.Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f));
        coin.GameObject.AddComponent<Spin>();
        var amount = UIKit.Number(content.GameObject, "Amount", "", UIKit.Huge);
        amount.RectTransform.Set(new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(0f, -270f), new(700f, 150f));
        amount.Color = UIPalette.Coin;
        var collect = UIKit.Button(content.GameObject, "Collect", "", UIPalette.Primary, new(0f, 20f), new(620f, 150f));
        collect.GetComponent<RectTransform>()!.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        PopupScreens.LocalizeLabel(collect, ChinaKeys.OfflineCollect);
        collect.GameObject.AddComponent<ButtonClickSound>();
        collect.FocusFirst = true;
        go.SetActive(false);
        // Only the amount text and the collect button are handed over; no amount is written and no
        // click is wired here, so both are left to UIOffline.
        var popup = go.AddComponent<UIOffline>();
        popup.text = amount;
        popup.collectButton = collect;
        UIMenuLook.Animate(popup, UIShowStyle.PopIn);
        return popup;
    }
}
