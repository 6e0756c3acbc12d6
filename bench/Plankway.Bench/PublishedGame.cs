using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Plankway.Bench;

/// <summary>
/// The game as it ships: published for this machine's runtime identifier, ahead-of-time compiled
/// (the desktop project publishes ReadyToRun), into a temporary folder removed on dispose. A start-up
/// figure of the plain build measures the jit, which a player's build does not run.
/// </summary>
public sealed class PublishedGame : IDisposable
{
    readonly DirectoryInfo dir;

    /// <summary>The published game's entry assembly.</summary>
    public string EntryAssembly => Path.Combine(dir.FullName, "plankway.dll");

    PublishedGame(DirectoryInfo dir) => this.dir = dir;

    /// <summary>Publishes the desktop project of the checkout the bench was built from; null (with the reason on the error stream) when it cannot.</summary>
    public static PublishedGame? Publish()
    {
        var project = FindDesktopProject();
        if (project is null)
        {
            Console.Error.WriteLine("published game: no src/Plankway.Desktop above " + AppContext.BaseDirectory);
            return null;
        }
        var dir = Directory.CreateTempSubdirectory("plankway-published-");
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "publish", project, "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier, "--self-contained", "false", "-o", dir.FullName, "-nologo" })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        if (p.ExitCode != 0 || !File.Exists(Path.Combine(dir.FullName, "plankway.dll")))
        {
            Console.Error.WriteLine($"published game: dotnet publish exited {p.ExitCode}\n{output.Result}{errors.Result}");
            dir.Delete(recursive: true);
            return null;
        }
        return new PublishedGame(dir);
    }

    static string? FindDesktopProject()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            var project = Path.Combine(d.FullName, "src", "Plankway.Desktop", "Plankway.Desktop.csproj");
            if (File.Exists(project)) return project;
        }
        return null;
    }

    public void Dispose()
    {
        try { dir.Delete(recursive: true); } catch (IOException) { }
    }
}
