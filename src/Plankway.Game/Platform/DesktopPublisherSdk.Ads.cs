namespace Plankway.Game.Platform;

// Adverts, cross-promotion, privacy and notifications of the desktop stand-in. Until the ads facade is
// wired in here, they keep every caller's contract in its most cautious form: no video is available,
// a rewarded video reports "not watched" (so nothing is granted), an interstitial completes at once.
public sealed partial class DesktopPublisherSdk
{
    public void ShowRewardedVideo(Action<bool> onDone, string? rewardedType = null)
    {
        world.Logger.Info("Publisher SDK: no rewarded video on this build");
        onDone(false);
    }

    public bool IsRewardedVideoAvailable() => false;

    public void ShowInterstitial(Action onDone, bool ignoreConditions = false, string? type = null) => onDone();

    public void ShowBanner() { }
    public void HideBanner() { }
    public void ShowCrossPromo() { }
    public void HideCrossPromo() { }

    public void RequestPrivacyApplies(Action<bool> onAnswer) => onAnswer(false);

    public void ShowPrivacySettings() { }

    public void NotifyGameStarted() { }
    public void NotifyGameFinished() { }
}
