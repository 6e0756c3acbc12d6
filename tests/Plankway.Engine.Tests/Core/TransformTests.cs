/*
 * Checks how position, rotation and scale combine down a parent chain, and the rotation helpers
 * beneath them. Expected places are worked out by hand from a yaw of 90 taking +z to +x. Results
 * go through Near, because rotating in floats leaves small errors that exact equality would
 * reject. The hierarchy tests make a TestWorld first; the rotation test is pure arithmetic.
 */
using System.Numerics;
using Plankway.Engine;

namespace Plankway.Engine.Tests.Core;

public class TransformTests
{
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_follows_the_parent_chain()
    {
        _ = new TestWorld();
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Quat.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 0, 1);
        // Yaw 90 turns forward (+z) to the right (+x); scale 2 doubles the offset.
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
        // Local z 3 is doubled to 6 and turned onto +x, so the point lands at x = 16.
        Near(new Vector3(10, 0, 0) + new Vector3(2, 0, 0) * 3, parent.TransformPoint(new Vector3(0, 0, 3)));
    }

    [Fact]
    public void Reparenting_keeps_world_placement_unless_asked_not_to()
    {
        _ = new TestWorld();
        var a = new GameObject("a").Transform;
        a.Position = new Vector3(5, 1, -2);
        a.Rotation = Quat.Euler(0, 45, 0);
        var b = new GameObject("b").Transform;
        b.Position = new Vector3(1, 2, 3);
        b.Rotation = Quat.Euler(10, 20, 30);

        b.SetParent(a);
        Near(new Vector3(1, 2, 3), b.Position);
        Assert.True(Quat.Angle(Quat.Euler(10, 20, 30), b.Rotation) < 0.01f);

        // Taken while b is under a, then expected unchanged under c: with worldPositionStays false
        // the local numbers are kept and the world place moves. As c is neither turned nor scaled,
        // that place is c's position plus the local offset.
        var local = b.LocalPosition;
        var c = new GameObject("c").Transform;
        c.Position = new Vector3(-4, 0, 0);
        b.SetParent(c, worldPositionStays: false);
        Near(local, b.LocalPosition);
        Near(new Vector3(-4, 0, 0) + local, b.Position);
        // b already hangs under c, so this would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => c.SetParent(b));
    }

    [Fact]
    public void Look_rotation_and_euler_round_trip()
    {
        var q = Quat.LookRotation(new Vector3(1, 0, 1));
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Transform(Vector3.UnitZ, q));
        Assert.Equal(45f, Quat.ToEuler(q).Y, 3);
        var e = new Vector3(20, 130, 10);
        Near(e, Quat.ToEuler(Quat.Euler(e)));
        Assert.Equal(90f, MathX.SignedAngle(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), 3);
        // The target is 90 degrees away, so a limit of 30 stops a third of the way there.
        Assert.Equal(30f, Quat.Angle(Quaternion.Identity, Quat.RotateTowards(Quaternion.Identity, Quat.Euler(0, 90, 0), 30f)), 2);
    }
}
