using Plankway.Engine;
using Plankway.Game.Toolkit.Channels;
using Plankway.Game.Toolkit.Platform;
using Plankway.Game.Toolkit.Services;

namespace Plankway.Game.Screens.DebugPanels;

/// <summary>
/// The current channel's advert configuration: the mediation SDK's app id and key, the ad channel, the
/// splash placement, the channel's placement ids and the mediation network's ids; and the button that
/// closes the overlay.
/// </summary>
public sealed class AdvInfoPanel : DebugPanelBase
{
    /// <summary>The button under the entries that closes the overlay.</summary>
    public const string CloseCaption = "关闭";

    readonly List<KeyValuePair<string, string>> parameter;

    public AdvInfoPanel(World world) : base(world)
    {
        var ids = DitchMsg.GetInstance().DitchCfg.advInfo;
        parameter =
        [
            new("Adv_AppId", cfgJava.Get(HostConfiguration.AppId)),
            new("Adv_AppKey", cfgJava.Get(HostConfiguration.AppKey)),
            new("UA_Channel", cfgJava.Get(HostConfiguration.AdChannel)),
            new("Adv_SplashId", cfgJava.Get(HostConfiguration.SplashPlacement)),
            new("Adv_BannerAdId", ids.bannerAdId),
            new("Adv_InterstitiaId_VideoId", ids.interstitiaId_Video),
            new("Adv_InterstitiaId_ImgId", ids.interstitiaId_Img),
            new("Adv_RewardedVideoId", ids.rewardedVideoId),
            new("Mediation_AppId", cfgJava.Get(HostConfiguration.MediationAppId)),
            new("Mediation_SlotId", cfgJava.Get(HostConfiguration.MediationSlotId)),
            new("Mediation_AdSourceId", cfgJava.Get(HostConfiguration.MediationAdSourceId)),
        ];
    }

    public override string title => "Mediation_Info";

    public override IReadOnlyList<KeyValuePair<string, string>> Parameter => parameter;

    public static string GetVersionName() => VersionUtils.GetVersionData().GetVersionLongName();

    public override void Gui(DebugGui g)
    {
        base.Gui(g);
        GuiButton(CloseCaption, () => DebugPanelCfg.Of(world).IsShowPanel = false);
    }
}
