/*
 * Drives the advert bridge, AdvMsg for requests and AdvCallBackMsg for results, and checks what
 * reaches the mediation SDK and what comes back to the game. A request goes straight to the SDK,
 * while an SDK event is posted as a key from a foreign thread and its action runs in a later frame
 * on the main loop. Tests therefore post, wait for the thread, step frames and only then assert.
 * The scripted SDK records calls as text, so their order and arguments can be compared in one
 * list; the last test swaps in the simulated SDK.
 */
using System.Drawing;
using Plankway.Engine;
using Plankway.Game.Toolkit.Ads;
using Plankway.Game.Toolkit.Channels;
using Plankway.Game.Toolkit.Mediation;

namespace Plankway.Game.Tests.Toolkit;

/// <summary>The China edition's advert bridge over a scripted mediation SDK, and over the simulated one.</summary>
public class MediationBridgeTests
{
    /// <summary>A mediation SDK whose readiness the test sets; it records loads, shows and toasts.</summary>
    sealed class ScriptedSdk : IMediationSdk
    {
        /// <summary>
        /// The three listeners stay null until the bridge registers its own; tests then raise SDK
        /// events by calling them directly.
        /// </summary>
        public IRewardedVideoListener? Rewarded;
        public IInterstitialListener? Interstitial;
        public IBannerListener? Banner;
        public bool RewardedReady, InterstitialReady;
        public bool IsRewardedVideoLoading { get; set; }
        public bool IsInterstitialLoading { get; set; }
        public readonly List<string> Calls = [];
        /// <summary>
        /// Kept beside Calls because the text recorded for an interstitial load leaves its extras
        /// out.
        /// </summary>
        public readonly List<IReadOnlyDictionary<string, string>> InterstitialExtras = [];

        public void SetRewardedVideoListener(IRewardedVideoListener listener) => Rewarded = listener;
        public void SetInterstitialListener(IInterstitialListener listener) => Interstitial = listener;
        public void SetBannerListener(IBannerListener listener) => Banner = listener;
        public void LoadRewardedVideo(string placementId, IReadOnlyDictionary<string, string> extras) => Calls.Add("load rewarded " + placementId);
        public bool HasRewardedVideoReady(string placementId) => RewardedReady;
        public void ShowRewardedVideo(string placementId) => Calls.Add("show rewarded " + placementId);
        public void LoadInterstitial(string placementId, IReadOnlyDictionary<string, string> extras)
        {
            Calls.Add("load interstitial " + placementId);
            InterstitialExtras.Add(extras);
        }
        public bool HasInterstitialReady(string placementId) => InterstitialReady;
        public void ShowInterstitial(string placementId) => Calls.Add("show interstitial " + placementId);
        /// <summary>
        /// The indexers throw when width or height is missing, so a load without its size fails the
        /// test here.
        /// </summary>
        public void LoadBanner(string placementId, IReadOnlyDictionary<string, string> extras) => Calls.Add($"load banner {placementId} {extras["width"]}x{extras["height"]}");
        public void ShowBanner(string placementId, BannerPosition? position) => Calls.Add($"show banner {position}");
        public void HideBanner(string placementId) => Calls.Add("hide banner");
        public void CleanBanner(string placementId) => Calls.Add("clean banner");
        public void LoadNative(string placementId) => Calls.Add("load native " + placementId);
        public void ShowNative(string placementId, Rectangle rectangle, IReadOnlyDictionary<string, string> extras) =>
            Calls.Add($"show native {rectangle.X},{rectangle.Y},{rectangle.Width},{rectangle.Height} {extras["background_color"]} {extras["title_color"]}");
        public void RemoveNative(string placementId) => Calls.Add("remove native");
        public void ShowToast(string text) => Calls.Add("toast " + text);

        /// <summary>
        /// Counts exact matches of the whole text, placement id included.
        /// </summary>
        public int Count(string call) => Calls.Count(c => c == call);
    }

    /// <summary>
    /// Sets up one world with a single channel and the chosen SDK, and makes it the current world
    /// for the length of a test. Tests hold it with using, so that Dispose clears the current world
    /// even when an assertion fails.
    /// </summary>
    sealed class Bridge : IDisposable
    {
        public readonly GameTestWorld T = new();
        public readonly ScriptedSdk Sdk = new();
        public readonly AdvMsg Adv;
        public readonly AdvCallBackMsg CallBacks;

