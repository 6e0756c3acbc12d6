namespace Plankway.Game.Toolkit.Platform;

/// <summary>
/// Every operation the game asks of the publisher SDK, in one interface: adverts, cross-promotion,
/// privacy consent, edition, game notifications and A/B cohorts. The desktop has no publisher SDK;
/// <see cref="DesktopPublisherSdk"/> stands in for it. Reached through <c>world.Services</c>.
/// </summary>
public interface IPublisherSdk
{
    // ----- adverts -----

    /// <summary>Shows a rewarded video; <paramref name="onDone"/> gets true only when it was watched to the end.</summary>
    void ShowRewardedVideo(Action<bool> onDone, string? rewardedType = null);

    /// <summary>True when a rewarded video can be shown now.</summary>
    bool IsRewardedVideoAvailable();

    /// <summary>Shows an interstitial when one is due; <paramref name="onDone"/> is called exactly once either way.</summary>
    void ShowInterstitial(Action onDone, bool ignoreConditions = false, string? type = null);

    void ShowBanner();
    void HideBanner();

    // ----- cross-promotion -----

    void ShowCrossPromo();
    void HideCrossPromo();

    // ----- privacy -----

    /// <summary>Asks whether privacy consent applies to this player; the answer comes through the callback.</summary>
    void RequestPrivacyApplies(Action<bool> onAnswer);

    /// <summary>Opens the privacy settings.</summary>
    void ShowPrivacySettings();

    // ----- edition and notifications -----

    /// <summary>True in the China edition.</summary>
    bool IsChinaEdition();

    /// <summary>A race of the named level started.</summary>
    void NotifyGameStarted(string levelName);

    /// <summary>A race of the named level ended, won or lost, with its score (the player's rank).</summary>
    void NotifyGameFinished(bool won, int score, string levelName);

    // ----- A/B tests -----

    /// <summary>The names of the running A/B tests (the cohorts), in the SDK's order.</summary>
    IReadOnlyList<string> GetAbTests();

    /// <summary>Adds a test (a cohort) to the running ones; nothing when it runs already.</summary>
    void AddAbTest(string cohort);

    /// <summary>The player's cohort, or none when the SDK has not assigned one.</summary>
    string? GetPlayerCohort();

    /// <summary>Puts the player in a cohort.</summary>
    void SetPlayerCohort(string cohort);
}
