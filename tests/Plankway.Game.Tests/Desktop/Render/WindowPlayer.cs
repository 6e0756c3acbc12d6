using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Plankway.Game.Tests.Desktop.Render;

/// <summary>
/// Plays the real executable as a person does: on a private X display with a window manager (so the window
/// has its frame and close button), through synthetic mouse and key events of the operating system
/// (xdotool), looking at it through screenshots of the screen (ImageMagick's import). Everything the game
/// prints is kept (it runs with --verbose), so a step can wait for the game's own log line and a failure can
/// show what the game said. Positions are pixels of the window's content, from its top-left.
/// </summary>
public sealed class WindowPlayer : IDisposable
{
    /// <summary>The programs a play-through needs besides Xvfb, and the Debian packages that bring them.</summary>
    static readonly (string Tool, string Package)[] Tools =
        [("xdotool", "xdotool"), ("openbox", "openbox"), ("import", "imagemagick"), ("xwininfo", "x11-utils")];

    /// <summary>Why no play-through can run here, or none when one can.</summary>
    public static string? SkipReason
    {
        get
        {
            if (!OperatingSystem.IsLinux()) return "the window play-through runs on Linux only";
            if (DisplaySession.FindTool("Xvfb") is null) return "skipped: Xvfb is not installed (apt-get install xvfb)";
            foreach (var (tool, package) in Tools)
                if (DisplaySession.FindTool(tool) is null) return $"skipped: {tool} is not installed (apt-get install {package})";
            return null;
        }
    }

    readonly DisplaySession display;
    readonly Process windowManager;
    string? windowId;
    readonly StringBuilder output = new();
    readonly List<string> shots = [];
    Process? game;
    int shotCount;

    /// <summary>Where the screenshots and the game's data go; kept after the test so a failure can be looked at.</summary>
    public string Folder { get; } = Directory.CreateTempSubdirectory("plankway-playthrough-").FullName;

    /// <summary>Top-left of the window's content on the screen.</summary>
    public (int X, int Y) Origin { get; private set; }

    /// <summary>Size of the window's content.</summary>
    public (int W, int H) Size { get; private set; }

    /// <param name="screen">The private display's screen (a scaled window needs a large one).</param>
    /// <param name="dpi">The monitor's dots per inch as the desktop announces them (96 is scale 1, 192 is scale 2);
    /// none leaves the default.</param>
    public WindowPlayer((int Width, int Height)? screen = null, int? dpi = null)
    {
        display = new DisplaySession(privateDisplay: true, screen);
        if (display.Display is null) throw new InvalidOperationException("no private X display could be started");
        windowManager = Start("openbox", []);
        Thread.Sleep(500);
        // Desktops announce their scale in the X resource database, where the window system reads it when a
        // program starts. The window manager stays connected, so the server keeps it.
        if (dpi is { } d) Run("xprop", ["-root", "-f", "RESOURCE_MANAGER", "8s", "-set", "RESOURCE_MANAGER", $"Xft.dpi: {d}"]);
    }

