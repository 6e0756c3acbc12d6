using System.Diagnostics;

namespace Plankway.DevTools.Build;

/// <summary>
/// Runs shell command lines for the build tooling (a developer's own commands; the game never reaches
/// this). On macOS and Linux through "/bin/bash", elsewhere through "cmd.exe /c".
/// </summary>
public static class CmdUtils
{
    /// <summary>True on the desktop systems whose shell is bash.</summary>
    public static bool InMac() => !OperatingSystem.IsWindows();

    /// <summary>
    /// Runs the command line and waits for it. Without a window its standard output is captured and
    /// written to <paramref name="log"/>; with one (Windows) the window stays open on "pause". Calls
    /// <paramref name="onExit"/> once the process ended; true when the process started.
    /// </summary>
    public static bool Execute(string str, bool showWindow, Action? onExit, Action<string>? log = null)
    {
        var info = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = !showWindow, RedirectStandardOutput = !showWindow };
        if (InMac())
        {
            info.FileName = "/bin/bash";
            info.ArgumentList.Add("-c");
            info.ArgumentList.Add(str);
        }
        else
        {
            info.FileName = "cmd.exe";
            info.ArgumentList.Add("/c");
            info.ArgumentList.Add(showWindow ? str + "\npause" : str);
        }
        Process? process;
        try { process = Process.Start(info); }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log?.Invoke($"cannot run '{str}': {e.Message}");
            return false;
        }
        if (process is null) return false;
        using (process)
        {
            if (!showWindow)
            {
                var output = process.StandardOutput.ReadToEnd();
                if (output.Length > 0) log?.Invoke(output.TrimEnd('\n'));
            }
            process.WaitForExit();
        }
        onExit?.Invoke();
        return true;
    }

    /// <summary>Runs <see cref="Execute"/> on a background thread.</summary>
    public static Task<bool> ExcuteAsyn(string str, bool showWindow, Action? onExit, Action<string>? log = null) =>
        Task.Run(() => Execute(str, showWindow, onExit, log));

    /// <summary>Opens a text file in the system's editor, without waiting.</summary>
    public static Task<bool> EditorText(string path, Action<string>? log = null) => ExcuteAsyn("call  " + path, false, null, log);
}
