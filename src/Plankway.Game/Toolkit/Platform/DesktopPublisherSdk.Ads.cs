using Plankway.Game.Toolkit.Mediation;

namespace Plankway.Game.Toolkit.Platform;

// Adverts, cross-promotion, privacy and notifications of the desktop stand-in. Adverts go to the desktop
// advert operations (in the China edition: rewarded videos and the banner to the host SDK proxy, the
// video's availability and interstitials to the advert bridge), notifications to the log; without them, every caller's contract is kept in its most
// cautious form: no video is available, a rewarded video reports "not watched" (so nothing is granted),
// an interstitial completes at once. The banner and the cross-promotion tile are pictures the interface
// supplies; the desktop has no privacy consent to ask for.
public sealed partial class DesktopPublisherSdk
{
    public void ShowRewardedVideo(Action<bool> onDone, string? rewardedType = null)
    {
        if (chinaEdition && ads is not { InstantRewards: true }) SDKProxy.getInstance().ShowRewardedVideo(onDone);
        else if (ads is not null) ads.ShowRewardedVideo(onDone, rewardedType);
        else onDone(false);
    }

    public bool IsRewardedVideoAvailable() =>
        ads is { InstantRewards: true } || (chinaEdition ? AdvMsg.GetInstance().RewarderVideoAdvHasReady() : ads?.IsRewardedVideoAvailable() ?? false);

    public void ShowInterstitial(Action onDone, bool ignoreConditions = false, string? type = null)
    {
        // The player's "no ads" choice holds in both editions; the China edition's bridge applies no other condition.
        if (chinaEdition && ads is not { NoAds: true }) AdvMsg.GetInstance().ShowInterstitial(onDone);
        else if (ads is not null) ads.ShowInterstitial(onDone, ignoreConditions, type);
        else onDone();
    }

    /// <summary>The banner strip the desktop draws in place of a banner advert (none: no banner).</summary>
    public Engine.GameObject? BannerView { get; set; }

    public void ShowBanner()
    {
        if (chinaEdition) SDKProxy.getInstance().ShowBanner();
        else BannerView?.SetActive(!(ads?.NoAds ?? false));
    }

    public void HideBanner() => BannerView?.SetActive(false);
    /// <summary>The cross-promotion tile the interface supplies (none: no cross-promotion).</summary>
    public Engine.GameObject? CrossPromoView { get; set; }

    public void ShowCrossPromo() => CrossPromoView?.SetActive(true);
    public void HideCrossPromo() => CrossPromoView?.SetActive(false);

    public void RequestPrivacyApplies(Action<bool> onAnswer) => onAnswer(false);

    public void ShowPrivacySettings() { }

    public void NotifyGameStarted(string levelName) => world.Logger.Debug($"Publisher SDK: game started {levelName}");

    public void NotifyGameFinished(bool won, int score, string levelName) =>
        world.Logger.Debug($"Publisher SDK: game finished {levelName} {(won ? "won" : "lost")} score {score}");
}
