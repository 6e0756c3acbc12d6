/*
 * Collects the build's identity as label and value pairs once, in the constructor, from the
 * channel configuration, the version record and the host configuration. The inherited Gui then
 * draws title and Parameter each round, so a value that changes after construction doesn't reach
 * the overlay.
 */
using Plankway.Engine;
using System.Globalization;
using Plankway.Game.Meta;
using Plankway.Game.Toolkit.Channels;
using Plankway.Game.Toolkit.Platform;
using Plankway.Game.Toolkit.Services;

namespace Plankway.Game.Screens.DebugPanels;

/// <summary>The build's identity: product, package, version and version code, and the analytics and attribution keys.</summary>
public sealed class ApplicationInfoPanel : DebugPanelBase
{
    readonly List<KeyValuePair<string, string>> parameter;

    public ApplicationInfoPanel(World world) : base(world)
    {
        var channel = DitchMsg.GetInstance().DitchCfg;
        // The order here is the order of the lines on screen. An empty productName falls back to
        // AppManager.DefaultAppName, while an empty packageName is shown as it is, leaving only
        // the label and its colon.
        parameter =
        [
            new("ProductName", channel.productName.Length > 0 ? channel.productName : AppManager.DefaultAppName),
            new("ApplicationIdentifier", channel.packageName),
            new("Version", GetVersionName()),
            new("VersionCode", GetVersionCode()),
            new("Analytics_Key", cfgJava.Get(HostConfiguration.AnalyticsKey)),
            new("Attribution_AppToken", cfgJava.Get(HostConfiguration.AttributionAppToken)),
        ];
    }

    public override string title => "Application_Info";

    public override IReadOnlyList<KeyValuePair<string, string>> Parameter => parameter;

    /// <summary>The package's version code (the version record's on the desktop).</summary>
    public static string GetVersionCode() => VersionUtils.GetVersionData().GetVersionCode().ToString(CultureInfo.InvariantCulture);

    public static string GetVersionName() => VersionUtils.GetVersionData().GetVersionLongName();
}
