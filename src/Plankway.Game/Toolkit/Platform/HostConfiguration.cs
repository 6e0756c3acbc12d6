using Plankway.Engine;
using Plankway.Game.Toolkit.Channels;

namespace Plankway.Game.Toolkit.Platform;

/// <summary>The China edition's host application configuration: named text fields the host sets for its build.</summary>
public interface IHostConfiguration
{
    /// <summary>The field's value; empty when the host has none.</summary>
    string Get(string field);
}

/// <summary>The host configuration's field names, and the one of a world.</summary>
public static class HostConfiguration
{
    public const string AppId = "appid";
    public const string AppKey = "appKey";
    public const string SplashPlacement = "mPlacementId_splash_all";
    public const string AdChannel = "adChannel";
    public const string AnalyticsKey = "analyticsKey";
    public const string AttributionAppToken = "attributionAppToken";
    public const string MediationAppId = "mediationAppId";
    public const string MediationSlotId = "mediationSlotId";
    public const string MediationAdSourceId = "mediationAdSourceId";

    /// <summary>The world's host configuration: the registered one, else the desktop's, registered.</summary>
    public static IHostConfiguration Of(World world)
    {
        if (world.Services.Get<IHostConfiguration>() is { } registered) return registered;
        var desktop = new ChannelHostConfiguration(DitchMsg.GetInstance().DitchCfg);
        world.Services.Add<IHostConfiguration>(desktop);
        return desktop;
    }
}

/// <summary>
/// The desktop has no host application: its configuration answers from the current channel's record, which
/// holds the same app and placement ids a host build is made with. The mediation network's own ids exist
/// only in a host build; here they are empty.
/// </summary>
public sealed class ChannelHostConfiguration(PlatformSetting channel) : IHostConfiguration
{
    public string Get(string field) => field switch
    {
        HostConfiguration.AppId => channel.advInfo.appId,
        HostConfiguration.AppKey => channel.advInfo.appKey,
        HostConfiguration.SplashPlacement => channel.advInfo.splashId,
        HostConfiguration.AdChannel => channel.ditchName,
        HostConfiguration.AnalyticsKey => channel.analyticsKey,
        HostConfiguration.AttributionAppToken => channel.attributionAppToken,
        _ => "",
    };
}
