using System.Numerics;

namespace Plankway.Engine;

/// <summary>A sphere collider: a radius (scaled by the largest scale axis) around a local centre.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 center;
    float radius = 0.5f;

    /// <summary>Centre of the sphere in local coordinates.</summary>
    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }

    /// <summary>Radius before scaling; must be positive.</summary>
    public float Radius { get => radius; set { radius = value; ShapeChanged(); } }

    internal override bool TryBuild(out WorldShape s, out string? error)
    {
        s = default;
        if (!ReadPlacement(out var p, out var r, out var scale, out error)) return false;
        if (!float.IsFinite(radius) || radius <= 0f || !Finite(center))
        {
            error = $"sphere radius {radius} (centre {center}) must be positive and finite";
            return false;
        }
        var a = Vector3.Abs(scale);
        s = WorldShape.Sphere(p + Vector3.Transform(center * scale, r), radius * MathF.Max(a.X, MathF.Max(a.Y, a.Z)));
        return true;
    }
}
