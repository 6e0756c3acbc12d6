namespace Plankway.Engine;

/// <summary>The world's log: info, warning and error lines fanned out to every sink.</summary>
public sealed class Logger : IDisposable
{
    readonly List<ILogSink> sinks;

    internal Logger(IEnumerable<ILogSink> initial) => sinks = [.. initial];

    /// <summary>Adds a sink; it receives every later line.</summary>
    public void AddSink(ILogSink sink) => sinks.Add(sink);

    /// <summary>Removes a sink.</summary>
    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    /// <summary>Debug lines reach the sinks (<c>--verbose</c>); otherwise they are dropped before any work.</summary>
    public bool Verbose { get; set; }

    public void Debug(string message) { if (Verbose) Write(LogLevel.Debug, message); }
    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs the stack of an exception whose message was already logged.</summary>
    public void Exception(Exception e) => Write(LogLevel.Error, e.ToString());

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Debug && !Verbose) return;
        foreach (var s in sinks)
        {
            try { s.Write(level, message); }
            catch (Exception) { /* a failing sink must never take the game down */ }
        }
    }

    public void Dispose()
    {
        foreach (var s in sinks) (s as IDisposable)?.Dispose();
    }
}

/// <summary>Static forwarders to the current world's log, for code that has no world at hand.</summary>
public static class Log
{
    public static void Debug(string message) => World.CurrentOrNull?.Logger.Debug(message);
    public static void Info(string message) => World.CurrentOrNull?.Logger.Info(message);
    public static void Warning(string message) => World.CurrentOrNull?.Logger.Warning(message);
    public static void Error(string message) => World.CurrentOrNull?.Logger.Error(message);
}
