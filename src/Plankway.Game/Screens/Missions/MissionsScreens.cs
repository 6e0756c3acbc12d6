/*
 * Assembles the object trees for the missions pop-up, its rows and the race banner, then hands the
 * parts to the components that drive them; nothing is kept here between calls. List passes Row to
 * UIMissionsList as a template, and that component calls it once per current mission at each
 * refresh, then fills the row through UIMissionSlot.Setup. Amounts, counts, the timer and the
 * descriptions therefore start as empty texts, while fixed captions get a localization key at
 * once. Widgets that share a place rely on those components to show one set at a time.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Look.Interface;
using Plankway.Game.Screens.Daily;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Screens.Popups;
using Plankway.Game.Screens.Widgets;
using static Plankway.Game.Screens.ScreenParts;

namespace Plankway.Game.Screens.Missions;

/// <summary>Builds the missions pop-up (rows with progress bars and reward chips, the countdown, the claim buttons) and the mission banner over the race.</summary>
public static class MissionsScreens
{
    /// <summary>
    /// Also sets the width of the slot container and, through its height, the distance between rows
    /// in List.
    /// </summary>
    static readonly Vector2 RowSize = new(880f, 210f);

    public static UIMissionsList List(GameObject parent)
    {
        var world = parent.World;
        var (go, content, close) = DailyParts.Popup(parent, "MissionsList", UIKeys.Missions, UIPalette.Primary, new(960f, 1300f));
        var c = content.GameObject;

        // Spans 20 to 100 units below the top edge, so the rows, which start at 130, keep 30 units
        // clear of it.
        var timerChip = UIBuilder.Image(c, "Timer", new(0f, -20f), new(700f, 80f), Chip, ImageShape.RoundedRectangle, 40f).Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        timerChip.RaycastTarget = false;
        var timer = UIKit.Label(timerChip.GameObject, "Text", "", 38f).Fill(10f);
        timer.ShrinkToFit = true;

        // The height of 10 does not limit the rows: CreateSlots places each by its own offset down
        // from the container's top edge.
        var slots = UIBuilder.Element(c, "Slots", new(0f, -130f), new(RowSize.X, 10f)).Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));

        // Claim and multiply stand side by side: centres at -215 and 215 with a width of 400 leave
        // a 30 unit gap in the middle.
        var claim = UIKit.Button(c, "ClaimMissions", "", UIPalette.Primary, new(-215f, 30f), new(400f, 170f), 40f);
        claim.GetComponent<RectTransform>()!.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        var claimRewards = ClaimFace(claim, UIKeys.MissionsClaim);
        claim.GameObject.AddComponent<ButtonClickSound>();
        var multiply = UIKit.VideoButton(c, "ClaimMissionsMultiply", "", new(215f, 30f), new(400f, 170f));
        multiply.GetComponent<RectTransform>()!.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        var multiplied = ClaimFace(multiply, UIKeys.MissionsClaim);
        var factor = Pill(multiply.GameObject, "Factor", new(-10f, -10f), new(110f, 64f), UIPalette.Danger, 40f);
        // Pill returns its text, so the pill itself is the text's parent; that parent is what gets
        // pinned by its centre to the button's top right corner.
        factor.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.Anchor(new Vector2(1f, 1f), new Vector2(0.5f, 0.5f));
        multiply.GameObject.AddComponent<ButtonClickSound>();
        // Lies across the place of both claim buttons. RefreshButtons shows it only when no reward
        // is pending and they only when one is, so they do not overlap on screen.
        var fresh = UIKit.VideoButton(c, "NewMissions", "", new(0f, 30f), new(560f, 170f));
        fresh.GetComponent<RectTransform>()!.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        PopupScreens.LocalizeLabel(fresh, UIKeys.MissionsNewBatch);
        fresh.GameObject.AddComponent<ButtonClickSound>();
        var nothing = DailyParts.Line(c, "NothingToClaim", UIKeys.MissionsNothing, 40f, Vector2.Zero, new(860f, 120f), UIPalette.InkSoft);
        // Takes the place of the buttons at the bottom edge, for the case where there is neither a
        // reward to claim nor a video to watch.
        nothing.RectTransform.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f)).AnchoredPosition = new(0f, 60f);

        // Must come before AddComponent: UIMissionsList binds its buttons in Awake and skips those
        // still null, so waking it before the fields below are set would leave dead buttons.
        go.SetActive(false);
        var list = go.AddComponent<UIMissionsList>();
        list.slotsContainer = slots;
        list.slotTemplate = Row;
        // 210 plus a gap of 20 gives 230, so the first three rows sit at 0, -230 and -460.
        list.slotStep = RowSize.Y + 20f;
        list.claimButton = claim;
        list.claimMultiplyButton = multiply;
        list.newMissionsButton = fresh;
        list.nothingToClaim = nothing.GameObject;
        // RefreshButtons sets these three counters only while a reward is pending; otherwise their
        // buttons are hidden and old values do no harm.
        list.rewards = Counter(claimRewards, duration: 0f);
        list.multipliedRewards = Counter(multiplied, duration: 0f);
        list.rewardsMultiplier = Counter(factor, "x{0}", duration: 0f);
        list.timer = timer;
        list.closeButton = close;
        list.hideOnBack = true;
        UIMenuLook.Animate(list, UIShowStyle.PopIn);
        return list;
    }

    // A claim button's face: the caption above, a coin and the amount below. Returns the amount's text.
    static UIText ClaimFace(Button b, string key)
    {
        // The parts go on the button's target graphic, which must exist, rather than on the
        // button's root object.
        var face = b.TargetGraphic!.GameObject;
        var label = ButtonLabel(b);
        label.FontSize = 38f;
        // Fills the upper half of the face, 10 units in from either side. Being 8 shorter and
        // moved down by 4 takes the whole 8 off the top and none off the middle line.
        label.RectTransform.Set(new(0f, 0.5f), Vector2.One, new(0.5f, 0.5f), new(0f, -4f), new(-20f, -8f));
        LocalizedText.On(label, key);
        Icon(face, "Coin", UIIcons.Coin(face.World), new(-60f, -34f), 56f);
        var amount = UIKit.Number(face, "Amount", "", 44f);
        // The left edge is fixed at -24 and the text grows to the right. The coin, 56 wide around
        // -60, ends at -32, so 8 units stay between them for any number of digits.
        amount.RectTransform.Set(new(0.5f, 0f), new(0.5f, 0f), new(0f, 0f), new(-24f, 10f), new(200f, 60f));
        amount.Alignment = TextAlignment.MiddleLeft;
        return amount;
    }

    /// <summary>One mission row: description, progress bar and count, the reward chip, and a tick once complete.</summary>
    static UIMissionSlot Row(GameObject parent)
    {
        var world = parent.World;
        // The position is only a start value; CreateSlots moves the row to its place in the list.
        // Its top anchor makes that offset count downwards.
        var row = UIBuilder.Image(parent, "Mission", Vector2.Zero, RowSize, UIPalette.PanelInset, ImageShape.RoundedRectangle, 30f)
            .Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        row.RaycastTarget = false;
        var what = UIKit.Paragraph(row.GameObject, "Description", "", 40f, TextAlignment.MiddleLeft);
        what.Bold = true;
        what.ShrinkToFit = true;
        what.MinFontSize = 26f;
        what.RectTransform.Set(new(0f, 1f), new(0f, 1f), new(0f, 1f), new(30f, -22f), new(580f, 64f));
        var trough = UIKit.Gauge(row.GameObject, "Progress", new(30f, 60f), new(460f, 48f), UIPalette.Secondary, 0f);
        // Gauge returns the fill image, whose parent is the bar as a whole; moving the fill alone
        // would pull it out of the bar.
        trough.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.Anchor(new Vector2(0f, 0f), new Vector2(0f, 0.5f));
        var gauge = row.GameObject.AddComponent<UIIncrementableGauge>();
        gauge.gaugeImage = trough;
        var count = UIKit.Number(row.GameObject, "Count", "", 36f);
        // Starts 15 units after the bar, which ends at 490, and ends at 635, short of the reward
        // chip that begins at 660 in the 880 wide row.
        count.RectTransform.Set(new(0f, 0f), new(0f, 0f), new(0f, 0.5f), new(505f, 60f), new(130f, 50f));
        count.Alignment = TextAlignment.MiddleLeft;
        var chip = UIBuilder.Image(row.GameObject, "Reward", new(-120f, 0f), new(200f, 150f), ColorRgba.White, ImageShape.RoundedRectangle, 26f)
            .Anchor(new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f));
        chip.RaycastTarget = false;
        Icon(chip.GameObject, "Coin", UIIcons.Coin(world), new(0f, 22f), 80f);
        var reward = UIKit.Number(chip.GameObject, "Amount", "", 40f);
        reward.RectTransform.Set(new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, 6f), new(0f, 50f));
        var tick = UIBuilder.Image(row.GameObject, "Done", new(-30f, -20f), new(84f, 84f), UIPalette.Primary, ImageShape.Circle).Anchor(new Vector2(1f, 1f), new Vector2(0.5f, 0.5f));
        tick.OutlineColor = ColorRgba.White;
        tick.OutlineWidth = 5f;
        tick.RaycastTarget = false;
        Icon(tick.GameObject, "Check", UIIcons.Check(world), Vector2.Zero, 70f);
        tick.GameObject.SetActive(false);

        var slot = row.GameObject.AddComponent<UIMissionSlot>();
        slot.progressGauge = gauge;
        slot.progressCount = count;
        slot.description = what;
        slot.rewards = Counter(reward, duration: 0f);
        slot.anim = row.GameObject.AddComponent<Animator>();
        // Kept before the look can change the colour, so that a highlighted row can return to it
        // once its reward is taken.
        var inset = row.Color;
        // Setup calls this last with the saved state. Complete but unpaid gives the tick, the
        // primary bar and the highlighted row; once paid, the tick and bar stay, the row returns
        // to its inset colour and the chip turns to the disabled one.
        slot.look = (complete, taken) =>
        {
            tick.GameObject.SetActive(complete);
            trough.Color = complete ? UIPalette.Primary : UIPalette.Secondary;
            row.Color = complete && !taken ? ColorRgba.FromHex("#FFF1B8") : inset;
            chip.Color = taken ? UIPalette.Disabled : ColorRgba.White;
        };
        return slot;
    }

    /// <summary>The banner that slides down over the race when a mission is complete; the returned component stays active, the banner comes and goes.</summary>
    public static UIMissionNotification Notification(GameObject parent)
    {
        var world = parent.World;
        var holder = UIBuilder.Element(parent, "MissionNotification", Vector2.Zero, Vector2.Zero);
        holder.Stretch();
        // The -60 matches the component's shownY, which Animate uses from then on. Hidden, the
        // banner rises by 320 to 260, and with a height of 170 its lower edge is then 90 above the
        // screen's top.
        var banner = UIBuilder.Image(holder.GameObject, "Banner", new(0f, -60f), new(900f, 170f), ColorRgba.White, ImageShape.RoundedRectangle, 40f)
            .Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        banner.ShadowColor = UIPalette.Shadow;
        banner.ShadowSoftness = 22f;
        banner.OutlineColor = UIPalette.Primary;
        banner.OutlineWidth = 8f;
        banner.RaycastTarget = false;
        var badge = UIBuilder.Image(banner.GameObject, "Badge", new(90f, 0f), new(120f, 120f), UIPalette.Primary, ImageShape.Circle).Anchor(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f));
        badge.RaycastTarget = false;
        Icon(badge.GameObject, "Check", UIIcons.Check(world), Vector2.Zero, 100f);
        var head = UIKit.Paragraph(banner.GameObject, "Title", "", 34f, TextAlignment.MiddleLeft);
        head.Color = UIPalette.Primary;
        head.Bold = true;
        // Starts at 170, 20 units past the badge's right edge at 150; the width of -190 takes off
        // that 170 and a right margin of 20.
        head.RectTransform.Set(new(0f, 0.5f), new(1f, 1f), new(0f, 0.5f), new(170f, 0f), new(-190f, 0f));
        LocalizedText.On(head, UIKeys.MissionsDone);
        var text = UIKit.Paragraph(banner.GameObject, "Description", "", 42f, TextAlignment.MiddleLeft);
        text.Bold = true;
        text.ShrinkToFit = true;
        text.MinFontSize = 26f;
        text.RectTransform.Set(new(0f, 0f), new(1f, 0.55f), new(0f, 0.5f), new(170f, 0f), new(-190f, 0f));
        var n = holder.GameObject.AddComponent<UIMissionNotification>();
        n.banner = banner.RectTransform;
        n.description = text;
        n.notifAnim = holder.GameObject.AddComponent<Animator>();
        // Animate switches it on for the seconds after a notification. The last time starts at
        // negative infinity, so the banner stays hidden until the first one.
        banner.GameObject.SetActive(false);
        // The caller still has to run Setup with the app controller: until then the feature counts
        // as off and no completed mission is queued.
        return n;
    }
}
