using System.Numerics;

namespace Plankway.Engine;

/// <summary>
/// A* over the polygons of a surface (each polygon entered at the nearest point of its portal), then a
/// funnel pass that pulls the polygon corridor tight into corner points. When the goal cannot be
/// reached, the corridor runs to the reached polygon nearest the goal. Scratch arrays only grow.
/// </summary>
internal sealed class NavMeshPathfinder
{
    // Portal ends are pulled in by this much so corners keep off the exact polygon seams.
    const float PortalInset = 0.01f;
    const float SamePoint = 1e-6f;

    float[] g = [];
    int[] parentLink = [], seen = [], closed = [];
    Vector2[] entry = [];
    int stamp;
    int[] heapPoly = new int[64];
    float[] heapKey = new float[64];
    int heapCount;
    int[] corridor = new int[64];
    Vector2[] left = new Vector2[64], right = new Vector2[64];
    float[] portalY = new float[64];

    public void Find(NavMeshData d, int startPoly, Vector3 start, int goalPoly, Vector3 goal, Vector3 target, int areaMask, NavMeshPath path)
    {
        Ensure(d.PolyCount);
        if (++stamp == int.MaxValue) { Array.Clear(seen); Array.Clear(closed); stamp = 1; }
        var s2 = new Vector2(start.X, start.Z);
        // A goal on another island (or another surface) cannot be reached: aim straight for the point of
        // the start's island nearest to it instead of searching the whole island first.
        bool sameRegion = goalPoly >= 0 && d.Region[goalPoly] == d.Region[startPoly];
        int aim = sameRegion ? goalPoly : NearestInRegion(d, d.Region[startPoly], target, areaMask, startPoly);
        var aimPoint = sameRegion ? goal : d.Closest(aim, target, out _);

        int reached = Search(d, startPoly, s2, aim, new Vector2(aimPoint.X, aimPoint.Z), target, areaMask);
        bool complete = sameRegion && reached == goalPoly;
        var end = complete ? goal : d.Closest(reached, target, out _);

        // Walk back along the links into a corridor of portals, start first.
        int links = 0;
        for (int p = reached; p != startPoly; p = Parent(p)) links++;
        EnsurePortals(links + 2);
        int k = links;
        for (int p = reached; p != startPoly;)
        {
            corridor[k--] = parentLink[p];
            p = Parent(p);
        }
        left[0] = right[0] = s2;
        portalY[0] = start.Y;
        int at = startPoly;
        for (int i = 1; i <= links; i++)
        {
            int link = corridor[i];
            int next = d.LinkTo[link];
            SetPortal(d, i, at, next, link);
            at = next;
        }
        left[links + 1] = right[links + 1] = new Vector2(end.X, end.Z);
        portalY[links + 1] = end.Y;
        Funnel(links + 2, start, end, path);
        path.Status = complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
    }

    static int NearestInRegion(NavMeshData d, int region, Vector3 target, int areaMask, int fallback)
    {
        int best = fallback;
        d.Closest(fallback, target, out float bestD);
        for (int p = 0; p < d.PolyCount; p++)
        {
            if (d.Region[p] != region || (areaMask & (1 << d.Area[p])) == 0) continue;
            d.Closest(p, target, out float dp);
            if (dp < bestD) { best = p; bestD = dp; }
        }
        return best;
    }

    /// <summary>The polygon a path reached p from (the owner of the link it came in by).</summary>
    int Parent(int p) => linkOwner[parentLink[p]];

    int[] linkOwner = [];
    NavMeshData? ownersFor;

    void Ensure(int polys)
    {
        if (g.Length < polys)
        {
            int n = Math.Max(polys, g.Length * 2);
            g = new float[n]; parentLink = new int[n]; seen = new int[n]; closed = new int[n]; entry = new Vector2[n];
            stamp = 0;
        }
    }

    void EnsureOwners(NavMeshData d)
    {
        if (ownersFor == d) return;
        // Which polygon each stored link leaves from; built once per surface build.
        linkOwner = new int[d.LinkTo.Length];
        for (int p = 0; p < d.PolyCount; p++)
            for (int k = d.LinkStart[p]; k < d.LinkStart[p + 1]; k++) linkOwner[k] = p;
        ownersFor = d;
    }

    int Search(NavMeshData d, int startPoly, Vector2 s2, int goalPoly, Vector2 goal2, Vector3 target, int areaMask)
    {
        EnsureOwners(d);
        heapCount = 0;
        g[startPoly] = 0f;
        entry[startPoly] = s2;
        seen[startPoly] = stamp;
        Push(startPoly, Vector2.Distance(s2, goal2));
        int best = startPoly;
        d.Closest(startPoly, target, out float bestD);
        float bestG = 0f;
        while (heapCount > 0)
        {
            int p = Pop();
            if (closed[p] == stamp) continue;
            closed[p] = stamp;
            if (p == goalPoly) return p;
            d.Closest(p, target, out float dp);
            if (dp < bestD || (dp == bestD && g[p] < bestG)) { best = p; bestD = dp; bestG = g[p]; }
            var e = entry[p];
            for (int k = d.LinkStart[p]; k < d.LinkStart[p + 1]; k++)
            {
                int q = d.LinkTo[k];
                if (closed[q] == stamp || (areaMask & (1 << d.Area[q])) == 0) continue;
                var pe = ClosestOnPortal(d.PortalA[k], d.PortalB[k], e);
                float ng = g[p] + Vector2.Distance(e, pe);
                if (seen[q] == stamp && ng >= g[q]) continue;
                seen[q] = stamp;
                g[q] = ng;
                entry[q] = pe;
                parentLink[q] = k;
                Push(q, ng + Vector2.Distance(pe, goal2));
            }
        }
        return goalPoly >= 0 && closed[goalPoly] == stamp ? goalPoly : best;
    }

