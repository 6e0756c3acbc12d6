/*
 * Builds the in-race HUD and, as a separate tree, the coin and key counters. Build creates the
 * widgets from back to front, since later siblings are drawn over earlier ones, then switches the
 * root off, adds the UICoreGame component and hands it the widgets, the shared templates and the
 * quit popup. It gets the ranking bar from RankingBar. Counters makes its own root, which it
 * leaves switched on, and uses the private Counter helper for both numbers. Race values are not
 * written here; the returned components hold the references needed for that.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Look.Interface;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Screens.Popups;
using Plankway.Game.Screens.Widgets;

namespace Plankway.Game.Screens.Hud;

/// <summary>
/// Builds the race HUD: level pill, pause button, ranking bar or live rank, round pill, countdown,
/// steering hint, the layer of plus-N counters and notices, and the opponent arrows.
/// </summary>
public static class HudScreen
{
    /// <summary>Top of the HUD below the canvas edge (the safe margin).</summary>
    const float Margin = 48f;
    /// <summary>
    /// The same dark blue as the ranking bar's track, slightly more see-through: alpha 0.55 against
    /// 0.6.
    /// </summary>
    static readonly ColorRgba Chip = new(0.12f, 0.18f, 0.28f, 0.55f);
    /// <summary>
    /// Also colours the live rank text, so changing it affects more than the countdown.
    /// </summary>
    static readonly ColorRgba CountdownColor = ColorRgba.FromHex("#FFE14D");

    /// <summary>
    /// Returns the HUD switched off, with its ranking bar switched off as well. The quit popup is
    /// made by the caller and only referenced here, so it must exist before the HUD is built.
    /// </summary>
    public static UICoreGame Build(GameObject parent, UIConfirmPopup quitPopup)
    {
        var world = parent.World;
        var screen = UIBuilder.Element(parent, "CoreGame", Vector2.Zero, Vector2.Zero);
        screen.Stretch();
        var go = screen.GameObject;

        // Arrows first: everything else is drawn over them.
        var arrowsLayer = UIBuilder.Element(go, "OpponentsArrows", Vector2.Zero, Vector2.Zero);
        arrowsLayer.Stretch();
        var arrows = arrowsLayer.GameObject.AddComponent<UIOpponentsArrows>();
        arrows.arrowTemplate = HudTemplates.Arrow;
        // Falls in a straight line from 1.15 at 0 to 0.55 at 1, which gives 0.85 halfway.
        arrows.arrowSizeCurve = Curve.Linear(0f, 1.15f, 1f, 0.55f);
        arrows.minArrowDistance = 1.5f;
        arrows.maxArrowDistance = 22f;

        // Created after the arrows and before the pills, so whatever is spawned here is drawn over
        // the arrows but under the level, score and countdown.
        var spawn = UIBuilder.Element(go, "Spawned", Vector2.Zero, Vector2.Zero);
        spawn.Stretch();

        // Level pill in the top centre; the pause button at the top right.
        var levelPill = UIBuilder.Image(go, "Level", new(0f, -Margin), new(340f, 100f), UIPalette.Secondary, ImageShape.RoundedRectangle, 50f)
            .Anchor(new Vector2(0.5f, 1f));
        levelPill.OutlineColor = ColorRgba.White;
        levelPill.OutlineWidth = 6f;
        levelPill.ShadowColor = UIPalette.Shadow;
        levelPill.RaycastTarget = false;
        var levelText = UIKit.Number(levelPill.GameObject, "Text", "", 54f).Fill(8f);
        var level = levelPill.GameObject.AddComponent<UIIncrementableCounter>();
        level.text = TextWrapper.On(levelText);
        // Makes strFormat a text key to look up, not a pattern to fill in directly.
        level.localized = true;
        level.strFormat = UIKeys.Level;

        // Has no caption because the pause icon is laid over its face. Its click is wired near the
        // end of the method, once the component that handles it exists.
        var pause = UIKit.Button(go, "Quit", "", UIPalette.Secondary, new(-Margin, -Margin), new(140f, 140f));
        pause.GetComponent<RectTransform>()!.Anchor(new Vector2(1f, 1f));
        var pauseIcon = UIBuilder.Image(pause.TargetGraphic!.GameObject, "Icon", Vector2.Zero, new(96f, 96f), ColorRgba.White);
        pauseIcon.Texture = UIIcons.Pause(world);
        pauseIcon.RaycastTarget = false;

        // Score: a small star chip under the level.
        var scoreChip = UIBuilder.Image(go, "Score", new(0f, -Margin - 118f), new(220f, 64f), Chip, ImageShape.RoundedRectangle, 32f)
            .Anchor(new Vector2(0.5f, 1f));
        scoreChip.RaycastTarget = false;
        var star = UIBuilder.Image(scoreChip.GameObject, "Star", new(34f, 0f), new(60f, 60f), ColorRgba.White).Anchor(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f));
        star.Texture = UIIcons.Star(world);
        star.RaycastTarget = false;
        var scoreText = UIKit.Number(scoreChip.GameObject, "Value", "0", 40f);
        scoreText.RectTransform.Set(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(26f, 0f), new(-60f, 0f));
        var score = scoreChip.GameObject.AddComponent<UIIncrementableCounter>();
        score.text = TextWrapper.On(scoreText);
        score.incDuration = 0.25f;

        var rankBar = RankingBar(go);

        // Live rank, where the bar would be when the bar is off.
        var rank = UIKit.Number(go, "Rank", "", UIKit.Large);
        // Sits at 248 from the top and is 100 high, so it overlaps the place of the ranking bar at
        // 278. The two are meant as alternatives, not to be shown together.
        rank.RectTransform.Set(new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(0f, -Margin - 200f), new(400f, 100f));
        rank.Color = CountdownColor;

        // Tournament round pill.
        var round = UIBuilder.Image(go, "Round", new(0f, -Margin - 330f), new(300f, 76f), UIPalette.Video, ImageShape.RoundedRectangle, 38f)
            .Anchor(new Vector2(0.5f, 1f));
        round.RaycastTarget = false;
        var roundCaption = UIKit.Label(round.GameObject, "Caption", "", 34f);
        // Caption and number share the pill by anchors, 55 to 45 percent: 165 and 135 of its 300
        // width.
        roundCaption.RectTransform.Set(new(0f, 0f), new(0.55f, 1f), new(0.5f, 0.5f), Vector2.Zero, new(0f, 0f));
        LocalizedText.On(roundCaption, UIKeys.Round);
        var roundNumber = UIKit.Number(round.GameObject, "Number", "1/3", 40f);
        roundNumber.RectTransform.Set(new(0.55f, 0f), new(1f, 1f), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var roundAnim = round.GameObject.AddComponent<Animator>();
        // Starts at 1, which is true for a Bool. The name must match the Bool of both clips below,
        // or they no longer follow the parameter.
        roundAnim.Declare("IsVisible", AnimatorParameterType.Bool, 1f);
        round.GameObject.AddComponent<FadeGroup>();
        var roundClips = round.GameObject.AddComponent<UIClipPlayer>();
        roundClips.Animator = roundAnim;
        // Shows the pill by growing and fading it in together. OutBack overshoots, so the scale
        // passes 1 briefly before it settles.
        roundClips.Add(new UIClip { Name = "In", Bool = "IsVisible", BoolValue = true, Duration = 0.3f, Ease = UIEase.OutBack })
            .Track(UIClipProperty.Scale, new(0.6f, 0.6f, 0f, 0f), new(1f, 1f, 0f, 0f)).Track(UIClipProperty.Alpha, Vector4.Zero, new(1f, 0f, 0f, 0f));
        // Fades only and leaves the scale alone. The scale track of "In" begins at 0.6 by itself,
        // so the next showing does not depend on how this clip ended.
        roundClips.Add(new UIClip { Name = "Out", Bool = "IsVisible", BoolValue = false, Duration = 0.4f, Ease = UIEase.InQuad })
            .Track(UIClipProperty.Alpha, new(1f, 0f, 0f, 0f), new(0.0f, 0f, 0f, 0f));

        // The countdown, big in the middle; each number pops in on "Change".
        var countdown = UIKit.Number(go, "Countdown", "", 260f);
        countdown.RectTransform.Set(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 260f), new(800f, 320f));
        countdown.Color = CountdownColor;
        countdown.OutlineWidth = 14f;
        var countAnim = countdown.GameObject.AddComponent<Animator>();
        // A trigger rather than a Bool, because the same pop has to play again for each number.
        // The HUD gets this animator as warmupAnim, and the declared name has to stay equal to the
        // clip's Trigger.
        countAnim.Declare("Change", AnimatorParameterType.Trigger);
        var countClips = countdown.GameObject.AddComponent<UIClipPlayer>();
        countClips.Animator = countAnim;
        // Runs on game time, so slow motion or a stopped time scale holds the pop back too. It
        // shrinks from 1.6 to 1, and OutBack carries it slightly below 1 before it settles.
        countClips.Add(new UIClip { Name = "Change", Trigger = "Change", Duration = 0.3f, Ease = UIEase.OutBack, UseRealTime = false })
            .Track(UIClipProperty.Scale, new(1.6f, 1.6f, 0f, 0f), new(1f, 1f, 0f, 0f));

        // Steering hint over the bottom of the course.
        var tuto = UIBuilder.Image(go, "Tuto", new(0f, 300f), new(760f, 120f), new ColorRgba(0.1f, 0.15f, 0.25f, 0.75f), ImageShape.RoundedRectangle, 60f)
            .Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        // The hint lies over the course, so it is kept from taking pointer hits. The level, score
        // and round chips are treated alike.
        tuto.RaycastTarget = false;
        var hint = UIKit.Label(tuto.GameObject, "Text", "", 44f).Fill(14f);
        // Translations differ in length, so the font gives way when a sentence is too wide for the
        // fixed box.
        hint.ShrinkToFit = true;
        LocalizedText.On(hint, UIKeys.SteerHint);

        // Everything below works on an inactive tree. That is why the search for controls further
        // down has to ask for inactive ones; without it the pause button could be missed and stay
        // reachable by the arrow keys.
        go.SetActive(false);
        var hud = go.AddComponent<UICoreGame>();
        hud.level = level;
        hud.score = score;
        hud.rankingControl = TextWrapper.On(rank);
        // Both fields hold the same wrapper, so a write through either changes the one rank text.
        // Separate texts for the two would need a second label.
        hud.rankingTournament = hud.rankingControl;
        hud.warmupTimer = TextWrapper.On(countdown);
        hud.warmupAnim = countAnim;
        hud.roundContainer = round.GameObject;
        hud.roundNumbers.Add(TextWrapper.On(roundNumber));
        hud.roundNumberAnim = roundAnim;
        hud.tuto = tuto.GameObject;
        hud.poppingSizeUpTemplate = HudTemplates.PlusN;
        hud.youKilledTemplate = HudTemplates.KillNotice;
        hud.reuseSizeUpDelay = 0.5f;
        hud.sizeUpMaxIdx = 10;
        hud.spawnCont = spawn.Transform;
        hud.rankProgress = rankBar;
        hud.opponentsArrows = arrows;
        hud.quitConfirmPopup = quitPopup;
        // Added after the popup has been assigned, so the handler has its reference from the first
        // press.
        pause.OnClick.Add(hud.TryQuit);
        // The race's arrow keys steer: they never walk the HUD's buttons (the pointer still presses them).
        foreach (var control in go.GetComponentsInChildren<Selectable>(includeInactive: true)) control.Navigable = false;
        UIMenuLook.Animate(hud, UIShowStyle.Fade);
        return hud;
    }

    /// <summary>The ranking bar: a dark track with a start dot and a chequered finish, markers sliding along it.</summary>
    static UIRankingProgressBar RankingBar(GameObject parent)
    {
        var world = parent.World;
        // The widths are nested: the marker lane reaches 360 either side of the centre, the track
        // 380, and the flag, centred at 400 and 70 wide, begins at 365. Markers inside the lane
        // therefore stop just short of the flag. Change these together.
        var holder = UIBuilder.Element(parent, "RankingBar", new(0f, -Margin - 230f), new(820f, 90f)).Anchor(new Vector2(0.5f, 1f));
        var track = UIBuilder.Image(holder.GameObject, "Track", Vector2.Zero, new(760f, 30f), new ColorRgba(0.12f, 0.18f, 0.28f, 0.6f), ImageShape.RoundedRectangle, 15f);
        track.OutlineColor = ColorRgba.White.WithAlpha(0.85f);
        track.OutlineWidth = 4f;
        track.RaycastTarget = false;
        var flag = UIBuilder.Image(holder.GameObject, "Finish", new(400f, 0f), new(70f, 70f), ColorRgba.White);
        flag.Texture = UIIcons.Check(world);
        flag.Color = UIPalette.Primary;
        flag.RaycastTarget = false;
        var lane = UIBuilder.Element(holder.GameObject, "Markers", Vector2.Zero, new(720f, 30f));
        var bar = holder.GameObject.AddComponent<UIRankingProgressBar>();
        bar.playerTemplate = HudTemplates.RankMarker;
        bar.cont = lane.Transform;
        // Handed back switched off, so the bar stays hidden until its holder is activated.
        holder.GameObject.SetActive(false);
        return bar;
    }

    /// <summary>The coin and key counters at the top left of every screen.</summary>
    public static UIHud Counters(GameObject parent)
    {
        var world = parent.World;
        var holder = UIBuilder.Element(parent, "Hud", Vector2.Zero, Vector2.Zero);
        holder.Stretch();
        var go = holder.GameObject;
        // One layer serves both the flying coins and the flying keys. It is created before the
        // chips, so the flying icons are drawn beneath them.
        var flying = UIBuilder.Element(go, "Flying", Vector2.Zero, Vector2.Zero);
        flying.Stretch();

        UIText coinText = UIKit.Counter(go, "Coins", UIIcons.Coin(world), "0", new(Margin, -Margin - 14f), 290f);
        // UIKit.Counter returns the text, so the chip around it is reached through the parent.
        var coinChip = coinText.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        coinChip.Anchor(new Vector2(0f, 1f));
        // The icon, not the whole chip, is the point the flying coins aim for. It is looked up by
        // child name, so that name must stay as UIKit.Counter sets it.
        var coinIcon = coinChip.Transform.Find("Icon")!.GameObject.GetComponent<RectTransform>()!;
        // Placed at 172 from the top against 62 for the coins, which puts the rows 110 apart.
        UIText keyText = UIKit.Counter(go, "Keys", UIIcons.Key(world), "0", new(Margin, -Margin - 124f), 200f);
        var keyChip = keyText.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        keyChip.Anchor(new Vector2(0f, 1f));

        var hud = go.AddComponent<UIHud>();
        hud.uiCoins = coinChip.GameObject.AddComponent<UICoins>();
        hud.uiCoins.counter = Counter(coinChip.GameObject, coinText);
        hud.uiCoins.poppingTemplate = HudTemplates.FlyingCoin;
        hud.uiCoins.TargetPos = coinIcon;
        hud.uiCoins.poppingCont = flying.Transform;
        // These timing, spread and count limits are set for the coins alone; the keys below keep
        // whatever their component starts with.
        hud.uiCoins.minPoppinDT = 0.1f;
        hud.uiCoins.maxPoppingGroupDuration = 1f;
        hud.uiCoins.maxPoppingGroupDelta = new Vector3(0.8f, 0.6f, 0f);
        hud.uiCoins.maxCount = 20;
        hud.uiChestRoomKeys = keyChip.GameObject.AddComponent<UIChestRoomKeys>();
        hud.uiChestRoomKeys.counter = Counter(keyChip.GameObject, keyText);
        hud.uiChestRoomKeys.poppingCont = flying.Transform;
        hud.uiChestRoomKeys.poppingTemplate = HudTemplates.FlyingKey;
        hud.uiChestRoomKeys.TargetPos = keyChip.Transform.Find("Icon")!.GameObject.GetComponent<RectTransform>();
        return hud;
    }

    /// <summary>
    /// Puts the counting component on the chip while the text it writes is a child. The delay of
    /// 0.55 comes before a count of 0.6, so a new value is fully shown after about 1.15. Coins and
    /// keys share these timings.
    /// </summary>
    static UIIncrementableCounter Counter(GameObject on, UIText text)
    {
        var c = on.AddComponent<UIIncrementableCounter>();
        c.text = TextWrapper.On(text);
        c.delay = 0.55f;
        c.incDuration = 0.6f;
        return c;
    }
}
