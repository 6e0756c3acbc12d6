/*
 * Tests the screens that end a race or a round: victory, game over and round victory.
 * ScreensFixture builds the whole scene with substitute runners, pins the feature flags a test
 * names and offers steps such as starting a race, winning it and watching or skipping an advert. A
 * test brings the race to its end through these steps, presses the screen's buttons by calling
 * their methods, and checks coins, active objects, time scale and race state. Adverts stay open
 * until the test finishes or skips them, so the state before and after payment can be checked
 * separately.
 */
using Plankway.Engine;
using Plankway.DevTools.StandIns;
using Plankway.Game.Composition;
using Plankway.Game.Course.Runway;
using Plankway.Game.Meta;
using Plankway.Game.Race;
using Plankway.Game.Screens.EndOfRace;
using Plankway.Game.Toolkit.Features;
using Plankway.Game.Toolkit.Platform;

namespace Plankway.Game.Tests.Screens;

/// <summary>The whole game scene with walking stand-in runners, the flags set per test, adverts on or off.</summary>
internal sealed class ScreensFixture
{
    public readonly GameTestWorld T;
    public readonly GameScene.Parts Game;

    public ScreensFixture(bool noAds = false, params (string Id, bool On)[] flags) : this(new GameTestWorld(), noAds, flags) { }

    /// <summary>The game scene in a given world (one over a data directory, or with a stepped clock).</summary>
    public ScreensFixture(GameTestWorld world, bool noAds = false, params (string Id, bool On)[] flags)
    {
        T = world;
        // Loaded anew for each fixture, because the flags and runner templates below are written
        // into it.
        var content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets"));
        // The player is put in the control cohort before the scene is built, so that cohort
        // assignment cannot vary between runs.
        T.World.Prefs.SetString(ToolkitABCohortProvider.SavedCohortPrefKey, ToolkitABCohortProvider.ControlCohortName);
        foreach (var (id, on) in flags)
        {
            // An unknown flag id finds nothing, and the next line then throws instead of letting
            // the test run with the wrong flags.
            var f = content.Features.features.Find(x => x.id == id)!;
            f.defaultOn = on;
            // With its modifiers gone, the flag follows the default set above whatever the cohort.
            f.modifierCohort.Clear();
        }
        var runner = new Template("TestRunner", static go => go.AddComponent<SubstituteRunner>());
        // The templates are swapped before the scene is built, since the runners are made from
        // them.
        content.CoreDef.player.template = runner;
        content.CoreDef.playerAbTestBoostOnBridge.template = runner;
        content.CoreDef.ai.template = runner;
        Game = GameScene.Build(T.World, content, noAds);
        // These tests are of the screens' handling of interstitials, not of when the SDK lets one through.
        Game.Ads.Rules = new InterstitialRules { firstLevel = 0, minSecondsBetween = 0f, quietSecondsAfterRewarded = 0f };
        T.Frames(2);
    }

    public CoreController Core => Game.Race.Core;
    public AppController App => Game.App;
    public DesktopAds Ads => Game.Ads;

    /// <summary>Starts the prepared race past its countdown.</summary>
    public void StartRace()
    {
        App.Go();
        // Called right after App.Go, this starts the runners without waiting for the countdown to
        // elapse.
        Core.Go();
        T.Frames(1);
    }

