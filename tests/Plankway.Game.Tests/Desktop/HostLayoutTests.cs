using System.Numerics;
using Plankway.Desktop.Host;
using Plankway.Desktop.Rendering;
using Plankway.Engine;

namespace Plankway.Game.Tests.Desktop;

public class HostLayoutTests
{
    [Theory]
    [InlineData(720, 1280, 0, 0, 720, 1280)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)] // landscape: bars left and right
    [InlineData(720, 2000, 0, 360, 720, 1280)]  // taller than 9:16: bars above and below
    [InlineData(1, 1, 0, 0, 1, 1)]              // never empty, never a division by zero
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void The_play_area_is_the_largest_centred_portrait_rectangle(int w, int h, int x, int y, int aw, int ah)
    {
        Assert.Equal(new PixelRect(x, y, aw, ah), PlayAreaLayout.Fit(w, h));
    }

    // A pointer at the same spot of the window (a fifth across, a quarter down), told in the window system's
    // units, reaches the engine in framebuffer pixels from the bottom-left: the same spot whatever the scale.
    [Theory]
    [InlineData(720, 1280, 1f, false, 144f, 320f, 144f, 960f)]     // an ordinary monitor
    [InlineData(1440, 2560, 2f, false, 288f, 640f, 288f, 1920f)]   // scaled, the pointer in pixels (X11, Windows)
    [InlineData(1440, 2560, 2f, true, 144f, 320f, 288f, 1920f)]    // scaled, the pointer in points (macOS)
    [InlineData(1080, 1920, 1.5f, true, 144f, 320f, 216f, 1440f)]  // a fractional scale
    [InlineData(720, 1280, float.NaN, true, 144f, 320f, 144f, 960f)] // no scale known: one unit is one pixel
    [InlineData(720, 1280, 0f, true, 144f, 320f, 144f, 960f)]
    public void The_pointer_reaches_the_engine_in_framebuffer_pixels(int pw, int ph, float scale, bool inPoints, float px, float py, float ex, float ey)
    {
        var m = new WindowMetrics(pw, ph, scale, inPoints);
        Assert.Equal(new Vector2(ex, ey), m.ToEnginePointer(new Vector2(px, py)));
    }

    [Theory]
    [InlineData(1440, 2560, 2f, 720, 1280)]
    [InlineData(1200, 2000, 2f, 600, 1000)]   // resized on a scaled monitor
    [InlineData(1080, 1920, 1.5f, 720, 1280)]
    [InlineData(0, 0, 2f, 1, 1)]             // a minimised window is never empty
    public void The_logical_size_remembered_for_a_window_is_its_pixels_over_the_scale(int pw, int ph, float scale, int lw, int lh)
    {
        Assert.Equal((lw, lh), new WindowMetrics(pw, ph, scale, pointerInLogicalUnits: false).LogicalSize);
    }

    [Fact]
    public void Frame_statistics_give_median_and_99th_percentile()
    {
        var stats = new FrameStats(capacity: 1000);
        for (int i = 1; i <= 100; i++) stats.Add(i);
        Assert.Equal(50f, stats.Percentile(0.5f));
        Assert.Equal(99f, stats.Percentile(0.99f));
        Assert.Equal(0f, new FrameStats().Percentile(0.5f));
    }

    [Fact]
    public void The_mirror_into_OpenGL_keeps_plus_x_on_the_right_of_a_camera_looking_down_z()
    {
        // Camera at the origin looking down +z; project with the very matrices the renderer uploads.
        var view = GlSpace.View(Vector3.Zero, Quaternion.Identity);
        var proj = GlSpace.Projection(60f, 9f / 16f, 0.3f, 100f);
        Vector4 Clip(Vector3 enginePoint)
        {
            // raylib matrices are laid out column-major: transposed, they act on row vectors.
            var p = GlSpace.Point(enginePoint);
            return Vector4.Transform(Vector4.Transform(new Vector4(p, 1f), Matrix4x4.Transpose(view)), Matrix4x4.Transpose(proj));
        }
        var right = Clip(new Vector3(1f, 0f, 5f));
        var up = Clip(new Vector3(0f, 1f, 5f));
        var ahead = Clip(new Vector3(0f, 0f, 5f));
        Assert.True(right.X / right.W > 0.1f, "a point at +x must land on the right half");
        Assert.True(up.Y / up.W > 0.1f, "a point at +y must land on the upper half");
        Assert.True(ahead.W > 0f && MathF.Abs(ahead.Z / ahead.W) < 1f, "a point ahead must be in front of the camera");

        // A model matrix mirrors the same way: the local +x of an unrotated object still goes to +x.
        var model = Matrix4x4.Transpose(GlSpace.Model(new Vector3(0, 0, 5), Quaternion.Identity, Vector3.One));
        var corner = Vector4.Transform(new Vector4(1f, 0f, 0f, 1f), model);
        Assert.Equal(new Vector4(1f, 0f, -5f, 1f), corner);

        // And it agrees with the engine's own projection, which UI pins use.
        using var _ = new TestWorldScope();
        var go = new GameObject(World.Current, "cam");
        var cam = go.AddComponent<Camera>();
        RenderScene.Of(World.Current).ScreenSize = (720, 1280);
        var v = cam.WorldToViewportPoint(new Vector3(1f, 0f, 5f));
        Assert.Equal(right.X / right.W * 0.5f + 0.5f, v.X, 3);
    }

    sealed class TestWorldScope : IDisposable
    {
        public TestWorldScope() => _ = new World(new WorldOptions());
        public void Dispose() => World.SetCurrent(null);
    }
}
