namespace Plankway.Game.Toolkit.Mediation;

/// <summary>The keys the mediation SDK's listeners post for the main loop.</summary>
public enum AdCallBackEnum
{
    onBannerAdShow = 0,
    onBannerAdClick = 1,
    onInterAdShow = 2,
    onInterAdClick = 3,
    /// <summary>An interstitial load failed.</summary>
    onInterAdLoadFinish = 4,
    onInterAdLoadSucceed = 5,
    onInterstitialAdClose = 6,
    onRewardAdShow = 7,
    onRewardAdClick = 8,
    /// <summary>A rewarded-video load failed.</summary>
    onRewardAdLoadFinish = 9,
    onRewardAdLoadSucceed = 10,
    onRewardedVideoAdPlayClosed = 11,
}