    /// <summary>The race won in first place with <paramref name="coins"/> coins, the last runner in the water.</summary>
    public void Win(int coins, bool waitForScreen = true)
    {
        StartRace();
        var player = Core.CurrentPlayer!.Character;
        // Places are handed out in turn, and place is already one ahead when it is compared. With
        // three characters the player takes 1, the next gets 2 and finishes as 3 <= 3, and the
        // last gets 3 and dies as 4 > 3.
        int place = 1;
        player.Rank.Rank = place++;
        player.Rank.Finish(1f);
        foreach (var c in Core.AllCharacters)
        {
            if (ReferenceEquals(c, player)) continue;
            c.Rank.Rank = place++;
            if (place <= Core.AllCharacters.Count) c.Rank.Finish(2f);
            else c.Rank.Die(2f);
        }
        // The race's own first credit counts half, as at a real finish.
        Core.currenciesController.WinCurrency(coins * 2, null);
        Assert.Equal(coins, Core.currenciesController.CurrenciesWon);
        App.OnGameEnded();
        T.Frames(2);
        // The victory screen comes once the end framing has been seen.
        if (waitForScreen) T.Frames((int)MathF.Ceiling(Game.UI.Root.endScreenDelay * 60f) + 1);
    }

    public void WatchVideo()
    {
        // The advert is taken before time passes, then finished once its full length is over,
        // which is what earns the reward. One must be showing, or the calls that follow fail.
        var video = Ads.ShowingVideo!;
        T.RealSeconds(DesktopAds.VideoSeconds + 0.1f);
        video.Finish();
    }

    /// <summary>
    /// Ends the advert early, so the caller gets no reward.
    /// </summary>
    public void SkipVideo() => Ads.ShowingVideo!.Skip();

    /// <summary>Lets interstitials (and the screens' real-time waits) run out.</summary>
    public void FinishInterstitial()
    {
        // Does nothing when no advert is showing.
        if (Ads.ShowingVideo is { } ad)
        {
            T.RealSeconds(DesktopAds.VideoSeconds + 0.1f);
            ad.Finish();
        }
    }
}

public class VictoryScreenTests
{
    [Fact]
    public void The_victory_screen_waits_for_the_end_framing_with_the_hud_gone_and_a_screen_shown_meanwhile_cancels_it()
    {
        var f = new ScreensFixture(false);
        f.Win(40, waitForScreen: false);
        var ui = f.Game.UI;
        float delay = ui.Root.endScreenDelay;
        Assert.True(delay > 0f);
        f.T.Frames(30);
        // The race screen (the HUD) has gone: nothing stands over the end framing.
        Assert.False(ui.CoreGame.GameObject.ActiveSelf);
        Assert.False(ui.Victory.GameObject.ActiveSelf);
        // Win ran 2 frames and 30 followed, so this stops 8 frames short of the delay. The 12
        // after it pass the delay by 4, which pins the moment the screen appears.
        f.T.Frames((int)(delay * 60f) - 40);
        Assert.False(ui.Victory.GameObject.ActiveSelf);
        f.T.Frames(12);
        Assert.True(ui.Victory.GameObject.ActiveSelf);

        // Back to the menu before the wait is over: the victory screen never comes over it.
        var g = new ScreensFixture(false);
        g.Win(40, waitForScreen: false);
        g.App.Quit();
        // Runs 10 frames beyond the delay, so a wait that had survived the quit would have shown
        // the screen by now.
        g.T.Frames((int)(delay * 60f) + 10);
        Assert.False(g.Game.UI.Victory.GameObject.ActiveSelf);
    }

    /// <summary>
    /// With the decreasing offer switched off the factor is a fixed 3, so 40 coins become 120.
    /// </summary>
    [Fact]
    public void Forty_coins_times_three_show_120_and_a_watched_video_pays_120_once()
    {
        var f = new ScreensFixture(false, (ABFeatures.FEAT_DECREMENT_RV_MULT, false));
        f.Win(40);
        var v = f.Game.UI.Victory;
        Assert.True(v.GameObject.ActiveSelf);
        Assert.Equal(120, v.collectMultCurrencies.currentValue);
        Assert.Equal(3, v.collectMultiplier.currentValue);
        Assert.True(v.collectMultButton.ActiveSelf);
        Assert.False(v.collectButton.ActiveSelf);
        long before = f.App.GetCurrencies();

        v.MultiplyCollectAndContinue();
        f.WatchVideo();
        Assert.Equal(before + 120, f.App.GetCurrencies());
        Assert.False(v.collectMultButton.ActiveSelf);
        Assert.False(v.collectButton.ActiveSelf);

        // Presses after paying change nothing and start no second quit.
        v.MultiplyCollectAndContinue();
        v.CollectAndContinue();
        Assert.Null(f.Ads.ShowingVideo);
        int exits = 0;
        f.App.onGameExited.Add(() => exits++);
        // Waits out the collecting animation, after which the game quits to the menu. A second
        // quit set off by the extra presses would raise the count to 2.
        f.T.RealSeconds(v.collectDuration + 0.2f);
        Assert.Equal(1, exits);
        Assert.Equal(before + 120, f.App.GetCurrencies());
        Assert.False(v.GameObject.ActiveSelf);
        Assert.True(f.Game.UI.MainMenu.GameObject.ActiveSelf);
        Assert.Contains("Report victory_Multiply 0", f.T.Log.Messages(LogLevel.Debug));
    }

