namespace Plankway.Game.Toolkit.Channels;

/// <summary>
/// One channel's advert ids for the mediation SDK. They are built into every copy of the game (app and
/// placement ids, not secrets); empty when the channel has none.
/// </summary>
public sealed class AdPlacementIds
{
    /// <summary>The mediation SDK's application key.</summary>
    public string appKey = "";
    /// <summary>The mediation SDK's application id.</summary>
    public string appId = "";
    /// <summary>Placement of the bottom banner.</summary>
    public string bannerAdId = "";
    /// <summary>Placement of the (video) interstitial.</summary>
    public string interstitiaId_Video = "";
    /// <summary>Placement of the rewarded video.</summary>
    public string rewardedVideoId = "";
    /// <summary>Placement of the picture interstitial (not shown by the game).</summary>
    public string interstitiaId_Img = "";
    /// <summary>Placement of the native banner shown in a rectangle.</summary>
    public string splashId = "";
    /// <summary>Placement of the other native advert (not copied to the bridge's ids).</summary>
    public string atNativeId = "";
}
