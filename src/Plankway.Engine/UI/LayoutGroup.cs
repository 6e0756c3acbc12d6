using System.Numerics;

namespace Plankway.Engine;

/// <summary>Space kept free inside a layout group's rectangle.</summary>
public struct UIPadding(float left, float right, float top, float bottom)
{
    public float Left = left, Right = right, Top = top, Bottom = bottom;
    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;
}

/// <summary>
/// Places the active children of its element; children keep their own sizes unless the group
/// controls them. Layout runs before pointer events and before drawing, parents first.
/// Children are placed by their top-left corner, so their anchors become the top-left corner.
/// </summary>
public abstract class LayoutGroup : Component
{
    /// <summary>Inner margins.</summary>
    public UIPadding Padding;
    /// <summary>Gap between children (canvas units).</summary>
    public float Spacing;
    /// <summary>Where the block of children sits when it is smaller than the group.</summary>
    public TextAlignment ChildAlignment = TextAlignment.UpperLeft;
    /// <summary>Grows or shrinks the group's own size along its main axis to fit the children (scroll content).</summary>
    public bool FitContent;

    protected readonly List<RectTransform> children = [];

    /// <summary>The group's rectangle.</summary>
    public RectTransform Rect => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Places the children now.</summary>
    public abstract void Arrange();

    // The UI system arranges only the groups it knows to be active.
    protected internal override void OnEnable() => UISystem.Of(World).Register(this);
    protected internal override void OnDisable() => UISystem.Of(World).Unregister(this);

    protected void CollectChildren()
    {
        children.Clear();
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var t = kids[i];
            if (!t.GameObject.ActiveSelf) continue;
            var r = t.GameObject.GetComponent<RectTransform>();
            var ignore = t.GameObject.GetComponent<LayoutIgnore>();
            if (r is not null && (ignore is null || !ignore.Enabled)) children.Add(r);
        }
    }

    protected static float AlignX(TextAlignment a) => (int)a % 3 * 0.5f;
    protected static float AlignY(TextAlignment a) => 1f - (int)a / 3 * 0.5f;

    /// <summary>Puts a child's top-left corner at (x, y) measured from the group's top-left, y downwards.</summary>
    protected void Place(RectTransform child, float x, float y, Vector2 size)
    {
        child.AnchorMin = child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(x + child.Pivot.X * size.X, -y - (1f - child.Pivot.Y) * size.Y);
    }

    /// <summary>A child's size as the layout sees it (its own size within this group).</summary>
    protected Vector2 ChildSize(RectTransform child, Vector2 groupSize) => child.SizeIn(groupSize);

    protected Vector2 GroupSize() => Rect.Size;

    protected void FitOwnSize(Vector2 want, bool alongX, bool alongY)
    {
        var r = Rect;
        var current = r.Size;
        var d = r.SizeDelta;
        if (alongX) d.X += want.X - current.X;
        if (alongY) d.Y += want.Y - current.Y;
        r.SizeDelta = d;
    }
}

/// <summary>Marks a child that its layout group leaves where it is (badges, overlays).</summary>
public sealed class LayoutIgnore : Component { }

/// <summary>Lines children up left to right (or top to bottom for the vertical group).</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    /// <summary>Stretches each child across the group's cross axis.</summary>
    public bool ControlChildCrossSize;

    protected abstract bool IsVertical { get; }

    public override void Arrange()
    {
        CollectChildren();
        var size = GroupSize();
        bool v = IsVertical;
        float main = 0f, cross = 0f;
        foreach (var c in children)
        {
            var s = ChildSize(c, size);
            main += v ? s.Y : s.X;
            cross = MathF.Max(cross, v ? s.X : s.Y);
        }
        if (children.Count > 1) main += Spacing * (children.Count - 1);

        if (FitContent)
        {
            FitOwnSize(v ? new Vector2(0f, main + Padding.Vertical) : new Vector2(main + Padding.Horizontal, 0f), !v, v);
            size = GroupSize();
        }
        float innerW = size.X - Padding.Horizontal, innerH = size.Y - Padding.Vertical;
        float freeMain = (v ? innerH : innerW) - main;
        float cursor = (v ? Padding.Top : Padding.Left) + MathF.Max(0f, freeMain) * (v ? 1f - AlignY(ChildAlignment) : AlignX(ChildAlignment));
        foreach (var c in children)
        {
            var s = ChildSize(c, size);
            if (ControlChildCrossSize) { if (v) s.X = innerW; else s.Y = innerH; }
            if (v)
            {
                float x = Padding.Left + (innerW - s.X) * AlignX(ChildAlignment);
                Place(c, x, cursor, s);
                cursor += s.Y + Spacing;
            }
            else
            {
                float y = Padding.Top + (innerH - s.Y) * (1f - AlignY(ChildAlignment));
                Place(c, cursor, y, s);
                cursor += s.X + Spacing;
            }
        }
    }
}

/// <summary>Lines children up from left to right.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override bool IsVertical => false;
}

/// <summary>Lines children up from top to bottom.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override bool IsVertical => true;
}

/// <summary>Places children in cells of one size, row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>Size of every cell.</summary>
    public Vector2 CellSize = new(200f, 200f);
    /// <summary>Gap between cells along x and y.</summary>
    public Vector2 CellSpacing = new(20f, 20f);
    /// <summary>Cells per row; 0 fits as many as the width allows.</summary>
    public int Columns;

    public override void Arrange()
    {
        CollectChildren();
        var size = GroupSize();
        float innerW = size.X - Padding.Horizontal;
        int cols = Columns > 0 ? Columns : Math.Max(1, (int)((innerW + CellSpacing.X) / (CellSize.X + CellSpacing.X)));
        int rows = (children.Count + cols - 1) / cols;
        float blockW = cols * CellSize.X + (cols - 1) * CellSpacing.X;
        float blockH = rows * CellSize.Y + Math.Max(0, rows - 1) * CellSpacing.Y;
        if (FitContent)
        {
            FitOwnSize(new Vector2(0f, blockH + Padding.Vertical), false, true);
            size = GroupSize();
        }
        float innerH = size.Y - Padding.Vertical;
        float x0 = Padding.Left + MathF.Max(0f, innerW - blockW) * AlignX(ChildAlignment);
        float y0 = Padding.Top + MathF.Max(0f, innerH - blockH) * (1f - AlignY(ChildAlignment));
        for (int i = 0; i < children.Count; i++)
        {
            int col = i % cols, row = i / cols;
            Place(children[i], x0 + col * (CellSize.X + CellSpacing.X), y0 + row * (CellSize.Y + CellSpacing.Y), CellSize);
        }
    }
}
