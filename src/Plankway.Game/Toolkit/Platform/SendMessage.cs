using Plankway.Engine;
using Plankway.Game.Toolkit.Analytics;

namespace Plankway.Game.Toolkit.Platform;

/// <summary>Where the game's event reports go: the publisher edition's file, or the China edition's endpoint and analytics SDK.</summary>
public interface IEventReporter
{
    /// <param name="labelled">False when the analytics SDK gets the event's id without its parameter.</param>
    void Report(string evt, string par1, bool labelled = true);
}

/// <summary>
/// The publisher edition's reports: a log line and one line per event in the analytics file of the data
/// directory (channel "reports").
/// </summary>
public sealed class FileEventReporter(World world) : IEventReporter
{
    /// <summary>The analytics file's channel of the event reports.</summary>
    public const string Channel = "reports";

    public void Report(string evt, string par1, bool labelled = true)
    {
        world.Logger.Debug($"Report {evt} {par1}");
        AnalyticsFile.Append(world, Channel, [new("event", evt), new("label", par1)]);
    }
}

/// <summary>The China edition's reports: the endpoint's request, then the China analytics SDK's event with the same id.</summary>
public sealed class ChinaEventReporter(World world) : IEventReporter
{
    public void Report(string evt, string par1, bool labelled = true)
    {
        SendMessage.SendMsg(evt, par1);
        world.Services.Get<IChinaAnalyticsSdk>()?.OnEvent(evt, labelled ? par1 : null);
    }
}

/// <summary>
/// The event reports. <see cref="Report"/> is what every reporting site calls; <see cref="SendMsg"/> is the
/// endpoint's request: a GET of "/error" with the app, version, channel, user id, event, parameter and
/// second parameter, each value escaped so that no text can break or extend the query.
/// </summary>
public static class SendMessage
{
    /// <summary>The request's path under the endpoint.</summary>
    public const string Path = "/error";

    /// <summary>Sends a player action to the reporting channels of the world's edition (the publisher edition's file when none is set).</summary>
    public static void Report(string evt, string par1, bool labelled = true)
    {
        var world = World.Current;
        var reporter = world.Services.Get<IEventReporter>();
        if (reporter is null)
        {
            reporter = new FileEventReporter(world);
            world.Services.Add<IEventReporter>(reporter);
        }
        reporter.Report(evt, par1, labelled);
    }

    /// <summary>
    /// Logs the report and, when an endpoint is configured, starts its request without waiting for it
    /// (<see cref="ErrorReportSender"/>).
    /// </summary>
    public static void SendMsg(string evt, string s1)
    {
        var world = World.Current;
        var id = world.Services.Get<IReportIdentity>();
        string[] values = [id?.AppName ?? "", id?.Version ?? "", id?.Channel ?? "", id?.UserId ?? "", evt, s1, id?.BenchmarkLevel ?? ""];
        world.Logger.Debug("发送消息：" + string.Join(" ", values));
        if (world.Services.Get<ErrorReportEndpoint>() is { } endpoint)
            ErrorReportSender.Of(world).Send(Url(endpoint.Address, values));
    }

    /// <summary>The seven query keys, in the order of their values.</summary>
    public static readonly string[] QueryKeys = ["app", "ver", "channel", "uid", "evt", "par1", "par2"];

    /// <summary>The request's address: the endpoint's "/error" with the seven values, escaped, in order.</summary>
    public static Uri Url(Uri endpoint, IReadOnlyList<string> values)
    {
        var query = string.Join("&", QueryKeys.Select((key, i) => key + "=" + Uri.EscapeDataString(values[i])));
        return new UriBuilder(endpoint) { Path = endpoint.AbsolutePath.TrimEnd('/') + Path, Query = query }.Uri;
    }
}
