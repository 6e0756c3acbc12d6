using System.Numerics;
using Plankway.Engine;

namespace Plankway.Engine.Tests.Physics;

/// <summary>A small course: named layers and helpers that place boxes, spheres and capsules.</summary>
internal sealed class PhysicsFixture
{
    public readonly TestWorld T = new();
    public World World => T.World;
    public PhysicsWorld Physics => World.Physics();
    public readonly int Ground, Bridge;

    public PhysicsFixture()
    {
        Ground = Physics.Layers.Define("Ground");
        Bridge = Physics.Layers.Define("Bridge");
    }

    public BoxCollider Box(string name, Vector3 center, Vector3 size, int layer = 0, bool trigger = false, Quaternion? rotation = null)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = center;
        if (rotation is { } r) go.Transform.Rotation = r;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A ground slab whose top is at height 0, spanning z0..z1 and x -w/2..w/2.</summary>
    public BoxCollider GroundPiece(string name, float z0, float z1, float width = 10f) =>
        Box(name, new Vector3(0, -0.5f, (z0 + z1) / 2), new Vector3(width, 1, z1 - z0), Ground);

    public SphereCollider Sphere(string name, Vector3 center, float radius, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = center;
        var s = go.AddComponent<SphereCollider>();
        s.Radius = radius;
        s.IsTrigger = trigger;
        return s;
    }

    /// <summary>A runner: an upright capsule (height 2, radius 0.5) on a body, its feet at the given point.</summary>
    public Rigidbody Runner(string name, Vector3 feet, bool gravity = true)
    {
        var go = new GameObject(name);
        go.Transform.Position = feet;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0, 1, 0);
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = gravity;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        return body;
    }

    public void Steps(int n) => T.Frames(n, 0.02f);
}
