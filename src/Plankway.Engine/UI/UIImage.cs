using System.Numerics;

namespace Plankway.Engine;

/// <summary>The outline of an image.</summary>
public enum ImageShape { Rectangle, RoundedRectangle, Circle }

/// <summary>How an image is partly filled (gauges, timers).</summary>
public enum ImageFillMethod { None, Horizontal, Vertical, Radial }

/// <summary>A coloured shape or a sprite: rectangle, rounded rectangle or circle, optionally partly filled.</summary>
public sealed class UIImage : Graphic
{
    /// <summary>A picture drawn tinted by the colour instead of a flat shape (generated pixels or a preview camera's target).</summary>
    public Texture? Texture;
    /// <summary>Turn of the texture about the image's centre, in degrees counter-clockwise (a prize wheel); shapes ignore it.</summary>
    public float Rotation;
    /// <summary>Outline of the shape.</summary>
    public ImageShape Shape = ImageShape.Rectangle;
    /// <summary>Corner radius of a rounded rectangle (canvas units; clamped to half the short side).</summary>
    public float CornerRadius = 28f;
    /// <summary>How the image is partly filled.</summary>
    public ImageFillMethod FillMethod = ImageFillMethod.None;
    /// <summary>Filled fraction, 0..1.</summary>
    public float FillAmount = 1f;
    /// <summary>Fill from the right (horizontal), the top (vertical) or counter-clockwise (radial).</summary>
    public bool FillReversed;
    /// <summary>Colour of an outline drawn over the shape (clear for none).</summary>
    public ColorRgba OutlineColor = ColorRgba.Clear;
    /// <summary>Width of the outline (canvas units).</summary>
    public float OutlineWidth = 4f;
    /// <summary>Colour of a soft drop shadow behind the shape (clear for none).</summary>
    public ColorRgba ShadowColor = ColorRgba.Clear;
    /// <summary>Offset of the drop shadow (canvas units, y up).</summary>
    public Vector2 ShadowOffset = new(0f, -10f);
    /// <summary>How far the drop shadow fades out (canvas units).</summary>
    public float ShadowSoftness = 18f;

    public override bool HitTest(in UIPlacement placement, Vector2 canvasPoint)
    {
        var r = placement.Rect;
        if (Shape != ImageShape.Circle) return r.Contains(canvasPoint);
        if (r.Width <= 0f || r.Height <= 0f) return false;
        var d = (canvasPoint - r.Center) / (r.Size * 0.5f);
        return d.LengthSquared() <= 1f;
    }

    protected internal override void Emit(UIDrawList list, in UIPlacement placement, float alpha, UIRect clip)
    {
        var rect = placement.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var color = DrawColor;
        color = color.WithAlpha(color.A * alpha);
        float scale = UIDrawList.UniformScale(placement);
        float radius = Shape == ImageShape.RoundedRectangle ? MathF.Min(CornerRadius * scale, MathF.Min(rect.Width, rect.Height) * 0.5f) : 0f;

        if (ShadowColor.A > 0f && Shape != ImageShape.Circle)
        {
            var s = new UIRect(rect.X + ShadowOffset.X * scale, rect.Y + ShadowOffset.Y * scale, rect.Width, rect.Height);
            ref var sh = ref list.Add(UIDrawKind.Shadow, s, ShadowColor.WithAlpha(ShadowColor.A * alpha), clip);
            sh.Radius = radius;
            sh.LineWidth = ShadowSoftness * scale;
        }
        if (color.A > 0f && !(FillMethod != ImageFillMethod.None && FillAmount <= 0f))
        {
            var kind = Texture is not null ? UIDrawKind.Texture : Shape == ImageShape.Circle ? UIDrawKind.Ellipse : UIDrawKind.Rect;
            ref var c = ref list.Add(kind, rect, color, clip);
            c.Radius = radius;
            c.Texture = Texture;
            c.Rotation = Rotation;
            c.Fill = FillMethod;
            c.FillAmount = MathX.Clamp01(FillAmount);
            c.FillReversed = FillReversed;
        }
        if (OutlineColor.A > 0f && OutlineWidth > 0f)
        {
            ref var o = ref list.Add(UIDrawKind.Outline, rect, OutlineColor.WithAlpha(OutlineColor.A * alpha), clip);
            o.Radius = Shape == ImageShape.Circle ? MathF.Min(rect.Width, rect.Height) * 0.5f : radius;
            o.LineWidth = OutlineWidth * scale;
        }
    }
}
