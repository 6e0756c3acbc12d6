using System.Numerics;
using Plankway.Engine;

namespace Plankway.Engine.Tests.UI;

public class UILayoutTests
{
    [Theory]
    // Reference portrait: canvas 1080×1920, one pixel per unit.
    [InlineData(1080f, 1920f, 1f, 1080f, 1920f)]
    // The default window: same canvas, two thirds of a pixel per unit.
    [InlineData(720f, 1280f, 0.6666667f, 1080f, 1920f)]
    // A wider-than-portrait screen keeps the reference height and grows the width.
    [InlineData(1920f, 1080f, 0.5625f, 3413.333f, 1920f)]
    public void Canvas_scales_the_reference_resolution_to_the_screen(float w, float h, float scale, float cw, float ch)
    {
        var k = new UITestKit(w, h);
        Assert.Equal(scale, k.Canvas.ScaleFactor, 4);
        Assert.Equal(cw, k.Canvas.CanvasSize.X, 1);
        Assert.Equal(ch, k.Canvas.CanvasSize.Y, 1);
    }

    [Theory]
    [InlineData(1080f, 1920f)]
    [InlineData(720f, 1280f)]
    public void Anchored_elements_follow_their_corner_at_any_window_size(float w, float h)
    {
        var k = new UITestKit(w, h);
        // A 200×100 badge in the top-right corner, 48 units in from both edges.
        var badge = UIBuilder.Element(k.Root, "badge", new(-48, -48), new(200, 100)).Anchor(new Vector2(1, 1));
        // A bar stretched across the bottom with 48 units of margin.
        var bar = UIBuilder.Element(k.Root, "bar", Vector2.Zero, Vector2.Zero);
        bar.Set(new(0, 0), new(1, 0), new(0.5f, 0), new(0, 48), new(-96, 120));

        Assert.Equal(new UIRect(1080 - 48 - 200, 1920 - 48 - 100, 200, 100), badge.CanvasRect);
        Assert.Equal(new UIRect(48, 48, 984, 120), bar.CanvasRect);
        // In screen pixels the badge's corner sits 48 reference units scaled from the window's corner.
        var corner = k.Canvas.CanvasToScreen(new Vector2(badge.CanvasRect.XMax, badge.CanvasRect.YMax));
        Assert.Equal(w - 48 * k.Canvas.ScaleFactor, corner.X, 2);
        Assert.Equal(h - 48 * k.Canvas.ScaleFactor, corner.Y, 2);
    }

    [Fact]
    public void Scale_and_nesting_compose_about_the_pivot()
    {
        var k = new UITestKit();
        var panel = UIBuilder.Element(k.Root, "panel", Vector2.Zero, new(400, 400));
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var child = UIBuilder.Element(panel.GameObject, "child", Vector2.Zero, new(100, 100)).Anchor(new Vector2(1, 1));
        Assert.Equal(new UIRect(440, 860, 200, 200), panel.CanvasRect);
        Assert.Equal(new UIRect(590, 1010, 50, 50), child.CanvasRect);

        // Moving the child so its pivot lands on a canvas point works through the parent's scale.
        child.SetPivotCanvasPosition(new Vector2(100, 200));
        Assert.Equal(new UIRect(50, 150, 50, 50), child.CanvasRect); // pivot at its top-right corner
    }

