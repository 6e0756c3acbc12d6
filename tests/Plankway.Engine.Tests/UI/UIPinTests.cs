/*
 * Checks that UIPin.AlignToWorldPosition turns a world point into a canvas position for a label
 * nested in an offset parent, with a fixed projection taking the camera's place.
 */
using System.Numerics;
using Plankway.Engine;

namespace Plankway.Engine.Tests.UI;

public class UIPinTests
{
    sealed class FixedProjection(Func<Vector3, Vector3> f) : ICameraProjection
    {
        public Vector3 WorldToViewportPoint(Vector3 world) => f(world);
    }

    [Fact]
    public void Pinned_elements_sit_over_the_projected_point_and_stay_put_behind_the_camera()
    {
        var k = new UITestKit(720, 1280);
        // A camera that maps world x, y in 0..10 straight onto the viewport, depth = z.
        k.World.Services.Add<ICameraProjection>(new FixedProjection(p => new Vector3(p.X / 10f, p.Y / 10f, p.Z)));
        var parent = UIBuilder.Element(k.Root, "labels", new(100, 50), new(500, 500));
        var label = UIBuilder.Element(parent.GameObject, "name", Vector2.Zero, new(200, 60)).Anchor(new Vector2(0, 0), new Vector2(0.5f, 0f));

        Assert.True(UIPin.AlignToWorldPosition(new Vector3(5, 2.5f, 8), label));
        var rect = label.CanvasRect;
        // Viewport (0.5, 0.25) on the 1080×1920 canvas is (540, 480), though the screen is
        // 720×1280; the label's bottom-centre pivot lands there.
        Assert.Equal(540f, rect.Center.X, 2);
        Assert.Equal(480f, rect.Y, 2);

        Assert.False(UIPin.AlignToWorldPosition(new Vector3(1, 1, -3), label));
        Assert.Equal(rect, label.CanvasRect);
    }
}
