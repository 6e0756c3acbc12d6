using Plankway.Engine;

namespace Plankway.Game.Toolkit.Platform;

/// <summary>
/// Sends the event reports' GET requests without ever making a frame wait: each request runs on the
/// thread pool with a short timeout, and its outcome is logged on the main loop. The first failure is
/// logged with its reason; later ones are only counted, and the count is logged when the game ends.
/// Nothing is retried or stored. Lives on a scene object that survives scene reloads.
/// </summary>
public sealed class ErrorReportSender : Component
{
    /// <summary>Seconds a request may take, by default, before it counts as failed.</summary>
    public const double RequestTimeoutSeconds = 5;

    /// <summary>How long a request may take before it counts as failed.</summary>
    public TimeSpan requestTimeout = TimeSpan.FromSeconds(RequestTimeoutSeconds);

    /// <summary>Real seconds the game waits at its end for requests under way, so the last reports are not cut off.</summary>
    public const double QuitWaitSeconds = 1;

    // One client for every request (the timeout is each request's own).
    static readonly HttpClient client = new() { Timeout = Timeout.InfiniteTimeSpan };

    readonly object gate = new();
    readonly Queue<string?> outcomes = [];
    readonly List<Task> pending = [];
    int sent, failed;

    /// <summary>Requests answered with success so far.</summary>
    public int Sent => sent;

    /// <summary>Requests that failed so far.</summary>
    public int Failed => failed;

    /// <summary>The sender of the world, created on first use.</summary>
    public static ErrorReportSender Of(World world)
    {
        if (world.Services.Get<ErrorReportSender>() is { } existing) return existing;
        var go = new GameObject(world, "ErrorReports");
        go.DontDestroyOnLoad();
        var sender = go.AddComponent<ErrorReportSender>();
        world.Services.Add(sender);
        return sender;
    }

    /// <summary>Starts the request and returns at once.</summary>
    public void Send(Uri url)
    {
        var timeout = requestTimeout;
        var task = Task.Run(() => Request(url, timeout));
        lock (gate) pending.Add(task);
    }

    async Task Request(Uri url, TimeSpan timeout)
    {
        string? failure = null;
        try
        {
            using var cancel = new CancellationTokenSource(timeout);
            using var response = await client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) failure = $"HTTP {(int)response.StatusCode}";
        }
        catch (OperationCanceledException) { failure = $"no answer within {timeout.TotalSeconds:0.#} s"; }
        catch (HttpRequestException e) { failure = e.Message; }
        catch (InvalidOperationException e) { failure = e.Message; }
        lock (gate) outcomes.Enqueue(failure);
    }

    protected override void Update() => Drain();

    void Drain()
    {
        while (true)
        {
            string? failure;
            lock (gate)
            {
                if (outcomes.Count == 0)
                {
                    pending.RemoveAll(t => t.IsCompleted);
                    return;
                }
                failure = outcomes.Dequeue();
            }
            if (failure is null)
            {
                sent++;
                continue;
            }
            if (++failed > 1) continue;
            World.Logger.Debug("error");
            World.Logger.Warning($"An event report did not reach its endpoint ({failure}); later failures are counted");
        }
    }

    protected override void OnApplicationQuit()
    {
        Task[] under;
        lock (gate) under = [.. pending];
        // Each request catches its own failures; the wait itself must never take the quit down.
        try { Task.WaitAll(under, TimeSpan.FromSeconds(QuitWaitSeconds)); }
        catch (AggregateException) { }
        Drain();
        if (failed > 0) World.Logger.Warning($"{failed} of {sent + failed} event reports did not reach their endpoint");
    }
}