    [Fact]
    public void A_one_pixel_screen_gives_finite_layout()
    {
        var k = new UITestKit(0f, 0f);
        var e = UIBuilder.Element(k.Root, "e", Vector2.Zero, new(100, 100));
        Assert.True(float.IsFinite(e.CanvasRect.X) && float.IsFinite(k.Canvas.ScaleFactor));
        k.Pointer(new Vector2(1, 1), true);
        var list = k.UI.BuildDrawList();
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void Layout_groups_place_children_in_rows_columns_and_cells()
    {
        var k = new UITestKit();
        var row = UIBuilder.Element(k.Root, "row", Vector2.Zero, new(1000, 200));
        var h = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        h.Padding = new UIPadding(10, 10, 20, 20);
        h.Spacing = 30;
        h.ChildAlignment = TextAlignment.MiddleLeft;
        var a = UIBuilder.Element(row.GameObject, "a", Vector2.Zero, new(100, 100));
        UIBuilder.Element(row.GameObject, "skipped", Vector2.Zero, new(100, 100)).GameObject.SetActive(false);
        var b = UIBuilder.Element(row.GameObject, "b", Vector2.Zero, new(150, 60));

        var list = UIBuilder.Element(k.Root, "list", Vector2.Zero, new(400, 10)).Anchor(new Vector2(0.5f, 1f));
        var v = list.GameObject.AddComponent<VerticalLayoutGroup>();
        v.Spacing = 10;
        v.FitContent = true;
        v.ControlChildCrossSize = true;
        for (int i = 0; i < 3; i++) UIBuilder.Element(list.GameObject, $"item{i}", Vector2.Zero, new(50, 100));

        var grid = UIBuilder.Element(k.Root, "grid", Vector2.Zero, new(460, 460)).Anchor(new Vector2(0, 0));
        var g = grid.GameObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new(100, 100);
        g.CellSpacing = new(20, 20);
        for (int i = 0; i < 5; i++) UIBuilder.Element(grid.GameObject, $"cell{i}", Vector2.Zero, new(1, 1));

        k.UI.RunLayout();
        // Row: 1000 wide centred at 540 → x from 40; children middle-aligned in the 160 inner height.
        Assert.Equal(new UIRect(50, 960 - 50, 100, 100), a.CanvasRect);
        Assert.Equal(new UIRect(50 + 100 + 30, 960 - 30, 150, 60), b.CanvasRect);
        // List grew to 3×100 + 2×10 and each item took its full width.
        Assert.Equal(320, list.Size.Y, 3);
        var item2 = list.Transform.GetChild(2).GameObject.GetComponent<RectTransform>()!;
        Assert.Equal(new UIRect(340, 1920 - 320, 400, 100), item2.CanvasRect);
        // Grid: four cells a row fit in 460 exactly; the fifth cell starts the second row.
        var cell3 = grid.Transform.GetChild(3).GameObject.GetComponent<RectTransform>()!;
        var cell4 = grid.Transform.GetChild(4).GameObject.GetComponent<RectTransform>()!;
        Assert.Equal(new UIRect(360, 360, 100, 100), cell3.CanvasRect);
        Assert.Equal(new UIRect(0, 240, 100, 100), cell4.CanvasRect);
    }

    [Fact]
    public void Layout_arranges_active_groups_parents_first_whatever_order_they_were_made_in()
    {
        var k = new UITestKit();
        var outer = UIBuilder.Element(k.Root, "outer", Vector2.Zero, new(400, 10));
        var inner = UIBuilder.Element(outer.GameObject, "inner", Vector2.Zero, new(400, 10));
        for (int i = 0; i < 3; i++) UIBuilder.Element(inner.GameObject, $"item{i}", Vector2.Zero, new(50, 100));
        // The child's group is made first, the parent's second.
        var innerGroup = inner.GameObject.AddComponent<VerticalLayoutGroup>();
        innerGroup.FitContent = true;
        outer.GameObject.AddComponent<VerticalLayoutGroup>().FitContent = true;

        // Parents first: the outer group fits the inner one's size from before this pass.
        k.UI.RunLayout();
        Assert.Equal(300, inner.Size.Y, 3);
        Assert.Equal(10, outer.Size.Y, 3);
        k.UI.RunLayout();
        Assert.Equal(300, outer.Size.Y, 3);

        // A disabled group is left alone until it is enabled again.
        innerGroup.Enabled = false;
        UIBuilder.Element(inner.GameObject, "item3", Vector2.Zero, new(50, 100));
        k.UI.RunLayout();
        Assert.Equal(300, inner.Size.Y, 3);
        innerGroup.Enabled = true;
        k.UI.RunLayout();
        Assert.Equal(400, inner.Size.Y, 3);
    }

    [Fact]
    public void Text_wraps_at_spaces_and_between_chinese_glyphs()
    {
        var m = new ApproximateTextMeasurer();
        var lines = new List<string>();
        TextWrap.Wrap("collect the planks first", 10f, 60f, true, m, lines);
        Assert.All(lines, l => Assert.True(m.Measure(l, 10f) <= 60f, l));
        Assert.Equal("collect the planks first", string.Join(" ", lines));

        TextWrap.Wrap("收集木板搭建桥梁", 10f, 35f, true, m, lines);
        Assert.Equal(["收集木", "板搭建", "桥梁"], lines);

        TextWrap.Wrap("a\nb", 10f, 1000f, false, m, lines);
        Assert.Equal(["a", "b"], lines);

        // Shrunk to fit, a long label gets smaller until it fits its box, but no smaller than the minimum.
        var k = new UITestKit();
        var label = UIBuilder.Text(k.Root, "label", "COLLECT ALL THE PLANKS", Vector2.Zero, new(300, 80), 48f);
        label.ShrinkToFit = true;
        k.UI.BuildDrawList();
        Assert.True(label.EffectiveFontSize < 48f);
        Assert.True(m.Measure(label.Lines[0], label.EffectiveFontSize) <= 300.5f);
        label.MinFontSize = 40f;
        k.UI.BuildDrawList();
        Assert.Equal(40f, label.EffectiveFontSize);
        label.Value = "GO";
        k.UI.BuildDrawList();
        Assert.Equal(48f, label.EffectiveFontSize);
    }
}
