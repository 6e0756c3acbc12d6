using Plankway.Engine;

namespace Plankway.Game.Toolkit.Mediation;

// The bridge's listeners. The SDK calls them on its own threads: they only post keys (and, for the
// banner, actions) for the main loop; nothing here touches the game.

sealed class RewardedVideoCallbacks(AdvCallBackMsgName names) : IRewardedVideoListener
{
    public void OnRewardedVideoAdLoaded(string placementId) => names.AddKey(AdCallBackEnum.onRewardAdLoadSucceed);
    public void OnRewardedVideoAdFailed(string placementId, string error) => names.AddKey(AdCallBackEnum.onRewardAdLoadFinish);
    public void OnRewardedVideoAdPlayClosed(string placementId) => names.AddKey(AdCallBackEnum.onRewardedVideoAdPlayClosed);
}

sealed class InterstitialCallbacks(AdvCallBackMsgName names) : IInterstitialListener
{
    public void OnInterstitialAdLoaded(string placementId) => names.AddKey(AdCallBackEnum.onInterAdLoadSucceed);
    public void OnInterstitialAdLoadFail(string placementId, string error) => names.AddKey(AdCallBackEnum.onInterAdLoadFinish);
    public void OnInterstitialAdClose(string placementId) => names.AddKey(AdCallBackEnum.onInterstitialAdClose);
}

/// <summary>
/// The banner's events: a click and an impression register their own action and post its key at once; a
/// load shows the banner, a failure the tip, both on the main loop.
/// </summary>
sealed class BannerCallbacks(World world, AdvCallBackMsgName names, AdvMsg bridge) : IBannerListener
{
    public void OnBannerLoaded(string placementId) => names.Post(bridge.ShowBannerAd);

    public void OnBannerFailed(string placementId, string error) => names.Post(() => bridge.BannerLoadFailed(error));

    public void OnBannerClicked(string placementId)
    {
        names.AddCallBack(AdCallBackEnum.onBannerAdClick, () => world.Logger.Debug("Banner clicked"));
        names.AddKey(AdCallBackEnum.onBannerAdClick);
    }

    public void OnBannerShow(string placementId)
    {
        names.AddCallBack(AdCallBackEnum.onBannerAdShow, () => world.Logger.Debug("Banner shown"));
        names.AddKey(AdCallBackEnum.onBannerAdShow);
    }
}
