using System.Numerics;

namespace Plankway.Engine;

/// <summary>The local axis a capsule runs along.</summary>
public enum CapsuleDirection { X = 0, Y = 1, Z = 2 }

/// <summary>
/// A capsule collider: a segment along a local axis swept by a radius. <see cref="Height"/> is the full
/// length including both caps; shorter than two radii it is a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 center;
    float radius = 0.5f, height = 2f;
    CapsuleDirection direction = CapsuleDirection.Y;

    /// <summary>Centre of the capsule in local coordinates.</summary>
    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }

    /// <summary>Radius before scaling; must be positive.</summary>
    public float Radius { get => radius; set { radius = value; ShapeChanged(); } }

    /// <summary>Full length including the caps, before scaling; must not be negative.</summary>
    public float Height { get => height; set { height = value; ShapeChanged(); } }

    /// <summary>The local axis the capsule runs along.</summary>
    public CapsuleDirection Direction { get => direction; set { direction = value; ShapeChanged(); } }

    internal override bool TryBuild(out WorldShape s, out string? error)
    {
        s = default;
        if (!ReadPlacement(out var p, out var r, out var scale, out error)) return false;
        if (!float.IsFinite(radius) || radius <= 0f || !float.IsFinite(height) || height < 0f || !Finite(center))
        {
            error = $"capsule radius {radius} and height {height} (centre {center}) must be positive and finite";
            return false;
        }
        var a = Vector3.Abs(scale);
        int axis = (int)direction;
        float along = a[axis];
        float across = axis switch { 0 => MathF.Max(a.Y, a.Z), 1 => MathF.Max(a.X, a.Z), _ => MathF.Max(a.X, a.Y) };
        float rr = radius * across;
        float half = MathF.Max(height * along * 0.5f - rr, 0f);
        var local = axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
        var dir = Vector3.Transform(local, r);
        var c = p + Vector3.Transform(center * scale, r);
        s = WorldShape.Capsule(c - dir * half, c + dir * half, rr);
        return true;
    }
}
