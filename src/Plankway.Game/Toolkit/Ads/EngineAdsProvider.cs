namespace Plankway.Game.Toolkit.Ads;

/// <summary>
/// The provider meant for an engine advert service. No such service exists on the desktop, so it is
/// never ready and every request fails at once.
/// </summary>
public sealed class EngineAdsProvider : IAdsProvider
{
    /// <summary>Placement of rewarded videos.</summary>
    public string rewardedPlacementId = "rewardedVideo";
    /// <summary>Placement of interstitial videos.</summary>
    public string simplePlacementId = "video";
    /// <summary>Placement of banners.</summary>
    public string bannerPlacementId = "banner";
    /// <summary>Service identifier on one store.</summary>
    public string androidGameId = "";
    /// <summary>Service identifier on the other store.</summary>
    public string iosGameId = "";
    /// <summary>Ask the service for test adverts.</summary>
    public bool debugMode;

    public override bool InterstitialReady() => false;
    public override void ShowInterstitialAd(AdCallback callback) => callback(AdResult.Failed);
    public override bool RewardedReady() => false;
    public override void ShowRewardedAd(AdCallback callback) => callback(AdResult.Failed);
}
