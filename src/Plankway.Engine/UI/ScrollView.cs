using System.Numerics;

namespace Plankway.Engine;

/// <summary>
/// A viewport that shows part of a larger content element and moves it with drags and the wheel:
/// it carries on with some inertia after a drag and springs back when dragged past the ends.
/// The viewport should carry a <see cref="RectMask"/> so the content is clipped to it.
/// </summary>
public sealed class ScrollView : Component, IDragHandler, IScrollHandler
{
    /// <summary>The element that moves (a child of the viewport).</summary>
    public RectTransform? Content;
    /// <summary>The visible window (this object's rectangle when not set).</summary>
    public RectTransform? Viewport;
    /// <summary>Moves along x.</summary>
    public bool Horizontal;
    /// <summary>Moves along y.</summary>
    public bool Vertical = true;
    /// <summary>Keeps moving after a drag.</summary>
    public bool Inertia = true;
    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float DecelerationRate = 0.135f;
    /// <summary>Seconds to spring back inside the ends after a drag past them.</summary>
    public float Elasticity = 0.1f;
    /// <summary>Canvas units moved per wheel line.</summary>
    public float WheelStep = 120f;

    Vector2 velocity, springVelocity;
    bool dragging;

    /// <summary>Raised when the content moves, with the normalised position.</summary>
    public readonly GameEvent<Vector2> OnValueChanged = new();

    RectTransform View => Viewport ?? GetComponent<RectTransform>()!;

    /// <summary>0..1 on each axis: 0 shows the start (left or top), 1 the end.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var (min, max) = Bounds();
            var p = Content?.AnchoredPosition ?? Vector2.Zero;
            return new Vector2(min.X == max.X ? 0f : (max.X - p.X) / (max.X - min.X), min.Y == max.Y ? 0f : (p.Y - min.Y) / (max.Y - min.Y));
        }
        set
        {
            if (Content is null) return;
            var (min, max) = Bounds();
            Content.AnchoredPosition = new Vector2(MathX.Lerp(max.X, min.X, value.X), MathX.Lerp(min.Y, max.Y, value.Y));
            velocity = Vector2.Zero;
        }
    }

    // Range of the content's anchored position that keeps the viewport covered by the content.
    (Vector2 Min, Vector2 Max) Bounds()
    {
        if (Content is null) return (Vector2.Zero, Vector2.Zero);
        var viewSize = View.Size;
        var contentSize = Content.SizeIn(viewSize);
        var slack = Vector2.Max(Vector2.Zero, contentSize - viewSize);
        // Content anchored at the top-left corner of the viewport: x runs from -slack to 0, y from 0 to +slack.
        var basePos = RestPosition();
        return (new Vector2(basePos.X - slack.X, basePos.Y), new Vector2(basePos.X, basePos.Y + slack.Y));
    }

    // The anchored position that puts the content's top-left corner on the viewport's top-left corner.
    Vector2 RestPosition()
    {
        var c = Content!;
        var viewSize = View.Size;
        var local = new UIRect(-View.Pivot.X * viewSize.X, -View.Pivot.Y * viewSize.Y, viewSize.X, viewSize.Y);
        var pivotNoOffset = c.PivotInParent(local) - c.AnchoredPosition;
        var size = c.SizeIn(viewSize);
        var wantPivot = new Vector2(local.X + c.Pivot.X * size.X, local.YMax - (1f - c.Pivot.Y) * size.Y);
        return wantPivot - pivotNoOffset;
    }

    /// <summary>Moves the content the least so that a rectangle on the canvas (a focused row) lies inside the viewport.</summary>
    public void Reveal(UIRect target)
    {
        if (Content is null) return;
        var view = View.CanvasRect;
        var scale = Content.ParentRect?.ComputePlacement().Scale ?? Vector2.One;
        scale = Vector2.Max(Vector2.Abs(scale), new Vector2(1e-4f));
        // Canvas units the content must move so the target lands inside; zero when it already does.
        float dx = target.X < view.X ? view.X - target.X : target.XMax > view.XMax ? view.XMax - target.XMax : 0f;
        float dy = target.YMax > view.YMax ? view.YMax - target.YMax : target.Y < view.Y ? view.Y - target.Y : 0f;
        if (!Horizontal) dx = 0f;
        if (!Vertical) dy = 0f;
        if (dx == 0f && dy == 0f) return;
        var (min, max) = Bounds();
        Content.AnchoredPosition = Vector2.Clamp(Content.AnchoredPosition + new Vector2(dx, dy) / scale, min, max);
        velocity = Vector2.Zero;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    public void OnBeginDrag(PointerEventData e) { dragging = true; velocity = Vector2.Zero; }

    public void OnDrag(PointerEventData e)
    {
        if (Content is null) return;
        var scale = Content.ParentRect?.ComputePlacement().Scale ?? Vector2.One;
        var d = new Vector2(Horizontal ? e.Delta.X : 0f, Vertical ? e.Delta.Y : 0f) / Vector2.Max(scale, new Vector2(1e-4f));
        var (min, max) = Bounds();
        var p = Content.AnchoredPosition;
        // Past the ends the content follows the finger at half speed, so the edge is felt.
        var next = p + d;
        if (next.X < min.X || next.X > max.X) next.X = p.X + d.X * 0.5f;
        if (next.Y < min.Y || next.Y > max.Y) next.Y = p.Y + d.Y * 0.5f;
        Content.AnchoredPosition = next;
        float dt = MathF.Max(World.Time.UnscaledDeltaTime, 1e-4f);
        velocity = Vector2.Lerp(velocity, d / dt, 0.5f);
        OnValueChanged.Invoke(NormalizedPosition);
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    public void OnScroll(float lines)
    {
        if (Content is null) return;
        var (min, max) = Bounds();
        var p = Content.AnchoredPosition;
        if (Vertical) p.Y = Math.Clamp(p.Y - lines * WheelStep, min.Y, max.Y);
        else if (Horizontal) p.X = Math.Clamp(p.X + lines * WheelStep, min.X, max.X);
        Content.AnchoredPosition = p;
        velocity = Vector2.Zero;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    protected internal override void LateUpdate()
    {
        if (Content is null || dragging) return;
        float dt = World.Time.UnscaledDeltaTime;
        if (dt <= 0f) return;
        var (min, max) = Bounds();
        var p = Content.AnchoredPosition;
        var before = p;
        var clamped = Vector2.Clamp(p, min, max);
        if (clamped != p)
        {
            p.X = MathX.SmoothDamp(p.X, clamped.X, ref springVelocity.X, Elasticity, dt);
            p.Y = MathX.SmoothDamp(p.Y, clamped.Y, ref springVelocity.Y, Elasticity, dt);
            if (Vector2.Distance(p, clamped) < 0.5f) p = clamped;
            velocity = Vector2.Zero;
        }
        else if (Inertia && velocity.LengthSquared() > 1f)
        {
            velocity *= MathF.Pow(DecelerationRate, dt);
            p += velocity * dt;
        }
        else velocity = Vector2.Zero;
        if (!Horizontal) p.X = before.X;
        if (!Vertical) p.Y = before.Y;
        if (p != before)
        {
            Content.AnchoredPosition = p;
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }
}
