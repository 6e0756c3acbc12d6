/*
 * Runs the file log sink against real files in a temporary folder and reads back what it left
 * there. The cases cover rotation at start, rotation at the size cap, and recovery after the path
 * could not be written. Sinks in the first two tests are disposed before the files are checked,
 * while the last keeps one sink open across failure and recovery.
 */
using Plankway.Engine;

namespace Plankway.Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so cases never share a folder.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("plankway-log-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// The logs subfolder is not created here, so the sink has to make it.
    /// </summary>
    string LogPath => Path.Combine(dir, "logs", "plankway.log");

    [Fact]
    public void Each_start_sets_the_last_log_aside_and_only_a_few_are_kept()
    {
        // Five starts with three kept leave run 5 live and runs 4, 3 and 2 as ages 1 to 3; run 1
        // is gone.
        for (int run = 1; run <= 5; run++)
        {
            using var sink = new FileLogSink(LogPath, new LogFileLimits { KeptFiles = 3 });
            sink.Write(LogLevel.Debug, $"run {run}");
        }
        Assert.EndsWith("run 5" + Environment.NewLine, File.ReadAllText(LogPath));
        for (int age = 1; age <= 3; age++)
            Assert.EndsWith($"run {5 - age}" + Environment.NewLine, File.ReadAllText(FileLogSink.KeptName(LogPath, age)));
        Assert.False(File.Exists(FileLogSink.KeptName(LogPath, 4)));
    }

    [Fact]
    public void A_log_never_grows_past_its_cap_and_the_newest_lines_are_kept()
    {
        var limits = new LogFileLimits { MaxBytes = 4000, KeptFiles = 2 };
        // The Chinese characters take three bytes each in UTF-8, so a cap counted in characters
        // would overshoot the byte limit.
        using (var sink = new FileLogSink(LogPath, limits))
            for (int i = 0; i < 1000; i++) sink.Write(LogLevel.Debug, $"line {i} 玩家 " + new string('x', i % 50));
        var files = Directory.GetFiles(Path.GetDirectoryName(LogPath)!);
        // The live log plus the two kept ones.
        Assert.Equal(3, files.Length);
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, limits.MaxBytes));
        Assert.Contains("line 999 玩家", File.ReadAllText(LogPath));
        Assert.Contains("goes on in a new file", File.ReadAllText(FileLogSink.KeptName(LogPath, 1)));
    }

    [Fact]
    public void An_unwritable_log_is_said_once_on_the_console_and_the_lost_lines_are_counted_when_it_works_again()
    {
        // A plain file where the log's folder should be: nothing can be written there by anyone.
        var logs = Path.Combine(dir, "logs");
        File.WriteAllText(logs, "");
        var console = new StringWriter();
        using var sink = new FileLogSink(LogPath, console: console);
        for (int i = 0; i < 5; i++) sink.Write(LogLevel.Error, "lost " + i);
        var told = console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(LogPath, Assert.Single(told));

        File.Delete(logs);
        // The same sink tries the path again on this write, with no restart.
        sink.Write(LogLevel.Debug, "back");
        var text = File.ReadAllText(LogPath);
        Assert.Contains("5 lines before this one were lost", text);
        Assert.Contains("back", text);
        Assert.Single(console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }
}
