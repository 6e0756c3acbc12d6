using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Plankway.Game.Tests.Desktop.Render;

/// <summary>
/// An X display for the render tests: the session's own when DISPLAY is set, else a private Xvfb
/// started for the test run and stopped after it. <see cref="SkipReason"/> tells why none is available.
/// </summary>
public sealed class DisplaySession : IDisposable
{
    Process? xvfb;

    /// <param name="privateDisplay">Always start a private Xvfb, also under a session's display: a test that moves
    /// the mouse and presses keys must never reach a person's desktop.</param>
    /// <param name="screen">The private display's screen, width × height in pixels.</param>
    public DisplaySession(bool privateDisplay = false, (int Width, int Height)? screen = null)
    {
        var (screenWidth, screenHeight) = screen ?? (1024, 1400);
        var own = Environment.GetEnvironmentVariable("DISPLAY");
        if (!privateDisplay && !string.IsNullOrEmpty(own)) { Display = own; return; }
        var exe = FindXvfb();
        if (exe is null) return;
        for (int n = 87; n < 120 && Display is null; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var p = Process.Start(new ProcessStartInfo(exe, $":{n} -screen 0 {screenWidth}x{screenHeight}x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
            if (p is null) continue;
            p.ErrorDataReceived += (_, _) => { };
            p.OutputDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var until = DateTime.UtcNow.AddSeconds(5);
            while (DateTime.UtcNow < until && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(25);
            if (!p.HasExited && File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                xvfb = p;
                Display = $":{n}";
            }
            else if (!p.HasExited) p.Kill();
        }
    }

    /// <summary>The display to run the game on, or none.</summary>
    public string? Display { get; private set; }

    /// <summary>Why the render tests cannot run here, or none when they can.</summary>
    public static string? SkipReason
    {
        get
        {
            if (!OperatingSystem.IsLinux()) return "render smoke tests run on Linux only";
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
            return FindXvfb() is null ? "skipped: no DISPLAY and Xvfb is not installed (apt-get install xvfb)" : null;
        }
    }

    static string? FindXvfb() => FindTool("Xvfb");

    /// <summary>A program on the PATH, or none.</summary>
    public static string? FindTool(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(':'))
        {
            var path = Path.Combine(dir, name);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    public void Dispose()
    {
        if (xvfb is { HasExited: false })
        {
            // A polite stop lets Xvfb remove its lock file and socket; force it only if it lingers.
            _ = kill(xvfb.Id, SigTerm);
            if (!xvfb.WaitForExit(3000)) xvfb.Kill();
        }
        xvfb?.Dispose();
    }

    const int SigTerm = 15;

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int sig);
}

/// <summary>A fact that is skipped, with the reason, where no display can be had.</summary>
public sealed class RenderFactAttribute : FactAttribute
{
    public RenderFactAttribute()
    {
        if (DisplaySession.SkipReason is { } reason) Skip = reason;
    }
}

/// <summary>A theory that is skipped, with the reason, where no display can be had.</summary>
public sealed class RenderTheoryAttribute : TheoryAttribute
{
    public RenderTheoryAttribute()
    {
        if (DisplaySession.SkipReason is { } reason) Skip = reason;
    }
}