    Process Start(string exe, IEnumerable<string> args, bool capture = false)
    {
        var psi = new ProcessStartInfo(exe) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display.Display!;
        var p = Process.Start(psi)!;
        if (capture)
        {
            p.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
            p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        }
        else
        {
            p.OutputDataReceived += (_, _) => { };
            p.ErrorDataReceived += (_, _) => { };
        }
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>Everything the game printed so far.</summary>
    public string Output { get { lock (output) return output.ToString(); } }

    /// <summary>Starts the game with the arguments and waits for its first drawn frame and its window.</summary>
    public void Launch(params string[] args)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "plankway");
        game = Start(exe, ["--verbose", .. args], capture: true);
        WaitFor("First frame drawn", 60, "the game's first frame");
        windowId = Xdo("search", "--sync", "--onlyvisible", "--name", "^Plankway$").Split('\n', StringSplitOptions.RemoveEmptyEntries).Last();
        Geometry();
        Xdo("windowactivate", "--sync", windowId);
        Thread.Sleep(300);
    }

    /// <summary>Reads where the window's content is on the screen now, and how large (also kept in <see cref="Origin"/> and <see cref="Size"/>).</summary>
    public (int X, int Y, int W, int H) Geometry()
    {
        // xwininfo gives the content's place on the screen under a window manager's frame (xdotool's own
        // geometry counts the frame's offset twice).
        var info = Run("xwininfo", ["-id", windowId!]);
        int Get(string key) => int.Parse(info.Split('\n').First(l => l.Trim().StartsWith(key + ":", StringComparison.Ordinal)).Split(':')[1].Trim(), CultureInfo.InvariantCulture);
        Origin = (Get("Absolute upper-left X"), Get("Absolute upper-left Y"));
        Size = (Get("Width"), Get("Height"));
        return (Origin.X, Origin.Y, Size.W, Size.H);
    }

    /// <summary>Resizes the window's content and moves its frame, as a player does with the mouse on the frame.</summary>
    public void Place(int x, int y, int width, int height)
    {
        Xdo("windowsize", "--sync", windowId!, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));
        Xdo("windowmove", "--sync", windowId!, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Geometry();
    }

    /// <summary>Waits until the game has printed <paramref name="line"/> <paramref name="count"/> times; fails naming the step.</summary>
    public void WaitFor(string line, float seconds, string step, int count = 1)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            if (Occurrences(line) >= count) return;
            if (game is { HasExited: true }) Fail($"{step}: the game exited with code {game.ExitCode}");
            Thread.Sleep(50);
        }
        Fail($"{step}: no \"{line}\" (×{count}) within {seconds} s");
    }

    /// <summary>Waits up to <paramref name="seconds"/> for a line; whether it came.</summary>
    public bool TryWaitFor(string line, float seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            if (Occurrences(line) > 0) return true;
            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>How often the game has printed a line containing the text.</summary>
    public int Occurrences(string text)
    {
        var all = Output;
        int n = 0;
        for (int i = all.IndexOf(text, StringComparison.Ordinal); i >= 0; i = all.IndexOf(text, i + text.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    /// <summary>Waits until a file has at least <paramref name="lines"/> lines.</summary>
    public string[] WaitForLines(string file, int lines, float seconds, string step)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            if (File.Exists(file))
            {
                string[] all;
                try { all = File.ReadAllLines(file); } catch (IOException) { all = []; }
                if (all.Length >= lines) return all;
            }
            if (game is { HasExited: true }) Fail($"{step}: the game exited with code {game.ExitCode}");
            Thread.Sleep(100);
        }
        Fail($"{step}: {file} has fewer than {lines} lines after {seconds} s");
        return [];
    }

    /// <summary>A press and a release a moment later, as a finger taps (a click within one frame is not seen).</summary>
    public void Tap(int x, int y)
    {
        Move(x, y);
        Xdo("mousedown", "1");
        Thread.Sleep(200);
        Xdo("mouseup", "1");
        Thread.Sleep(100);
    }

    /// <summary>Quick taps on one spot (each still held for a few frames), as a series a lock counts.</summary>
    /// <param name="holdMs">How long each tap is held; longer ones are still seen when frames come slowly.</param>
    /// <param name="gapMs">The pause between two taps.</param>
    public void TapSeries(int x, int y, int count, int holdMs = 110, int gapMs = 90)
    {
        Move(x, y);
        for (int i = 0; i < count; i++)
        {
            Xdo("mousedown", "1");
            Thread.Sleep(holdMs);
            Xdo("mouseup", "1");
            Thread.Sleep(gapMs);
        }
    }

    /// <summary>A press, a slide in steps over <paramref name="seconds"/>, and a release.</summary>
    public void Drag(int x1, int y1, int x2, int y2, float seconds, int steps = 15)
    {
        Move(x1, y1);
        Xdo("mousedown", "1");
        Thread.Sleep(100);
        for (int i = 1; i <= steps; i++)
        {
            Move(x1 + (x2 - x1) * i / steps, y1 + (y2 - y1) * i / steps);
            Thread.Sleep((int)(seconds * 1000 / steps));
        }
        Xdo("mouseup", "1");
    }

    /// <summary>A key held for a moment (a press within one frame is not seen).</summary>
    public void Key(string key)
    {
        Xdo("keydown", key);
        Thread.Sleep(200);
        Xdo("keyup", key);
    }

    /// <summary>
    /// Presses a key until the game prints <paramref name="line"/> (×<paramref name="count"/>): a screen that is
    /// still coming in may miss the first press, as it would a person's.
    /// </summary>
    public void KeyUntil(string key, string line, string step, int count = 1, int tries = 8, float secondsEach = 1.5f)
    {
        for (int i = 0; i < tries; i++)
        {
            if (Occurrences(line) >= count) return;
            Key(key);
            var until = DateTime.UtcNow.AddSeconds(secondsEach);
            while (DateTime.UtcNow < until && Occurrences(line) < count)
            {
                if (game is { HasExited: true }) Fail($"{step}: the game exited with code {game.ExitCode}");
                Thread.Sleep(50);
            }
        }
        if (Occurrences(line) < count) Fail($"{step}: {key} pressed {tries} times, no \"{line}\" (×{count})");
    }

    /// <summary>A key held down for a while, as a player steers.</summary>
    public void Hold(string key, float seconds)
    {
        Xdo("keydown", key);
        Thread.Sleep((int)(seconds * 1000));
        Xdo("keyup", key);
    }

    /// <summary>Types text into whatever has the keyboard.</summary>
    public void Type(string text) => Xdo("type", "--delay", "80", text);

    /// <summary>A press on the window frame's close button (the window manager's, at the frame's top-right).</summary>
    public void CloseWithCloseButton()
    {
        // The frame's title bar sits just above the content; its close button is its last one on the right.
        var (x, y) = Origin;
        Xdo("mousemove", (x + Size.W - CloseButtonInset).ToString(CultureInfo.InvariantCulture), (y - TitleBarCentre).ToString(CultureInfo.InvariantCulture));
        Xdo("mousedown", "1");
        Thread.Sleep(150);
        Xdo("mouseup", "1");
    }

    /// <summary>Pixels from the content's right edge and top edge to the centre of the frame's close button.</summary>
    const int CloseButtonInset = 11, TitleBarCentre = 11;

    /// <summary>Waits for the game to end by itself; its exit code, or none when it did not.</summary>
    public int? WaitForExit(float seconds) => game is not null && game.WaitForExit((int)(seconds * 1000)) ? game.ExitCode : null;

    void Move(int x, int y) =>
        Xdo("mousemove", (Origin.X + x).ToString(CultureInfo.InvariantCulture), (Origin.Y + y).ToString(CultureInfo.InvariantCulture));

    /// <summary>Saves what the screen shows; returns the file.</summary>
    public string Screenshot(string name)
    {
        var file = Path.Combine(Folder, $"{++shotCount:00}-{name}.png");
        Run("import", ["-window", "root", "PNG24:" + file]);
        shots.Add(file);
        return file;
    }

    string Xdo(params string[] args) => Run("xdotool", args);

    // A tool's run to its end, with what it printed (xdotool's window id and geometry).
    string Run(string exe, string[] args)
    {
        var psi = new ProcessStartInfo(exe) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display.Display!;
        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        var text = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(15_000)) { p.Kill(); Fail($"{exe} {string.Join(' ', args)} did not return"); }
        _ = stderr.Result;
        return text;
    }

    /// <summary>Fails the play-through with the screenshots so far and the end of what the game printed.</summary>
    public void Fail(string why)
    {
        TryScreenshot("failure");
        var lines = Output.Split('\n');
        var tail = string.Join('\n', lines.Skip(Math.Max(0, lines.Length - 60)));
        throw new Xunit.Sdk.XunitException(
            $"{why}\nscreenshots ({Folder}):\n  {string.Join("\n  ", shots)}\nthe game's last lines:\n{tail}");
    }

    void TryScreenshot(string name)
    {
        try { Screenshot(name); }
        catch (Exception) { /* the failure is reported with the screenshots there are */ }
    }

    public void Dispose()
    {
        if (game is { HasExited: false })
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit(5000);
        }
        game?.Dispose();
        if (!windowManager.HasExited) windowManager.Kill();
        windowManager.Dispose();
        display.Dispose();
    }
}
