/*
 * Checks the event reports from the game call to the HTTP request, against a listener on the
 * loopback address. World registers the player's identity and, if given, the endpoint; Send or the
 * China reporter then issues a report, and the test reads the request from the server's queue. The
 * server queues a request before it answers, so a test can hold all answers back and still see
 * what has arrived. Results are checked through the sender's counters and the world's log.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Plankway.Engine;
using Plankway.Game.Toolkit.Analytics;
using Plankway.Game.Toolkit.Platform;

namespace Plankway.Game.Tests.Toolkit;

/// <summary>The event reports' request to the configured endpoint, checked against a local HTTP server.</summary>
public class EventReportsTests
{
    // The whole suite keeps the thread pool busy: the waits are generous, the server has its own threads.
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    sealed record Identity(string AppName, string Version, string Channel, string UserId, string BenchmarkLevel) : IReportIdentity;

    /// <summary>An HTTP server on 127.0.0.1 that records the raw path and query of each request; it answers once released.</summary>
    sealed class LocalEndpoint : IDisposable
    {
        readonly HttpListener listener = new();
        public readonly BlockingCollection<Uri> Requests = [];
        /// <summary>
        /// Starts open, so requests are answered at once; a test resets it to keep the answers
        /// waiting.
        /// </summary>
        public readonly ManualResetEventSlim Answer = new(true);
        public readonly Uri Address;
        public HttpStatusCode Status = HttpStatusCode.OK;

        public LocalEndpoint()
        {
            Address = new Uri($"http://127.0.0.1:{FreePort()}/");
            listener.Prefixes.Add(Address.ToString());
            listener.Start();
            new Thread(Serve) { IsBackground = true }.Start();
        }

        /// <summary>
        /// Accepts requests on one thread and answers each on a thread of its own, so a held answer
        /// does not keep the next request from being recorded.
        /// </summary>
        void Serve()
        {
            while (listener.IsListening)
            {
                HttpListenerContext context;
                // Closing the listener makes the waiting GetContext throw, and that is how this
                // thread ends.
                try { context = listener.GetContext(); }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
                Requests.Add(context.Request.Url!);
                new Thread(() =>
                {
                    Answer.Wait(Patience);
                    // A server closed by the end of its test has already dropped the answer.
                    try
                    {
                        context.Response.StatusCode = (int)Status;
                        context.Response.Close();
                    }
                    catch (Exception e) when (e is ObjectDisposedException or HttpListenerException or InvalidOperationException) { }
                }) { IsBackground = true }.Start();
            }
        }

        /// <summary>
        /// Waits up to 30 s for a request and throws if none comes, so a lost report fails the test
        /// and does not hang it.
        /// </summary>
        public Uri Next() => Requests.TryTake(out var u, Patience) ? u : throw new TimeoutException("no request arrived");

        public void Dispose()
        {
            // Opened before the listener closes, so answering threads still waiting can end now
            // and not only after their timeout.
            Answer.Set();
            listener.Close();
        }
    }

    /// <summary>
    /// Binding to port 0 lets the system choose a free port. The listener's prefix needs a fixed
    /// number, so the port is read here and released again.
    /// </summary>
    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>
    /// Without an endpoint only the identity is registered, the set-up for reports that are just
    /// logged.
    /// </summary>
    static GameTestWorld World(Uri? endpoint, string uid = "u1")
    {
        var t = new GameTestWorld();
        t.World.Services.Add<IReportIdentity>(new Identity("plankway_lanshan", "1.2.3", "android", uid, "0"));
        if (endpoint is not null)
        {
            t.World.Services.Add(new ErrorReportEndpoint(endpoint));
            // Raised to the suite's waiting time, so a request held back by the server does not
            // time out and count as a failure of another kind.
            ErrorReportSender.Of(t.World).requestTimeout = Patience;
        }
        return t;
    }

    static void Send(GameTestWorld t, string evt, string par1)
    {
        // SendMsg takes no world and works on the current one, so that is set just for the call.
        // The full name is needed because World is a method in this class.
        Plankway.Engine.World.SetCurrent(t.World);
        try { SendMessage.SendMsg(evt, par1); }
        finally { Plankway.Engine.World.SetCurrent(null); }
    }

    /// <summary>
    /// Splits first and unescapes after, so a &amp; or = inside a value survives only if it was
    /// sent escaped: a&amp;b=c d has to arrive as a%26b%3Dc%20d. A space sent as + would stay a +
    /// and fail the comparison.
    /// </summary>
    static List<(string Key, string Value)> Query(Uri u) =>
        u.Query.TrimStart('?').Split('&').Select(p => p.Split('=', 2)).Select(kv => (kv[0], Uri.UnescapeDataString(kv[1]))).ToList();

    /// <summary>
    /// The second row puts separators into the values. Sent unescaped, the &amp; in par1 would
    /// start a second par2 with the value 9 and break the list of seven.
    /// </summary>
    [Theory]
    [InlineData("victory", "4", "u1")]
    [InlineData("a&b=c d", "木板 快跑&par2=9", "名字 &=?#")]
    public void A_report_requests_error_with_the_seven_values_in_order_each_arriving_intact(string evt, string par1, string uid)
    {
        using var server = new LocalEndpoint();
        using var t = World(server.Address, uid);
        Send(t, evt, par1);

        var request = server.Next();
        Assert.Equal("/error", request.AbsolutePath);
        Assert.Equal(
            [("app", "plankway_lanshan"), ("ver", "1.2.3"), ("channel", "android"), ("uid", uid), ("evt", evt), ("par1", par1), ("par2", "0")],
            Query(request));
        Assert.Contains($"发送消息：plankway_lanshan 1.2.3 android {uid} {evt} {par1} 0", t.Log.Messages(LogLevel.Debug));
    }

    [Fact]
    public void A_slow_then_failing_endpoint_never_holds_a_frame_and_its_failures_are_logged_once_with_a_count()
    {
        using var server = new LocalEndpoint();
        server.Answer.Reset();
        server.Status = HttpStatusCode.InternalServerError;
        using var t = World(server.Address);
        for (int i = 0; i < 3; i++) Send(t, "victory", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // All three requests arrive while none has been answered, so the sender does not wait for
        // one before it starts the next.
        for (int i = 0; i < 3; i++) server.Next();
        // Every request waits on the server, yet the game steps on.
        t.Frames(5);
        var sender = t.World.Services.Get<ErrorReportSender>()!;
        // With the answers held back, no request may count as sent or failed yet.
        Assert.Equal(0, sender.Sent + sender.Failed);

        server.Answer.Set();
        // Frames go on while the failures come in, and the deadline turns a missing one into a
        // failed check below and not an endless loop.
        var until = DateTime.UtcNow + Patience;
        while (sender.Failed < 3 && DateTime.UtcNow < until) t.Frames(1);
        Assert.Equal(3, sender.Failed);
        // Three failures give a single warning; the total follows at shutdown.
        var warning = Assert.Single(t.Log.Messages(LogLevel.Warning));
        Assert.Contains("HTTP 500", warning);
        Assert.Single(t.Log.Messages(LogLevel.Debug), "error");

        t.World.Shutdown();
        Assert.Contains("3 of 3 event reports did not reach their endpoint", t.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Without_an_endpoint_a_report_is_only_logged()
    {
        using var t = World(null);
        Send(t, "victory", "4");
        // Neither the sender service nor its scene object is created when no endpoint is
        // configured.
        Assert.Null(t.World.Services.Get<ErrorReportSender>());
        Assert.Null(t.World.Scene.FindIncludingInactive("ErrorReports"));
        Assert.Contains("发送消息：plankway_lanshan 1.2.3 android u1 victory 4 0", t.Log.Messages(LogLevel.Debug));
        Assert.Empty(t.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void The_china_reporter_sends_the_request_and_the_analytics_event_with_the_same_id()
    {
        using var server = new LocalEndpoint();
        using var t = World(server.Address);
        t.World.Services.Add<IChinaAnalyticsSdk>(new DesktopAnalytics(t.World));
        var reporter = new ChinaEventReporter(t.World);
        Plankway.Engine.World.SetCurrent(t.World);
        try
        {
            reporter.Report("GetSingleBuff", "2");
            // Without a label the analytics event carries the id alone, while the first report
            // also carries its value 2.
            reporter.Report("OpenTaskPanel", "2", labelled: false);
        }
        finally { Plankway.Engine.World.SetCurrent(null); }

        // Entry 4 of the query is evt, the event id. The two requests may arrive in either order,
        // so the ids are sorted before they are compared.
        Assert.Equal(["GetSingleBuff", "OpenTaskPanel"], new[] { server.Next(), server.Next() }.Select(u => Query(u)[4].Value).Order());
        var debug = t.Log.Messages(LogLevel.Debug);
        Assert.Contains("China analytics: event GetSingleBuff 2", debug);
        Assert.Contains("China analytics: event OpenTaskPanel", debug);
    }
}
