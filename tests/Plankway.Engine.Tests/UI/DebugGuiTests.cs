/*
 * Drives DebugGui through UITestKit: a callback passed to Add describes the controls, and the
 * tests read the draw commands it leads to and feed pointer input back. Input set on the kit takes
 * effect in the next stepped frame, so each press, release or scroll is followed by Frames. Gui
 * rectangles count y down from the top of a 1920 high area while the pointer counts it up, hence
 * the 1920 - y conversions.
 */
using System.Numerics;
using Plankway.Engine;

namespace Plankway.Engine.Tests.UI;

public class DebugGuiTests
{
    [Fact]
    public void Buttons_click_on_release_lay_out_in_groups_and_keep_the_press_from_the_ui_below()
    {
        var k = new UITestKit();
        int uiClicks = 0;
        // This button covers the whole area, so a press that leaks through the gui shows up in
        // uiClicks.
        var under = UIBuilder.Image(k.Root, "under", Vector2.Zero, new(1080, 1920), ColorRgba.White);
        under.GameObject.AddComponent<Button>().OnClick.Add(() => uiClicks++);
        var gui = DebugGui.Of(k.World);
        var clicks = new List<string>();
        var rects = new List<UIRect>();
        gui.Add(g =>
        {
            g.Label("FPS 60");
            g.BeginHorizontal();
            if (g.Button("Rich")) clicks.Add("Rich");
            if (g.Button("Poor")) clicks.Add("Poor");
            g.EndHorizontal();
            if (g.Button("Below")) clicks.Add("Below");
        });
        k.T.Frames(1);
        // Only the buttons give boxes here, in call order: Rich, Poor, Below.
        foreach (var c in gui.Commands) if (c.Kind == DebugDrawKind.Box) rects.Add(c.Rect);
        Assert.Equal(3, rects.Count);
        Assert.Equal(rects[0].Y, rects[1].Y);                 // side by side
        Assert.True(rects[1].X > rects[0].XMax);
        Assert.True(rects[2].Y > rects[0].YMax);              // next row, y down
        Assert.Contains(gui.Commands, c => c.Text == "FPS 60");

        // Press and release on "Poor" (gui pixels are y down from the top of the play area).
        var poor = rects[1].Center;
        var screen = new Vector2(poor.X, 1920f - poor.Y);
        k.Input.SetPointer(screen, true);
        k.T.Frames(1);
        Assert.Empty(clicks);
        k.Input.SetPointer(screen, false);
        k.T.Frames(1);
        Assert.Equal(["Poor"], clicks);
        Assert.Equal(0, uiClicks);
        Assert.True(k.UI.IsPointOverBlockingUI(screen));

        // Hidden, it draws nothing and lets the pointer through.
        gui.Visible = false;
        k.T.Frames(2);
        Assert.Empty(gui.Commands);
        k.Input.SetPointer(screen, true);
        k.T.Frames(1);
        k.Input.SetPointer(screen, false);
        k.T.Frames(1);
        Assert.Equal(1, uiClicks);
    }

    [Fact]
    public void A_scroll_view_clips_its_content_and_scrolls_with_the_wheel_within_its_content()
    {
        var k = new UITestKit();
        var gui = DebugGui.Of(k.World);
        var scroll = Vector2.Zero;
        gui.Add(g =>
        {
            scroll = g.BeginScrollView(scroll, new Vector2(400, 200));
            for (int i = 0; i < 20; i++) g.Label($"line {i}");
            g.EndScrollView();
        });
        k.T.Frames(2);
        var view = gui.Commands[0].Rect;
        // The first command gives the view's rectangle; those after it belong to the content and
        // must be clipped to it.
        Assert.All(gui.Commands.Skip(1), c => Assert.Equal(view, c.Clip));
        k.Input.SetPointer(new Vector2(view.Center.X, 1920f - view.Center.Y), false);
        // Far more than the content allows, so the offset must stop at its end.
        k.Input.AddScroll(-100f);
        k.T.Frames(1);
        // Twenty rows of 54.5 are 1090; plus 12, less 6 and less the view height of 200, that
        // leaves 896.
        float contentMax = 20 * (26f * 1.25f + 16f + 6f) + 12f - 6f - 200f;
        Assert.Equal(contentMax, scroll.Y, 0);
    }
}
