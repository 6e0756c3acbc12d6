/*
 * Checks how a Camera maps world points to viewport and screen coordinates and back to rays, and
 * how a world picks its main camera. Tests set the screen size on the world's RenderScene, because
 * the aspect ratio, and with it the horizontal field of view, depends on it. Viewport coordinates
 * run from 0 to 1 with y upwards, and the third component is the depth along the view direction,
 * negative behind the camera.
 */
using System.Numerics;

namespace Plankway.Engine.Tests.Rendering;

public class CameraProjectionTests
{
    /// <summary>
    /// Tags the object as a main camera, so cameras made here compete for MainCamera in the last
    /// test.
    /// </summary>
    static Camera MakeCamera(TestWorld t, Vector3 position, Quaternion rotation, float fov = 60f)
    {
        var go = new GameObject(t.World, "Cam") { Tag = Camera.MainCameraTag };
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = fov;
        return cam;
    }

    [Theory]
    // Straight ahead is the centre; right (+x) is right, up is up; 60° vertical fov on a 720×1280 screen.
    [InlineData(0f, 0f, 10f, 0.5f, 0.5f)]
    [InlineData(0f, 5.7735f, 10f, 0.5f, 1f)]
    [InlineData(0f, -5.7735f, 10f, 0.5f, 0f)]
    [InlineData(3.2476f, 0f, 10f, 1f, 0.5f)]
    [InlineData(-3.2476f, 0f, 10f, 0f, 0.5f)]
    public void World_points_land_where_a_camera_looking_down_z_sees_them(float x, float y, float z, float vx, float vy)
    {
        var t = new TestWorld();
        var cam = MakeCamera(t, Vector3.Zero, Quaternion.Identity);
        RenderScene.Of(t.World).ScreenSize = (720, 1280);
        var v = cam.WorldToViewportPoint(new Vector3(x, y, z));
        Assert.Equal(vx, v.X, 3);
        Assert.Equal(vy, v.Y, 3);
        Assert.Equal(z, v.Z, 4);
    }

    [Fact]
    public void Projection_follows_the_camera_placement_and_round_trips_through_rays()
    {
        var t = new TestWorld();
        RenderScene.Of(t.World).ScreenSize = (720, 1280);
        // Behind and above, looking down 40° along +z, as the race camera does.
        var cam = MakeCamera(t, new Vector3(2f, 8f, -6f), Quat.Euler(40f, 0f, 0f));
        var target = new Vector3(2f, 0f, 3.5f);
        var v = cam.WorldToViewportPoint(target);
        // The target shares the camera's x of 2, so it must fall on the vertical centre line
        // whatever the pitch.
        Assert.InRange(v.X, 0.499f, 0.501f);
        Assert.True(v.Z > 0f);

        foreach (var p in new[] { new Vector2(0.1f, 0.2f), new Vector2(0.9f, 0.75f), new Vector2(0.5f, 0.5f) })
        {
            var ray = cam.ViewportPointToRay(p);
            // Any distance along the ray should project back to the same viewport point; 12 is
            // just a sample. The uneven x and y values would expose swapped axes.
            var point = ray.GetPoint(12f);
            var back = cam.WorldToViewportPoint(point);
            Assert.Equal(p.X, back.X, 3);
            Assert.Equal(p.Y, back.Y, 3);
        }

        // A point to the camera's right is on the right half; behind the camera the depth is negative.
        Assert.True(cam.WorldToViewportPoint(target + new Vector3(1f, 0f, 0f)).X > 0.5f);
        Assert.True(cam.WorldToViewportPoint(new Vector3(2f, 8f, -20f)).Z < 0f);
    }

    [Fact]
    public void Screen_points_use_the_viewport_rectangle_and_a_target_texture_sets_the_aspect()
    {
        var t = new TestWorld();
        RenderScene.Of(t.World).ScreenSize = (1000, 2000);
        var cam = MakeCamera(t, Vector3.Zero, Quaternion.Identity);
        cam.Rect = new ViewportRect(0.5f, 0.5f, 0.5f, 0.5f);
        var s = cam.WorldToScreenPoint(new Vector3(0, 0, 5));
        // The rectangle covers the upper right quarter, whose centre is at 0.75 of each side: 750
        // of 1000 and 1500 of 2000.
        Assert.Equal(750f, s.X, 2);
        Assert.Equal(1500f, s.Y, 2);
        var ray = cam.ScreenPointToRay(new Vector2(750f, 1500f));
        // The same pixel gives a ray straight ahead, so the rectangle is undone on the way back.
        Assert.Equal(1f, ray.Direction.Z, 4);

        cam.Rect = ViewportRect.Full;
        cam.TargetTexture = new RenderTexture("preview", 256, 512);
        Assert.Equal(0.5f, cam.Aspect, 4);

        // The culling mask picks layers by bit.
        cam.CullingMask = (1 << 0) | (1 << 5);
        Assert.True(cam.SeesLayer(0) && cam.SeesLayer(5));
        Assert.False(cam.SeesLayer(3));
    }

    [Fact]
    public void The_main_camera_is_the_first_active_one_tagged_so()
    {
        var t = new TestWorld();
        // Created first but not tagged, so it must be passed over.
        var other = new GameObject(t.World, "Preview").AddComponent<Camera>();
        var first = MakeCamera(t, Vector3.Zero, Quaternion.Identity);
        var second = MakeCamera(t, Vector3.One, Quaternion.Identity);
        Assert.Same(first, RenderScene.Of(t.World).MainCamera);
        first.GameObject.SetActive(false);
        // Inactive objects and disabled components are both skipped, and with no candidate left
        // the result is null rather than the untagged camera.
        Assert.Same(second, RenderScene.Of(t.World).MainCamera);
        second.Enabled = false;
        Assert.Null(RenderScene.Of(t.World).MainCamera);
        Assert.NotNull(other);
        // Without a main camera, UI pinned to the world sees every point as behind the camera.
        Assert.True(t.World.Services.Require<ICameraProjection>().WorldToViewportPoint(Vector3.Zero).Z < 0f);
        second.Enabled = true;
        // The service follows the current main camera. The second one stands at (1, 1, 1), so this
        // point is straight ahead of it; seen from the first camera it would be right of centre.
        Assert.Equal(0.5f, t.World.Services.Require<ICameraProjection>().WorldToViewportPoint(new Vector3(1, 1, 5)).X, 3);
    }
}
