using System.Drawing;
using System.Globalization;
using Plankway.Engine;
using Plankway.Game.Toolkit.Localization;
using Plankway.Game.Toolkit.Singletons;

namespace Plankway.Game.Toolkit.Mediation;

/// <summary>
/// The China edition's advert bridge: keeps a banner, an interstitial and a rewarded video loaded through
/// the mediation SDK (the world's <see cref="IMediationSdk"/>) with the current channel's ids, shows them on
/// request and reloads them on <see cref="AdvCallBackMsg"/>'s schedule. A missing interstitial never holds
/// the caller (its callback runs at once); a missing rewarded video calls nothing back, so the caller's
/// screen stays as it was and grants nothing. Created on first use, it lives for the whole run.
/// </summary>
public sealed class AdvMsg : Singleton<AdvMsg>
{
    /// <summary>The toasts shown when a show request finds its advert still loading.</summary>
    public const string InterstitialLoadingToast = "InterstitialAd加载中", RewardedLoadingToast = "RewardedVideo加载中";

    /// <summary>The interstitial's load extra that keeps rewarded videos out of the interstitial placement.</summary>
    public const string UseRewardedVideoAsInterstitialKey = "UseRewardedVideoAsInterstitial";

    /// <summary>The banner's share of the screen height.</summary>
    public const float BannerHeightShare = 1f / 8f;

    /// <summary>Where the native banner shows, in device-independent units (x, y, width, height).</summary>
    public static readonly Rectangle NativeBannerRect = new(0, 100, 414, 200);

    /// <summary>The native banner's background and title colours.</summary>
    public const string NativeBackgroundColor = "#FFFFFF", NativeTitleColor = "#FF0000";

    /// <summary>Locale key of the tip shown when the banner fails to load (its text takes the SDK's reason).</summary>
    public const string BannerFailedKey = "ad_banner_failed";

    public AdvCfg advPlatformId = null!;
    IBannerListener bannerCallback = null!;
    IInterstitialListener interstitaCallback = null!;
    IRewardedVideoListener callbackListener = null!;

    /// <summary>Shows a tip over the game (the race HUD's hint holder; set by the scene). None: the tip is only logged.</summary>
    public Action<string>? showTip;

    static World W => World.Current;
    static IMediationSdk Sdk => W.Services.Require<IMediationSdk>();
    static AdvCallBackMsg CallBacks => AdvCallBackMsg.Instance;
    PlatformId Ids => advPlatformId.platformId;

    public static AdvMsg GetInstance() => Instance;

    protected override void Init()
    {
        advPlatformId = new AdvCfg();
        InitListener();
    }

    void InitListener()
    {
        var names = CallBacks.names;
        bannerCallback = new BannerCallbacks(W, names, this);
        interstitaCallback = new InterstitialCallbacks(names);
        callbackListener = new RewardedVideoCallbacks(names);
        Sdk.SetBannerListener(bannerCallback);
        Sdk.SetInterstitialListener(interstitaCallback);
        Sdk.SetRewardedVideoListener(callbackListener);
    }

    /// <summary>Loads the three adverts (when the publisher SDK starts).</summary>
    public void InitAdv()
    {
        LoadBannerAd();
        LoadRewardedVideoAdv();
        LoadInterstitial();
    }

    // ----- interstitial -----

    public void LoadInterstitial()
    {
        W.Logger.Debug("Load interstitial " + Ids.interstitiaId_Video);
        CallBacks.CancelInterAdLoadInvoke();
        CallBacks.AddCallBack(AdCallBackEnum.onInterAdLoadFinish, CallBacks.OnInterAdLoadFinishEvent);
        CallBacks.AddCallBack(AdCallBackEnum.onInterAdLoadSucceed, CallBacks.OnInterAdLoadSucceedEvent);
        Sdk.LoadInterstitial(Ids.interstitiaId_Video, new Dictionary<string, string> { [UseRewardedVideoAsInterstitialKey] = "0" });
    }

    public bool InterstitialAdvHasReady() => Sdk.HasInterstitialReady(Ids.interstitiaId_Video);

