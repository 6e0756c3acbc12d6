/*
 * Drives AdsController and DesktopAds against a simulated video, so that ad results, rewards and
 * pacing can be checked without a real ad network. A fixture wires controller, provider and video
 * together in a test world. A test requests an ad, moves real time on with RealSeconds, then ends
 * the video with Finish or Skip and reads what the callbacks received. Time must pass between
 * request and Finish, because the video ignores Finish before its duration is over. The last class
 * does the same with the video that DesktopAds.Install builds, through its text, gauge and button.
 */
using Plankway.Engine;
using Plankway.Game.Toolkit.Ads;
using Plankway.Game.Toolkit.Platform;

namespace Plankway.Game.Tests.Toolkit;

public class AdsTests
{
    /// <summary>
    /// Holds one world, a controller with the fake provider, and a single rewarded video of 5 s.
    /// The fake gets no interstitial video here; a test that needs one sets fakeVideoAdObj itself.
    /// </summary>
    sealed class Fixture
    {
        public readonly GameTestWorld T = new();
        public readonly AdsController Ads;
        public readonly FakeAdsProvider Fake;
        public readonly UIFakeVideoAd Video;
        public readonly GameObject FinishButton;
        public readonly List<AdResult> Results = [];

        public Fixture(bool canSkip = false)
        {
            var root = new GameObject("Ads");
            Ads = root.AddComponent<AdsController>();
            Fake = root.AddComponent<FakeAdsProvider>();
            var videoObject = new GameObject("FakeVideo");
            FinishButton = new GameObject("Finish");
            FinishButton.Transform.SetParent(videoObject.Transform, false);
            Video = videoObject.AddComponent<UIFakeVideoAd>();
            Video.duration = 5f;
            Video.canSkip = canSkip;
            Video.finishButton = FinishButton;
            // The video starts hidden, so an active object later shows that a request opened it.
            videoObject.SetActive(false);
            Fake.fakeRewardedVideoAdObj = Video;
            Ads.provider = Fake;
        }

        /// <summary>
        /// Collects results in order, so a callback that runs twice or not at all shows up in the
        /// list.
        /// </summary>
        public void Record(AdResult r) => Results.Add(r);
    }

    [Fact]
    public void Without_a_provider_every_request_fails_at_once_with_the_error_logged()
    {
        // The banner request takes no callback, so three requests leave two results but three
        // logged errors.
        var f = new Fixture();
        f.Ads.provider = null;
        f.Ads.ShowRewardedAd(f.Record);
        f.Ads.ShowVideoAd(f.Record);
        f.Ads.ShowBanner();
        Assert.Equal([AdResult.Failed, AdResult.Failed], f.Results);
        Assert.False(f.Ads.RewardedVideoReady());
        Assert.Equal(["ShowRewardedAd", "ShowVideoAd", "ShowBanner"], f.T.Log.Messages(LogLevel.Debug));
        Assert.Equal(3, f.T.Log.Messages(LogLevel.Error).Count(m => m == "No video provider defined"));
    }

    [Fact]
    public void The_engine_provider_is_never_ready_and_fails_every_request()
    {
        var f = new Fixture();
        // Replaces the fixture's fake, so the fake video plays no part in this test.
        f.Ads.provider = f.Ads.GameObject.AddComponent<EngineAdsProvider>();
        f.Ads.ShowRewardedAd(f.Record);
        f.Ads.ShowVideoAd(f.Record);
        Assert.Equal([AdResult.Failed, AdResult.Failed], f.Results);
        Assert.False(f.Ads.RewardedVideoReady());
        Assert.Contains("Rewarded ad provider not ready", f.T.Log.Messages(LogLevel.Debug));
        Assert.Contains("Interstitial ad provider not ready", f.T.Log.Messages(LogLevel.Debug));
    }