        /// <param name="sdk">The SDK the bridge loads through (the scripted one when none).</param>
        public Bridge(Func<World, IMediationSdk>? sdk = null)
        {
            // The channel's name has to equal the current setting below, as that is how the
            // placement ids are tied to this run.
            var channel = new PlatformSetting { ditchName = "test" };
            channel.advInfo.interstitiaId_Video = "inter";
            channel.advInfo.rewardedVideoId = "video";
            channel.advInfo.bannerAdId = "banner";
            channel.advInfo.splashId = "splash";
            T.World.Services.Add(new PlatformSettings { current = "test", settings = [channel] });
            // The factory receives the world because a simulated SDK is a component that must live
            // in it; with no factory the scripted one is registered.
            T.World.Services.Add(sdk?.Invoke(T.World) ?? Sdk);
            // Whole game seconds per frame, so the 900 s schedule runs in a few frames.
            T.World.Time.MaximumDeltaTime = 10f;
            // The world with its services must be current before the bridge instances are fetched,
            // since GetInstance and Instance take no world argument.
            World.SetCurrent(T.World);
            Adv = AdvMsg.GetInstance();
            CallBacks = AdvCallBackMsg.Instance;
        }

        /// <summary>Posts from another thread, as the SDK does, and waits for the post.</summary>
        public static void FromSdkThread(Action post)
        {
            var thread = new Thread(() => post());
            thread.Start();
            // Joining guarantees that the post has finished before the test goes on, but its
            // action still waits for the next frame.
            thread.Join();
        }

        public void Dispose() => World.SetCurrent(null);
    }

    [Fact]
    public void An_interstitial_with_nothing_loaded_calls_back_at_once_and_loads_or_says_it_is_loading()
    {
        using var b = new Bridge();
        int calls = 0;
        b.Adv.ShowInterstitial(() => calls++);
        // No frame has run yet, so the callback came from inside the call itself: a caller waiting
        // to continue is not held up by a missing advert.
        Assert.Equal(1, calls);
        Assert.Equal(["load interstitial inter"], b.Sdk.Calls);
        Assert.Equal("0", b.Sdk.InterstitialExtras[0][AdvMsg.UseRewardedVideoAsInterstitialKey]);

        b.Sdk.IsInterstitialLoading = true;
        b.Adv.ShowInterstitial(() => calls++);
        Assert.Equal(2, calls);
        // While a load is under way a second request adds a toast, not another load.
        Assert.Equal(["load interstitial inter", "toast InterstitialAd加载中"], b.Sdk.Calls);
    }

    [Fact]
    public void A_rewarded_video_that_is_not_ready_calls_nothing_back()
    {
        using var b = new Bridge();
        var results = new List<bool>();
        b.Adv.ShowRewardedVideoAdv(results.Add, null);
        b.Sdk.IsRewardedVideoLoading = true;
        b.Adv.ShowRewardedVideoAdv(results.Add, null);
        // The frames give a wrongly posted result the chance to run before the list is checked.
        // Unlike an interstitial, a video that cannot be shown reports nothing, not even false.
        b.T.Frames(3);
        Assert.Empty(results);
        Assert.Equal(["load rewarded video", "toast RewardedVideo加载中"], b.Sdk.Calls);
    }

    [Fact]
    public void A_second_show_replaces_the_first_close_action_so_only_the_second_caller_is_called_back()
    {
        using var b = new Bridge();
        // Both kinds are ready from the start, so the shows themselves trigger no load and the
        // loads counted at the end stem from the closes.
        b.Sdk.RewardedReady = b.Sdk.InterstitialReady = true;
        var called = new List<string>();
        b.Adv.ShowRewardedVideoAdv(ok => called.Add("first " + ok), null);
        b.Adv.ShowRewardedVideoAdv(ok => called.Add("second " + ok), null);
        b.Adv.ShowInterstitial(() => called.Add("first interstitial"));
        b.Adv.ShowInterstitial(() => called.Add("second interstitial"));
        Bridge.FromSdkThread(() =>
        {
            b.Sdk.Rewarded!.OnRewardedVideoAdPlayClosed("video");
            b.Sdk.Interstitial!.OnInterstitialAdClose("inter");
        });
        b.T.Frames(3);
        // The interstitial comes first because keys run last posted first, and its close was
        // posted after the video's. The first callers are missing since each kind holds one close
        // action, overwritten by the later show.
        Assert.Equal(["second interstitial", "second True"], called);
        // Each close reloads its kind.
        Assert.Equal(1, b.Sdk.Count("load rewarded video"));
        Assert.Equal(1, b.Sdk.Count("load interstitial inter"));
    }