    [Fact]
    public void A_skipped_video_pays_nothing_and_the_plain_collect_still_works_after_its_interstitial()
    {
        var f = new ScreensFixture(false, (ABFeatures.FEAT_DECREMENT_RV_MULT, false));
        f.Win(40);
        var v = f.Game.UI.Victory;
        long before = f.App.GetCurrencies();
        // The offer is a labelled choice with the factor in its words.
        string offer = OfferText(v);
        Assert.Contains($"×{f.Core.currenciesController.Def.currencyMultiplier}", offer);
        // A bare factor such as ×3 has only two characters, so the length shows that there are
        // words around it. The text is printed if the check fails.
        Assert.True(offer.Length > 4, offer);
        v.MultiplyCollectAndContinue();
        f.SkipVideo();
        Assert.Equal(before, f.App.GetCurrencies());
        Assert.True(v.collectMultButton.ActiveSelf);

        // Turning the toggle off declines the video and swaps the multiplied button for the plain
        // one.
        v.toggle!.IsOn = false;
        Assert.True(v.collectButton.ActiveSelf);
        Assert.False(v.collectMultButton.ActiveSelf);
        v.CollectAndContinue();
        Assert.Equal(before, f.App.GetCurrencies()); // the interstitial plays first
        f.FinishInterstitial();
        Assert.Equal(before + 40, f.App.GetCurrencies());
        Assert.Contains("!===DelayQuitWithIs", f.T.Log.Messages(LogLevel.Debug));
        Assert.Contains("Report victory_Continue 0", f.T.Log.Messages(LogLevel.Debug));
    }

    [Fact]
    public void The_decreasing_offer_counts_down_and_pays_the_value_shown_when_pressed()
    {
        var f = new ScreensFixture(false, (ABFeatures.FEAT_DECREMENT_RV_MULT, true));
        var def = f.Core.currenciesController.Def;
        f.Win(40);
        var v = f.Game.UI.Victory;
        Assert.Equal(def.decrementMultMax, v.currentMult);
        // One step of the offer: ×5 → ×4.
        f.T.Frames((int)MathF.Ceiling(def.decrementMultDt * 60f) + 1);
        Assert.Equal(def.decrementMultMax - 1, v.currentMult);
        Assert.Contains($"×{def.decrementMultMax - 1}", OfferText(v));
        // Noted before the press, because the value on the screen may differ by the time the video
        // ends.
        int pressed = v.currentMult;
        long before = f.App.GetCurrencies();
        v.MultiplyCollectAndContinue();
        // The offer would run on while the video plays; the payment keeps the pressed value.
        f.WatchVideo();
        // After one step down from 5 the pressed factor is 4, so 40 coins pay 160.
        Assert.Equal(before + 40 * pressed, f.App.GetCurrencies());
    }

