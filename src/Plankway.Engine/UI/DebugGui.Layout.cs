using System.Numerics;

namespace Plankway.Engine;

public sealed partial class DebugGui
{
    sealed class Group
    {
        public bool Horizontal;
        public Vector2 Origin, Cursor, Extent;
        public UIRect Clip;
        public bool IsScroll;
        public UIRect ScrollRect;
        public int ScrollId;
    }

    readonly List<Group> stack = [];
    readonly Stack<Group> pool = new();
    readonly Dictionary<int, float> scrollContent = [];
    int callIndex, activeId = -1, scrollDragId = -1;
    Vector2 pointer, pressPoint;
    bool pointerDown, pressedNow, releasedNow;
    float wheel;

    void BeginFrame()
    {
        var input = InputSystem.Of(world);
        pointer = ToGui(input.PointerPosition);
        pointerDown = input.PointerHeld;
        pressedNow = input.PointerPressedThisFrame;
        releasedNow = input.PointerReleasedThisFrame;
        wheel = input.ScrollDelta;
        if (pressedNow) pressPoint = pointer;
        callIndex = 0;
        ResetLayout();
    }

    void EndFrame()
    {
        if (releasedNow) { activeId = -1; scrollDragId = -1; }
    }

    void ResetLayout()
    {
        foreach (var g in stack) pool.Push(g);
        stack.Clear();
        var size = UISystem.Of(world).ScreenSize;
        Push(false, new Vector2(8f, 8f), new UIRect(0, 0, size.X, size.Y));
    }

    Group Push(bool horizontal, Vector2 origin, UIRect clip)
    {
        var g = pool.Count > 0 ? pool.Pop() : new Group();
        g.Horizontal = horizontal;
        g.Origin = g.Cursor = origin;
        g.Extent = Vector2.Zero;
        g.Clip = clip;
        g.IsScroll = false;
        stack.Add(g);
        return g;
    }

    Group Top => stack[^1];

    // Reserves room for an element in the current group and returns its rectangle.
    UIRect Place(Vector2 size)
    {
        var g = Top;
        var r = new UIRect(g.Cursor.X, g.Cursor.Y, size.X, size.Y);
        if (g.Horizontal) g.Cursor.X += size.X + Spacing;
        else g.Cursor.Y += size.Y + Spacing;
        g.Extent = Vector2.Max(g.Extent, new Vector2(r.XMax, r.YMax) - g.Origin);
        return r;
    }

    Vector2 Measure(string text, DebugGuiStyle s)
    {
        float w = s.FixedWidth > 0f ? s.FixedWidth : UISystem.Of(world).Measurer.Measure(text, s.FontSize) + s.Padding * 2f;
        float h = s.FixedHeight > 0f ? s.FixedHeight : s.FontSize * 1.25f + s.Padding * 2f;
        return new Vector2(w, h);
    }

    void Emit(DebugDrawKind kind, UIRect rect, ColorRgba color, string? text = null, DebugGuiStyle? s = null)
    {
        if (color.A <= 0f) return;
        commands.Add(new DebugDrawCommand
        {
            Kind = kind, Rect = rect, Color = color, Text = text, FontSize = s?.FontSize ?? 0f,
            Alignment = s?.Alignment ?? TextAlignment.MiddleLeft, Clip = Top.Clip,
        });
    }

    void Text(UIRect r, string text, DebugGuiStyle s)
    {
        var inner = new UIRect(r.X + s.Padding, r.Y + s.Padding, MathF.Max(0f, r.Width - 2f * s.Padding), MathF.Max(0f, r.Height - 2f * s.Padding));
        Emit(DebugDrawKind.Text, inner, s.TextColor, text, s);
    }

    bool Hit(UIRect r) => r.Contains(pointer) && Top.Clip.Contains(pointer);

    // ---- Elements --------------------------------------------------------------------------

    /// <summary>A line of text in the current group.</summary>
    public void Label(string text, DebugGuiStyle? style = null) => Label(Place(Measure(text, style ?? LabelStyle)), text, style);

    /// <summary>A line of text at a rectangle.</summary>
    public void Label(UIRect rect, string text, DebugGuiStyle? style = null)
    {
        var s = style ?? LabelStyle;
        Emit(DebugDrawKind.Box, rect, s.Background);
        Text(rect, text, s);
    }

