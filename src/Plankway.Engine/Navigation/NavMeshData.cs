using System.Numerics;

namespace Plankway.Engine;

/// <summary>
/// A built walkable surface: level rectangles (polygons) over the ground plane, each with a height and
/// an area, the portals joining neighbours, connected-region numbers and a bucket grid for nearest-point
/// searches. Immutable once built; queries read it without allocating.
/// </summary>
internal sealed class NavMeshData
{
    public int PolyCount;
    public float[] MinX = [], MinZ = [], MaxX = [], MaxZ = [], Height = [];
    public int[] Area = [], Region = [];
    // Links of polygon p are LinkStart[p] .. LinkStart[p + 1] - 1.
    public int[] LinkStart = [], LinkTo = [];
    // Portal ends of each link, in the ground plane.
    public Vector2[] PortalA = [], PortalB = [];
    public float BucketSize;
    public int BucketsX, BucketsZ;
    public float OriginX, OriginZ;
    public int[] BucketStart = [], BucketPolys = [];
    public Bounds Bounds;

    /// <summary>The nearest point of a polygon to a point, with the squared distance.</summary>
    public Vector3 Closest(int p, Vector3 q, out float distanceSquared)
    {
        var c = new Vector3(Math.Clamp(q.X, MinX[p], MaxX[p]), Height[p], Math.Clamp(q.Z, MinZ[p], MaxZ[p]));
        distanceSquared = Vector3.DistanceSquared(c, q);
        return c;
    }

    /// <summary>The nearest polygon of an allowed area within a distance, or -1.</summary>
    public int Nearest(Vector3 q, float maxDistance, int areaMask, out Vector3 point, out float distanceSquared)
    {
        point = default;
        distanceSquared = float.PositiveInfinity;
        int best = -1;
        if (PolyCount == 0) return -1;
        float limit = maxDistance * maxDistance;
        int bx0 = Bucket(q.X - maxDistance, OriginX, BucketsX), bx1 = Bucket(q.X + maxDistance, OriginX, BucketsX);
        int bz0 = Bucket(q.Z - maxDistance, OriginZ, BucketsZ), bz1 = Bucket(q.Z + maxDistance, OriginZ, BucketsZ);
        if (q.X + maxDistance < OriginX || q.Z + maxDistance < OriginZ ||
            q.X - maxDistance > OriginX + BucketsX * BucketSize || q.Z - maxDistance > OriginZ + BucketsZ * BucketSize) return -1;
        for (int bx = bx0; bx <= bx1; bx++)
            for (int bz = bz0; bz <= bz1; bz++)
            {
                int b = bz * BucketsX + bx;
                for (int i = BucketStart[b]; i < BucketStart[b + 1]; i++)
                {
                    int p = BucketPolys[i];
                    if ((areaMask & (1 << Area[p])) == 0) continue;
                    var c = Closest(p, q, out float d2);
                    // Ties go to the lower polygon number, so the answer never depends on bucket order.
                    if (d2 <= limit && (d2 < distanceSquared || (d2 == distanceSquared && p < best)))
                    {
                        best = p; distanceSquared = d2; point = c;
                    }
                }
            }
        return best;
    }

    int Bucket(float v, float origin, int count) => Math.Clamp((int)MathF.Floor((v - origin) / BucketSize), 0, count - 1);
}