    [Fact]
    public void The_offer_ending_at_one_leaves_the_plain_collect()
    {
        var f = new ScreensFixture(true, (ABFeatures.FEAT_DECREMENT_RV_MULT, true));
        var def = f.Core.currenciesController.Def;
        f.Win(10);
        var v = f.Game.UI.Victory;
        // Going from 5 down to 1 takes four steps and this waits for five, so it also shows that
        // the offer stops at 1 and does not run on to 0.
        f.T.Frames((int)MathF.Ceiling(def.decrementMultDt * 60f * def.decrementMultMax) + 5);
        Assert.Equal(1, v.currentMult);
        Assert.False(v.collectMultButton.ActiveSelf);
        Assert.True(v.collectButton.ActiveSelf);
    }

    [Fact]
    public void A_first_place_on_the_best_tile_with_a_reward_page_uses_an_interstitial_and_hides_the_video_icon()
    {
        var f = new ScreensFixture(false, (ABFeatures.FEAT_DECREMENT_RV_MULT, false));
        var v = f.Game.UI.Victory;
        var tileGo = new GameObject(f.T.World, "BestTile");
        var tile = tileGo.AddComponent<WinMultiplier>();
        tile.rewardPage = new GameObject(f.T.World, "RewardPage");
        // Set before the win, because the victory screen consults it while it opens.
        v.bestRewardTile = () => tile;
        f.Win(40);
        // Only the first-place page shows until it ends (level 0 offers no suit: closing it ends it).
        Assert.True(v.No1RewardPage!.GameObject.ActiveSelf);
        Assert.True(v.No1RewardPage.firstPage!.ActiveSelf);
        Assert.False(v.VictoryPage!.ActiveSelf);
        Assert.False(tile.rewardPage.ActiveSelf);
        v.No1RewardPage.closePage();
        Assert.False(v.No1RewardPage.GameObject.ActiveSelf);
        Assert.True(v.VictoryPage.ActiveSelf);
        // On this tile the multiplied collect costs an interstitial instead of a rewarded video,
        // so the video icon and the toggle are both hidden.
        Assert.False(v.isadvforthree);
        Assert.False(v.adviamge!.ActiveSelf);
        Assert.False(v.toggle!.GameObject.ActiveSelf);
        long before = f.App.GetCurrencies();
        v.MultiplyCollectAndContinue();
        Assert.NotNull(f.Ads.ShowingVideo);
        // The object's name tells the interstitial apart from a rewarded video, as both appear as
        // ShowingVideo.
        Assert.Equal("FakeInterstitial", f.Ads.ShowingVideo!.GameObject.Name);
        f.FinishInterstitial();
        Assert.Equal(before + 120, f.App.GetCurrencies());
    }

    static string OfferText(UIVictory v) => v.toggleFactor!.GetComponent<UIText>()!.Value;
}

public class GameOverScreenTests
{
    [Fact]
    public void Game_over_slows_time_behind_the_offer_and_the_retry_restores_it_before_the_interstitial()
    {
        var f = new ScreensFixture();
        f.StartRace();
        f.Core.GameOver();
        var g = f.Game.UI.GameOver;
        Assert.True(g.GameObject.ActiveSelf);
        Assert.True(g.respawnCont!.ActiveSelf);
        Assert.False(g.retryCont!.ActiveSelf);
        Assert.Equal(UIGameOver.SlowMotion, f.T.World.Time.TimeScale);

        // The gauge drains on real time, whatever the time scale.
        f.T.RealSeconds(f.Core.def.maxRespawnDuration * 0.5f);
        // Half of the respawn time has gone, so the gauge should stand near 0.5. Had it followed
        // the slowed game time, it would have drained by a different amount.
        Assert.InRange(g.respawnGauge!.targetValue, 0.4f, 0.6f);

        int exits = 0;
        f.App.onGameExited.Add(() => exits++);
        g.NoThanks();
        // The slow motion ends, and the interstitial that plays first stops game time as a real advert does.
        Assert.NotNull(f.Ads.ShowingVideo);
        Assert.True(f.T.World.Time.IsHeld);
        // Leaving the race waits for the advert: the count is 0 while it shows and 1 once it has
        // finished.
        Assert.Equal(0, exits);
        f.FinishInterstitial();
        Assert.Equal(1, exits);
        Assert.False(f.T.World.Time.IsHeld);
        Assert.Equal(1f, f.T.World.Time.TimeScale);
        Assert.Contains("!===GameOver :-1", f.T.Log.Messages(LogLevel.Debug));
        Assert.Contains("Report gameover_retry 0", f.T.Log.Messages(LogLevel.Debug));
    }

