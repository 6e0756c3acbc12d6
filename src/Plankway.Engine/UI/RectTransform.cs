using System.Numerics;

namespace Plankway.Engine;

/// <summary>A rectangle in canvas units: bottom-left corner and size (y up).</summary>
public readonly record struct UIRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    /// <summary>The overlap of two rectangles (empty, never negative, when they do not meet).</summary>
    public UIRect Intersect(UIRect o)
    {
        float x0 = MathF.Max(X, o.X), y0 = MathF.Max(Y, o.Y);
        float x1 = MathF.Min(XMax, o.XMax), y1 = MathF.Min(YMax, o.YMax);
        return new UIRect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>A rectangle large enough to mean "no clipping".</summary>
    public static readonly UIRect Unbounded = new(-1e7f, -1e7f, 2e7f, 2e7f);
}

/// <summary>
/// The layout rectangle of a UI element, relative to its parent's rectangle: anchors (fractions
/// of the parent), a pivot (fraction of its own size), the pivot's offset from the anchor point
/// and the size beyond the anchor box. The object's transform scale scales the element (and its
/// children) about the pivot; the transform's position and rotation are not used by the UI.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Lower-left anchor, as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    /// <summary>Upper-right anchor, as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    /// <summary>Point of the element that sits at the anchored position, as a fraction of its size.</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);
    /// <summary>Offset of the pivot from the anchor reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition;
    /// <summary>Size added to the anchor box (the full size when both anchors coincide).</summary>
    public Vector2 SizeDelta = new(100f, 100f);

    /// <summary>Anchors, pivot and size in one call; returns itself for chaining.</summary>
    public RectTransform Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        AnchorMin = anchorMin; AnchorMax = anchorMax; Pivot = pivot;
        AnchoredPosition = anchoredPosition; SizeDelta = sizeDelta;
        return this;
    }

    /// <summary>Stretches over the whole parent with an inset on every side.</summary>
    public RectTransform Stretch(float inset = 0f) =>
        Set(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-2f * inset, -2f * inset));

    /// <summary>The parent's rectangle, or none at the top of a canvas.</summary>
    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The local rectangle for a parent of a given size (origin at this element's pivot).</summary>
    public UIRect LocalRect(Vector2 parentSize)
    {
        var size = SizeIn(parentSize);
        return new UIRect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>The size this element has inside a parent of a given size.</summary>
    public Vector2 SizeIn(Vector2 parentSize) => (AnchorMax - AnchorMin) * parentSize + SizeDelta;

    /// <summary>Where the pivot sits in the parent's frame (whose origin is the parent's pivot).</summary>
    public Vector2 PivotInParent(UIRect parentLocal)
    {
        var amin = parentLocal.Min + parentLocal.Size * AnchorMin;
        var amax = parentLocal.Min + parentLocal.Size * AnchorMax;
        return Vector2.Lerp(amin, amax, Pivot) + AnchoredPosition;
    }

    /// <summary>Own size (the canvas size for the canvas root).</summary>
    public Vector2 Size => ComputePlacement().Size;

    /// <summary>Placement in canvas units: the pivot's canvas position, the accumulated scale and the unscaled size.</summary>
    public UIPlacement ComputePlacement()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is not null) return canvas.RootPlacement;
        var parent = ParentRect;
        if (parent is null) return new UIPlacement(AnchoredPosition, ScaleOf(this), SizeDelta, Pivot);
        return UIPlacement.Child(parent.ComputePlacement(), this);
    }

    /// <summary>The rectangle on the canvas, scale included.</summary>
    public UIRect CanvasRect => ComputePlacement().Rect;

    /// <summary>
    /// Moves the element so that its pivot lands on a canvas point, whatever its anchors and its
    /// parent's placement (used to pin elements over world points and to fly icons to a target).
    /// </summary>
    public void SetPivotCanvasPosition(Vector2 canvasPoint)
    {
        var parent = ParentRect;
        if (parent is null) { AnchoredPosition = canvasPoint; return; }
        var pp = parent.ComputePlacement();
        var local = pp.ToLocal(canvasPoint);
        var withoutOffset = PivotInParent(pp.LocalRect) - AnchoredPosition;
        AnchoredPosition = local - withoutOffset;
    }

    internal static Vector2 ScaleOf(RectTransform r)
    {
        var s = r.Transform.LocalScale;
        return new Vector2(s.X, s.Y);
    }
}

/// <summary>Where an element lies on the canvas: its pivot's canvas position, accumulated scale, size and pivot.</summary>
public readonly record struct UIPlacement(Vector2 Origin, Vector2 Scale, Vector2 Size, Vector2 Pivot)
{
    /// <summary>Own rectangle in the element's frame (origin at the pivot, unscaled).</summary>
    public UIRect LocalRect => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    /// <summary>Own rectangle on the canvas, scale included.</summary>
    public UIRect Rect
    {
        get
        {
            var l = LocalRect;
            var a = ToCanvas(l.Min);
            var b = ToCanvas(new Vector2(l.XMax, l.YMax));
            return new UIRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        }
    }

    public Vector2 ToCanvas(Vector2 local) => Origin + local * Scale;

    public Vector2 ToLocal(Vector2 canvas) =>
        new(Scale.X == 0f ? 0f : (canvas.X - Origin.X) / Scale.X, Scale.Y == 0f ? 0f : (canvas.Y - Origin.Y) / Scale.Y);

    /// <summary>The placement of a child element inside this one.</summary>
    public static UIPlacement Child(in UIPlacement parent, RectTransform child)
    {
        var parentLocal = parent.LocalRect;
        var size = child.SizeIn(parent.Size);
        var pivotLocal = child.PivotInParent(parentLocal);
        return new UIPlacement(parent.ToCanvas(pivotLocal), parent.Scale * RectTransform.ScaleOf(child), size, child.Pivot);
    }
}
