namespace Plankway.Game.Toolkit.Ads;

/// <summary>Adverts played by the game's own simulated videos (the desktop has no advert network).</summary>
public sealed class FakeAdsProvider : IAdsProvider
{
    /// <summary>The simulated interstitial; none means interstitials are never ready.</summary>
    public UIFakeVideoAd? fakeVideoAdObj;
    /// <summary>The simulated rewarded video; none means rewarded videos are never ready.</summary>
    public UIFakeVideoAd? fakeRewardedVideoAdObj;

    public override bool InterstitialReady() => fakeVideoAdObj is not null;

    public override void ShowInterstitialAd(AdCallback callback)
    {
        if (fakeVideoAdObj is null) callback(AdResult.Failed);
        else fakeVideoAdObj.Show(callback);
    }

    public override bool RewardedReady() => fakeRewardedVideoAdObj is not null;

    public override void ShowRewardedAd(AdCallback callback)
    {
        if (fakeRewardedVideoAdObj is null) callback(AdResult.Failed);
        else fakeRewardedVideoAdObj.Show(callback);
    }
}
