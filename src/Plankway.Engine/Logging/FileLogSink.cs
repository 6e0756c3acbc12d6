using System.Globalization;

namespace Plankway.Engine;

/// <summary>
/// Appends log lines with a timestamp to a file. The log of the previous run is kept as
/// <c>plankway.log.1</c> (older ones shift up to <see cref="LogFileLimits.KeptFiles"/>) and a file that
/// reaches <see cref="LogFileLimits.MaxBytes"/> is rotated the same way, so the logs never take more
/// than a few caps of disk. If the file cannot be written the lines are dropped, the console is told
/// once, and the next line tries again; when it works again the log says how many lines were lost.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>Where the game log lives inside the data directory.</summary>
    public const string RelativePath = "logs/plankway.log";

    /// <summary>Room kept below the cap for the line that says the log goes on in a new file (and a lost-lines note).</summary>
    const int RotationNoteRoom = 256;
    static readonly int NewLine = Environment.NewLine.Length;
    static readonly System.Text.UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    readonly LogFileLimits limits;
    readonly TextWriter console;
    StreamWriter? writer;
    long written;
    long lostLines;
    bool consoleTold;

    /// <param name="path">The log file.</param>
    /// <param name="limits">Cap and number of kept files; the defaults when none.</param>
    /// <param name="console">Where the one line about an unwritable log goes; standard error when none.</param>
    public FileLogSink(string path, LogFileLimits? limits = null, TextWriter? console = null)
    {
        Path = path;
        this.limits = limits ?? new LogFileLimits();
        this.console = console ?? Console.Error;
        Rotate();
    }

    /// <summary>The log file.</summary>
    public string Path { get; }

    /// <summary>The name a kept log has: the file's name and its age, 1 for the newest.</summary>
    public static string KeptName(string path, int age) => path + "." + age.ToString(CultureInfo.InvariantCulture);

    public void Write(LogLevel level, string message)
    {
        try
        {
            var line = Format(level, message);
            if (writer is not null && written + Utf8.GetByteCount(line) + NewLine + RotationNoteRoom > limits.MaxBytes)
            {
                Append(Format(LogLevel.Info, $"The log reached its cap of {limits.MaxBytes} bytes and goes on in a new file"));
                writer.Dispose();
                writer = null;
                Rotate();
            }
            if (writer is null) Open();
            if (lostLines > 0)
            {
                Append(Format(LogLevel.Warning, $"The log could be written again; {lostLines} lines before this one were lost"));
                lostLines = 0;
            }
            Append(line);
        }
        catch (Exception e)
        {
            writer?.Dispose();
            writer = null;
            lostLines++;
            if (consoleTold) return;
            consoleTold = true;
            try { console.WriteLine($"plankway: the log {Path} cannot be written ({e.Message}); its lines are lost until it can"); }
            catch (Exception) { /* no console either: nothing left to tell */ }
        }
    }

    static string Format(LogLevel level, string message) => $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}";

    void Append(string line)
    {
        writer!.WriteLine(line);
        written += Utf8.GetByteCount(line) + NewLine;
    }

    void Open()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        // A full log that could not be set aside is started again rather than grown past the cap.
        var mode = File.Exists(Path) && new FileInfo(Path).Length >= limits.MaxBytes ? FileMode.Create : FileMode.Append;
        writer = new StreamWriter(new FileStream(Path, mode, FileAccess.Write, FileShare.ReadWrite), Utf8) { AutoFlush = true };
        written = writer.BaseStream.Length;
    }

    /// <summary>Shifts the kept logs one age up (dropping the oldest) and the current one to age 1.</summary>
    void Rotate()
    {
        try
        {
            if (!File.Exists(Path) || new FileInfo(Path).Length == 0) return;
            File.Delete(KeptName(Path, limits.KeptFiles));
            for (int age = limits.KeptFiles - 1; age >= 1; age--)
                if (File.Exists(KeptName(Path, age))) File.Move(KeptName(Path, age), KeptName(Path, age + 1));
            File.Move(Path, KeptName(Path, 1));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not rotated: the lines go on at the end of the current file, still capped by the next attempt.
        }
    }

    public void Dispose()
    {
        writer?.Dispose();
        writer = null;
    }
}

/// <summary>How large the log may grow and how many older logs are kept.</summary>
public sealed class LogFileLimits
{
    /// <summary>The size at which a log is set aside and a new one started, in bytes.</summary>
    public long MaxBytes { get; init; } = 4 * 1024 * 1024;

    /// <summary>How many older logs are kept beside the current one (at least 1).</summary>
    public int KeptFiles { get; init; } = 3;
}