    static Vector2 ClosestOnPortal(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < SamePoint) return a;
        float len = MathF.Sqrt(len2);
        float inset = MathF.Min(PortalInset, len * 0.5f) / len;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, inset, 1f - inset);
        return a + ab * t;
    }

    void SetPortal(NavMeshData d, int i, int from, int to, int link)
    {
        var a = d.PortalA[link];
        var b = d.PortalB[link];
        var ab = b - a;
        float len = ab.Length();
        if (len > 2 * PortalInset) { var u = ab / len * PortalInset; a += u; b -= u; }
        // Which end is on the right, seen going from one polygon into the next: facing +x the right
        // hand points to -z, facing +z to +x (and the reverse for the opposite ways).
        bool vertical = MathF.Abs(a.X - b.X) < MathF.Abs(a.Y - b.Y);
        bool aRight = vertical
            ? (MathF.Abs(a.X - d.MaxX[from]) < MathF.Abs(a.X - d.MinX[from])) == (a.Y < b.Y)
            : (MathF.Abs(a.Y - d.MaxZ[from]) < MathF.Abs(a.Y - d.MinZ[from])) == (a.X > b.X);
        if (aRight) { right[i] = a; left[i] = b; }
        else { right[i] = b; left[i] = a; }
        portalY[i] = MathF.Max(d.Height[from], d.Height[to]);
    }

    /// <summary>Twice the signed area of a, b, c in the ground plane: positive when c lies right of a→b.</summary>
    static float TriArea2(Vector2 a, Vector2 b, Vector2 c) => (c.X - a.X) * (b.Y - a.Y) - (b.X - a.X) * (c.Y - a.Y);

    static bool Same(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < SamePoint;

    /// <summary>Pulls the corridor tight: each corner is where the funnel of visible portal ends collapses.</summary>
    void Funnel(int count, Vector3 start, Vector3 end, NavMeshPath path)
    {
        path.Add(start);
        var apex = left[0];
        var pl = left[0];
        var pr = right[0];
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (int i = 1; i < count; i++)
        {
            var l = left[i];
            var r = right[i];
            if (TriArea2(apex, pr, r) <= 0f)
            {
                if (Same(apex, pr) || TriArea2(apex, pl, r) > 0f) { pr = r; rightIndex = i; }
                else
                {
                    AddCorner(path, pl, portalY[leftIndex]);
                    apex = pl; apexIndex = leftIndex;
                    pl = pr = apex; leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
            if (TriArea2(apex, pl, l) >= 0f)
            {
                if (Same(apex, pl) || TriArea2(apex, pr, l) < 0f) { pl = l; leftIndex = i; }
                else
                {
                    AddCorner(path, pr, portalY[rightIndex]);
                    apex = pr; apexIndex = rightIndex;
                    pl = pr = apex; leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        if (path.CornerCount == 1 || Vector3.DistanceSquared(path.Corners[^1], end) > SamePoint) path.Add(end);
    }

    static void AddCorner(NavMeshPath path, Vector2 p, float y)
    {
        var c = new Vector3(p.X, y, p.Y);
        if (Vector3.DistanceSquared(path.Corners[^1], c) > SamePoint) path.Add(c);
    }

    void EnsurePortals(int n)
    {
        if (left.Length >= n) return;
        int size = Math.Max(n, left.Length * 2);
        Array.Resize(ref left, size); Array.Resize(ref right, size); Array.Resize(ref portalY, size); Array.Resize(ref corridor, size);
    }

    void Push(int poly, float key)
    {
        if (heapCount == heapPoly.Length) { Array.Resize(ref heapPoly, heapCount * 2); Array.Resize(ref heapKey, heapCount * 2); }
        int i = heapCount++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (heapKey[parent] <= key) break;
            heapPoly[i] = heapPoly[parent]; heapKey[i] = heapKey[parent];
            i = parent;
        }
        heapPoly[i] = poly; heapKey[i] = key;
    }

    int Pop()
    {
        int top = heapPoly[0];
        int lastPoly = heapPoly[--heapCount];
        float lastKey = heapKey[heapCount];
        int i = 0;
        while (true)
        {
            int c = 2 * i + 1;
            if (c >= heapCount) break;
            if (c + 1 < heapCount && heapKey[c + 1] < heapKey[c]) c++;
            if (heapKey[c] >= lastKey) break;
            heapPoly[i] = heapPoly[c]; heapKey[i] = heapKey[c];
            i = c;
        }
        if (heapCount > 0) { heapPoly[i] = lastPoly; heapKey[i] = lastKey; }
        return top;
    }
}