    [Fact]
    public void A_watched_respawn_skips_the_countdown_keeps_the_field_running_and_is_offered_once()
    {
        // Without adverts the respawn is granted within the call, so its effects can be checked
        // straight away.
        var f = new ScreensFixture(noAds: true);
        f.StartRace();
        var ais = f.Core.AIs.Cast<SubstituteRunner>().ToList();
        // Copied into a list before the fall. Equal counts after the respawn prove that the
        // opponents were not started a second time.
        var goes = ais.Select(a => a.GoCount).ToList();
        f.Core.GameOver();
        var g = f.Game.UI.GameOver;
        g.Respawn();
        Assert.Same(f.Core.GS_STARTED, f.Core.CurrentState);
        Assert.True(f.Core.RespawnDone);
        Assert.Equal(goes, ais.Select(a => a.GoCount).ToList());
        Assert.Equal(1f, f.T.World.Time.TimeScale);
        Assert.True(f.Game.UI.CoreGame.GameObject.ActiveSelf);
        // The game over screen takes a moment to go away after the race resumes, so its absence is
        // checked a second later.
        f.T.RealSeconds(1f);
        Assert.False(g.GameObject.ActiveSelf);

        // A second fall: no respawn offer, no slow motion, only the retry.
        f.Core.GameOver();
        Assert.False(g.respawnCont!.ActiveSelf);
        Assert.True(g.retryCont!.ActiveSelf);
        Assert.Equal(1f, f.T.World.Time.TimeScale);
    }

    /// <summary>
    /// Skipping the video must leave the race in its game over state with the offer still open, so
    /// the player can try again or decline.
    /// </summary>
    [Fact]
    public void A_respawn_video_not_watched_leaves_the_offer_up()
    {
        var f = new ScreensFixture();
        f.StartRace();
        f.Core.GameOver();
        var g = f.Game.UI.GameOver;
        g.Respawn();
        f.SkipVideo();
        Assert.Same(f.Core.GS_GAME_OVER, f.Core.CurrentState);
        Assert.True(g.GameObject.ActiveSelf);
        Assert.True(g.respawnCont!.ActiveSelf);
    }
}

public class RoundVictoryScreenTests
{
    [Fact]
    public void Continue_starts_the_next_round_after_the_interstitial_once()
    {
        var f = new ScreensFixture();
        f.StartRace();
        // Raises the event directly, so the round screen can be tested without running a race to
        // its end.
        f.Core.onTournamentRoundWon.Invoke();
        var r = f.Game.UI.RoundVictory;
        Assert.True(r.GameObject.ActiveSelf);
        // The label counts rounds from 1, while CurrentTournamentRound counts from 0.
        Assert.Equal($"1/{f.Core.def.maxRounds}", r.roundNumber!.text);
        r.Continue();
        // The second press comes while the interstitial is pending. If it were counted too, the
        // round would end up at 2 instead of 1.
        r.Continue();
        f.T.Frames(1);
        Assert.Equal(0, f.Core.rankingController!.CurrentTournamentRound);
        f.FinishInterstitial();
        f.T.Frames(2);
        Assert.Equal(1, f.Core.rankingController!.CurrentTournamentRound);
        f.T.RealSeconds(1f);
        Assert.False(r.GameObject.ActiveSelf);
        // The next round begins at its countdown, not in the running state.
        Assert.Same(f.Core.GS_WARMUP_COUNTER, f.Core.CurrentState);
    }
}