    [Theory]
    [InlineData(true, AdvCallBackMsg.ReloadAfterSuccessSeconds)]
    [InlineData(false, AdvCallBackMsg.RetryAfterFailureSeconds)]
    public void A_load_is_renewed_on_the_game_clock_900_s_after_success_and_retried_10_s_after_failure(bool success, float after)
    {
        using var b = new Bridge();
        b.Adv.LoadInterstitial();
        b.Adv.LoadRewardedVideoAdv();
        // The SDK reports the outcome off the main thread, so the timers cannot start until the
        // next frame handles the posted keys.
        Bridge.FromSdkThread(() =>
        {
            if (success)
            {
                b.Sdk.Interstitial!.OnInterstitialAdLoaded("inter");
                b.Sdk.Rewarded!.OnRewardedVideoAdLoaded("video");
            }
            else
            {
                b.Sdk.Interstitial!.OnInterstitialAdLoadFail("inter", "no fill");
                b.Sdk.Rewarded!.OnRewardedVideoAdFailed("video", "no fill");
            }
        });
        // One short frame handles the keys and starts the timers; the tolerance of 0.02 s leaves
        // room for this frame's own 0.01 s.
        b.T.Frames(1, dt: 0.01f);
        Assert.Equal(after, b.CallBacks.InterLoadIn!.Value, 0.02f);
        Assert.Equal(after, b.CallBacks.RewardLoadIn!.Value, 0.02f);

        // Held game time does not count: the timers run on the game clock.
        b.T.World.Time.Hold(this);
        // These 200 s would run out the 10 s retry if held time counted, and the load count below
        // would then be 2. The 900 s case would not show the error this way, so the failure case
        // carries this check.
        b.T.Frames(20, dt: 10f);
        b.T.World.Time.Release(this);
        while (b.CallBacks.InterLoadIn > 0.5f) b.T.Frames(1, dt: Math.Min(10f, b.CallBacks.InterLoadIn!.Value - 0.25f));
        // The loop steps by at most 10 s and stops with about 0.25 s to go: from 9.99 s left it
        // steps 9.74 s. Nothing but the first explicit load may have happened by then.
        Assert.Equal(1, b.Sdk.Count("load interstitial inter"));
        Assert.Equal(1, b.Sdk.Count("load rewarded video"));
        // 0.3 s passes the remaining 0.25 s, so both timers fire in this one frame.
        b.T.Frames(1, dt: 0.3f);
        Assert.Equal(2, b.Sdk.Count("load interstitial inter"));
        Assert.Equal(2, b.Sdk.Count("load rewarded video"));

        // Showing cancels the pending timed load of that kind.
        b.Adv.LoadInterstitial();
        Bridge.FromSdkThread(() => b.Sdk.Interstitial!.OnInterstitialAdLoaded("inter"));
        // This frame starts the reload timer; without it the null check at the end would pass with
        // nothing to cancel.
        b.T.Frames(1, dt: 0.01f);
        b.Sdk.InterstitialReady = true;
        b.Adv.ShowInterstitial(null);
        Assert.Null(b.CallBacks.InterLoadIn);
    }

    [Fact]
    public void Keys_posted_in_bursts_from_several_threads_each_run_once_on_the_main_loop_last_posted_first()
    {
        using var b = new Bridge();
        int main = Environment.CurrentManagedThreadId;
        var ran = new List<(AdCallBackEnum Key, int Thread)>();
        foreach (var key in new[] { AdCallBackEnum.onInterAdShow, AdCallBackEnum.onRewardAdShow })
            b.CallBacks.AddCallBack(key, () => ran.Add((key, Environment.CurrentManagedThreadId)));
        // Posted and joined before the burst, so this key is reliably the older of the two.
        Bridge.FromSdkThread(() => b.CallBacks.names.AddKey(AdCallBackEnum.onInterAdShow));
        var burst = Enumerable.Range(0, 8).Select(_ => new Thread(() =>
        {
            for (int i = 0; i < 100; i++) b.CallBacks.names.AddKey(AdCallBackEnum.onRewardAdShow);
        })).ToList();
        burst.ForEach(t => t.Start());
        burst.ForEach(t => t.Join());
        // A key posted before any action waits for the first one registered.
        b.CallBacks.names.AddKey(AdCallBackEnum.onRewardAdClick);
        // Posting alone runs nothing, neither on the posting threads nor here.
        Assert.Empty(ran);

        b.T.Frames(1);
        // 800 posts of one key collapse into a single run, and it goes ahead of the interstitial
        // key because it was posted later. The click key, newest of all, is passed over as it has
        // no action yet.
        Assert.Equal([(AdCallBackEnum.onRewardAdShow, main), (AdCallBackEnum.onInterAdShow, main)], ran);
        b.T.Frames(2);
        Assert.Equal(2, ran.Count);

        b.CallBacks.AddCallBack(AdCallBackEnum.onRewardAdClick, () => ran.Add((AdCallBackEnum.onRewardAdClick, Environment.CurrentManagedThreadId)));
        b.T.Frames(1);
        Assert.Equal((AdCallBackEnum.onRewardAdClick, main), ran[^1]);
        // The waiting key was removed once its late action had run, so it will not run again.
        Assert.Empty(b.CallBacks.names.PostedKeys());
    }

