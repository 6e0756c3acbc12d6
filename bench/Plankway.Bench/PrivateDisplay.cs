using System.Diagnostics;

namespace Plankway.Bench;

/// <summary>The X display a windowed bench draws on: the session's <c>DISPLAY</c>, or a private Xvfb started for the bench and stopped after it.</summary>
public sealed class PrivateDisplay : IDisposable
{
    readonly Process? server;

    /// <summary>The display's name (":12"), or none when there is neither a display nor Xvfb.</summary>
    public string? Name { get; }

    PrivateDisplay(string? name, Process? server)
    {
        Name = name;
        this.server = server;
    }

    public static PrivateDisplay Open()
    {
        var session = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(session)) return new PrivateDisplay(session, null);
        try
        {
            // Xvfb picks a free display itself and prints its number on the descriptor given.
            var psi = new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 800x1400x24 -nolisten tcp") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            var p = Process.Start(psi)!;
            _ = p.StandardError.ReadToEndAsync();
            var line = p.StandardOutput.ReadLine();
            if (int.TryParse(line, out int number)) return new PrivateDisplay(":" + number, p);
            p.Kill();
            p.Dispose();
        }
        catch (System.ComponentModel.Win32Exception) { }
        return new PrivateDisplay(null, null);
    }

    public void Dispose()
    {
        if (server is null) return;
        try { server.Kill(); server.WaitForExit(5000); } catch (InvalidOperationException) { }
        server.Dispose();
    }
}
