using System.Diagnostics;
using Plankway.Engine;
using Plankway.Game.Toolkit.Platform;
using Raylib_cs;

namespace Plankway.Desktop.Host;

/// <summary>
/// The windowed host: opens the portrait window, runs the frame loop (layers before the step, one world
/// step, layers after it, drawing), handles the window keys (F11 fullscreen, F12 screenshot), the
/// scripted screenshot and frame limit, minimise and focus, and closes cleanly.
/// </summary>
public sealed class DesktopHost
{
    /// <summary>Frame length used when a run is scripted (screenshot), so frame N always shows the same moment.</summary>
    public const float ScriptedFrameSeconds = 1f / 60f;

    /// <summary>Default frame of a scripted screenshot.</summary>
    public const int DefaultScreenshotFrame = 60;

    /// <summary>Every this many frames, textures unused for as long leave the GPU.</summary>
    const int TextureSweepInterval = 1200;

    /// <summary>Frames left out of the allocation figure (first uploads, caches filling).</summary>
    const int WarmUpFrames = 10;

    /// <summary>Longest real frame the world is stepped with after a stall (window drag, restore).</summary>
    const float MaxFrameSeconds = 0.1f;

    readonly HostContext host;
    readonly List<IHostLayer> layers;
    readonly FrameStats workTimes = new();
    readonly FrameStats frameTimes = new();
    readonly FrameStats swapTimes = new();
    readonly FrameStats stepTimes = new();

    public DesktopHost(HostContext host, List<IHostLayer> layers)
    {
        this.host = host;
        this.layers = layers;
    }

    World World => host.World;

    bool opened, closed;

    /// <summary>
    /// Opens the window, before the scene is built (the driver's start takes a good part of the start-up
    /// and overlaps the tuning read on a worker). Null when it is open, else the exit code, said in one line.
    /// </summary>
    public int? Open()
    {
        if (opened) return null;
        var options = host.Options;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibLog.Install();
        // High-DPI: on a scaled monitor the window keeps its logical size and gets a framebuffer with
        // the monitor's pixels, which the layers draw into (see PixelSpace).
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        // raylib keeps its own F12 capture (and Ctrl+F12 recording), writing into the working directory
        // it sees when the window opens. Point that at a scratch folder removed at exit, so only our
        // screenshots (in the data directory) remain and the player's folder is left alone.
        var scratch = Directory.CreateTempSubdirectory("plankway-window-");
        var workingDirectory = Directory.GetCurrentDirectory();
        Directory.SetCurrentDirectory(scratch.FullName);
        rawCaptureFolder = scratch;
        RaylibLog.BeforeFailExit = DeleteRawCaptures;
        RaylibLog.Opening = true;
        try { Raylib.InitWindow(options.WindowWidth, options.WindowHeight, "Plankway"); }
        finally
        {
            RaylibLog.Opening = false;
            Directory.SetCurrentDirectory(workingDirectory);
        }
        StartupTrace.Mark("window");
        if (!Raylib.IsWindowReady())
        {
            DeleteRawCaptures();
            Console.Error.WriteLine("plankway: could not open a window (no display, or no OpenGL 3.3 driver); use --headless to run without one");
            return Launcher.ExitFailure;
        }
        if (Rlgl.GetVersion() < GlVersion.OpenGl33)
        {
            Console.Error.WriteLine($"plankway: OpenGL 3.3 is required, this driver offers {Rlgl.GetVersion()}");
            Raylib.CloseWindow();
            DeleteRawCaptures();
            return Launcher.ExitFailure;
        }
        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(1, 1);
        Raylib.SetTargetFPS(0);
        PixelSpace.Init();
        opened = true;
        return null;
    }

    /// <summary>Opens the window if it is not open yet and runs until the game quits, the window closes or a scripted limit is hit; returns the exit code.</summary>
    public int Run()
    {
        if (Open() is { } failed) return failed;
        var options = host.Options;
        try
        {
            placement = new WindowPlacement(World);
            World.Services.Add<IWindowDisplay>(placement);
            placement.Restore(options.Fullscreen, options.WindowSizeGiven);
            UpdateWindowSize();
            foreach (var layer in layers)
            {
                layer.Open(host);
                StartupTrace.Mark(layer.GetType().Name);
            }
            Loop();
            return 0;
        }
        catch (HostStartException e)
        {
            Console.Error.WriteLine($"plankway: {e.Message}");
            return Launcher.ExitFailure;
        }
        finally
        {
            foreach (var layer in layers)
            {
                try { layer.Close(host); }
                catch (Exception e) { World.Logger.Error($"Closing {layer.GetType().Name} failed: {e.Message}"); }
            }
            host.Textures.Clear();
            Close();
        }
    }

    /// <summary>Closes the window if it is open (also when the run stopped before <see cref="Run"/>, on bad tuning).</summary>
    public void Close()
    {
        if (!opened || closed) return;
        closed = true;
        Raylib.CloseWindow();
        DeleteRawCaptures();
    }

