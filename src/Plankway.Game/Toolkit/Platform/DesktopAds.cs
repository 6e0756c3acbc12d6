using Plankway.Engine;
using Plankway.Game.Toolkit.Ads;

namespace Plankway.Game.Toolkit.Platform;

/// <summary>
/// The publisher SDK's advert operations on the desktop, served by the ads facade and its simulated
/// videos. The player can switch adverts off in the settings (kept in the stored preference
/// <see cref="NoAdsPrefKey"/>): no interstitials and no banner then, while a rewarded offer is still
/// the player's choice and still plays its video. The test switch <c>--no-ads</c> also grants rewarded
/// videos at once. Interstitials follow <see cref="Rules"/>. Skipping a rewarded video grants nothing.
/// Every completion is called exactly once. (The China edition's adverts go through its mediation bridge.)
/// </summary>
public sealed class DesktopAds(World world, AdsController? ads, bool noAds)
{
    /// <summary>Seconds a simulated video lasts before it can be finished.</summary>
    public const float VideoSeconds = 5f;

    /// <summary>
    /// Builds the ads facade with simulated videos (both skippable: a skipped rewarded video grants
    /// nothing) and registers the advert operations in the world's services.
    /// </summary>
    public static DesktopAds Install(World world, bool noAds)
    {
        var go = new GameObject(world, "Ads");
        go.DontDestroyOnLoad();
        var controller = go.AddComponent<AdsController>();
        var fake = go.AddComponent<FakeAdsProvider>();
        fake.fakeVideoAdObj = FakeVideoAdView.Build("FakeInterstitial", FakeVideoAdView.InterstitialCaptionKey, VideoSeconds, canSkip: true);
        fake.fakeRewardedVideoAdObj = FakeVideoAdView.Build("FakeRewardedVideo", FakeVideoAdView.RewardedCaptionKey, VideoSeconds, canSkip: true);
        fake.fakeVideoAdObj.GameObject.DontDestroyOnLoad();
        fake.fakeRewardedVideoAdObj.GameObject.DontDestroyOnLoad();
        controller.provider = fake;
        var ads = new DesktopAds(world, controller, noAds);
        world.Services.Add(ads);
        return ads;
    }

    /// <summary>The simulated interstitial and rewarded video (the China edition's simulated mediation SDK plays them too).</summary>
    public (UIFakeVideoAd? Interstitial, UIFakeVideoAd? Rewarded) Views =>
        ads?.provider is FakeAdsProvider fake ? (fake.fakeVideoAdObj, fake.fakeRewardedVideoAdObj) : (null, null);

    /// <summary>The simulated video on screen, or none (the autoplay bot presses its buttons).</summary>
    public UIFakeVideoAd? ShowingVideo
    {
        get
        {
            if (ads?.provider is not FakeAdsProvider fake) return null;
            if (fake.fakeRewardedVideoAdObj is { } r && r.GameObject.ActiveSelf) return r;
            if (fake.fakeVideoAdObj is { } i && i.GameObject.ActiveSelf) return i;
            return null;
        }
    }

    /// <summary>Stored preference (int, 1 = on) of the settings' "no ads" switch.</summary>
    public const string NoAdsPrefKey = "NoAds";

    /// <summary>Adverts are switched off (command line or settings): no interstitials, no banner.</summary>
    public bool NoAds => noAds || NoAdsChosen;

    /// <summary>The command line's test switch: rewarded videos count as watched at once, without playing.</summary>
    public bool InstantRewards => noAds;

    /// <summary>When an interstitial is let through.</summary>
    public InterstitialRules Rules { get; set; } = new();

    /// <summary>The player's level index, for <see cref="InterstitialRules.firstLevel"/> (set by the game scene; none: level 0).</summary>
    public Func<long>? playerLevel;

    // Real time of the last interstitial shown and of the end of the last rewarded video; none yet.
    float lastInterstitial = float.NegativeInfinity, lastRewardedEnd = float.NegativeInfinity;

    /// <summary>The player's stored "no ads" choice.</summary>
    public bool NoAdsChosen
    {
        get => world.Prefs.GetInt(NoAdsPrefKey) == 1;
        set => world.Prefs.SetInt(NoAdsPrefKey, value ? 1 : 0);
    }

    /// <summary>Shows a rewarded video; true only when it was watched to the end.</summary>
    public void ShowRewardedVideo(Action<bool> onDone, string? rewardedType = null)
    {
        if (InstantRewards)
        {
            world.Logger.Debug("Rewarded video skipped (--no-ads): reward granted");
            onDone(true);
            return;
        }
        if (ads is null)
        {
            world.Logger.Error("No video provider defined");
            onDone(false);
            return;
        }
        ads.ShowRewardedAd(Once(r =>
        {
            lastRewardedEnd = world.Time.UnscaledTime;
            onDone(r == AdResult.Finished);
        }));
    }

    public bool IsRewardedVideoAvailable() => InstantRewards || (ads is not null && ads.RewardedVideoReady());

    /// <summary>Shows an interstitial if one can and may be shown; the completion follows either way.</summary>
    public void ShowInterstitial(Action onDone, bool ignoreConditions = false, string? type = null)
    {
        if (NoAds || ads is null || (!ignoreConditions && WhyNoInterstitial() is { } reason && Declined(reason)))
        {
            onDone();
            return;
        }
        lastInterstitial = world.Time.UnscaledTime;
        ads.ShowVideoAd(Once(_ => onDone()));
    }

    bool Declined(string reason)
    {
        world.Logger.Debug($"Interstitial not shown: {reason}");
        return true;
    }

    /// <summary>Why <see cref="Rules"/> let no interstitial through now, or none when one may show.</summary>
    public string? WhyNoInterstitial()
    {
        float now = world.Time.UnscaledTime;
        long level = playerLevel?.Invoke() ?? 0;
        if (level < Rules.firstLevel) return $"level {level} is below {Rules.firstLevel}";
        if (now - lastInterstitial < Rules.minSecondsBetween) return "the last one was too recent";
        if (now - lastRewardedEnd < Rules.quietSecondsAfterRewarded) return "a rewarded video just ended";
        return null;
    }

    // A provider that misbehaves and reports twice must not pay a reward twice.
    static AdCallback Once(Action<AdResult> action)
    {
        bool called = false;
        return r =>
        {
            if (called) return;
            called = true;
            action(r);
        };
    }
}
