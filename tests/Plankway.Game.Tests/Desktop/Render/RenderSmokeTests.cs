using System.Diagnostics;
using Plankway.DevTools.Gallery;

namespace Plankway.Game.Tests.Desktop.Render;

/// <summary>
/// Screenshots of every gallery scene, taken by the real executable on the test display. All scenes
/// start at once (a few at a time) when the first test asks, so the suite waits for the slowest
/// batch rather than for every scene in turn.
/// </summary>
public sealed class GalleryScreenshots : IDisposable
{
    /// <summary>Scenes rendered at the same time.</summary>
    const int Parallel = 4;

    readonly DisplaySession display = new();
    readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("plankway-render-");
    readonly Lazy<Dictionary<string, Task<(int Code, string Output, string Shot)>>> runs;

    public GalleryScreenshots() => runs = new(StartAll);

    public string? Display => display.Display;

    public string Folder => dir.FullName;

    /// <summary>The result of one scene's scripted screenshot run.</summary>
    public Task<(int Code, string Output, string Shot)> Of(string scene) => runs.Value[scene];

    Dictionary<string, Task<(int, string, string)>> StartAll()
    {
        var gate = new SemaphoreSlim(Parallel);
        var all = new Dictionary<string, Task<(int, string, string)>>();
        foreach (var s in SceneGallery.All)
        {
            var name = s.Name;
            all[name] = Task.Run(async () =>
            {
                await gate.WaitAsync();
                try
                {
                    var shot = Path.Combine(Folder, $"{name}.png");
                    var data = Path.Combine(Folder, $"data-{name}");
                    var (code, output) = Run(["--scene", name, "--screenshot", shot, "--screenshot-frame", "20", "--data-dir", data]);
                    return (code, output, shot);
                }
                finally { gate.Release(); }
            });
        }
        return all;
    }

    /// <summary>Runs the game on the test display; returns its exit code and everything it printed.</summary>
    public (int Code, string Output) Run(string[] args)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "plankway.exe" : "plankway");
        var psi = new ProcessStartInfo(exe)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display.Display ?? "";
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(90_000))
        {
            p.Kill();
            return (-1, "timed out after 90 s");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    public void Dispose()
    {
        if (runs.IsValueCreated) Task.WaitAll([.. runs.Value.Values]);
        display.Dispose();
        try { dir.Delete(recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>
/// Runs the real window (under Xvfb when there is no display) on gallery scenes and checks the
/// screenshots are real pictures: present, full size, not blank or one colour.
/// </summary>
public sealed class RenderSmokeTests(GalleryScreenshots shots) : IClassFixture<GalleryScreenshots>
{
    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var s in SceneGallery.All) data.Add(s.Name);
        return data;
    }

    [RenderTheory]
    [MemberData(nameof(Scenes))]
    public async Task Gallery_scene_draws_a_real_picture(string scene)
    {
        var (code, output, shot) = await shots.Of(scene);
        Assert.True(code == 0, $"plankway exited with {code}:\n{output}");
        Assert.True(File.Exists(shot), $"no screenshot was written:\n{output}");
        var png = PngPixels.Read(shot);
        Assert.Equal((720, 1280), (png.Width, png.Height));
        // Any screen: not blank. The 3D scenes fill the view with shaded shapes, so they must be far richer.
        bool world3D = scene is "runner" or "render-stress";
        int minColours = world3D ? 40 : 4;
        double maxShare = world3D ? 0.6 : 0.97;
        Assert.True(png.DistinctColours() > minColours, $"{scene}: only {png.DistinctColours()} colours — a blank picture");
        Assert.True(png.DominantShare() < maxShare, $"{scene}: {png.DominantShare():P0} of the picture is one colour");
    }

    [RenderFact]
    public void A_scripted_run_stops_after_its_frames_and_reports_the_frame_times()
    {
        var (code, output) = shots.Run(["--scene", "runner", "--frames", "15", "--window", "360x640", "--verbose", "--data-dir", Path.Combine(shots.Folder, "data-frames")]);
        Assert.True(code == 0, output);
        Assert.Contains("Frames: 15,", output);
        Assert.Contains("First frame drawn", output);
    }
}
