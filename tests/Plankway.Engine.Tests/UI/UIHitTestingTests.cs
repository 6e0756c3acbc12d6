using System.Numerics;
using Plankway.Engine;

namespace Plankway.Engine.Tests.UI;

public class UIHitTestingTests
{
    static readonly Vector2 Center = new(540f, 960f);

    [Fact]
    public void Topmost_graphic_is_hit_first_and_later_siblings_and_children_lie_on_top()
    {
        var k = new UITestKit();
        var back = UIBuilder.Image(k.Root, "back", Vector2.Zero, new(600, 600), ColorRgba.White);
        var child = UIBuilder.Image(back.GameObject, "child", Vector2.Zero, new(200, 200), ColorRgba.Black);
        var front = UIBuilder.Image(k.Root, "front", new(150, 0), new(200, 200), ColorRgba.Black);

        Assert.Equal(["child", "back"], k.HitsAt(Center).Select(h => h.GameObject.Name));
        Assert.Equal(["front", "back"], k.HitsAt(Center + new Vector2(200, 0)).Select(h => h.GameObject.Name));
        Assert.Empty(k.HitsAt(new Vector2(10, 10)));

        // A canvas with a higher sort order lies over the first one.
        var overlay = UIBuilder.Canvas("overlay", sortOrder: 5);
        UIBuilder.Image(overlay.GameObject, "popup", Vector2.Zero, new(100, 100), ColorRgba.White);
        Assert.Equal("popup", k.HitsAt(Center)[0].GameObject.Name);
        _ = child; _ = front;
    }

    [Fact]
    public void Non_blocking_graphics_and_groups_pass_the_pointer_through()
    {
        var k = new UITestKit();
        var button = UIBuilder.Image(k.Root, "button", Vector2.Zero, new(300, 300), ColorRgba.White);
        var clicks = 0;
        button.GameObject.AddComponent<Button>().OnClick.Add(() => clicks++);

        // A label over the button does not catch the pointer (texts are not raycast targets by default).
        UIBuilder.Text(k.Root, "label", "PLAY", Vector2.Zero, new(300, 300));
        var glass = UIBuilder.Image(k.Root, "glass", Vector2.Zero, new(400, 400), ColorRgba.Clear);
        glass.RaycastTarget = false;
        // A faded-out overlay that no longer blocks input lets the pointer through as well.
        var overlay = UIBuilder.Element(k.Root, "overlay", Vector2.Zero, new(1000, 1000));
        var group = overlay.GameObject.AddComponent<FadeGroup>();
        group.BlocksInput = false;
        group.Alpha = 0f;
        UIBuilder.Image(overlay.GameObject, "veil", Vector2.Zero, new(1000, 1000), ColorRgba.Black);

        Assert.Equal(["button"], k.HitsAt(Center).Select(h => h.GameObject.Name));
        Assert.True(k.UI.IsPointOverBlockingUI(k.Canvas.CanvasToScreen(Center)));
        Assert.False(k.UI.IsPointOverBlockingUI(k.Canvas.CanvasToScreen(new Vector2(900, 1700))));
        k.Tap(Center);
        Assert.Equal(1, clicks);

        // The same overlay blocking input again swallows the tap, even when fully transparent.
        group.BlocksInput = true;
        Assert.Equal("veil", k.HitsAt(Center)[0].GameObject.Name);
        k.Tap(Center);
        Assert.Equal(1, clicks);

        // An invisible touch area draws nothing yet catches the pointer.
        overlay.GameObject.SetActive(false);
        UIBuilder.Element(k.Root, "touch", Vector2.Zero, new(50, 50)).GameObject.AddComponent<InvisibleGraphic>();
        Assert.Equal("touch", k.HitsAt(Center)[0].GameObject.Name);
        var drawn = k.UI.BuildDrawList();
        for (int i = 0; i < drawn.Count; i++) Assert.NotEqual(50f, drawn[i].Rect.Width);
    }

    [Fact]
    public void Inactive_objects_masks_and_circles_limit_what_is_hit()
    {
        var k = new UITestKit();
        var viewport = UIBuilder.Image(k.Root, "viewport", Vector2.Zero, new(200, 200), ColorRgba.White);
        viewport.RaycastTarget = false;
        viewport.GameObject.AddComponent<RectMask>();
        UIBuilder.Image(viewport.GameObject, "row", new(0, 300), new(200, 100), ColorRgba.White);
        var dot = UIBuilder.Image(k.Root, "dot", new(-400, 0), new(100, 100), ColorRgba.White, ImageShape.Circle);

        Assert.Empty(k.HitsAt(Center + new Vector2(0, 300)));            // clipped away by the viewport
        Assert.Single(k.HitsAt(Center + new Vector2(-400, 45)));          // inside the circle
        Assert.Empty(k.HitsAt(Center + new Vector2(-400 + 45, 45)));      // in the square's corner, outside the circle
        dot.GameObject.SetActive(false);
        Assert.Empty(k.HitsAt(Center + new Vector2(-400, 0)));
    }
}
