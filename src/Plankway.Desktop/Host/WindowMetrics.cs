using System.Numerics;

namespace Plankway.Desktop.Host;

/// <summary>
/// The window as the host draws into it and reads the pointer from it. On a high-DPI monitor one logical
/// unit (what a player means by "a 720 × 1280 window") is several framebuffer pixels. The game draws the
/// world, the UI and the text in framebuffer pixels, so text is rasterised at the size it is seen and
/// stays sharp, and the pointer is mapped into those pixels. Without scaling every unit is one pixel.
/// </summary>
public readonly record struct WindowMetrics
{
    /// <summary>Framebuffer size in pixels: what the game draws into (at least 1 × 1).</summary>
    public int PixelWidth { get; }

    /// <summary>Framebuffer size in pixels: what the game draws into (at least 1 × 1).</summary>
    public int PixelHeight { get; }

    /// <summary>The monitor's scale: framebuffer pixels per logical unit (1 on an ordinary monitor, 2 on a typical high-DPI one).</summary>
    public float Scale { get; }

    /// <summary>
    /// Framebuffer pixels per unit of the pointer's position. Where the window system counts in pixels (X11,
    /// Windows) this is 1; where it counts in logical points (macOS) it is the scale.
    /// </summary>
    public float PointerScale { get; }

    /// <param name="scale">The monitor's scale; a value that is not a positive number means 1.</param>
    /// <param name="pointerInLogicalUnits">Whether the window system gives the pointer in logical units rather than pixels.</param>
    public WindowMetrics(int pixelWidth, int pixelHeight, float scale, bool pointerInLogicalUnits)
    {
        PixelWidth = Math.Max(1, pixelWidth);
        PixelHeight = Math.Max(1, pixelHeight);
        Scale = float.IsFinite(scale) && scale > 0f ? scale : 1f;
        PointerScale = pointerInLogicalUnits ? Scale : 1f;
    }

    /// <summary>The window's size in logical units.</summary>
    public (int Width, int Height) LogicalSize =>
        (Math.Max(1, (int)MathF.Round(PixelWidth / Scale)), Math.Max(1, (int)MathF.Round(PixelHeight / Scale)));

    /// <summary>
    /// A pointer position from the window's top-left, in the window system's units, in the engine's terms:
    /// framebuffer pixels from the bottom-left.
    /// </summary>
    public Vector2 ToEnginePointer(Vector2 pointer) => new(pointer.X * PointerScale, PixelHeight - pointer.Y * PointerScale);
}
