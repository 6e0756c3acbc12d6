using Plankway.Engine;

namespace Plankway.Game.Toolkit.Ads;

/// <summary>A source of adverts behind the ads facade. Banners are optional.</summary>
public abstract class IAdsProvider : Component
{
    public abstract bool InterstitialReady();
    public abstract void ShowInterstitialAd(AdCallback callback);
    public abstract bool RewardedReady();
    public abstract void ShowRewardedAd(AdCallback callback);
    public virtual bool BannerReady() => false;
    public virtual void ShowBanner() { }
    public virtual void HideBanner() { }
}