    [Fact]
    public void The_banner_loads_a_screen_wide_eighth_shows_at_the_bottom_when_loaded_and_tips_on_failure_and_the_native_banner_has_its_rectangle()
    {
        using var b = new Bridge();
        var tips = new List<string>();
        b.Adv.showTip = tips.Add;
        b.Adv.LoadBannerAd();
        var screen = UISystem.Of(b.T.World).ScreenSize;
        // Both sizes are cut to whole numbers: a screen height of 900 would give a banner 112
        // high, not 112.5.
        Assert.Equal($"load banner banner {(int)screen.X}x{(int)(screen.Y / 8)}", b.Sdk.Calls[^1]);
        Bridge.FromSdkThread(() => b.Sdk.Banner!.OnBannerLoaded("banner"));
        b.T.Frames(1);
        // Nobody asked for the banner to be shown; its loaded event does that by itself.
        Assert.Equal("show banner Bottom", b.Sdk.Calls[^1]);
        Bridge.FromSdkThread(() => b.Sdk.Banner!.OnBannerFailed("banner", "no fill"));
        b.T.Frames(1);
        Assert.Equal(["Banner advert not loaded: no fill"], tips);

        b.Adv.ShowAt();
        Assert.Equal("show native 0,100,414,200 #FFFFFF #FF0000", b.Sdk.Calls[^1]);
    }

    [Fact]
    public void Over_the_simulated_sdk_a_rewarded_video_closed_after_2_s_reports_watched_on_the_main_loop()
    {
        SimulatedMediationSdk sdk = null!;
        // The factory runs inside the Bridge constructor, so sdk is assigned by the time this
        // statement ends.
        using var b = new Bridge(world =>
        {
            // Has to come before the Bridge makes the world current itself, because the video view
            // below is built without being given a world.
            World.SetCurrent(world);
            sdk = new GameObject(world, "MediationSDK").AddComponent<SimulatedMediationSdk>();
            // No failures and equal load bounds make every load take 0.5 s, so waiting 0.6 s is
            // enough.
            sdk.def = new MediationDef { failureRate = 0f, minLoadSeconds = 0.5f, maxLoadSeconds = 0.5f };
            sdk.rewardedView = FakeVideoAdView.Build("Video", FakeVideoAdView.RewardedCaptionKey, 5f, canSkip: true);
            return sdk;
        });
        var adv = b.Adv;

        adv.LoadRewardedVideoAdv();
        Assert.True(sdk.IsRewardedVideoLoading);
        b.T.RealSeconds(0.6f);
        Assert.True(adv.RewarderVideoAdvHasReady());

        int main = Environment.CurrentManagedThreadId;
        var results = new List<(bool Watched, int Thread)>();
        adv.ShowRewardedVideoAdv(ok => results.Add((ok, Environment.CurrentManagedThreadId)), null);
        Assert.True(sdk.rewardedView!.GameObject.ActiveSelf);
        b.T.RealSeconds(2f);
        // Skipping 2 s into a 5 s video closes it, and the close still reports true.
        sdk.rewardedView.Skip();
        // The result is posted rather than called directly, so it arrives with the next frame.
        Assert.Empty(results);
        b.T.Frames(1);
        Assert.Equal([(true, main)], results);
        // The shown video is used up, and its close has already started loading the next.
        Assert.False(adv.RewarderVideoAdvHasReady());
        Assert.True(sdk.IsRewardedVideoLoading); // the next one loads
    }
}
