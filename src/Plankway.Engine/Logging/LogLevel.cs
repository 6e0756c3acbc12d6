namespace Plankway.Engine;

/// <summary>
/// Severity of a log line, least severe first. Debug lines trace what the game does step by step (its own
/// named log lines among them); they reach the sinks only while the log is verbose.
/// </summary>
public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>Receives log lines.</summary>
public interface ILogSink
{
    /// <summary>Writes one line.</summary>
    void Write(LogLevel level, string message);
}
