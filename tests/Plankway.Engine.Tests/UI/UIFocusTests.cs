/*
 * Checks how focus moves among UI controls by key and stick, which control the keys act on, and
 * when the focus ring shows. Each test builds its own UITestKit, places elements on the canvas
 * with AddButton or UIBuilder, and steps a frame so that the input and UI systems run. Input then
 * takes one of two paths: direct SetFocus and MoveFocus calls, or Press, which feeds a key through
 * the input system over two frames. The two differ on the first move, because a first arrow key
 * only brings up the ring.
 */
using System.Numerics;
using Plankway.Engine;

namespace Plankway.Engine.Tests.UI;

public class UIFocusTests
{
    static Button AddButton(GameObject parent, string name, Vector2 at, Vector2? size = null)
    {
        var img = UIBuilder.Image(parent, name, at, size ?? new Vector2(200f, 120f), ColorRgba.White);
        return img.GameObject.AddComponent<Button>();
    }

    /// <summary>
    /// One full key stroke takes two frames, down for one and up for the next, so the same key
    /// pressed again counts as a new press. Shift is released in every case, which changes nothing
    /// when it was not held.
    /// </summary>
    static void Press(UITestKit k, InputKey key, bool withShift = false)
    {
        if (withShift) k.Input.SetKey(InputKey.Shift, true);
        k.Input.SetKey(key, true);
        k.T.Frames(1);
        k.Input.SetKey(key, false);
        k.Input.SetKey(InputKey.Shift, false);
        k.T.Frames(1);
    }

