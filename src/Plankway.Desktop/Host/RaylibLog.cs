using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Plankway.Desktop.Host;

/// <summary>
/// Receives raylib's log lines. raylib carries on after it fails to open the window and then crashes,
/// so the two failures it reports while opening (no display; no window with an OpenGL 3.3 context) end
/// the program here with one clear line instead. Other warnings go to the standard error.
/// </summary>
public static unsafe class RaylibLog
{
    /// <summary>raylib's log text when the windowing system cannot start (no X display).</summary>
    const string NoDisplay = "GLFW: Failed to initialize GLFW";

    /// <summary>raylib's log text when no window with the requested OpenGL context can be made.</summary>
    const string NoWindow = "GLFW: Failed to initialize Window";

    /// <summary>GLFW's codes for "the requested OpenGL version is not available" and "no OpenGL at all".</summary>
    const int VersionUnavailable = 0x10007, ApiUnavailable = 0x10006;

    /// <summary>True while the window opens: only then do GLFW errors end the program.</summary>
    public static bool Opening { get; set; }

    /// <summary>Run before the program ends on a failure to open the window (cleans up what the host made).</summary>
    public static Action? BeforeFailExit { get; set; }

    public static void Install() => Raylib.SetTraceLogCallback(&OnLog);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnLog(int level, sbyte* format, sbyte* args)
    {
        var fmt = Marshal.PtrToStringUTF8((nint)format) ?? "";
        if (fmt.StartsWith(NoDisplay, StringComparison.Ordinal))
            Fail("could not open a window: no display is reachable (is DISPLAY set?); use --headless to run without one");
        if (fmt.StartsWith(NoWindow, StringComparison.Ordinal))
            Fail("could not open a window with OpenGL 3.3: this graphics driver does not offer OpenGL 3.3");
        if (level < (int)TraceLogLevel.Warning) return;
        var text = Format(format, args, fmt);
        if (Opening && fmt.StartsWith("GLFW: Error: ", StringComparison.Ordinal))
        {
            var parts = text.Split(' ', 4);
            if (parts.Length > 2 && int.TryParse(parts[2], out int code) && code is VersionUnavailable or ApiUnavailable)
                Fail($"could not open a window with OpenGL 3.3: this graphics driver does not offer it ({text[(text.IndexOf("Description:", StringComparison.Ordinal) + 13)..].Trim()})");
        }
        Console.Error.WriteLine($"raylib: {text}");
    }

    static void Fail(string message)
    {
        try { BeforeFailExit?.Invoke(); }
        catch (IOException) { }
        Console.Error.WriteLine($"plankway: {message}");
        Console.Error.Flush();
        Environment.Exit(Launcher.ExitFailure);
    }

    static string Format(sbyte* format, sbyte* args, string fallback)
    {
        if (!OperatingSystem.IsLinux()) return fallback;
        // On x86-64 Linux the va_list raylib hands over can be passed straight on to vsnprintf.
        const int size = 1024;
        byte* buffer = stackalloc byte[size];
        int n = vsnprintf(buffer, size, format, args);
        return n < 0 ? fallback : Marshal.PtrToStringUTF8((nint)buffer, Math.Min(n, size - 1));
    }

    [DllImport("libc", CallingConvention = CallingConvention.Cdecl)]
    static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
