/*
 * Measures how many bytes a steady UI frame allocates on the current thread, for a masked,
 * laid-out and scrollable list of ten buttons under a resting pointer. Ten frames run first, so
 * that one-time work stays out of the count; then 100 frames are averaged.
 */
using System.Numerics;
using Plankway.Engine;

namespace Plankway.Engine.Tests.UI;

public class UIAllocationTests
{
    [Fact]
    public void A_steady_ui_frame_with_a_hovering_pointer_allocates_almost_nothing()
    {
        var k = new UITestKit();
        var list = UIBuilder.Element(k.Root, "list", Vector2.Zero, new(600, 1200));
        list.GameObject.AddComponent<VerticalLayoutGroup>().Spacing = 10;
        list.GameObject.AddComponent<RectMask>();
        for (int i = 0; i < 10; i++)
        {
            var b = UIBuilder.Image(list.GameObject, $"b{i}", Vector2.Zero, new(500, 100), ColorRgba.White, ImageShape.RoundedRectangle);
            b.GameObject.AddComponent<Button>();
            UIBuilder.Text(b.GameObject, "label", $"Button {i} 按钮", Vector2.Zero, new(480, 90)).Wrap = true;
        }
        var scroll = list.GameObject.AddComponent<ScrollView>();
        scroll.Content = list;
        k.Input.SetPointer(k.Canvas.CanvasToScreen(new Vector2(540, 960)), false);
        for (int i = 0; i < 10; i++) { k.T.Frames(1); k.UI.BuildDrawList(); }

        long before = GC.GetAllocatedBytesForCurrentThread();
        const int frames = 100;
        for (int i = 0; i < frames; i++) { k.T.Frames(1); k.UI.BuildDrawList(); }
        // Integer division drops the remainder: up to 25,599 bytes over the 100 frames still pass,
        // so a rare small allocation is tolerated.
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        Assert.True(perFrame < 256, $"{perFrame} bytes a frame");
    }
}