    // A 3×3 grid named by row and column ("b00" top-left … "b22" bottom-right).
    static Dictionary<string, Button> Grid(UITestKit k)
    {
        var grid = new Dictionary<string, Button>();
        // Row 0 gets the highest y, as y grows upwards: b02 lands at (300, 300) from the centre,
        // canvas point (840, 1260). Steps of 300 leave gaps of 100 between columns and 180 between
        // rows.
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 3; c++)
                grid[$"b{r}{c}"] = AddButton(k.Root, $"b{r}{c}", new Vector2((c - 1) * 300f, (1 - r) * 300f));
        return grid;
    }

    [Theory]
    [InlineData("b11", FocusMove.Right, "b12")]
    [InlineData("b11", FocusMove.Left, "b10")]
    [InlineData("b11", FocusMove.Up, "b01")]
    [InlineData("b11", FocusMove.Down, "b21")]
    [InlineData("b00", FocusMove.Right, "b01")]
    [InlineData("b02", FocusMove.Down, "b12")]
    // Nothing that way: the focus stays.
    [InlineData("b02", FocusMove.Right, "b02")]
    [InlineData("b00", FocusMove.Up, "b00")]
    [InlineData("b22", FocusMove.Down, "b22")]
    // Tab walks in reading order and wraps.
    [InlineData("b02", FocusMove.Next, "b10")]
    [InlineData("b22", FocusMove.Next, "b00")]
    [InlineData("b00", FocusMove.Previous, "b22")]
    public void Focus_moves_to_the_nearest_control_that_way_on_a_grid(string from, FocusMove move, string expected)
    {
        var k = new UITestKit();
        var grid = Grid(k);
        k.T.Frames(1);
        k.UI.SetFocus(grid[from]);
        bool moved = k.UI.MoveFocus(move);
        Assert.Equal(grid[expected], k.UI.FocusedControl);
        Assert.Equal(from != expected, moved);
    }

    [Fact]
    public void A_list_skips_controls_that_are_hidden_or_not_interactable_and_the_keys_drive_it()
    {
        var k = new UITestKit();
        // Row centres run from y 600 down to -200 in steps of 200. Rows 1 and 2 drop out below, so
        // rows 0 and 3 become neighbours for the keys.
        var rows = Enumerable.Range(0, 5).Select(i => AddButton(k.Root, $"row{i}", new Vector2(0f, 600f - i * 200f), new Vector2(700f, 150f))).ToArray();
        rows[1].Interactable = false;
        rows[2].GameObject.SetActive(false);
        rows[3].FocusFirst = true;
        k.T.Frames(1);
        Assert.Equal([rows[0], rows[3], rows[4]], k.UI.FocusableControls());

        // The first key shows the ring on the screen's first sensible control; the next ones move it.
        Assert.False(k.UI.FocusRingVisible);
        Press(k, InputKey.Down);
        Assert.True(k.UI.FocusRingVisible);
        Assert.Equal(rows[3], k.UI.FocusedControl);
        Press(k, InputKey.Up);
        Assert.Equal(rows[0], k.UI.FocusedControl);
        // Row 0 is first in reading order, so stepping back wraps to row 4, and the plain Tab
        // after it wraps forward to row 0.
        Press(k, InputKey.Tab, withShift: true);
        Assert.Equal(rows[4], k.UI.FocusedControl);
        Press(k, InputKey.Tab);
        Assert.Equal(rows[0], k.UI.FocusedControl);

        // The stick moves once per lean, not once per frame.
        k.Input.SetStickVertical(-1f);
        // Five frames in one lean must give one step, from row 0 to row 3; a step per frame would
        // run on to row 4.
        k.T.Frames(5);
        k.Input.SetStickVertical(0f);
        k.T.Frames(1);
        Assert.Equal(rows[3], k.UI.FocusedControl);
    }

    [Fact]
    public void Enter_presses_the_focused_control_and_the_ring_hides_when_the_mouse_moves()
    {
        var k = new UITestKit();
        var play = AddButton(k.Root, "play", new Vector2(0f, 200f));
        var toggle = UIBuilder.Image(k.Root, "sound", new Vector2(0f, -200f), new(200f, 120f), ColorRgba.White).GameObject.AddComponent<Toggle>();
        play.FocusFirst = true;
        int clicks = 0;
        play.OnClick.Add(() => clicks++);
        k.Pointer(new Vector2(50f, 50f), false);

        // Nothing has focus yet, but Submit does not stop at showing the ring: the same stroke
        // also presses the FocusFirst control, hence one click.
        Press(k, InputKey.Submit);
        Assert.Equal(1, clicks);
        Assert.True(k.UI.FocusRingVisible);
        var ring = Enumerable.Range(0, k.UI.BuildDrawList().Count).Select(i => k.UI.BuildDrawList()[i]).Where(c => c.Kind == UIDrawKind.Outline).ToList();
        Assert.NotEmpty(ring);
        // The play button's centre is the canvas centre (540, 960) plus 200 up, and the outline
        // must be wider than the 200-unit button it surrounds.
        Assert.Contains(ring, c => c.Rect.Contains(new Vector2(540f, 1160f)) && c.Rect.Width > 200f);

        Press(k, InputKey.Down);
        Press(k, InputKey.Space);
        Assert.True(toggle.IsOn);

        k.Pointer(new Vector2(60f, 50f), false);
        Assert.False(k.UI.FocusRingVisible);
        Assert.DoesNotContain(Enumerable.Range(0, k.UI.BuildDrawList().Count).Select(i => k.UI.BuildDrawList()[i].Kind), kind => kind == UIDrawKind.Outline);
    }

    [Fact]
    public void Focus_stays_inside_the_topmost_screen_that_blocks_input_and_comes_back_when_it_closes()
    {
        var k = new UITestKit();
        var menuPlay = AddButton(k.Root, "menuPlay", new Vector2(0f, -400f));
        var popup = UIBuilder.Image(k.Root, "popup", Vector2.Zero, new(1080f, 1920f), new ColorRgba(0f, 0f, 0f, 0.5f)).GameObject;
        var no = AddButton(popup, "no", new Vector2(-200f, 0f));
        var yes = AddButton(popup, "yes", new Vector2(200f, 0f));
        yes.FocusFirst = true;
        k.T.Frames(1);

        Assert.Equal([no, yes], k.UI.FocusableControls());
        Press(k, InputKey.Down);
        Assert.Equal(yes, k.UI.FocusedControl);
        // menuPlay lies lower on the canvas, so this second Down would reach it if the keys could
        // leave the popup.
        Press(k, InputKey.Down);
        Assert.Equal(yes, k.UI.FocusedControl);

        // The popup leaves: the ring follows to what is under it at once.
        popup.SetActive(false);
        k.T.Frames(1);
        Assert.Equal(menuPlay, k.UI.FocusedControl);

        // A screen fading out lets the pointer through and offers nothing to the keys either.
        popup.SetActive(true);
        popup.AddComponent<FadeGroup>().BlocksInput = false;
        Assert.Equal([menuPlay], k.UI.FocusableControls());
    }

    [Fact]
    public void A_screen_without_controls_ignores_the_keys()
    {
        var k = new UITestKit();
        UIBuilder.Image(k.Root, "panel", Vector2.Zero, new(600f, 600f), ColorRgba.White);
        k.T.Frames(1);
        Press(k, InputKey.Right);
        Press(k, InputKey.Submit);
        Assert.Null(k.UI.FocusedControl);
        Assert.False(k.UI.FocusRingVisible);
    }

    [Fact]
    public void A_scroll_view_follows_the_focus_and_a_focused_field_takes_typing()
    {
        var k = new UITestKit();
        var view = UIBuilder.Image(k.Root, "view", Vector2.Zero, new(800f, 600f), ColorRgba.White);
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollView>();
        var content = UIBuilder.Element(view.GameObject, "content", Vector2.Zero, new(800f, 2000f));
        // Anchored to the view's top edge and stretched to its width, the content hangs 2000 units
        // down, of which the 600-high view shows less than a third.
        content.Set(new(0f, 1f), new(1f, 1f), new(0.5f, 1f), Vector2.Zero, new(0f, 2000f));
        scroll.Content = content;
        var rows = Enumerable.Range(0, 10).Select(i =>
        {
            var b = AddButton(content.GameObject, $"row{i}", Vector2.Zero, new Vector2(700f, 150f));
            // Re-anchors the row to the content's top: row i starts 25 + 200·i below it, so row 6
            // spans 1225 to 1375, well outside the first 600 units.
            b.GetComponent<RectTransform>()!.Set(new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(0f, -25f - i * 200f), new(700f, 150f));
            return (Selectable)b;
        }).ToList();
        k.T.Frames(1);
        k.UI.SetFocus(rows[0]);
        // This press only shows the ring on row 0; the six in the loop do the moving, so seven
        // strokes end on row 6.
        Press(k, InputKey.Down);
        for (int i = 0; i < 6; i++) Press(k, InputKey.Down);
        Assert.Equal(rows[6], k.UI.FocusedControl);
        var viewRect = view.RectTransform.CanvasRect;
        var rowRect = rows[6].GetComponent<RectTransform>()!.CanvasRect;
        Assert.True(rowRect.Y >= viewRect.Y - 0.5f && rowRect.YMax <= viewRect.YMax + 0.5f, $"row {rowRect} inside view {viewRect}");

        var field = UIBuilder.Image(k.Root, "name", new Vector2(0f, -700f), new(600f, 120f), ColorRgba.White).GameObject.AddComponent<InputField>();
        // Reached with the keys, the field takes typing at once; Enter ends the edit and starts it again.
        k.UI.SetFocus(field);
        Assert.True(field.IsEditing);
        k.Input.AddText("Sam");
        k.T.Frames(1);
        Assert.Equal("Sam", field.Value);
        Press(k, InputKey.Submit);
        Assert.False(field.IsEditing);
        Press(k, InputKey.Submit);
        Assert.True(field.IsEditing);
    }
}
