namespace Plankway.Engine;

/// <summary>
/// Appends log lines with a timestamp to a file. If the file cannot be opened the lines are dropped
/// and the next line tries again, so a read-only disk never stops the game.
/// </summary>
public sealed class FileLogSink(string path) : ILogSink, IDisposable
{
    /// <summary>Where the game log lives inside the data directory.</summary>
    public const string RelativePath = "logs/plankway.log";

    StreamWriter? writer;

    /// <summary>The log file.</summary>
    public string Path { get; } = path;

    public void Write(LogLevel level, string message)
    {
        try
        {
            if (writer is null)
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
                writer = new StreamWriter(new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}");
        }
        catch (Exception)
        {
            writer?.Dispose();
            writer = null;
        }
    }

    public void Dispose()
    {
        writer?.Dispose();
        writer = null;
    }
}
