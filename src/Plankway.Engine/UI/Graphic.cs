namespace Plankway.Engine;

/// <summary>
/// Something the UI draws inside its rectangle. Whether it catches the pointer is its own choice:
/// a graphic with <see cref="RaycastTarget"/> off lets the pointer through to what lies below.
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>Base colour (alpha included).</summary>
    public ColorRgba Color = ColorRgba.White;
    /// <summary>Multiplier applied on top of the colour by controls (pressed and disabled tints).</summary>
    public ColorRgba Tint = ColorRgba.White;
    /// <summary>Drawn in grey (a disabled control).</summary>
    public bool Grayscale;
    /// <summary>Catches pointer casts; off lets them through.</summary>
    public bool RaycastTarget = true;

    RectTransform? rect;

    /// <summary>The element's rectangle (added when missing).</summary>
    public RectTransform RectTransform => rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The colour as drawn, before the fading groups' alpha.</summary>
    public ColorRgba DrawColor
    {
        get
        {
            var c = Color * Tint;
            if (!Grayscale) return c;
            float l = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
            l = 0.55f + 0.35f * l;
            return new ColorRgba(l, l, l, c.A);
        }
    }

    /// <summary>Whether a canvas point over this graphic's rectangle counts as a hit (override for round shapes).</summary>
    public virtual bool HitTest(in UIPlacement placement, System.Numerics.Vector2 canvasPoint) => placement.Rect.Contains(canvasPoint);

    protected internal override void Awake() => _ = RectTransform;

    /// <summary>Adds this graphic's draw commands.</summary>
    protected internal abstract void Emit(UIDrawList list, in UIPlacement placement, float alpha, UIRect clip);
}

/// <summary>A graphic that draws nothing but catches the pointer: invisible touch areas and input blockers.</summary>
public class InvisibleGraphic : Graphic
{
    protected internal override void Emit(UIDrawList list, in UIPlacement placement, float alpha, UIRect clip) { }
}
