using System.Numerics;

namespace Plankway.Engine;

/// <summary>An oriented box collider: a size and a centre in the object's own axes.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 center, size = Vector3.One;

    /// <summary>Centre of the box in local coordinates.</summary>
    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }

    /// <summary>Full size of the box along the local axes (scaled by the transform); every side must be positive.</summary>
    public Vector3 Size { get => size; set { size = value; ShapeChanged(); } }

    internal override bool TryBuild(out WorldShape s, out string? error)
    {
        s = default;
        if (!ReadPlacement(out var p, out var r, out var scale, out error)) return false;
        if (!Finite(size) || !Finite(center) || size.X <= 0f || size.Y <= 0f || size.Z <= 0f)
        {
            error = $"box size {size} (centre {center}) must be positive and finite";
            return false;
        }
        var half = Vector3.Abs(size * scale) * 0.5f;
        s = WorldShape.Box(p + Vector3.Transform(center * scale, r), r, half);
        return true;
    }
}
