using System.Numerics;

namespace Plankway.Engine;

/// <summary>Short-hands for building UI trees in code (screens, galleries, tests).</summary>
public static class UIBuilder
{
    /// <summary>A new canvas root in the current world.</summary>
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var c = go.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        UISystem.Of(go.World).MarkSortDirty();
        return c;
    }

    /// <summary>An empty element under a parent, centred at an offset, of a size.</summary>
    public static RectTransform Element(GameObject parent, string name, Vector2 position = default, Vector2? size = null)
    {
        var go = new GameObject(parent.World, name);
        go.Transform.SetParent(parent.Transform, false);
        var r = go.AddComponent<RectTransform>();
        r.AnchoredPosition = position;
        r.SizeDelta = size ?? new Vector2(100f, 100f);
        return r;
    }

    /// <summary>An image element.</summary>
    public static UIImage Image(GameObject parent, string name, Vector2 position, Vector2 size, ColorRgba color,
        ImageShape shape = ImageShape.Rectangle, float radius = 28f)
    {
        var img = Element(parent, name, position, size).GameObject.AddComponent<UIImage>();
        img.Color = color;
        img.Shape = shape;
        img.CornerRadius = radius;
        return img;
    }

    /// <summary>A text element.</summary>
    public static UIText Text(GameObject parent, string name, string value, Vector2 position, Vector2 size, float fontSize = 48f,
        ColorRgba? color = null, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var t = Element(parent, name, position, size).GameObject.AddComponent<UIText>();
        t.Value = value;
        t.FontSize = fontSize;
        t.Color = color ?? ColorRgba.White;
        t.Alignment = alignment;
        return t;
    }

    /// <summary>Sets the anchors and pivot at once (e.g. top-centre: (0.5, 1), (0.5, 1), (0.5, 1)).</summary>
    public static T Anchor<T>(this T component, Vector2 anchor, Vector2? pivot = null) where T : Component
    {
        var r = component.GetComponent<RectTransform>()!;
        r.AnchorMin = r.AnchorMax = anchor;
        r.Pivot = pivot ?? anchor;
        return component;
    }

    /// <summary>Stretches the component's element over its parent with an inset.</summary>
    public static T Fill<T>(this T component, float inset = 0f) where T : Component
    {
        component.GetComponent<RectTransform>()!.Stretch(inset);
        return component;
    }
}
