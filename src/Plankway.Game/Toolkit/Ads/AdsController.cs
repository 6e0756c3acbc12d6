using Plankway.Engine;

namespace Plankway.Game.Toolkit.Ads;

/// <summary>
/// The ads facade: forwards to its provider when the provider is ready, and otherwise reports
/// <see cref="AdResult.Failed"/> at once, so every show request ends in exactly one callback.
/// </summary>
public sealed class AdsController : Component
{
    /// <summary>Where adverts come from; none means no adverts at all.</summary>
    public IAdsProvider? provider;

    /// <summary>Shows an interstitial video, or fails at once when none is ready.</summary>
    public void ShowVideoAd(AdCallback callback)
    {
        World.Logger.Debug("ShowVideoAd");
        if (!CheckProvider(callback)) return;
        if (provider!.InterstitialReady()) provider.ShowInterstitialAd(callback);
        else
        {
            World.Logger.Debug("Interstitial ad provider not ready");
            callback(AdResult.Failed);
        }
    }

    /// <summary>Shows a rewarded video, or fails at once when none is ready.</summary>
    public void ShowRewardedAd(AdCallback callback)
    {
        World.Logger.Debug("ShowRewardedAd");
        if (!CheckProvider(callback)) return;
        if (provider!.RewardedReady()) provider.ShowRewardedAd(callback);
        else
        {
            World.Logger.Debug("Rewarded ad provider not ready");
            callback(AdResult.Failed);
        }
    }

    public bool RewardedVideoReady() => provider is not null && provider.RewardedReady();

    public bool BannerReady() => provider is not null && provider.BannerReady();

    public void ShowBanner()
    {
        World.Logger.Debug("ShowBanner");
        if (provider is null)
        {
            World.Logger.Error("No video provider defined");
            return;
        }
        if (BannerReady()) provider.ShowBanner();
        else World.Logger.Debug("Banner ad provider not ready");
    }

    public void HideBanner()
    {
        World.Logger.Debug("HideBanner");
        if (provider is null) World.Logger.Error("No video provider defined");
        else provider.HideBanner();
    }

    bool CheckProvider(AdCallback callback)
    {
        if (provider is not null) return true;
        World.Logger.Error("No video provider defined");
        callback(AdResult.Failed);
        return false;
    }
}
