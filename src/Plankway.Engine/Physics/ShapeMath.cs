using System.Numerics;

namespace Plankway.Engine;

/// <summary>
/// Distances, overlaps, penetrations and ray hits between world shapes. Signed distances are negative
/// inside; a normal always points from the second shape towards the first (the way to push the first out).
/// </summary>
internal static class ShapeMath
{
    const float Epsilon = 1e-7f;

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < Epsilon) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest points of two segments p1-q1 and p2-q2.</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon) { c1 = p1; c2 = p2; return; }
        if (a <= Epsilon) { s = 0; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Epsilon) { t = 0; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Vector3.Dot(d1, d2), denom = a * e - b * b;
                s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>Signed distance from a point to a box, with the outward normal at the nearest surface point.</summary>
    public static float BoxSignedDistance(in WorldShape box, Vector3 p, out Vector3 normal)
    {
        var local = box.ToLocal(p);
        var h = box.HalfExtents;
        var q = Vector3.Abs(local) - h;
        if (q.X > 0f || q.Y > 0f || q.Z > 0f)
        {
            var closest = Vector3.Clamp(local, -h, h);
            var d = local - closest;
            float len = d.Length();
            normal = len > Epsilon ? box.ToWorldDirection(d / len) : box.AxisY;
            return len;
        }
        // Inside: the nearest face is the one with the least penetration.
        if (q.X >= q.Y && q.X >= q.Z) { normal = box.AxisX * (local.X >= 0 ? 1 : -1); return q.X; }
        if (q.Y >= q.Z) { normal = box.AxisY * (local.Y >= 0 ? 1 : -1); return q.Y; }
        normal = box.AxisZ * (local.Z >= 0 ? 1 : -1);
        return q.Z;
    }

    /// <summary>Signed distance from a point to a shape, with the outward normal there.</summary>
    public static float SignedDistance(in WorldShape s, Vector3 p, out Vector3 normal)
    {
        if (s.Kind == ShapeKind.Box) return BoxSignedDistance(s, p, out normal);
        var c = s.Kind == ShapeKind.Sphere ? s.Center : ClosestOnSegment(p, s.P0, s.P1);
        var d = p - c;
        float len = d.Length();
        normal = len > Epsilon ? d / len : Vector3.UnitY;
        return len - s.Radius;
    }

    /// <summary>The nearest point of a shape to a point (the point itself when inside).</summary>
    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        float sd = SignedDistance(s, p, out var n);
        return sd <= 0f ? p : p - n * sd;
    }

    /// <summary>
    /// Separation of shape a from shape b: negative when they interpenetrate (by that depth), with the
    /// normal along which a leaves b.
    /// </summary>
    public static float Separation(in WorldShape a, in WorldShape b, out Vector3 normal)
    {
        switch (a.Kind)
        {
            case ShapeKind.Sphere:
                return SignedDistance(b, a.Center, out normal) - a.Radius;
            case ShapeKind.Capsule:
                switch (b.Kind)
                {
                    case ShapeKind.Sphere:
                    {
                        var c = ClosestOnSegment(b.Center, a.P0, a.P1);
                        return PointPoint(c, b.Center, a.Radius + b.Radius, out normal);
                    }
                    case ShapeKind.Capsule:
                    {
                        ClosestSegmentSegment(a.P0, a.P1, b.P0, b.P1, out var c1, out var c2);
                        return PointPoint(c1, c2, a.Radius + b.Radius, out normal);
                    }
                    default:
                        return SegmentBox(a.P0, a.P1, b, out normal) - a.Radius;
                }
            default:
                if (b.Kind == ShapeKind.Box) return BoxBox(a, b, out normal);
                float sep = Separation(b, a, out var n);
                normal = -n;
                return sep;
        }
    }

    /// <summary>True when the shapes overlap or touch.</summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b) =>
        a.Bounds.Intersects(b.Bounds) && Separation(a, b, out _) <= 0f;

    static float PointPoint(Vector3 a, Vector3 b, float radii, out Vector3 normal)
    {
        var d = a - b;
        float len = d.Length();
        normal = len > Epsilon ? d / len : Vector3.UnitY;
        return len - radii;
    }

    // Alternating projections between a segment and a box that do not meet settle in a few rounds.
    const int ProjectionRounds = 4;

    /// <summary>Least signed distance of a segment to a box.</summary>
    static float SegmentBox(Vector3 p0, Vector3 p1, in WorldShape box, out Vector3 normal)
    {
        // The usual case (a capsule's cap resting on a slab) has the segment outside the box: project
        // back and forth between the two convex sets. Only a segment reaching into the box needs the search.
        var p = ClosestOnSegment(box.Center, p0, p1);
        float d = 0f;
        for (int i = 0; i < ProjectionRounds; i++)
        {
            d = BoxSignedDistance(box, p, out normal);
            if (d <= 1e-4f) break;
            var q = p - normal * d;
            var next = ClosestOnSegment(q, p0, p1);
            if (Vector3.DistanceSquared(next, p) < 1e-10f) return d;
            p = next;
        }
        if (d > 1e-4f) return BoxSignedDistance(box, p, out normal);
        return DeepestSegmentPoint(p0, p1, box, out normal);
    }

    /// <summary>
    /// Deepest point of a segment reaching into a box. Inside the box the signed distance is the largest
    /// of six linear functions of the segment parameter (one per face), and nowhere is the true distance
    /// below that largest value, so the least value lies at an end of the segment or where two of those
    /// lines cross: testing those few candidates is exact, with no iterative search.
    /// </summary>
    static float DeepestSegmentPoint(Vector3 p0, Vector3 p1, in WorldShape box, out Vector3 normal)
    {
        var a = box.ToLocal(p0);
        var d = box.ToLocal(p1) - a;
        var h = box.HalfExtents;
        // Face k: value s·(a_i + t·d_i) − h_i with i = k / 2 and s = +1 for even k, −1 for odd k.
        Span<float> offset = stackalloc float[6];
        Span<float> slope = stackalloc float[6];
        for (int k = 0; k < 6; k++)
        {
            int i = k >> 1;
            float sign = (k & 1) == 0 ? 1f : -1f;
            offset[k] = sign * Component(a, i) - Component(h, i);
            slope[k] = sign * Component(d, i);
        }
        float bestT = 0f, bestValue = FaceMax(offset, slope, 0f);
        float endValue = FaceMax(offset, slope, 1f);
        if (endValue < bestValue) { bestValue = endValue; bestT = 1f; }
        for (int k = 0; k < 6; k++)
            for (int m = k + 1; m < 6; m++)
            {
                float ds = slope[k] - slope[m];
                if (MathF.Abs(ds) < Epsilon) continue;
                float t = (offset[m] - offset[k]) / ds;
                if (t <= 0f || t >= 1f) continue;
                float v = FaceMax(offset, slope, t);
                if (v < bestValue) { bestValue = v; bestT = t; }
            }
        return BoxSignedDistance(box, p0 + (p1 - p0) * bestT, out normal);
    }

    static float FaceMax(ReadOnlySpan<float> offset, ReadOnlySpan<float> slope, float t)
    {
        float max = offset[0] + slope[0] * t;
        for (int k = 1; k < 6; k++) max = MathF.Max(max, offset[k] + slope[k] * t);
        return max;
    }

    static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    /// <summary>Separating-axis test of two boxes: the least overlap and its axis (or the largest gap).</summary>
    static float BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal)
    {
        float best = float.NegativeInfinity;
        normal = Vector3.UnitY;
        var t = a.Center - b.Center;
        Span<Vector3> axes = [a.AxisX, a.AxisY, a.AxisZ, b.AxisX, b.AxisY, b.AxisZ];
        for (int i = 0; i < 6; i++) TestAxis(a, b, axes[i], t, ref best, ref normal);
        for (int i = 0; i < 3; i++)
            for (int j = 3; j < 6; j++)
            {
                var axis = Vector3.Cross(axes[i], axes[j]);
                float len = axis.Length();
                if (len < 1e-4f) continue;
                TestAxis(a, b, axis / len, t, ref best, ref normal);
            }
        return best;
    }

    static void TestAxis(in WorldShape a, in WorldShape b, Vector3 axis, Vector3 t, ref float best, ref Vector3 normal)
    {
        float ra = a.HalfExtents.X * MathF.Abs(Vector3.Dot(a.AxisX, axis)) + a.HalfExtents.Y * MathF.Abs(Vector3.Dot(a.AxisY, axis)) + a.HalfExtents.Z * MathF.Abs(Vector3.Dot(a.AxisZ, axis));
        float rb = b.HalfExtents.X * MathF.Abs(Vector3.Dot(b.AxisX, axis)) + b.HalfExtents.Y * MathF.Abs(Vector3.Dot(b.AxisY, axis)) + b.HalfExtents.Z * MathF.Abs(Vector3.Dot(b.AxisZ, axis));
        float d = Vector3.Dot(t, axis);
        float sep = MathF.Abs(d) - (ra + rb);
        // Keep the axis of least penetration (the largest separation value).
        if (sep > best) { best = sep; normal = d >= 0 ? axis : -axis; }
    }

    /// <summary>First entry of a ray into a shape within maxDistance; a ray starting inside does not hit it.</summary>
    public static bool Ray(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0; normal = default;
        switch (s.Kind)
        {
            case ShapeKind.Box: return RayBox(s, origin, dir, maxDistance, out distance, out normal);
            case ShapeKind.Sphere: return RaySphere(s.Center, s.Radius, origin, dir, maxDistance, out distance, out normal);
            default: return RayCapsule(s, origin, dir, maxDistance, out distance, out normal);
        }
    }

    static bool RayBox(in WorldShape box, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0; normal = default;
        var o = box.ToLocal(origin);
        var d = new Vector3(Vector3.Dot(dir, box.AxisX), Vector3.Dot(dir, box.AxisY), Vector3.Dot(dir, box.AxisZ));
        var h = box.HalfExtents;
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        int axis = -1; float sign = 0;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], hi = h[i];
            if (MathF.Abs(di) < Epsilon)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float inv = 1f / di;
            float t1 = (-hi - oi) * inv, t2 = (hi - oi) * inv;
            float s = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
            if (t1 > tmin) { tmin = t1; axis = i; sign = s; }
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) return false;
        }
        if (axis < 0 || tmin < 0f || tmin > maxDistance) return false;
        distance = tmin;
        var ln = Vector3.Zero;
        ln[axis] = sign;
        normal = box.ToWorldDirection(ln);
        return true;
    }

    static bool RaySphere(Vector3 c, float r, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0; normal = default;
        var m = origin - c;
        float b = Vector3.Dot(m, dir), cc = m.LengthSquared() - r * r;
        if (cc <= 0f) return false; // starts inside
        if (b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        float t = -b - MathF.Sqrt(disc);
        if (t < 0f || t > maxDistance) return false;
        distance = t;
        normal = Vector3.Normalize(origin + dir * t - c);
        return true;
    }

    static bool RayCapsule(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0; normal = default;
        if (SignedDistance(s, origin, out _) <= 0f) return false;
        float best = float.PositiveInfinity;
        var axis = s.P1 - s.P0;
        float len = axis.Length();
        if (len > Epsilon)
        {
            var u = axis / len;
            // Side of the cylinder: project out the axis and solve the circle.
            var m = origin - s.P0;
            var dp = dir - u * Vector3.Dot(dir, u);
            var mp = m - u * Vector3.Dot(m, u);
            float a = dp.LengthSquared(), b = Vector3.Dot(mp, dp), c = mp.LengthSquared() - s.Radius * s.Radius;
            if (a > Epsilon)
            {
                float disc = b * b - a * c;
                if (disc >= 0f)
                {
                    float t = (-b - MathF.Sqrt(disc)) / a;
                    float along = Vector3.Dot(m + dir * t, u);
                    if (t >= 0f && along >= 0f && along <= len) best = t;
                }
            }
        }
        if (RaySphere(s.P0, s.Radius, origin, dir, maxDistance, out float t0, out _) && t0 < best) best = t0;
        if (RaySphere(s.P1, s.Radius, origin, dir, maxDistance, out float t1, out _) && t1 < best) best = t1;
        if (best > maxDistance) return false;
        distance = best;
        var p = origin + dir * best;
        var cpt = ClosestOnSegment(p, s.P0, s.P1);
        var n = p - cpt;
        normal = n.LengthSquared() > Epsilon ? Vector3.Normalize(n) : -dir;
        return true;
    }
}
