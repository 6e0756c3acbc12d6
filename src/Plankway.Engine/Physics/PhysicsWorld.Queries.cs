using System.Numerics;

namespace Plankway.Engine;

public sealed partial class PhysicsWorld
{
    bool warnedBadQuery;

    /// <summary>True when a sphere touches any collider on the mask.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = ~0, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (!ValidQuery(center, center, radius, "sphere")) return false;
        var probe = WorldShape.Sphere(center, radius);
        return Overlap(probe, default, layerMask, HitsTriggers(triggers), any: true) > 0;
    }

    /// <summary>Writes the colliders a sphere touches into a buffer; returns how many were written (at most its length).</summary>
    public int OverlapSphere(Vector3 center, float radius, Span<Collider> results, int layerMask = ~0, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (!ValidQuery(center, center, radius, "sphere")) return 0;
        return Overlap(WorldShape.Sphere(center, radius), results, layerMask, HitsTriggers(triggers), any: false);
    }

    /// <summary>True when a capsule between two points touches any collider on the mask.</summary>
    public bool CheckCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = ~0, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (!ValidQuery(point0, point1, radius, "capsule")) return false;
        return Overlap(WorldShape.Capsule(point0, point1, radius), default, layerMask, HitsTriggers(triggers), any: true) > 0;
    }

    /// <summary>Writes the colliders a capsule touches into a buffer; returns how many were written.</summary>
    public int OverlapCapsule(Vector3 point0, Vector3 point1, float radius, Span<Collider> results, int layerMask = ~0, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (!ValidQuery(point0, point1, radius, "capsule")) return 0;
        return Overlap(WorldShape.Capsule(point0, point1, radius), results, layerMask, HitsTriggers(triggers), any: false);
    }

    /// <summary>True when an oriented box (centre, half sizes) touches any collider on the mask.</summary>
    public bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask = ~0, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (!ValidBox(center, halfExtents)) return false;
        return Overlap(WorldShape.Box(center, Quaternion.Normalize(rotation), halfExtents), default, layerMask, HitsTriggers(triggers), any: true) > 0;
    }

    /// <summary>Writes the colliders an oriented box touches into a buffer; returns how many were written.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, Span<Collider> results, int layerMask = ~0, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (!ValidBox(center, halfExtents)) return 0;
        return Overlap(WorldShape.Box(center, Quaternion.Normalize(rotation), halfExtents), results, layerMask, HitsTriggers(triggers), any: false);
    }

    /// <summary>The nearest collider a ray meets within a distance.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        Span<RaycastHit> one = [default];
        if (RaycastAll(origin, direction, one, maxDistance, layerMask, triggers) == 0) return false;
        hit = one[0];
        return true;
    }

    /// <summary>The nearest collider a ray (say, from a camera through a screen point) meets within a distance.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>The colliders a ray meets within a distance, nearest first, written into a buffer.</summary>
    public int RaycastAll(Ray ray, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = ~0, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        RaycastAll(ray.Origin, ray.Direction, results, maxDistance, layerMask, triggers);

    /// <summary>
    /// The colliders a ray meets within a distance, nearest first, written into a buffer; when there are
    /// more hits than room, the nearest ones are kept. Returns how many were written.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = ~0, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (results.Length == 0) return 0;
        float len = direction.Length();
        if (!Collider.Finite(origin) || !Collider.Finite(direction) || len < 1e-9f || float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            WarnBadQuery($"ray from {origin} along {direction} for {maxDistance}");
            return 0;
        }
        SyncIfAuto();
        var dir = direction / len;
        candidates.Clear();
        if (++stamp == int.MaxValue) { Array.Clear(stamps); stamp = 1; }
        grid.GatherRay(origin, dir, maxDistance, candidates, stamps, stamp);
        bool hitTriggers = HitsTriggers(triggers);
        int count = 0;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!BodyBounds(body, out var bb) || !RayMeetsBounds(bb, origin, dir, maxDistance)) continue;
            foreach (var c in body.colliders)
                if (Accept(c, layerMask, hitTriggers)) TryRay(c, origin, dir, maxDistance, results, ref count);
        }
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = slots[candidates[i]]!;
            if (Accept(c, layerMask, hitTriggers)) TryRay(c, origin, dir, maxDistance, results, ref count);
        }
        return count;
    }

    static void TryRay(Collider c, Vector3 origin, Vector3 dir, float maxDistance, Span<RaycastHit> results, ref int count)
    {
        if (!ShapeMath.Ray(c.shape, origin, dir, maxDistance, out float d, out var n)) return;
        // Keep the buffer sorted by distance (ties by creation order) and hold the nearest hits only.
        int at = count;
        while (at > 0 && Before(d, c, results[at - 1])) at--;
        if (at >= results.Length) return;
        int last = Math.Min(count, results.Length - 1);
        for (int j = last; j > at; j--) results[j] = results[j - 1];
        results[at] = new RaycastHit(c, origin + dir * d, n, d);
        if (count < results.Length) count++;
    }

    static bool RayMeetsBounds(in Bounds b, Vector3 o, Vector3 d, float maxDistance)
    {
        float t0 = 0f, t1 = maxDistance;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], lo = b.Min[i], hi = b.Max[i];
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < lo || oi > hi) return false;
                continue;
            }
            float a = (lo - oi) / di, c = (hi - oi) / di;
            if (a > c) (a, c) = (c, a);
            t0 = MathF.Max(t0, a); t1 = MathF.Min(t1, c);
            if (t0 > t1) return false;
        }
        return true;
    }

    static bool Before(float d, Collider c, in RaycastHit other) =>
        d < other.Distance || (d == other.Distance && c.InstanceId < other.Collider.InstanceId);

    int Overlap(in WorldShape probe, Span<Collider> results, int mask, bool triggers, bool any)
    {
        SyncIfAuto();
        Gather(probe.Bounds);
        int count = 0;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = slots[candidates[i]]!;
            if (!Accept(c, mask, triggers) || !ShapeMath.Overlaps(probe, c.shape)) continue;
            if (any) return 1;
            if (count == results.Length) break;
            results[count++] = c;
        }
        return count;
    }

    bool ValidQuery(Vector3 a, Vector3 b, float radius, string what)
    {
        if (Collider.Finite(a) && Collider.Finite(b) && float.IsFinite(radius) && radius >= 0f) return true;
        WarnBadQuery($"{what} at {a}..{b} with radius {radius}");
        return false;
    }

    bool ValidBox(Vector3 center, Vector3 half)
    {
        if (Collider.Finite(center) && Collider.Finite(half) && half.X >= 0f && half.Y >= 0f && half.Z >= 0f) return true;
        WarnBadQuery($"box at {center} with half size {half}");
        return false;
    }

    void WarnBadQuery(string what)
    {
        // Once per world: a bad probe usually repeats every step and would flood the log.
        if (warnedBadQuery) return;
        warnedBadQuery = true;
        world.Logger.Error($"Physics query ignored: {what} is not a valid shape");
    }
}