    /// <summary>A button in the current group; true in the frame it is clicked.</summary>
    public bool Button(string text, DebugGuiStyle? style = null) => Button(Place(Measure(text, style ?? ButtonStyle)), text, style);

    /// <summary>A button at a rectangle; true in the frame it is clicked (pressed and released over it).</summary>
    public bool Button(UIRect rect, string text, DebugGuiStyle? style = null)
    {
        var s = style ?? ButtonStyle;
        int id = ++callIndex * 31 + text.GetHashCode(StringComparison.Ordinal);
        bool over = Hit(rect);
        hitRects.Add(Clipped(rect));
        if (over && pressedNow) activeId = id;
        bool clicked = false;
        if (releasedNow && activeId == id && over && scrollDragId < 0) clicked = true;
        var bg = activeId == id && pointerDown && over ? s.ActiveBackground : over ? s.HoverBackground : s.Background;
        Emit(DebugDrawKind.Box, rect, bg.A > 0f ? bg : s.Background);
        Text(rect, text, s);
        return clicked;
    }

    /// <summary>A filled box at a rectangle (a panel's background).</summary>
    public void Box(UIRect rect, DebugGuiStyle? style = null)
    {
        Emit(DebugDrawKind.Box, rect, (style ?? BoxStyle).Background);
        hitRects.Add(Clipped(rect));
    }

    UIRect Clipped(UIRect r) => r.Intersect(Top.Clip);

    /// <summary>Starts a group whose elements run left to right.</summary>
    public void BeginHorizontal() => Push(true, Top.Cursor, Top.Clip);

    /// <summary>Ends a horizontal group; it takes its room in the enclosing group.</summary>
    public void EndHorizontal() => EndGroup();

    /// <summary>Starts a group whose elements run top to bottom.</summary>
    public void BeginVertical() => Push(false, Top.Cursor, Top.Clip);

    public void EndVertical() => EndGroup();

    /// <summary>Places the following elements from a point of the play area (a window of its own).</summary>
    public void BeginArea(UIRect rect, DebugGuiStyle? style = null)
    {
        Box(rect, style ?? BoxStyle);
        float pad = (style ?? BoxStyle).Padding;
        Push(false, new Vector2(rect.X + pad, rect.Y + pad), rect.Intersect(Top.Clip));
    }

    public void EndArea()
    {
        if (stack.Count > 1) { pool.Push(Top); stack.RemoveAt(stack.Count - 1); }
    }

    void EndGroup()
    {
        if (stack.Count <= 1) return;
        var g = Top;
        pool.Push(g);
        stack.RemoveAt(stack.Count - 1);
        Place(g.Extent);
    }

    /// <summary>
    /// Starts a clipped, scrollable view of a size; drag inside it or turn the wheel over it to
    /// scroll. Pass the offset back in every frame; the new offset is returned.
    /// </summary>
    public Vector2 BeginScrollView(Vector2 scroll, Vector2 size, DebugGuiStyle? style = null)
    {
        var outer = Place(size);
        Emit(DebugDrawKind.Box, outer, (style ?? BoxStyle).Background);
        hitRects.Add(Clipped(outer));
        int id = ++callIndex * 31 + 7;
        // Until the content has been laid out once its height is unknown: keep the offset as given.
        bool known = scrollContent.TryGetValue(id, out var content);
        float max = known ? MathF.Max(0f, content - size.Y) : float.MaxValue;
        bool over = Hit(outer);
        if (over && pointerDown && !pressedNow && Vector2.Distance(pointer, pressPoint) > 12f && outer.Contains(pressPoint)) scrollDragId = id;
        // Dragging up (y grows on the screen) moves the content up: the offset grows.
        if (scrollDragId == id && pointerDown) scroll.Y += InputSystem.Of(world).GetTouch(0).DeltaPosition.Y;
        if (over && wheel != 0f) scroll.Y -= wheel * 60f;
        scroll.Y = Math.Clamp(scroll.Y, 0f, max);
        var g = Push(false, new Vector2(outer.X + 6f, outer.Y + 6f - scroll.Y), outer.Intersect(Top.Clip));
        g.IsScroll = true;
        g.ScrollRect = outer;
        g.ScrollId = id;
        return scroll;
    }

    public void EndScrollView()
    {
        if (stack.Count <= 1 || !Top.IsScroll) return;
        var g = Top;
        scrollContent[g.ScrollId] = g.Extent.Y + 12f;
        pool.Push(g);
        stack.RemoveAt(stack.Count - 1);
    }
}
