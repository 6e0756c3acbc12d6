using Plankway.Engine;

namespace Plankway.Desktop.Host;

/// <summary>A rectangle in window pixels, origin at the top-left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    /// <summary>True when the point (window pixels, top-left origin) lies inside.</summary>
    public bool Contains(float x, float y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
}

/// <summary>What the host shares with its layers: the world, the window and its letterboxed play area.</summary>
public sealed class HostContext(World world, LaunchOptions options, string assetsDirectory)
{
    /// <summary>The running game.</summary>
    public World World { get; } = world;

    /// <summary>The parsed command line.</summary>
    public LaunchOptions Options { get; } = options;

    /// <summary>Where the game's data files are read from.</summary>
    public string AssetsDirectory { get; } = assetsDirectory;

    /// <summary>Window size in framebuffer pixels (at least 1 × 1): what the layers draw in.</summary>
    public int WindowWidth => Metrics.PixelWidth;

    /// <summary>Window size in framebuffer pixels (at least 1 × 1): what the layers draw in.</summary>
    public int WindowHeight => Metrics.PixelHeight;

    /// <summary>The window's logical and framebuffer sizes (they differ on a high-DPI monitor).</summary>
    public WindowMetrics Metrics { get; internal set; } = new(1, 1, 1f, pointerInLogicalUnits: false);

    /// <summary>The portrait play area, letterboxed inside the window; the world and the UI draw only here.</summary>
    public PixelRect PlayArea { get; internal set; } = new(0, 0, 1, 1);

    /// <summary>Frames drawn so far (the first frame is 1 while it draws).</summary>
    public int Frame { get; internal set; }

    /// <summary>GPU copies of engine textures and render targets, shared by the 3D and UI passes.</summary>
    public TextureCache Textures { get; } = new();
}
