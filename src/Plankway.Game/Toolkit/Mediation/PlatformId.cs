using Plankway.Game.Toolkit.Channels;

namespace Plankway.Game.Toolkit.Mediation;

/// <summary>The advert ids the bridge loads with, copied from the current channel when made.</summary>
public sealed class PlatformId
{
    public string appKey = "", appId = "", bannerAdId = "", interstitiaId_Video = "", rewardedVideoId = "", interstitiaId_Img = "", splashId = "";

    /// <summary>The channel's ids, all but its other native advert's.</summary>
    public static PlatformId From(AdPlacementIds ids) => new()
    {
        appKey = ids.appKey,
        appId = ids.appId,
        bannerAdId = ids.bannerAdId,
        interstitiaId_Video = ids.interstitiaId_Video,
        rewardedVideoId = ids.rewardedVideoId,
        interstitiaId_Img = ids.interstitiaId_Img,
        splashId = ids.splashId,
    };
}

/// <summary>The bridge's configuration: the ids of the current channel.</summary>
public sealed class AdvCfg
{
    public PlatformId platformId = PlatformId.From(Channels.DitchMsg.GetInstance().DitchCfg.advInfo);
}
