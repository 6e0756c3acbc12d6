/*
 * Lays out the widgets of the three end-of-race menus in code and hands them to the menu
 * components that run them. Each method builds its widget tree under the given parent, switches
 * the root off, adds the menu component, fills its fields, and finishes with the show animation.
 * Texts that depend on the race start empty or at "0", because the menus write them when shown.
 * Button handlers are added in the menus' OnSetup; the tap on the victory toggle row is the
 * exception and is wired here.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Look.Interface;
using Plankway.Game.Look.Sounds;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Screens.Popups;
using Plankway.Game.Screens.Ranking;
using Plankway.Game.Screens.Rewards;
using Plankway.Game.Screens.Widgets;
using Plankway.Game.Toolkit.Audio;
using static Plankway.Game.Screens.ScreenParts;

namespace Plankway.Game.Screens.EndOfRace;

/// <summary>Builds the victory, game-over and round-victory screens.</summary>
public static class EndScreens
{
    /// <summary>
    /// Shared by both collect buttons, the respawn and retry buttons and the round's continue
    /// button, so a change here resizes them on all three screens.
    /// </summary>
    static readonly Vector2 BigButton = new(700f, 170f);
    /// <summary>The theme progress bar's size on the end screens, between the ranking and the buttons.</summary>
    const float EndScreenBarScale = 0.62f;

    /// <summary>
    /// The ordinary page and the first-place page are siblings under the root, so UIVictory can
    /// hide one while the other shows. Anything added to the root itself stays visible behind both.
    /// </summary>
    public static UIVictory Victory(GameObject parent)
    {
        var world = parent.World;
        var go = Screen(parent, "Victory");
        Backdrop(go, 0.35f);
        var page = Screen(go, "VictoryPage");
        Title(page, UIKeys.VictoryTitle, 130f);

        var rank = UIKit.Number(page, "Rank", "", 96f);
        rank.RectTransform.Set(new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(0f, -270f), new(600f, 130f));
        var levelText = UIKit.Label(page, "Level", "", 44f);
        levelText.RectTransform.Set(new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(0f, -385f), new(800f, 64f));
        // A duration of 0 suits a value that is not counted up: UIVictory sets the level with
        // Init. With localized true, the second argument is a text key rather than a pattern.
        var level = Counter(levelText, UIKeys.VictoryLevel, localized: true, duration: 0f);

        // Score chip with the best badge at its corner.
        var scoreChip = UIBuilder.Image(page, "Score", new(0f, -460f), new(300f, 80f), Chip, ImageShape.RoundedRectangle, 40f).Anchor(new Vector2(0.5f, 1f));
        scoreChip.RaycastTarget = false;
        Icon(scoreChip.GameObject, "Star", UIIcons.Star(world), new(40f, 0f), 66f).RectTransform.Anchor(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f));
        // Stretched over the chip but 70 narrower and moved 30 right: 230 wide, from 65 to 295
        // across the 300, which leaves the left end to the star.
        var scoreText = UIKit.Number(scoreChip.GameObject, "Value", "0", 50f);
        scoreText.RectTransform.Set(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(30f, 0f), new(-70f, 0f));
        // UIVictory starts this at 0 and then sets the score as target, so the player sees it
        // count up.
        var score = Counter(scoreText, duration: 0.8f);
        // Centred 150 to the right of the chip's top right corner and 40 above it. UIVictory shows
        // it when the score is at least the best score, so equalling the best counts too.
        var bestBadge = UIBuilder.Image(scoreChip.GameObject, "Best", new(150f, 40f), new(220f, 60f), UIPalette.Warning, ImageShape.RoundedRectangle, 30f)
            .Anchor(new Vector2(1f, 1f), new Vector2(0.5f, 0.5f));
        bestBadge.OutlineColor = ColorRgba.White;
        bestBadge.OutlineWidth = 4f;
        bestBadge.RaycastTarget = false;
        LocalizedText.On(UIKit.Label(bestBadge.GameObject, "Text", "", 32f).Fill(4f), UIKeys.VictoryBest);

        var ranking = RankingList.Build(page, new(0f, 40f), new(900f, 720f));

        // The offer: multiply for a video (coins and factor on the button), or the plain collect.
        var mult = UIKit.VideoButton(page, "CollectMultiply", "", new(0f, 330f), BigButton);
        // Anchor and pivot are both bottom centre, so offsets count upwards from the lower edge:
        // the toggle row covers 200 to 312, this button 330 to 500, and the progress bar is placed
        // at 568.
        mult.GetComponent<RectTransform>()!.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        mult.GameObject.AddComponent<ButtonClickSound>();
        var multFace = mult.TargetGraphic!.GameObject;
        var multLabel = ButtonLabel(mult);
        multLabel.FontSize = 68f;
        multLabel.RectTransform.Set(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(10f, 0f), new(-260f, -16f));
        // The decreasing offer gives this a new target at every step. At 0.25 the count is over
        // before the next step when the step is the fallback 0.5 seconds.
        var multCoins = Counter(multLabel, duration: 0.25f);
        Icon(multFace, "Coin", UIIcons.Coin(world), new(-190f, 0f), 80f).RectTransform.Anchor(new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f));
        var factorText = Pill(multFace, "Factor", new(-80f, 0f), new(130f, 90f), UIPalette.Warning, 52f);
        // Pill returns its text, so the pill itself is the text's parent. Measured from the right
        // edge it covers 145 to 15, just clear of the coin, which covers 230 to 150.
        factorText.RectTransform.ParentRect!.Anchor(new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f));
        // A multiplier of 3 reads "×3".
        var factor = Counter(factorText, "×{0}", duration: 0.15f);
        // Found by child name under the button's face, so renaming that child breaks the build of
        // this screen here. UIVictory hides the badge when the multiply button leads to an
        // interstitial instead of a rewarded video.
        var videoBadge = multFace.Transform.Find("PlayBadge")!.GameObject;

        // Given the same 330 offset and size as the multiply button, since the two trade places:
        // the toggle shows one and hides the other.
        var collect = BottomButton(page, "Collect", "", UIPalette.Primary, 330f, BigButton);
        collect.FocusFirst = true;
        var collectFace = collect.TargetGraphic!.GameObject;
        var collectLabel = ButtonLabel(collect);
        collectLabel.FontSize = 68f;
        collectLabel.RectTransform.Set(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(50f, 0f), new(-120f, -16f));
        var collectCoins = Counter(collectLabel, duration: 0.25f);
        Icon(collectFace, "Coin", UIIcons.Coin(world), new(-200f, 0f), 80f);

        // The switch between the two buttons, a labelled choice: ticked, the video offer with its factor;
        // unticked, the plain collect.
        var toggleRow = UIBuilder.Image(page, "Toggle", new(0f, 200f), new(640f, 112f), UIPalette.PanelInset.WithAlpha(0.92f), ImageShape.RoundedRectangle, 56f)
            .Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        toggleRow.OutlineColor = ColorRgba.White;
        toggleRow.OutlineWidth = 4f;
        // Starts ticked, in step with UIVictory, which opens the page with the multiply button
        // showing.
        var toggle = UIKit.CheckBox(toggleRow.GameObject, "Box", new(-250f, 0f), true);
        Icon(toggleRow.GameObject, "Video", UIIcons.Play(world), new(-160f, 0f), 60f, UIPalette.Video);
        var toggleText = UIKit.Label(toggleRow.GameObject, "Text", "", 44f);
        toggleText.Alignment = TextAlignment.MiddleLeft;
        toggleText.Color = UIPalette.Ink;
        toggleText.OutlineColor = ColorRgba.Clear;
        toggleText.RectTransform.Set(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(90f, 0f), new(-240f, 0f));
        // Goes straight to its value, as UIVictory calls Init on it whenever the multiplier
        // changes.
        var toggleFactor = Counter(toggleText, UIKeys.VictoryMultiplyOffer, localized: true, duration: 0f);
        // The whole choice answers a tap, not only its box.
        toggleRow.GameObject.AddComponent<Button>().OnClick.Add(() => toggle.IsOn = !toggle.IsOn);

        var first = UIBuilder.Element(go, "No1RewardPage", Vector2.Zero, Vector2.Zero);
        first.Stretch();
        var firstPlace = RewardScreens.No1Page(first.GameObject);
        first.GameObject.SetActive(false);

        // Switched off before the component is added, so the menu gets its references while the
        // screen is hidden.
        go.SetActive(false);
        var v = go.AddComponent<UIVictory>();
        // The levelRewards, chestRoom and CoreDef fields are not assigned here. While they are
        // null, UIVictory skips the two popups on leaving and takes the definition from the
        // running game.
        v.scoreCounter = score;
        v.levelCounter = level;
        v.best = bestBadge.GameObject;
        v.rank = TextWrapper.On(rank);
        v.collectButton = collect.GameObject;
        v.collectCurrencies = collectCoins;
        v.collectMultButton = mult.GameObject;
        v.collectMultCurrencies = multCoins;
        v.collectMultiplier = factor;
        v.ranking = ranking;
        // Between the ranking and the collect buttons.
        v.ambianceProgression = AmbianceProgressionWidget.Build(page, new(0f, 568f), new(0.5f, 0f), EndScreenBarScale);
        v.toggle = toggle;
        v.adviamge = videoBadge;
        v.No1RewardPage = firstPlace;
        v.VictoryPage = page;
        // Played at the end of UIVictory.victory, so after a first-place page it sounds when the
        // ordinary page opens, not before.
        v.sfx = new SFX { clip = SoundLibrary.Of(world).Get(SoundLibrary.WinFanfare) };
        v.toggleFactor = toggleFactor;
        UIMenuLook.Animate(v, UIShowStyle.PopIn);
        return v;
    }

    public static UIGameOver GameOver(GameObject parent)
    {
        var world = parent.World;
        var go = Screen(parent, "GameOver");
        Backdrop(go, 0.45f);
        Title(go, UIKeys.GameOverTitle, 300f, 140f);

        // The offer and the retry container are alternatives: UIGameOver.Show turns on the offer
        // while the respawn is unused and the retry otherwise. What belongs to both states, such
        // as the splash icon, hangs on the root.
        var offer = Screen(go, "Respawn");
        var gaugeHolder = UIBuilder.Element(offer, "Gauge", new(0f, 100f), new(700f, 56f));
        var gaugeFill = UIKit.Gauge(gaugeHolder.GameObject, "Bar", Vector2.Zero, new(700f, 56f), UIPalette.Video, 1f);
        var gauge = gaugeHolder.GameObject.AddComponent<UIIncrementableGauge>();
        gauge.gaugeImage = gaugeFill;
        // The offer runs at a time scale of 0.1, so a gauge on game time would move ten times too
        // slowly against a countdown measured in unscaled time. With a duration of 5 seconds,
        // UIGameOver sets 0.6 as target after 2 seconds.
        gauge.updateMode = GaugeUpdateMode.RealTime;
        gauge.incSpeed = gauge.decSpeed = 2f;
        var respawn = UIKit.VideoButton(offer, "RespawnButton", "", new(0f, -60f), BigButton);
        PopupScreens.LocalizeLabel(respawn, UIKeys.Respawn);
        respawn.GameObject.AddComponent<ButtonClickSound>();
        var noThanks = BottomButton(offer, "NoThanks", UIKeys.NoThanks, UIPalette.Disabled, 300f, new(460f, 130f));

        var retryCont = Screen(go, "RetryCont");
        var retry = BottomButton(retryCont, "Retry", UIKeys.Retry, UIPalette.Primary, 420f, BigButton, UIKit.Large);
        retry.FocusFirst = true;
        Icon(go, "Splash", UIIcons.Dead(world), new(0f, 330f), 180f);

        go.SetActive(false);
        var g = go.AddComponent<UIGameOver>();
        g.respawnCont = offer;
        g.retryCont = retryCont;
        g.respawnGauge = gauge;
        g.respawnButton = respawn;
        g.noThanksButton = noThanks;
        g.retryButton = retry;
        UIMenuLook.Animate(g, UIShowStyle.PopIn);
        return g;
    }

    public static UITournamentRoundVictory RoundVictory(GameObject parent)
    {
        var go = Screen(parent, "TournamentRoundVictory");
        Backdrop(go, 0.35f);
        Title(go, UIKeys.RoundTitle, 130f, 120f);
        var rank = UIKit.Number(go, "Rank", "", 96f);
        rank.RectTransform.Set(new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(0f, -270f), new(600f, 130f));

        // The label takes the left 55 percent of the pill (198 of 360) and the number the rest
        // (162). Their offsets of 10 and -14 draw the two towards each other.
        var pill = UIBuilder.Image(go, "Round", new(0f, -400f), new(360f, 90f), UIPalette.Video, ImageShape.RoundedRectangle, 45f).Anchor(new Vector2(0.5f, 1f));
        pill.OutlineColor = ColorRgba.White;
        pill.OutlineWidth = 5f;
        pill.RaycastTarget = false;
        var label = UIKit.Label(pill.GameObject, "Label", "", 40f);
        label.RectTransform.Set(new(0f, 0f), new(0.55f, 1f), new(0.5f, 0.5f), new(10f, 0f), Vector2.Zero);
        LocalizedText.On(label, UIKeys.RoundLabel);
        var round = UIKit.Number(pill.GameObject, "Number", "", 52f);
        round.RectTransform.Set(new(0.55f, 0f), new(1f, 1f), new(0.5f, 0.5f), new(-14f, 0f), Vector2.Zero);

        var ranking = RankingList.Build(go, new(0f, 20f), new(900f, 780f));
        var cont = BottomButton(go, "Continue", UIKeys.Continue, UIPalette.Primary, 300f, BigButton, UIKit.Large);
        cont.FocusFirst = true;

        go.SetActive(false);
        var r = go.AddComponent<UITournamentRoundVictory>();
        r.rank = TextWrapper.On(rank);
        // UITournamentRoundVictory writes this as round/total and adds one to the zero-based
        // round: index 0 of 3 rounds gives "1/3".
        r.roundNumber = TextWrapper.On(round);
        r.ranking = ranking;
        // Between the ranking and the continue button.
        r.ambianceProgression = AmbianceProgressionWidget.Build(go, new(0f, 515f), new(0.5f, 0f), EndScreenBarScale);
        r.continueButton = cont;
        UIMenuLook.Animate(r, UIShowStyle.PopIn);
        return r;
    }
}
