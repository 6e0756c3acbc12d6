using Plankway.Engine;
using Plankway.Game.Toolkit.Ads;

namespace Plankway.Game.Toolkit.Platform;

/// <summary>
/// The publisher SDK's advert operations on the desktop, served by the ads facade and its simulated
/// videos. With adverts switched off (<c>--no-ads</c>) a rewarded video counts as watched at once and an
/// interstitial is skipped. The player can also switch adverts off in the settings, a choice kept in
/// the stored preference <see cref="NoAdsPrefKey"/>. Every completion is called exactly once.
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
        fake.fakeVideoAdObj = FakeVideoAdView.Build("FakeInterstitial", "Advert", VideoSeconds, canSkip: true);
        fake.fakeRewardedVideoAdObj = FakeVideoAdView.Build("FakeRewardedVideo", "Rewarded video", VideoSeconds, canSkip: true);
        fake.fakeVideoAdObj.GameObject.DontDestroyOnLoad();
        fake.fakeRewardedVideoAdObj.GameObject.DontDestroyOnLoad();
        controller.provider = fake;
        var ads = new DesktopAds(world, controller, noAds);
        world.Services.Add(ads);
        return ads;
    }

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

    /// <summary>Adverts are switched off (command line or settings): rewards are granted at once, interstitials skipped.</summary>
    public bool NoAds => noAds || NoAdsChosen;

    /// <summary>The player's stored "no ads" choice.</summary>
    public bool NoAdsChosen
    {
        get => world.Prefs.GetInt(NoAdsPrefKey) == 1;
        set => world.Prefs.SetInt(NoAdsPrefKey, value ? 1 : 0);
    }

    /// <summary>Shows a rewarded video; true only when it was watched to the end.</summary>
    public void ShowRewardedVideo(Action<bool> onDone, string? rewardedType = null)
    {
        if (NoAds)
        {
            world.Logger.Info("Rewarded video skipped (adverts off): reward granted");
            onDone(true);
            return;
        }
        if (ads is null)
        {
            world.Logger.Error("No video provider defined");
            onDone(false);
            return;
        }
        ads.ShowRewardedAd(Once(r => onDone(r == AdResult.Finished)));
    }

    public bool IsRewardedVideoAvailable() => NoAds || (ads is not null && ads.RewardedVideoReady());

    /// <summary>Shows an interstitial if one can be shown; the completion follows either way.</summary>
    public void ShowInterstitial(Action onDone, bool ignoreConditions = false, string? type = null)
    {
        if (NoAds || ads is null)
        {
            onDone();
            return;
        }
        ads.ShowVideoAd(Once(_ => onDone()));
    }

    public void NotifyGameStarted() => world.Logger.Info("Publisher SDK: game started");

    public void NotifyGameFinished() => world.Logger.Info("Publisher SDK: game finished");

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
