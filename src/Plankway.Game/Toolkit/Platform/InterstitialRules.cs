namespace Plankway.Game.Toolkit.Platform;

/// <summary>
/// When the desktop publisher SDK lets an interstitial through (the game asks after every race and round;
/// the SDK decides). A caller that asks to ignore the conditions is always served.
/// </summary>
public sealed class InterstitialRules
{
    /// <summary>No interstitial while the player's level index is below this: a new player first gets to know the game.</summary>
    public long firstLevel = 3;
    /// <summary>Real seconds of play between two interstitials at the least.</summary>
    public float minSecondsBetween = 120f;
    /// <summary>Real seconds after a rewarded video ends during which no interstitial follows it.</summary>
    public float quietSecondsAfterRewarded = 90f;
}
