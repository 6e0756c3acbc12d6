using Plankway.Desktop.Host;
using Plankway.Engine;
using Plankway.DevTools.Autoplay;
using Plankway.DevTools.Gallery;
using Plankway.DevTools.Playtest;
using Plankway.Game.Composition;
using Plankway.Game.Data.Loading;
using Plankway.Game.Meta.Record;
using Plankway.Game.Toolkit.Persistence;
using Plankway.Game.Toolkit.Platform;
using Plankway.Game.Toolkit.Services;

namespace Plankway.Desktop;

/// <summary>The executable's entry: parse the command line, set up the world, run it, shut down cleanly.</summary>
public static class Launcher
{
    /// <summary>Exit code for a bad command line.</summary>
    public const int ExitUsage = 2;

    /// <summary>Exit code for bad assets or a failure to start.</summary>
    public const int ExitFailure = 1;

    /// <summary>Exit code when another game already runs with the same data directory.</summary>
    public const int ExitInstanceRunning = 3;

    public static int Run(string[] args)
    {
        StartupTrace.Mark("main");
        LaunchOptions options;
        try { options = CommandLine.Parse(args); }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"plankway: {e.Message}");
            Console.Error.WriteLine(CommandLine.Usage);
            return ExitUsage;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        foreach (var (option, file) in new[] { ("--report", options.ReportFile), ("--screenshot", options.ScreenshotFile) })
        {
            if (file is null || CommandLine.UnwritableTarget(option, file) is not { } problem) continue;
            Console.Error.WriteLine($"plankway: {problem}");
            return ExitUsage;
        }

        GalleryScene? scene = null;
        if (options.Scene is { } sceneName)
        {
            if (sceneName == "list")
            {
                foreach (var s in SceneGallery.All) Console.WriteLine($"{s.Name,-16} {s.Description}");
                return 0;
            }
            scene = SceneGallery.Find(sceneName);
            if (scene is null)
            {
                Console.Error.WriteLine($"plankway: unknown scene '{sceneName}'; scenes: {string.Join(", ", SceneGallery.All.Select(x => x.Name))}");
                return ExitUsage;
            }
        }

        if (options.ValidateAssets)
        {
            if (!ContentLoader.ValidateAll(AssetsDirectory(options), Console.Out)) return ExitFailure;
            return !options.PlaySections || SectionPlaytest.Run(AssetsDirectory(options), Console.Out) ? 0 : ExitFailure;
        }

        var dataDir = DataDirectory.Resolve(options.DataDir);
        // Two games writing one saved record undo each other's progress: the second one changes nothing and stops.
        DataDirectoryLock? dataLock;
        try { dataLock = DataDirectoryLock.TryAcquire(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"plankway: the data directory {dataDir} cannot be used: {e.Message}");
            return ExitFailure;
        }
        if (dataLock is null)
        {
            Console.Error.WriteLine($"plankway: another Plankway is running with the data directory {dataDir}");
            return ExitInstanceRunning;
        }
        using var heldLock = dataLock;
        // Started before the world, on workers, so they overlap what the main thread does meanwhile: the tuning
        // (it needs no world), the saved record's serialisation metadata (its first save and load would
        // otherwise build it), and in a window the font (see the UI layer).
        var contentLoad = Task.Run(() => ContentLoader.Load(AssetsDirectory(options)));
        _ = Task.Run(() => SavedDataJson.Options.GetTypeInfo(typeof(SavedData)));
        var layers = options.Headless ? null : HostLayers.CreateDefault(AssetsDirectory(options));
        var world = new World(new WorldOptions
        {
            DataDirectory = dataDir,
            AssetsDirectory = AssetsDirectory(options),
            LogSinks = [new ConsoleLogSink(options.Verbose ? LogLevel.Debug : LogLevel.Warning)],
            Verbose = options.Verbose,
            Seed = options.Seed,
            StartLevel = options.Level,
            Language = options.Language,
            Version = VersionUtils.Read(AssetsDirectory(options), Console.Error.WriteLine).GetVersionLongName(),
        });
        StartupTrace.Mark("world");
        RaceReport? report = null;
        DesktopHost? window = null;
        try
        {
            world.Logger.Info($"Plankway {world.App.Version} ({options.Edition}), data in {dataDir}");
            // The window opens while the tuning is still being read on its worker.
            if (!options.Headless)
            {
                window = new DesktopHost(new HostContext(world, options, AssetsDirectory(options)), layers!);
                if (window.Open() is { } failed) return failed;
            }
            // The game never starts on half-valid tuning: every problem is listed, then the run stops.
            GameContent content;
            try { content = contentLoad.GetAwaiter().GetResult(); }
            catch (ContentException e)
            {
                foreach (var p in e.Problems) Console.Error.WriteLine($"plankway: {p}");
                return ExitFailure;
            }
            StartupTrace.Mark("content");
            world.Services.Add(content);
            world.Services.Add(new EditionSetting(options.Edition == Edition.China));
            if (options.ErrorEndpoint is { } endpoint) world.Services.Add(new ErrorReportEndpoint(endpoint));
            scene?.Build(world);
            if (scene is null)
            {
                var game = GameScene.Build(world, content, options.NoAds);
                if (options.Autoplay) AutoplayPlayers.Attach(world, game, throughWindow: !options.Headless);
                // F3 draws the computer runners' paths and the race table over the game (hidden until asked for).
                if (!options.Headless) RaceDebugOverlay.Install(world, game.Race.Core, null);
                StartupTrace.Mark("game scene");
                report = new RaceReport(world, game.Recorder, options.Edition.ToString().ToLowerInvariant(), options.ReportFile, options.Races);
            }
            if (options.Headless)
            {
                int frames = HeadlessRunner.Run(world, options.Frames);
                world.Logger.Info($"Headless run ended after {frames} frames");
                return 0;
            }
            return window!.Run();
        }
        finally
        {
            window?.Close();
            world.Shutdown();
            report?.Dispose();
        }
    }

    /// <summary>Where the assets are: the option, else the folder next to the executable.</summary>
    public static string AssetsDirectory(LaunchOptions options) =>
        Path.GetFullPath(options.AssetsDir ?? Path.Combine(AppContext.BaseDirectory, "assets"));
}
