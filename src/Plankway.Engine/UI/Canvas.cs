using System.Numerics;

namespace Plankway.Engine;

/// <summary>
/// The root of a UI tree, drawn over the 3D view. Its layout space is the reference resolution
/// (1080×1920 portrait) scaled uniformly so that the whole reference fits the screen area; the
/// longer side of a screen that is not 9:16 gets the extra canvas units, so anchored elements
/// follow the edges.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Reference width in canvas units.</summary>
    public float ReferenceWidth = 1080f;
    /// <summary>Reference height in canvas units.</summary>
    public float ReferenceHeight = 1920f;
    /// <summary>Canvases are drawn in ascending sort order (later ones on top, hit first).</summary>
    public int SortOrder;

    /// <summary>Screen pixels per canvas unit for the current screen area.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = UISystem.Of(World).ScreenSize;
            float f = MathF.Min(screen.X / ReferenceWidth, screen.Y / ReferenceHeight);
            // A window of 1×1 or a minimised one still gives a usable, finite scale.
            return f > 1e-4f && float.IsFinite(f) ? f : 1e-4f;
        }
    }

    /// <summary>The canvas size in canvas units (the reference size, grown along the longer screen side).</summary>
    public Vector2 CanvasSize => UISystem.Of(World).ScreenSize / ScaleFactor;

    /// <summary>The canvas root occupies (0,0)–(size) with its pivot at the bottom-left.</summary>
    public UIPlacement RootPlacement => new(Vector2.Zero, Vector2.One, CanvasSize, Vector2.Zero);

    /// <summary>Screen point (pixels from the bottom-left of the window) to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => (screen - UISystem.Of(World).ScreenOffset) / ScaleFactor;

    /// <summary>Canvas units to a screen point (pixels from the bottom-left of the window).</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor + UISystem.Of(World).ScreenOffset;

    protected internal override void Awake()
    {
        if (GetComponent<RectTransform>() is null) GameObject.AddComponent<RectTransform>();
    }

    protected internal override void OnEnable() => UISystem.Of(World).Register(this);
    protected internal override void OnDisable() => UISystem.Of(World).Unregister(this);
}
