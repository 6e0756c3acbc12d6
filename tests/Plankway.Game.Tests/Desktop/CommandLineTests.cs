/*
 * Checks how command-line arguments become LaunchOptions, and how Launcher turns bad ones into an
 * exit code. CommandLine.Parse throws a CommandLineException whose message names the option;
 * Launcher.Run returns 2 for a bad option or an unwritable target. The Launcher tests run the game
 * headless for a few frames, with data directories below a temporary one.
 */
using Plankway.Desktop;

namespace Plankway.Game.Tests.Desktop;

[Collection(ConsoleCapture.Name)]
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test and each theory row, so each gets an empty
    /// directory of its own.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("plankway-cli-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Every_option_is_parsed()
    {
        // Some values are converted: 540x960 is split and also sets WindowSizeGiven, and zh-CN
        // becomes zh. The -5 after --seed shows that a leading dash does not by itself stop a
        // value from being read.
        var o = CommandLine.Parse([
            "--edition", "china", "--data-dir", "d", "--window", "540x960", "--fullscreen", "--headless", "--autoplay",
            "--races", "3", "--level", "7", "--seed", "-5", "--report", "r.jsonl", "--screenshot", "s.png",
            "--screenshot-frame", "30", "--scene", "list", "--frames", "100", "--assets-dir", "a", "--validate-assets",
            "--lang", "zh-CN", "--no-ads"]);
        Assert.Equal(new LaunchOptions
        {
            Edition = Edition.China, DataDir = "d", WindowWidth = 540, WindowHeight = 960, WindowSizeGiven = true, Fullscreen = true,
            Headless = true, Autoplay = true, Races = 3, Level = 7, Seed = -5, ReportFile = "r.jsonl",
            ScreenshotFile = "s.png", ScreenshotFrame = 30, Scene = "list", Frames = 100, AssetsDir = "a",
            ValidateAssets = true, Language = "zh", NoAds = true,
        }, o);
    }

    /// <summary>
    /// The first string is the expected message and the rest are the arguments. An option name in
    /// the place of a value counts as a missing value, as in --data-dir --headless. Numbers beyond
    /// the int range get their own message, which states the limit.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("option --frames needs a value", "--frames")]
    [InlineData("option --frames: 'ten' is not a whole number of at least 1", "--frames", "ten")]
    [InlineData("option --races: '0' is not a whole number of at least 1", "--races", "0")]
    [InlineData("option --window: '720' is not WIDTHxHEIGHT", "--window", "720")]
    [InlineData("option --edition: 'steam' is not 'publisher' or 'china'", "--edition", "steam")]
    [InlineData("option --data-dir needs a value", "--data-dir", "--headless")]
    [InlineData("option --data-dir: the directory name is empty", "--data-dir", "")]
    [InlineData("option --data-dir: the directory name is empty", "--data-dir", "  ")]
    [InlineData("option --races: '99999999999' is too large (at most 2147483647)", "--races", "99999999999")]
    [InlineData("option --seed: '-99999999999' is too small (at least -2147483648)", "--seed", "-99999999999")]
    [InlineData("option --level: '-1' is not a whole number of at least 0", "--level", "-1")]
    public void Bad_options_name_the_problem(string message, params string[] args) =>
        Assert.Equal(message, Assert.Throws<CommandLineException>(() => CommandLine.Parse(args)).Message);

    [Theory]
    [InlineData("--report", "is a directory")]
    [InlineData("--screenshot", "is a directory")]
    [InlineData("--report", "cannot be written")]
    [InlineData("--screenshot", "cannot be written")]
    public void A_target_that_cannot_be_written_is_refused_at_start_with_one_line_and_code_2(string option, string problem)
    {
        // Under a plain file nothing can be created, whoever runs the test.
        var blocker = Path.Combine(dir, "blocker");
        File.WriteAllText(blocker, "");
        // Either the target is an existing directory, or it lies below a plain file, where no path
        // can be created.
        var target = problem == "is a directory" ? dir : Path.Combine(blocker, "out");
        var data = Path.Combine(dir, "data");
        var error = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try { Assert.Equal(2, Launcher.Run(["--headless", "--frames", "5", "--data-dir", data, option, target])); }
        finally { Console.SetError(error); }
        Assert.Contains($"plankway: option {option}: '{target}' {problem}", captured.ToString());
        // The data directory was never created, so the target is checked before the game sets up
        // its data.
        Assert.False(Directory.Exists(data));
    }

    [Fact]
    public void A_writable_target_is_accepted_and_a_check_leaves_no_file_behind()
    {
        var file = Path.Combine(dir, "new", "report.jsonl");
        // Null means the target can be written. The directory "new" does not exist yet, and that
        // must not count as a problem.
        Assert.Null(CommandLine.UnwritableTarget("--report", file));
        Assert.False(File.Exists(file));
        File.WriteAllText(file, "kept");
        Assert.Null(CommandLine.UnwritableTarget("--report", file));
        // The check must not truncate a file that is already there, such as the report of an
        // earlier run.
        Assert.Equal("kept", File.ReadAllText(file));
    }

    [Fact]
    public void A_bad_option_exits_with_code_2_and_a_headless_run_writes_the_log()
    {
        Assert.Equal(2, Launcher.Run(["--nope"]));
        Assert.Equal(0, Launcher.Run(["--headless", "--frames", "120", "--data-dir", dir]));
        var log = File.ReadAllText(Path.Combine(dir, "logs", "plankway.log"));
        // The log lies below the given data directory, and the line confirms that the run lasted
        // the requested 120 frames.
        Assert.Contains("Headless run ended after 120 frames", log);
    }
}
