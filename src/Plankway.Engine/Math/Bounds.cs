using System.Numerics;

namespace Plankway.Engine;

/// <summary>An axis-aligned box in world space, kept as its two corners.</summary>
public readonly struct Bounds
{
    /// <summary>The corner with the smallest coordinates.</summary>
    public readonly Vector3 Min;
    /// <summary>The corner with the largest coordinates.</summary>
    public readonly Vector3 Max;

    public Bounds(Vector3 min, Vector3 max) { Min = min; Max = max; }

    /// <summary>A box around a centre with half sizes along each axis.</summary>
    public static Bounds FromCenter(Vector3 center, Vector3 extents) => new(center - extents, center + extents);

    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    public Vector3 Extents => (Max - Min) * 0.5f;

    /// <summary>True when the boxes overlap or touch.</summary>
    public bool Intersects(in Bounds o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    /// <summary>True when the point lies inside or on the box.</summary>
    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>The box grown by an amount on every side.</summary>
    public Bounds Expanded(float amount) => new(Min - new Vector3(amount), Max + new Vector3(amount));

    /// <summary>The smallest box holding both.</summary>
    public Bounds Encapsulate(in Bounds o) => new(Vector3.Min(Min, o.Min), Vector3.Max(Max, o.Max));

    /// <summary>The nearest point of the box to a point.</summary>
    public Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, Min, Max);

    public override string ToString() => $"[{Min} .. {Max}]";
}
