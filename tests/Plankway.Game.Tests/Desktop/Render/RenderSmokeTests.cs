using System.Diagnostics;
using Plankway.Game.Content.Gallery;

namespace Plankway.Game.Tests.Desktop.Render;

/// <summary>
/// Runs the real window (under Xvfb when there is no display) on gallery scenes and checks the
/// screenshots are real pictures: present, full size, not blank or one colour.
/// </summary>
public sealed class RenderSmokeTests(DisplaySession display) : IClassFixture<DisplaySession>
{
    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var s in SceneGallery.All) data.Add(s.Name);
        return data;
    }

    [RenderTheory]
    [MemberData(nameof(Scenes))]
    public void Gallery_scene_draws_a_real_picture(string scene)
    {
        var dir = Directory.CreateTempSubdirectory("plankway-render-");
        try
        {
            var shot = Path.Combine(dir.FullName, $"{scene}.png");
            var (code, output) = Run(["--scene", scene, "--screenshot", shot, "--screenshot-frame", "20", "--data-dir", dir.FullName]);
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
        finally { dir.Delete(recursive: true); }
    }

    [RenderFact]
    public void A_scripted_run_stops_after_its_frames_and_reports_the_frame_times()
    {
        var dir = Directory.CreateTempSubdirectory("plankway-render-");
        try
        {
            var (code, output) = Run(["--scene", "runner", "--frames", "15", "--window", "360x640", "--data-dir", dir.FullName]);
            Assert.True(code == 0, output);
            Assert.Contains("Frames: 15,", output);
            Assert.Contains("First frame drawn", output);
        }
        finally { dir.Delete(recursive: true); }
    }

    (int Code, string Output) Run(string[] args)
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
        if (!p.WaitForExit(60_000))
        {
            p.Kill();
            return (-1, "timed out after 60 s");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
