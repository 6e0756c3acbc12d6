using System.Numerics;

namespace Plankway.Engine;

/// <summary>Where text sits inside its rectangle.</summary>
public enum TextAlignment { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// A text element: one face for Latin and Chinese, any size, aligned in its rectangle, optionally
/// wrapped, with an outline and a drop shadow for legibility over the 3D view.
/// </summary>
public sealed class UIText : Graphic
{
    string value = "";
    readonly List<string> lines = [];
    string? laidValue;
    float laidSize, laidWidth, laidHeight, laidMin;
    bool laidShrink;
    bool laidWrap;
    ITextMeasurer? laidMeasurer;

    public UIText() => RaycastTarget = false;

    /// <summary>The text shown.</summary>
    public string Value { get => value; set => this.value = value ?? ""; }
    /// <summary>Font size in canvas units (the height of a line before spacing).</summary>
    public float FontSize = 48f;
    /// <summary>Where the block of lines sits in the rectangle.</summary>
    public TextAlignment Alignment = TextAlignment.MiddleCenter;
    /// <summary>Breaks lines to fit the rectangle's width.</summary>
    public bool Wrap;
    /// <summary>Drawn heavier (the face has one weight; the host thickens the strokes).</summary>
    public bool Bold;
    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing = 1.2f;
    /// <summary>Outline colour (clear for none).</summary>
    public ColorRgba OutlineColor = ColorRgba.Clear;
    /// <summary>Outline width (canvas units).</summary>
    public float OutlineWidth = 3f;
    /// <summary>Drop-shadow colour (clear for none).</summary>
    public ColorRgba ShadowColor = ColorRgba.Clear;
    /// <summary>Drop-shadow offset (canvas units, y up).</summary>
    public Vector2 ShadowOffset = new(0f, -4f);

    /// <summary>Shrinks the font (down to <see cref="MinFontSize"/>) until the text fits its rectangle.</summary>
    public bool ShrinkToFit;
    /// <summary>Smallest size <see cref="ShrinkToFit"/> goes down to.</summary>
    public float MinFontSize = 24f;

    /// <summary>The size the text is drawn at: <see cref="FontSize"/>, or smaller when shrunk to fit.</summary>
    public float EffectiveFontSize => laidValue is null ? FontSize : effectiveSize;

    float effectiveSize;

    /// <summary>The lines as laid out at the last draw or <see cref="Layout"/>.</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>Breaks the text into lines for a rectangle width; cached until text, size or width change.</summary>
    public IReadOnlyList<string> Layout(float width, ITextMeasurer measurer, float height = float.PositiveInfinity)
    {
        if (laidValue != value || laidSize != FontSize || laidWidth != width || laidWrap != Wrap || laidMeasurer != measurer
            || laidShrink != ShrinkToFit || (ShrinkToFit && (laidHeight != height || laidMin != MinFontSize)))
        {
            float size = FontSize;
            TextWrap.Wrap(value, size, width, Wrap, measurer, lines);
            // Step down a little at a time: a few passes at most, and only when the text changes.
            while (ShrinkToFit && size > MinFontSize && !Fits(width, height, size, measurer))
            {
                size = MathF.Max(MinFontSize, size * 0.92f);
                TextWrap.Wrap(value, size, width, Wrap, measurer, lines);
            }
            effectiveSize = size;
            laidValue = value; laidSize = FontSize; laidWidth = width; laidWrap = Wrap; laidMeasurer = measurer;
            laidShrink = ShrinkToFit; laidHeight = height; laidMin = MinFontSize;
        }
        return lines;
    }

    bool Fits(float width, float height, float size, ITextMeasurer measurer)
    {
        if (lines.Count * size * LineSpacing > height + 0.5f) return false;
        foreach (var l in lines) if (measurer.Measure(l, size) > width + 0.5f) return false;
        return true;
    }

    /// <summary>Width of the widest line and the height of the block, in unscaled canvas units.</summary>
    public Vector2 PreferredSize(float width, ITextMeasurer measurer)
    {
        var ls = Layout(width, measurer);
        float w = 0f;
        foreach (var l in ls) w = MathF.Max(w, measurer.Measure(l, EffectiveFontSize));
        return new Vector2(w, ls.Count * EffectiveFontSize * LineSpacing);
    }

    protected internal override void Emit(UIDrawList list, in UIPlacement placement, float alpha, UIRect clip)
    {
        if (value.Length == 0) return;
        var color = DrawColor;
        if (color.A * alpha <= 0f) return;
        Layout(placement.Size.X, UISystem.Of(World).Measurer, placement.Size.Y);
        ref var c = ref list.Add(UIDrawKind.Text, placement.Rect, color.WithAlpha(color.A * alpha), clip);
        c.Text = this;
        c.TextScale = UIDrawList.UniformScale(placement);
    }
}