    void Loop()
    {
        var options = host.Options;
        bool scripted = options.ScreenshotFile is not null || options.FixedFrames;
        int screenshotFrame = options.ScreenshotFrame ?? DefaultScreenshotFrame;
        var clock = Stopwatch.StartNew();
        long allocatedAtStart = 0;
        int gcAtStart = 0;
        double last = clock.Elapsed.TotalSeconds;
        bool firstFrameLogged = false;

        while (!Raylib.WindowShouldClose() && !World.App.QuitRequested)
        {
            double frameStart = clock.Elapsed.TotalSeconds;
            float dt = scripted ? ScriptedFrameSeconds : (float)Math.Min(frameStart - last, MaxFrameSeconds);
            frameTimes.Add((float)((frameStart - last) * 1000.0));
            last = frameStart;

            HandleWindowState();
            if (World.App.IsPaused)
            {
                // Minimised: nothing is visible, so neither step nor draw; just keep the window responsive.
                Raylib.PollInputEvents();
                Thread.Sleep(50);
                last = clock.Elapsed.TotalSeconds;
                continue;
            }
            HandleWindowKeys();
            UpdateWindowSize();

            host.Frame++;
            host.Textures.Frame = host.Frame;
            if (host.Frame % TextureSweepInterval == 0) host.Textures.Sweep(TextureSweepInterval);
            foreach (var layer in layers) layer.BeforeStep(host);
            World.Loop.Step(dt);
            foreach (var layer in layers) layer.AfterStep(host);
            double stepped = clock.Elapsed.TotalSeconds;
            if (!firstFrameLogged) StartupTrace.Mark("first step");
            stepTimes.Add((float)((stepped - frameStart) * 1000.0));

            Raylib.BeginDrawing();
            PixelSpace.Begin(host.WindowWidth, host.WindowHeight);
            Raylib.ClearBackground(Color.Black);
            foreach (var layer in layers) layer.Draw(host);
            Rlgl.DrawRenderBatchActive();
            if (!firstFrameLogged) StartupTrace.Mark("first draw");
            if (options.ScreenshotFile is not null && host.Frame == screenshotFrame)
            {
                SaveScreenshot(options.ScreenshotFile!);
                World.App.Quit();
            }
            else if (pendingScreenshot)
            {
                pendingScreenshot = false;
                SaveScreenshot(NewScreenshotPath());
            }
            double tSwap = clock.Elapsed.TotalSeconds;
            Raylib.EndDrawing();
            swapTimes.Add((float)((clock.Elapsed.TotalSeconds - tSwap) * 1000.0));
            workTimes.Add((float)((clock.Elapsed.TotalSeconds - frameStart) * 1000.0));

            if (!firstFrameLogged)
            {
                firstFrameLogged = true;
                StartupTrace.Mark("first frame");
                World.Logger.Info($"First frame drawn {StartupTrace.SinceStart.TotalMilliseconds:F0} ms after start");
                World.Logger.Debug($"Start-up: {StartupTrace.Summary()}");
            }
            if (host.Frame == WarmUpFrames)
            {
                allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
                gcAtStart = GC.CollectionCount(0);
            }
            if (options.Frames is { } max && host.Frame >= max) World.App.Quit();
            Pace(clock, frameStart);
        }
        placement?.Remember();
        LogFrameStats();
        if (host.Frame > WarmUpFrames)
            World.Logger.Info($"After the first {WarmUpFrames} frames: {(GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart) / (host.Frame - WarmUpFrames)} bytes allocated a frame on average, {GC.CollectionCount(0) - gcAtStart} gen-0 collections");
    }

    bool pendingScreenshot;
    WindowPlacement? placement;
    DirectoryInfo? rawCaptureFolder;

    void HandleWindowKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) placement?.Toggle();
        if (Raylib.IsKeyPressed(KeyboardKey.F12)) pendingScreenshot = true;
    }

    void HandleWindowState()
    {
        World.App.SetPaused(Raylib.IsWindowMinimized());
        World.App.SetFocused(Raylib.IsWindowFocused());
    }

    void UpdateWindowSize()
    {
        var metrics = PixelSpace.Measure();
        if (metrics != host.Metrics)
        {
            var (w, h) = metrics.LogicalSize;
            World.Logger.Debug($"Window {w}x{h} drawn in {metrics.PixelWidth}x{metrics.PixelHeight} pixels (scale {metrics.Scale:0.##})");
        }
        host.Metrics = metrics;
        host.PlayArea = PlayAreaLayout.Fit(host.WindowWidth, host.WindowHeight);
    }

    /// <summary>Waits out the rest of the frame when the game asked for a frame rate.</summary>
    void Pace(Stopwatch clock, double frameStart)
    {
        int fps = World.App.TargetFrameRate;
        if (fps <= 0 || host.Options.ScreenshotFile is not null || host.Options.FixedFrames) return;
        double end = frameStart + 1.0 / fps;
        double wait = end - clock.Elapsed.TotalSeconds;
        if (wait > 0.002) Thread.Sleep(TimeSpan.FromSeconds(wait - 0.001));
        while (clock.Elapsed.TotalSeconds < end) Thread.SpinWait(50);
    }

    void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = PixelSpace.ReadScreen(host.Metrics);
        try
        {
            if (Raylib.ExportImage(image, full)) World.Logger.Info($"Screenshot saved to {full}");
            else World.Logger.Error($"Could not save the screenshot to {full}");
        }
        finally { Raylib.UnloadImage(image); }
    }

    void DeleteRawCaptures()
    {
        try { rawCaptureFolder?.Delete(recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    string NewScreenshotPath() =>
        World.Storage.PathOf(Path.Combine("screenshots", $"plankway-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));

    void LogFrameStats()
    {
        if (workTimes.Count == 0) return;
        World.Logger.Info(
            $"Frames: {workTimes.Count}, frame work ms median {workTimes.Percentile(0.5f):F2} p99 {workTimes.Percentile(0.99f):F2}, " +
            $"frame interval ms median {frameTimes.Percentile(0.5f):F2} p99 {frameTimes.Percentile(0.99f):F2}, of which world step {stepTimes.Percentile(0.5f):F2}, present {swapTimes.Percentile(0.5f):F2}");
    }
}

/// <summary>A failure while the host starts (a shader that does not compile, a missing file); reported in one line.</summary>
public sealed class HostStartException(string message) : Exception(message);
