using System.Globalization;

namespace Plankway.Desktop;

/// <summary>Which edition of the game runs.</summary>
public enum Edition { Publisher, China }

/// <summary>Everything the command line can set; every option is optional.</summary>
public sealed record LaunchOptions
{
    public Edition Edition { get; init; } = Edition.Publisher;
    public string? DataDir { get; init; }
    public int WindowWidth { get; init; } = 720;
    public int WindowHeight { get; init; } = 1280;
    /// <summary>The size came from <c>--window</c>, so it wins over the size the player left the window at.</summary>
    public bool WindowSizeGiven { get; init; }
    public bool Fullscreen { get; init; }
    public bool Headless { get; init; }
    /// <summary>The window steps fixed 1/60 s frames as fast as it can (as a screenshot run does), so a run's frames do not depend on the machine's speed.</summary>
    public bool FixedFrames { get; init; }
    public bool Autoplay { get; init; }
    public int? Races { get; init; }
    public int? Level { get; init; }
    public int? Seed { get; init; }
    public string? ReportFile { get; init; }
    public string? ScreenshotFile { get; init; }
    public int? ScreenshotFrame { get; init; }
    public string? Scene { get; init; }
    public int? Frames { get; init; }
    public string? AssetsDir { get; init; }
    public bool ValidateAssets { get; init; }
    public bool PlaySections { get; init; }
    public string? Language { get; init; }
    public bool NoAds { get; init; }
    /// <summary>Where the event reports' requests go (none by default: nothing is sent).</summary>
    public Uri? ErrorEndpoint { get; init; }
    /// <summary>Debug lines in the log file and everything on the console (otherwise warnings and errors only).</summary>
    public bool Verbose { get; init; }
    public bool Help { get; init; }
}

/// <summary>Thrown for an unknown option or a bad value; the message names it.</summary>
public sealed class CommandLineException(string message) : Exception(message);

/// <summary>Parses the command line of the <c>plankway</c> executable.</summary>
public static class CommandLine
{
    public const string Usage = """
        usage: plankway [options]
          --edition publisher|china        which edition runs (default publisher)
          --data-dir DIR                   persistent-data directory
          --window WxH                     window size (default 720x1280)
          --fullscreen                     start fullscreen
          --headless                       no window; fixed 1/60 s frames as fast as possible
          --fixed-frames                   in the window too: fixed 1/60 s frames as fast as possible
          --autoplay                       a bot plays
          --races N                        quit after N races
          --level L                        start at player level L
          --seed S                         fix the level seed and the game clock
          --report FILE                    one JSON line per race
          --screenshot FILE                save the window at --screenshot-frame, then quit
          --screenshot-frame N             frame of the screenshot (default 60)
          --scene NAME                     open one gallery scene; 'list' lists them
          --frames N                       quit after N frames
          --assets-dir DIR                 read the assets from DIR
          --validate-assets                load and validate every asset, then exit
          --play-sections                  with --validate-assets: race every section headless
          --lang CODE                      language instead of the OS language (en, zh)
          --no-ads                         rewarded videos succeed at once, interstitials are skipped
          --error-endpoint URL             http(s) address the China edition's event reports are sent to (default none)
          --verbose                        debug lines in the log file, and every line on the console
          --help                           this text
        """;

