using Raylib_cs;

namespace Plankway.Desktop.Host;

/// <summary>
/// Drawing in framebuffer pixels. With high-DPI on, raylib scales what is drawn (and scissor boxes) from
/// logical units up to the framebuffer, which would draw text rasterised at the logical size and
/// stretch it; the host draws in framebuffer pixels itself instead, through these two calls.
/// </summary>
public static class PixelSpace
{
    /// <summary>macOS sizes windows and reports the pointer in logical points; X11 and Windows in pixels.</summary>
    static bool WindowSystemInPoints => OperatingSystem.IsMacOS();

    /// <summary>
    /// Called once the window is open: raylib's own pointer scaling (which it fixes when the window opens and
    /// not when it is resized) is turned off, so the pointer comes in the window system's units.
    /// </summary>
    public static void Init() => Raylib.SetMouseScale(1f, 1f);

    /// <summary>The window as it is now. Read from the framebuffer and the monitor's scale, not from raylib's
    /// logical size, which a resize on a scaled monitor leaves in pixels.</summary>
    public static WindowMetrics Measure() =>
        new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Raylib.GetWindowScaleDPI().X, pointerInLogicalUnits: WindowSystemInPoints);

    /// <summary>The window system's units per logical unit (it places and sizes windows in them).</summary>
    public static float WindowUnitsPerLogical(WindowMetrics metrics) => WindowSystemInPoints ? 1f : metrics.Scale;

    /// <summary>The window's size in the window system's units.</summary>
    public static (int Width, int Height) WindowSize(WindowMetrics metrics) =>
        WindowSystemInPoints ? (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) : (metrics.PixelWidth, metrics.PixelHeight);

    /// <summary>What the framebuffer shows, read back whole (the caller unloads it).</summary>
    public static unsafe Image ReadScreen(WindowMetrics metrics) => new()
    {
        // raylib's own read-back sizes itself from its logical size, which a resize on a scaled monitor leaves wrong.
        Data = Rlgl.ReadScreenPixels(metrics.PixelWidth, metrics.PixelHeight),
        Width = metrics.PixelWidth,
        Height = metrics.PixelHeight,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>The whole framebuffer as the viewport, with an orthographic view in its pixels (top-left origin).</summary>
    public static void Begin(int pixelWidth, int pixelHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, pixelWidth, pixelHeight);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, pixelWidth, pixelHeight, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>Limits drawing to a box in framebuffer pixels (top-left origin), or lifts the limit when none.</summary>
    public static void Scissor(HostContext host, int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        // OpenGL counts the box from the framebuffer's bottom-left.
        Rlgl.Scissor(x, host.WindowHeight - (y + height), width, height);
    }

    /// <summary>Lifts the limit of <see cref="Scissor"/>.</summary>
    public static void EndScissor()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }
}