    [Fact]
    public void A_simulated_video_offers_its_finish_button_after_its_real_time_even_when_the_game_is_paused()
    {
        var f = new Fixture();
        // With a time scale of 0 game time stands still, so the countdown can only end if it runs
        // on real time.
        f.T.World.Time.TimeScale = 0f;
        f.Ads.ShowRewardedAd(f.Record);
        Assert.True(f.Video.GameObject.ActiveSelf);
        f.T.RealSeconds(4.9f);
        Assert.False(f.FinishButton.ActiveSelf);
        // After 4.9 of 5 s the video is not finished, and this one cannot be skipped, so neither
        // call may report anything.
        f.Video.Finish();
        f.Video.Skip();
        Assert.Empty(f.Results);
        // 4.9 s and 0.2 s make 5.1 s, just past the 5 s duration.
        f.T.RealSeconds(0.2f);
        Assert.True(f.FinishButton.ActiveSelf);
        f.Video.Finish();
        // The second call finds the video already closed and must not report, or one video would
        // pay twice.
        f.Video.Finish();
        Assert.Equal([AdResult.Finished], f.Results);
        Assert.False(f.Video.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_skippable_video_reports_skipped()
    {
        var f = new Fixture(canSkip: true);
        f.Ads.ShowRewardedAd(f.Record);
        f.T.Frames(10);
        f.Video.Skip();
        Assert.Equal([AdResult.Skipped], f.Results);
    }

    [Fact]
    public void The_publisher_operations_grant_only_a_watched_video_and_always_complete_an_interstitial()
    {
        var f = new Fixture(canSkip: true);
        var ads = new DesktopAds(f.T.World, f.Ads, noAds: false);
        var granted = new List<bool>();
        int interstitials = 0;

        // Skipping gives false. The second video runs 5.1 s before Finish and gives true, so the
        // list keeps the two outcomes in order.
        ads.ShowRewardedVideo(granted.Add);
        f.Video.Skip();
        ads.ShowRewardedVideo(granted.Add);
        f.T.RealSeconds(5.1f);
        f.Video.Finish();
        Assert.Equal([false, true], granted);

        // No interstitial video is set on the fake, yet the callback has run when the call
        // returns. Code that waits for it to continue the game does not get stuck.
        ads.ShowInterstitial(() => interstitials++);
        Assert.Equal(1, interstitials);

        // With ads switched off no controller is needed: a rewarded video counts as available and
        // is granted at once, and an interstitial completes at once.
        var off = new DesktopAds(f.T.World, null, noAds: true);
        Assert.True(off.IsRewardedVideoAvailable());
        off.ShowRewardedVideo(granted.Add);
        off.ShowInterstitial(() => interstitials++);
        Assert.Equal([false, true, true], granted);
        Assert.Equal(2, interstitials);
        Assert.False(f.Video.GameObject.ActiveSelf);

        // A missing controller with ads still on is the opposite case: nothing is available and
        // the offer is answered with false.
        var none = new DesktopAds(f.T.World, null, noAds: false);
        Assert.False(none.IsRewardedVideoAvailable());
        none.ShowRewardedVideo(granted.Add);
        Assert.False(granted[^1]);
    }

    [Fact]
    public void The_stored_no_ads_choice_skips_interstitials_and_still_plays_the_video_of_a_rewarded_offer()
    {
        var f = new Fixture(canSkip: true);
        // With firstLevel and minSecondsBetween at 0, neither the level nor the spacing rule holds
        // an interstitial back.
        var ads = new DesktopAds(f.T.World, f.Ads, noAds: false) { Rules = new InterstitialRules { firstLevel = 0, minSecondsBetween = 0f } };
        ads.NoAdsChosen = true;
        Assert.Equal(1, f.T.World.Prefs.GetInt(DesktopAds.NoAdsPrefKey));
        var granted = new List<bool>();
        int interstitials = 0;
        ads.ShowInterstitial(() => interstitials++);
        Assert.Equal(1, interstitials);
        Assert.False(f.Video.GameObject.ActiveSelf);

        // The reward is the player's choice: its video plays, and only a watched one pays.
        ads.ShowRewardedVideo(granted.Add);
        Assert.True(f.Video.GameObject.ActiveSelf);
        Assert.Empty(granted);
        f.T.RealSeconds(5.1f);
        f.Video.Finish();
        Assert.Equal([true], granted);
        // A second instance over the same preferences (the next start) keeps the choice.
        Assert.True(new DesktopAds(f.T.World, f.Ads, noAds: false).NoAds);
    }

    /// <summary>
    /// Here noAds comes from the constructor and not from the stored choice. The controller and its
    /// video are present, but the reward is granted without opening the video.
    /// </summary>
    [Fact]
    public void The_command_line_switch_grants_rewarded_videos_at_once()
    {
        var f = new Fixture();
        var ads = new DesktopAds(f.T.World, f.Ads, noAds: true);
        var granted = new List<bool>();
        ads.ShowRewardedVideo(granted.Add);
        Assert.Equal([true], granted);
        Assert.False(f.Video.GameObject.ActiveSelf);
    }

    // Level 3 and later, two minutes apart, not within 90 s of a rewarded video (the shipped rules).
    [Theory]
    [InlineData(0L, null, null, false)]
    [InlineData(2L, null, null, false)]
    [InlineData(3L, null, null, true)]
    [InlineData(5L, 60f, null, false)]
    [InlineData(5L, 121f, null, true)]
    [InlineData(5L, null, 30f, false)]
    [InlineData(5L, null, 95f, true)]
    public void The_sdk_lets_an_interstitial_through_only_past_the_first_levels_and_not_too_often(long level, float? sinceInterstitial, float? sinceRewarded, bool shown)
    {
        var f = new Fixture(canSkip: true);
        var ads = new DesktopAds(f.T.World, f.Ads, noAds: false) { playerLevel = () => level };
        var interstitial = f.Video; // one simulated video serves both kinds here
        f.Fake.fakeVideoAdObj = interstitial;
        // 200 s is longer than both the two minutes and the 90 s, so in the rows without an
        // earlier ad only the level can refuse.
        f.T.RealSeconds(200f);
        if (sinceInterstitial is { } si)
        {
            // ignoreConditions gets the earlier interstitial past the rules. After it is closed,
            // 60 s is too short for the two-minute gap and 121 s is just enough.
            ads.ShowInterstitial(() => { }, ignoreConditions: true);
            interstitial.Skip();
            f.T.RealSeconds(si);
        }
        if (sinceRewarded is { } sr)
        {
            // A skipped rewarded video also starts the 90 s wait: 30 s later an interstitial is
            // refused, 95 s later it is shown.
            ads.ShowRewardedVideo(_ => { });
            interstitial.Skip();
            f.T.RealSeconds(sr);
        }
        bool done = false;
        ads.ShowInterstitial(() => done = true);
        Assert.Equal(shown, interstitial.GameObject.ActiveSelf);
        // A refused interstitial calls back at once, while a shown one calls back only when it
        // closes. So exactly one of the open video and the finished callback is true here.
        Assert.Equal(!shown, done);
        Assert.NotNull(ads.WhyNoInterstitial()); // a refused one says why; the one just shown holds the next back
    }

    [Fact]
    public void A_skipped_rewarded_video_rewards_nothing()
    {
        var f = new Fixture(canSkip: true);
        var ads = new DesktopAds(f.T.World, f.Ads, noAds: false);
        var granted = new List<bool>();
        ads.ShowRewardedVideo(granted.Add);
        // One second of the five has passed, so the video is skipped well before it could count as
        // watched.
        f.T.RealSeconds(1f);
        f.Video.Skip();
        Assert.Equal([false], granted);
    }

    [Fact]
    public void Game_time_stands_still_while_a_simulated_video_plays()
    {
        var f = new Fixture(canSkip: true);
        var ads = new DesktopAds(f.T.World, f.Ads, noAds: false);
        // A scale other than the usual 1 shows that the end of the video brings back the former
        // value and does not just reset it.
        f.T.World.Time.TimeScale = 0.5f;
        ads.ShowRewardedVideo(_ => { });
        // Read after the request, when the hold is already in place, so the comparison below can
        // be exact.
        float gameTime = f.T.World.Time.Time;
        f.T.RealSeconds(2f);
        Assert.Equal(gameTime, f.T.World.Time.Time);
        f.Video.Skip();
        Assert.False(f.T.World.Time.IsHeld);
        Assert.Equal(0.5f, f.T.World.Time.TimeScale);
        // Once the hold is lifted, ordinary frames move game time on again.
        f.T.Frames(10);
        Assert.True(f.T.World.Time.Time > gameTime);
    }
}

/// <summary>
/// Checks the video view that DesktopAds.Install sets up itself, with countdown, gauge and button,
/// where the fixture above fills in only what the results need.
/// </summary>
public class FakeVideoViewTests
{
    [Fact]
    public void The_installed_video_counts_down_fills_its_gauge_and_its_finish_button_reports_watched()
    {
        using var t = new GameTestWorld();
        var ads = DesktopAds.Install(t.World, noAds: false);
        bool? watched = null;
        ads.ShowRewardedVideo(w => watched = w);
        var video = ads.ShowingVideo!;
        t.Frames(1);
        // The countdown rounds up: just under 5 s left reads 5, and about 2.48 s left reads 3
        // further down.
        Assert.Equal("5", video.countdownText!.Value);
        t.RealSeconds(2.5f);
        // One frame and 2.5 s make about 2.52 of 5 s, a fill near 0.50. The range leaves room for
        // a few frames of rounding.
        Assert.InRange(video.gaugeImage!.FillAmount, 0.49f, 0.53f);
        Assert.Equal("3", video.countdownText.Value);
        t.RealSeconds(2.6f);
        Assert.True(video.finishButton!.ActiveSelf);
        // Goes through the button's click event and not through Finish, so the wiring between
        // button and video is tested too.
        video.finishButton.GetComponent<Plankway.Engine.Button>()!.OnClick.Invoke();
        Assert.True(watched);
        Assert.Null(ads.ShowingVideo);
    }
}
