namespace Plankway.Engine;

/// <summary>
/// Writes log lines of at least <see cref="MinimumLevel"/> to the console: debug and info lines to standard
/// output, warnings and errors to standard error. A player's console shows only what went wrong.
/// </summary>
public sealed class ConsoleLogSink(LogLevel minimumLevel = LogLevel.Warning) : ILogSink
{
    /// <summary>The least severe level written.</summary>
    public LogLevel MinimumLevel { get; } = minimumLevel;

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        if (level <= LogLevel.Info) Console.Out.WriteLine(message);
        else Console.Error.WriteLine($"{(level == LogLevel.Warning ? "warning" : "error")}: {message}");
    }
}
