using System.Numerics;

namespace Plankway.Engine;

/// <summary>
/// A collision shape on a scene object. It moves with its transform, is part of the physics while its
/// object is active and it is enabled, and belongs to the nearest rigid body up its hierarchy (none: it
/// is static). A trigger only reports contacts; it never pushes anything.
/// </summary>
public abstract class Collider : Component
{
    internal int slot = -1;
    internal WorldShape shape;
    internal bool shapeValid, queued, inGrid;
    internal Rigidbody? body;
    internal PhysicsWorld? physics;
    internal string? shapeError;
    internal readonly Action<Transform> onMoved;

    private protected Collider() => onMoved = _ => physics?.Queue(this);

    /// <summary>Reports contacts instead of colliding.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The rigid body this collider moves with, or none for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => body;

    /// <summary>World bounds of the shape (as the physics last saw it while registered).</summary>
    public Bounds Bounds
    {
        get
        {
            if (physics is not null) { physics.SyncIfAuto(); return shape.Bounds; }
            return TryBuild(out var s, out _) ? s.Bounds : new Bounds(Transform.Position, Transform.Position);
        }
    }

    /// <summary>The point of the shape nearest to a world point (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        physics?.SyncIfAuto();
        if (physics is null && !TryBuild(out shape, out _)) return Transform.Position;
        return ShapeMath.ClosestPoint(shape, point);
    }

    protected internal sealed override void OnEnable() => PhysicsWorld.Of(World).Add(this);
    protected internal sealed override void OnDisable() => physics?.Remove(this);

    /// <summary>Tells the physics that a size or centre changed.</summary>
    private protected void ShapeChanged() => physics?.Queue(this);

    /// <summary>Places the shape in world space; false with a reason when it is degenerate.</summary>
    internal abstract bool TryBuild(out WorldShape s, out string? error);

    /// <summary>Checks the transform for values that would put NaN into the world.</summary>
    private protected bool ReadPlacement(out Vector3 position, out Quaternion rotation, out Vector3 scale, out string? error)
    {
        var t = Transform;
        position = t.Position; rotation = t.Rotation; scale = t.LossyScale;
        error = null;
        if (!Finite(position)) error = $"position {position} is not a number";
        else if (!float.IsFinite(rotation.X) || !float.IsFinite(rotation.Y) || !float.IsFinite(rotation.Z) || !float.IsFinite(rotation.W)) error = "rotation is not a number";
        else if (!Finite(scale) || scale.X == 0f || scale.Y == 0f || scale.Z == 0f) error = $"scale {scale} is zero or not a number";
        return error is null;
    }

    internal static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
