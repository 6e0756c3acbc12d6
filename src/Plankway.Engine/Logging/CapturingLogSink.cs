namespace Plankway.Engine;

/// <summary>Keeps every log line in memory so tests can assert the exact messages.</summary>
public sealed class CapturingLogSink : ILogSink
{
    readonly List<(LogLevel Level, string Message)> lines = [];

    /// <summary>Every line so far, oldest first.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines;

    public void Write(LogLevel level, string message) { lock (lines) lines.Add((level, message)); }

    /// <summary>The messages of one level, oldest first.</summary>
    public List<string> Messages(LogLevel level) => lines.Where(l => l.Level == level).Select(l => l.Message).ToList();

    /// <summary>Forgets every line.</summary>
    public void Clear() => lines.Clear();
}
