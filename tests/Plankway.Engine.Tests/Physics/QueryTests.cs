/*
 * Checks what spatial queries report about colliders placed in a world: sphere and capsule probes,
 * overlaps into a caller's buffer, and ray casts. Scenes come from PhysicsFixture, and expected
 * distances are worked out by hand from the sizes given there. Most tests query straight after
 * building the scene, without stepping, because by default queries pick up transform changes by
 * themselves. The later tests cover that syncing, the removal of colliders, and the rejection of
 * bad shapes and bad probes through the log.
 */
using System.Numerics;
using Plankway.Engine;

namespace Plankway.Engine.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void Layers_are_named_and_masks_are_built_from_names()
    {
        var f = new PhysicsFixture();
        var layers = f.Physics.Layers;
        Assert.Equal(0, layers.NameToLayer("Default"));
        // Defining a name that already exists returns its index instead of using up another slot.
        Assert.Equal(f.Ground, layers.Define("Ground"));
        Assert.Equal((1 << f.Ground) | (1 << f.Bridge), layers.GetMask("Ground", "Bridge").Value);
        // An unknown name adds no bit to the mask and is only logged, so the known names still
        // work.
        Assert.Equal(1 << f.Ground, layers.GetMask("Ground", "Nope").Value);
        Assert.Contains(f.T.Log.Lines, l => l.Message.Contains("Unknown physics layer 'Nope'"));
        // Fills the slots after Bridge, which the fixture defined last, expecting consecutive
        // indexes. With the table full, Define answers -1.
        for (int i = layers.NameToLayer("Bridge") + 1; i < PhysicsLayers.Count; i++) Assert.Equal(i, layers.Define("L" + i));
        Assert.Equal(-1, layers.Define("one too many"));
    }

    [Fact]
    public void Sphere_and_capsule_probes_tell_ground_from_bridge_and_can_ignore_triggers()
    {
        var f = new PhysicsFixture();
        f.GroundPiece("ground", 0, 10);
        // The plank's top is level with the ground at height 0 and it spans z 10.5 to 11.5, so a
        // gap of 0.5 separates it from the ground's end at z = 10.
        f.Box("plank", new Vector3(0, -0.1f, 11), new Vector3(1, 0.2f, 1), f.Bridge);
        f.Box("pickup", new Vector3(0, 0.5f, 5), new Vector3(1, 1, 1), trigger: true);
        int ground = f.Physics.Layers.GetMask("Ground"), bridge = f.Physics.Layers.GetMask("Bridge");
        var p = f.Physics;

        // A sphere at the runner's feet on the ground, then over the plank.
        Assert.True(p.CheckSphere(new Vector3(0, 0, 2), 0.2f, ground));
        Assert.False(p.CheckSphere(new Vector3(0, 0, 2), 0.2f, bridge));
        Assert.True(p.CheckSphere(new Vector3(0, 0, 11), 0.2f, bridge));
        Assert.False(p.CheckSphere(new Vector3(0, 0, 11), 0.2f, ground));
        // Over the gap past the plank nothing is under the runner.
        Assert.False(p.CheckSphere(new Vector3(0, 0, 13), 0.2f));

        // A capsule probe reaching 2 units down from above the plank sees it; one over the gap does not.
        Assert.True(p.CheckCapsule(new Vector3(0, 1, 11.3f), new Vector3(0, -1, 11.3f), 0.1f, bridge));
        Assert.False(p.CheckCapsule(new Vector3(0, 1, 12.6f), new Vector3(0, -1, 12.6f), 0.1f, bridge | ground));

        // The trigger is seen or ignored on request.
        var buffer = new Collider[4];
        // The probe's lowest point is at 0.3, above the ground's top, so the pickup is the only
        // collider in reach although the mask ~0 admits every layer.
        Assert.Equal(1, p.OverlapSphere(new Vector3(0, 0.5f, 5), 0.2f, buffer, ~0, QueryTriggerInteraction.Collide));
        Assert.Equal("pickup", buffer[0].Name);
        Assert.Equal(0, p.OverlapSphere(new Vector3(0, 0.5f, 5), 0.2f, buffer, ~0, QueryTriggerInteraction.Ignore));
        // With no trigger option passed, the world's QueriesHitTriggers setting decides, so the
        // same probe changes its answer when the setting is turned off.
        Assert.True(p.CheckSphere(new Vector3(0, 0.5f, 5), 0.2f));
        p.QueriesHitTriggers = false;
        Assert.False(p.CheckSphere(new Vector3(0, 0.5f, 5), 0.2f));
    }

    [Fact]
    public void Overlap_into_a_short_buffer_fills_it_and_reports_the_count()
    {
        var f = new PhysicsFixture();
        // Unit boxes centred from x = 0 to 2.5; a sphere of radius 3 at 1.25 reaches all six.
        for (int i = 0; i < 6; i++) f.Box("b" + i, new Vector3(i * 0.5f, 0, 0), Vector3.One);
        var buffer = new Collider[3];
        // The result is the number written, not the number found: 3 for a buffer of three, 6 when
        // there is room, and 0 for an empty span, which must not throw.
        Assert.Equal(3, f.Physics.OverlapSphere(new Vector3(1.25f, 0, 0), 3f, buffer));
        Assert.All(buffer, Assert.NotNull);
        Assert.Equal(6, f.Physics.OverlapSphere(new Vector3(1.25f, 0, 0), 3f, new Collider[10]));
        Assert.Equal(0, f.Physics.OverlapSphere(new Vector3(1.25f, 0, 0), 3f, Span<Collider>.Empty));
    }

    [Theory]
    // Shape pairs near their touching distance: a sphere against a turned box, capsules, a lying capsule.
    [InlineData("box45", 0.5f + 0.7071f - 0.01f, true)]
    [InlineData("box45", 0.5f + 0.7071f + 0.01f, false)]
    [InlineData("sphere", 1.49f, true)]
    [InlineData("sphere", 1.51f, false)]
    [InlineData("capsuleX", 1.99f, true)]
    [InlineData("capsuleX", 2.01f, false)]
    public void Probes_touch_turned_and_round_shapes_at_their_true_distance(string target, float x, bool touches)
    {
        var f = new PhysicsFixture();
        switch (target)
        {
            // Turned by 45°, the unit cube points a vertical edge along x, at half its diagonal,
            // 0.7071. A 0.5 sphere therefore touches at 1.2071, and the cases sit 0.01 either
            // side.
            case "box45": f.Box("t", Vector3.Zero, Vector3.One, rotation: Quat.Euler(0, 45, 0)); break;
            case "sphere": f.Sphere("t", Vector3.Zero, 1f); break;
            default:
                var go = new GameObject("t");
                var c = go.AddComponent<CapsuleCollider>();
                c.Direction = CapsuleDirection.Z; c.Radius = 0.5f; c.Height = 4f;
                go.Transform.Position = new Vector3(0, 0, 0);
                break;
        }
        // A sphere of 0.5 moved along x; for the capsule (radius 0.5, along z) a sphere of 1.5 comes from the side.
        float r = target == "capsuleX" ? 1.5f : 0.5f;
        Assert.Equal(touches, f.Physics.CheckSphere(new Vector3(x, 0, 0), r));
        // The probe's short segment runs along z and its nearest point to the target is still x
        // away, so the capsule must switch at the same distance as the sphere.
        Assert.Equal(touches, f.Physics.CheckCapsule(new Vector3(x, 0, -0.3f), new Vector3(x, 0, 0.3f), r));
    }

    [Fact]
    public void Ray_cast_returns_hits_nearest_first_into_a_five_hit_buffer_and_skips_triggers_when_asked()
    {
        var f = new PhysicsFixture();
        // Seven thin slabs stacked under the origin, every other one a trigger; the ray goes straight down.
        for (int i = 0; i < 7; i++)
            f.Box("slab" + i, new Vector3(0, -1 - i, 0), new Vector3(2, 0.2f, 2), f.Ground, trigger: i % 2 == 1);
        // The ray passes through all seven slabs, so the short buffer must hold the nearest five,
        // in order.
        var hits = new RaycastHit[5];
        int n = f.Physics.RaycastAll(new Vector3(0.3f, 5, 0.2f), -Vector3.UnitY, hits, 20f, ~0, QueryTriggerInteraction.Collide);
        Assert.Equal(5, n);
        Assert.Equal(["slab0", "slab1", "slab2", "slab3", "slab4"], hits.Select(h => h.Collider.Name));
        // The ray starts at y = 5 and slab0's top is at -0.9, which gives 5.9.
        Assert.Equal(5f + 1f - 0.1f, hits[0].Distance, 4);
        Assert.True(Vector3.Distance(new Vector3(0.3f, -0.9f, 0.2f), hits[0].Point) < 1e-4f);
        Assert.Equal(Vector3.UnitY, hits[0].Normal);

        n = f.Physics.RaycastAll(new Vector3(0.3f, 5, 0.2f), -Vector3.UnitY, hits, 20f, ~0, QueryTriggerInteraction.Ignore);
        Assert.Equal(4, n);
        // Only the first n entries are read, since four hits do not cover the five-slot buffer.
        Assert.Equal(["slab0", "slab2", "slab4", "slab6"], hits.Take(n).Select(h => h.Collider.Name));

        // Limited by distance and by mask; the first-hit form agrees.
        Assert.Equal(2, f.Physics.RaycastAll(new Vector3(0, 5, 0), -Vector3.UnitY, hits, 7f, ~0, QueryTriggerInteraction.Collide));
        Assert.Equal(0, f.Physics.RaycastAll(new Vector3(0, 5, 0), -Vector3.UnitY, hits, 20f, f.Physics.Layers.GetMask("Bridge")));
        Assert.True(f.Physics.Raycast(new Ray(new Vector3(0, 5, 0), -Vector3.UnitY), out var first, 10f));
        Assert.Equal("slab0", first.Collider.Name);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void Long_rays_find_round_and_turned_shapes_across_the_grid_and_not_from_inside(string kind)
    {
        var f = new PhysicsFixture();
        var at = new Vector3(3, 1, 150);
        Collider target = kind switch
        {
            "box" => f.Box("t", at, new Vector3(2, 2, 2), rotation: Quat.Euler(0, 30, 0)),
            "sphere" => f.Sphere("t", at, 1f),
            _ => AddCapsule(at),
        };
        var origin = new Vector3(3, 1, -50);
        Assert.True(f.Physics.Raycast(origin, Vector3.UnitZ, out var hit));
        Assert.Same(target, hit.Collider);
        // The centre is 200 away. The sphere's front is at 199, the capsule's at 199.5, and the
        // box turned by 30° is met at 200 - 1/cos 30°, about 198.85.
        Assert.InRange(hit.Distance, 198.5f, 199.5f);
        // The normal faces back along the ray: about -0.87 in Z for the turned box, and -1 for the
        // round shapes hit head on.
        Assert.True(hit.Normal.Z < -0.5f);
        Assert.False(f.Physics.Raycast(origin, Vector3.UnitZ, out _, 150f));
        // A ray starting at the shape's centre does not report that shape.
        Assert.False(f.Physics.Raycast(at, Vector3.UnitZ, out _));
    }

    /// <summary>
    /// Lies across the ray along X, so its round side is hit. Radius and height stay at their
    /// defaults, 0.5 and 2.
    /// </summary>
    static CapsuleCollider AddCapsule(Vector3 at)
    {
        var go = new GameObject("t");
        go.Transform.Position = at;
        var c = go.AddComponent<CapsuleCollider>();
        c.Direction = CapsuleDirection.X;
        return c;
    }

    [Fact]
    public void Colliders_follow_their_transform_and_leave_with_their_object()
    {
        var f = new PhysicsFixture();
        var box = f.Box("b", Vector3.Zero, Vector3.One);
        Assert.True(f.Physics.CheckSphere(Vector3.Zero, 0.1f));
        box.Transform.Position = new Vector3(50, 0, 50);
        // No step or sync comes between the move and the query, so the query itself must notice
        // the new position, and the old place must be empty.
        Assert.False(f.Physics.CheckSphere(Vector3.Zero, 0.1f));
        Assert.True(f.Physics.CheckSphere(new Vector3(50, 0, 50), 0.1f));

        // A parent moving carries the child's collider.
        var parent = new GameObject("parent");
        box.Transform.SetParent(parent.Transform);
        parent.Transform.Position = new Vector3(-100, 0, 0);
        // The box keeps its place at (50, 0, 50) when parented to an object at the origin, then
        // shifts by -100 in x with the parent.
        Assert.True(f.Physics.CheckSphere(new Vector3(-50, 0, 50), 0.1f));

        box.GameObject.SetActive(false);
        Assert.False(f.Physics.CheckSphere(new Vector3(-50, 0, 50), 0.1f));
        box.GameObject.SetActive(true);
        box.Enabled = false;
        Assert.False(f.Physics.CheckSphere(new Vector3(-50, 0, 50), 0.1f));
        box.Enabled = true;
        // Confirms the collider is live again, so the final miss can only come from destroying the
        // object.
        Assert.True(f.Physics.CheckSphere(new Vector3(-50, 0, 50), 0.1f));
        box.GameObject.Destroy();
        // A frame runs before the check, so nothing is promised here about queries made between
        // Destroy and the next frame.
        f.Steps(1);
        Assert.False(f.Physics.CheckSphere(new Vector3(-50, 0, 50), 0.1f));
        Assert.Equal(0, f.Physics.ColliderCount);
    }

    [Fact]
    public void Without_automatic_sync_queries_see_moves_only_after_the_next_step_or_an_explicit_sync()
    {
        var f = new PhysicsFixture();
        f.World.App.AutoSyncTransforms = false;
        var box = f.Box("b", Vector3.Zero, Vector3.One);
        box.Transform.Position = new Vector3(10, 0, 0);
        // The box is still found at its old position. It was placed there before the collider was
        // added, so it is known to queries without any sync.
        Assert.True(f.Physics.CheckSphere(Vector3.Zero, 0.1f));
        f.Physics.SyncTransforms();
        Assert.True(f.Physics.CheckSphere(new Vector3(10, 0, 0), 0.1f));
        box.Transform.Position = new Vector3(20, 0, 0);
        // A step brings the shapes up to date on its own, with no call to SyncTransforms.
        f.Steps(1);
        Assert.True(f.Physics.CheckSphere(new Vector3(20, 0, 0), 0.1f));
    }

    [Theory]
    [InlineData("size")]
    [InlineData("radius")]
    [InlineData("nan")]
    [InlineData("scale")]
    public void Degenerate_shapes_are_rejected_with_an_error_naming_the_object(string fault)
    {
        var f = new PhysicsFixture();
        var go = new GameObject("broken plank");
        // In each case the collider is added with its default shape and spoiled afterwards, so a
        // shape that turns bad later must be caught too.
        switch (fault)
        {
            case "size": go.AddComponent<BoxCollider>().Size = new Vector3(1, 0, 1); break;
            case "radius": go.AddComponent<SphereCollider>().Radius = -1; break;
            case "nan": go.AddComponent<BoxCollider>(); go.Transform.Position = new Vector3(float.NaN, 0, 0); break;
            default: go.AddComponent<CapsuleCollider>(); go.Transform.LocalScale = new Vector3(1, 0, 1); break;
        }
        f.Steps(2);
        // Two steps are run, yet one message is expected, so a broken collider does not flood the
        // log each frame.
        Assert.Single(f.T.Log.Lines, l => l.Message.Contains("'broken plank' is ignored"));
        Assert.Equal(0, f.Physics.ColliderCount);
        Assert.False(f.Physics.CheckSphere(Vector3.Zero, 5f));
        Assert.Equal(0, f.Physics.RaycastAll(new Vector3(0, 10, 0), -Vector3.UnitY, new RaycastHit[2]));

        // Bad probes answer nothing and log once.
        Assert.False(f.Physics.CheckSphere(new Vector3(float.NaN, 0, 0), 1f));
        Assert.False(f.Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
        // Two bad queries came before, a NaN centre and a zero direction, and they share a single
        // message.
        Assert.Single(f.T.Log.Lines, l => l.Message.Contains("Physics query ignored"));
    }
}
