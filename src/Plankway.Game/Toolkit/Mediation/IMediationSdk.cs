using System.Drawing;

namespace Plankway.Game.Toolkit.Mediation;

/// <summary>Rewarded-video events; they may arrive on any thread.</summary>
public interface IRewardedVideoListener
{
    void OnRewardedVideoAdLoaded(string placementId);
    void OnRewardedVideoAdFailed(string placementId, string error);
    void OnRewardedVideoAdPlayClosed(string placementId);
}

/// <summary>Interstitial events; they may arrive on any thread.</summary>
public interface IInterstitialListener
{
    void OnInterstitialAdLoaded(string placementId);
    void OnInterstitialAdLoadFail(string placementId, string error);
    void OnInterstitialAdClose(string placementId);
}

/// <summary>Banner events; they may arrive on any thread.</summary>
public interface IBannerListener
{
    void OnBannerLoaded(string placementId);
    void OnBannerFailed(string placementId, string error);
    void OnBannerClicked(string placementId);
    void OnBannerShow(string placementId);
}

/// <summary>Where a banner is shown.</summary>
public enum BannerPosition { Bottom, Top }

/// <summary>
/// The China edition's ad-mediation SDK, as the bridge uses it. Calls come from the main loop; the
/// listeners' events come from the SDK's own threads.
/// </summary>
public interface IMediationSdk
{
    void SetRewardedVideoListener(IRewardedVideoListener listener);
    void SetInterstitialListener(IInterstitialListener listener);
    void SetBannerListener(IBannerListener listener);

    void LoadRewardedVideo(string placementId, IReadOnlyDictionary<string, string> extras);
    bool HasRewardedVideoReady(string placementId);
    /// <summary>A rewarded-video load is under way.</summary>
    bool IsRewardedVideoLoading { get; }
    void ShowRewardedVideo(string placementId);

    void LoadInterstitial(string placementId, IReadOnlyDictionary<string, string> extras);
    bool HasInterstitialReady(string placementId);
    /// <summary>An interstitial load is under way.</summary>
    bool IsInterstitialLoading { get; }
    void ShowInterstitial(string placementId);

    /// <summary>Loads a banner; the extras give its size.</summary>
    void LoadBanner(string placementId, IReadOnlyDictionary<string, string> extras);
    /// <summary>Shows the loaded banner at a position, or where it was (none).</summary>
    void ShowBanner(string placementId, BannerPosition? position);
    void HideBanner(string placementId);
    void CleanBanner(string placementId);

    void LoadNative(string placementId);
    /// <summary>Shows the native banner in a rectangle of device-independent units, with colour extras.</summary>
    void ShowNative(string placementId, Rectangle rectangle, IReadOnlyDictionary<string, string> extras);
    void RemoveNative(string placementId);

    /// <summary>A short text the SDK shows over the game.</summary>
    void ShowToast(string text);
}
