using System.Numerics;

namespace Plankway.Engine;

/// <summary>What one UI draw command paints.</summary>
public enum UIDrawKind
{
    /// <summary>A rectangle, rounded when <see cref="UIDrawCommand.Radius"/> is above zero.</summary>
    Rect,
    /// <summary>The ellipse inscribed in the rectangle.</summary>
    Ellipse,
    /// <summary>A texture stretched over the rectangle.</summary>
    Texture,
    /// <summary>The lines of a text element.</summary>
    Text,
    /// <summary>A rounded rectangle's outline of <see cref="UIDrawCommand.LineWidth"/>.</summary>
    Outline,
    /// <summary>A soft shadow: a rounded rectangle fading out over <see cref="UIDrawCommand.LineWidth"/>.</summary>
    Shadow,
}

/// <summary>
/// One thing to paint, in canvas units (y up, origin bottom-left of the canvas), with its colour
/// already multiplied by the fading groups and its clip rectangle. The host converts to pixels.
/// </summary>
public struct UIDrawCommand
{
    public UIDrawKind Kind;
    public UIRect Rect;
    public ColorRgba Color;
    /// <summary>Corner radius (canvas units, scale included).</summary>
    public float Radius;
    /// <summary>Outline width or shadow softness (canvas units).</summary>
    public float LineWidth;
    public ImageFillMethod Fill;
    /// <summary>Filled fraction 0..1 when <see cref="Fill"/> is not none.</summary>
    public float FillAmount;
    /// <summary>Horizontal: from the right; vertical: from the top; radial: counter-clockwise.</summary>
    public bool FillReversed;
    public Texture? Texture;
    /// <summary>A texture's turn about the rectangle's centre, in degrees counter-clockwise.</summary>
    public float Rotation;
    public UIText? Text;
    /// <summary>Scale of the text element (font size multiplier).</summary>
    public float TextScale;
    /// <summary>Only what lies inside this rectangle is painted.</summary>
    public UIRect Clip;
    /// <summary>The canvas the command belongs to.</summary>
    public Canvas Canvas;
}

/// <summary>The commands of one frame, in painting order (later on top). Reused between frames.</summary>
public sealed class UIDrawList
{
    UIDrawCommand[] items = new UIDrawCommand[256];

    public int Count { get; private set; }

    public ref UIDrawCommand this[int index] => ref items[index];

    internal Canvas? CurrentCanvas;

    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    public ref UIDrawCommand Add(UIDrawKind kind, UIRect rect, ColorRgba color, UIRect clip)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        ref var c = ref items[Count++];
        c = new UIDrawCommand { Kind = kind, Rect = rect, Color = color, Clip = clip, Canvas = CurrentCanvas!, TextScale = 1f };
        return ref c;
    }

    /// <summary>The scale of a placement as one number (the smaller axis), for radii and font sizes.</summary>
    public static float UniformScale(in UIPlacement p) => MathF.Min(MathF.Abs(p.Scale.X), MathF.Abs(p.Scale.Y));

    internal static Vector2 Abs(Vector2 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y));
}