    /// <summary>Shows the interstitial and calls back when it closes; with none loaded, calls back at once and sees to a load.</summary>
    public void ShowInterstitial(Action? callBack)
    {
        CallBacks.CancelInterAdLoadInvoke();
        if (InterstitialAdvHasReady())
        {
            CallBacks.AddCallBack(AdCallBackEnum.onInterstitialAdClose, () =>
            {
                callBack?.Invoke();
                LoadInterstitial();
            });
            Sdk.ShowInterstitial(Ids.interstitiaId_Video);
            return;
        }
        callBack?.Invoke();
        if (Sdk.IsInterstitialLoading) Sdk.ShowToast(InterstitialLoadingToast);
        else LoadInterstitial();
    }

    // ----- rewarded video -----

    public void LoadRewardedVideoAdv()
    {
        W.Logger.Debug("Load rewarded video " + Ids.rewardedVideoId);
        CallBacks.CancelRewardAdLoadInvoke();
        CallBacks.AddCallBack(AdCallBackEnum.onRewardAdLoadFinish, CallBacks.OnRewardAdLoadFinish);
        CallBacks.AddCallBack(AdCallBackEnum.onRewardAdLoadSucceed, CallBacks.OnRewardAdLoadSucceed);
        Sdk.LoadRewardedVideo(Ids.rewardedVideoId, new Dictionary<string, string>());
    }

    public bool RewarderVideoAdvHasReady() => Sdk.HasRewardedVideoReady(Ids.rewardedVideoId);

    /// <summary>
    /// Shows the rewarded video; closing it counts as watched (<paramref name="onComplete"/> gets true). With
    /// none ready nothing is called back: a toast while one loads, otherwise a load. The type plays no part.
    /// </summary>
    public void ShowRewardedVideoAdv(Action<bool>? onComplete, string? rewardedType)
    {
        CallBacks.CancelRewardAdLoadInvoke();
        if (RewarderVideoAdvHasReady())
        {
            CallBacks.AddCallBack(AdCallBackEnum.onRewardedVideoAdPlayClosed, () =>
            {
                onComplete?.Invoke(true);
                LoadRewardedVideoAdv();
            });
            Sdk.ShowRewardedVideo(Ids.rewardedVideoId);
            return;
        }
        if (Sdk.IsRewardedVideoLoading) Sdk.ShowToast(RewardedLoadingToast);
        else LoadRewardedVideoAdv();
    }

    // ----- banner -----

    /// <summary>Loads the banner: the screen's width and an eighth of its height, in device-independent units.</summary>
    public void LoadBannerAd()
    {
        // The desktop window's pixels are its device-independent units.
        var screen = UISystem.Of(W).ScreenSize;
        string width = ((int)screen.X).ToString(CultureInfo.InvariantCulture);
        Sdk.LoadBanner(Ids.bannerAdId, new Dictionary<string, string>
        {
            ["width"] = width,
            ["height"] = ((int)(screen.Y * BannerHeightShare)).ToString(CultureInfo.InvariantCulture),
            ["inline_adaptive_width"] = width,
            ["inline_adaptive_orientation"] = screen.X > screen.Y ? "landscape" : "portrait",
        });
    }

    public void ShowBannerAd() => Sdk.ShowBanner(Ids.bannerAdId, BannerPosition.Bottom);

    /// <summary>Hides the banner.</summary>
    public void HintBannerAd() => Sdk.HideBanner(Ids.bannerAdId);

    public void removeBannerAd() => Sdk.CleanBanner(Ids.bannerAdId);

    public void reshowBannerAd() => Sdk.ShowBanner(Ids.bannerAdId, null);

    /// <summary>The banner did not load: a tip saying why, and nothing else.</summary>
    public void BannerLoadFailed(string error)
    {
        W.Logger.Debug("Banner not loaded: " + error);
        var locale = LocalizationManager.Instance?.CurrentLocale;
        var text = locale is not null && locale.keys.TryGetValue(BannerFailedKey, out var s) ? s : "Banner advert not loaded: {0}";
        showTip?.Invoke(text.Replace("{0}", error, StringComparison.Ordinal));
    }

    // ----- native banner -----

    public void LoadAtNativeAd() => Sdk.LoadNative(Ids.splashId);

    public void ShowAt() => Sdk.ShowNative(Ids.splashId, NativeBannerRect,
        new Dictionary<string, string> { ["background_color"] = NativeBackgroundColor, ["title_color"] = NativeTitleColor });

    public void RemoveAt() => Sdk.RemoveNative(Ids.splashId);

    // The other native adverts are not used by this edition.
    public void HintAt() { }
    public void LoadNativeAd() { }
    public void ShowNativeAd() { }
    public void HintNativeAd() { }
}