    /// <summary>Parses the arguments; throws <see cref="CommandLineException"/> on anything wrong.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new CommandLineException($"option {arg} needs a value");
                return args[++i];
            }
            int Int(int min)
            {
                var v = Value();
                if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
                {
                    // A whole number that does not fit is too large (or too small), not "not a number".
                    var digits = v.StartsWith('-') || v.StartsWith('+') ? v[1..] : v;
                    if (digits.Length > 0 && digits.All(char.IsAsciiDigit))
                        throw new CommandLineException(v.StartsWith('-')
                            ? $"option {arg}: '{v}' is too small (at least {min})"
                            : $"option {arg}: '{v}' is too large (at most {int.MaxValue})");
                    throw new CommandLineException($"option {arg}: '{v}' is not a whole number of at least {min}");
                }
                if (n < min) throw new CommandLineException($"option {arg}: '{v}' is not a whole number of at least {min}");
                return n;
            }
            o = arg switch
            {
                "--edition" => o with { Edition = ParseEdition(Value()) },
                "--data-dir" => o with { DataDir = NonEmpty(arg, Value()) },
                "--window" => WithWindow(o, Value()),
                "--fullscreen" => o with { Fullscreen = true },
                "--headless" => o with { Headless = true },
                "--fixed-frames" => o with { FixedFrames = true },
                "--autoplay" => o with { Autoplay = true },
                "--races" => o with { Races = Int(1) },
                "--level" => o with { Level = Int(0) },
                "--seed" => o with { Seed = Int(int.MinValue) },
                "--report" => o with { ReportFile = Value() },
                "--screenshot" => o with { ScreenshotFile = Value() },
                "--screenshot-frame" => o with { ScreenshotFrame = Int(1) },
                "--scene" => o with { Scene = Value() },
                "--frames" => o with { Frames = Int(1) },
                "--assets-dir" => o with { AssetsDir = Value() },
                "--validate-assets" => o with { ValidateAssets = true },
                "--play-sections" => o with { PlaySections = true },
                "--lang" => o with { Language = ParseLanguage(Value()) },
                "--no-ads" => o with { NoAds = true },
                "--error-endpoint" => o with { ErrorEndpoint = ParseEndpoint(arg, Value()) },
                "--verbose" => o with { Verbose = true },
                "--help" or "-h" => o with { Help = true },
                _ => throw new CommandLineException($"unknown option '{arg}'"),
            };
        }
        if (o.ScreenshotFrame is not null && o.ScreenshotFile is null)
            throw new CommandLineException("option --screenshot-frame needs --screenshot FILE");
        return o;
    }

    /// <summary>An absolute http or https address: anything else would only fail later, report by report.</summary>
    static Uri ParseEndpoint(string arg, string v) =>
        Uri.TryCreate(v, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps) && u.Query.Length == 0
            ? u
            : throw new CommandLineException($"option {arg}: '{v}' is not an http or https address without a query");

    /// <summary>An empty path would silently mean "the default", which is not what was asked.</summary>
    static string NonEmpty(string arg, string v) =>
        string.IsNullOrWhiteSpace(v) ? throw new CommandLineException($"option {arg}: the directory name is empty") : v;

    /// <summary>
    /// Why a file the run will write (<c>--report</c>, <c>--screenshot</c>) cannot be written, or none.
    /// Checked at start so a long run does not end in a crash or a lost result; a file that did not
    /// exist is removed again.
    /// </summary>
    public static string? UnwritableTarget(string option, string file)
    {
        string full;
        try { full = Path.GetFullPath(file); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"option {option}: '{file}' is not a usable file name";
        }
        if (Directory.Exists(full)) return $"option {option}: '{file}' is a directory";
        bool existed = File.Exists(full);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"option {option}: '{file}' cannot be written ({e.Message})";
        }
    }

    static Edition ParseEdition(string v) => v switch
    {
        "publisher" => Edition.Publisher,
        "china" => Edition.China,
        _ => throw new CommandLineException($"option --edition: '{v}' is not 'publisher' or 'china'"),
    };

    static string ParseLanguage(string v)
    {
        if (v.Length < 2 || v.Length > 8 || !v.All(c => char.IsAsciiLetter(c) || c == '-' || c == '_'))
            throw new CommandLineException($"option --lang: '{v}' is not a language code");
        return v.Split('-', '_')[0].ToLowerInvariant();
    }

    static LaunchOptions WithWindow(LaunchOptions o, string v)
    {
        var parts = v.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            || w < 1 || h < 1 || w > 16384 || h > 16384)
            throw new CommandLineException($"option --window: '{v}' is not WIDTHxHEIGHT");
        return o with { WindowWidth = w, WindowHeight = h, WindowSizeGiven = true };
    }
}
