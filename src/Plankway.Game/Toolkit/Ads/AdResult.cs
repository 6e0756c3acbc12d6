namespace Plankway.Game.Toolkit.Ads;

/// <summary>How a video advert ended.</summary>
public enum AdResult
{
    Finished = 0,
    Skipped = 1,
    Failed = 2,
}

/// <summary>Told how a video advert ended; called exactly once per show request.</summary>
public delegate void AdCallback(AdResult result);
