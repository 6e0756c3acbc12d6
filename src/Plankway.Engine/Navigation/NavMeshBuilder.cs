using System.Numerics;

namespace Plankway.Engine;

/// <summary>
/// Builds a walkable surface from collider shapes. The ground plane is sampled on a grid: each cell
/// takes the highest walkable top over it that leaves the agent's height free; cells closer to a wall,
/// a drop or a step than the agent's radius are dropped; the rest are merged into level rectangles
/// joined by portals. One height per column: an overpass hides the ground under it, which courses
/// made of flat ground, gaps, ledges and platforms never need. Scratch grids are kept between builds.
/// </summary>
internal sealed class NavMeshBuilder
{
    const float Unset = float.NegativeInfinity;
    // Cells whose heights differ by less than this are merged into one level polygon.
    const float LevelTolerance = 0.01f;
    // How far apart bucket lines of the nearest-point grid are, in world units.
    const float BucketWorldSize = 8f;

    float[] height = [];
    bool[] blocked = [];
    int[] polyOf = [];
    // The cell rectangle of each polygon of the build under way.
    List<(int I0, int J0, int I1, int J1)> cellBoxes = [];

    struct Link { public int A, B; public Vector2 PA, PB; }
    readonly List<Link> links = [];

    public NavMeshData Build(List<WorldShape> shapes, NavMeshBuildSettings s, int area, Logger logger, string surfaceName)
    {
        var data = new NavMeshData();
        if (shapes.Count == 0) return data;
        var bounds = shapes[0].Bounds;
        foreach (var sh in shapes) bounds = bounds.Encapsulate(sh.Bounds);
        data.Bounds = bounds;

        float cs = s.CellSize > 0f && float.IsFinite(s.CellSize) ? s.CellSize : 0.25f;
        long cells = CellsFor(bounds, cs, out int nx, out int nz);
        if (cells > s.MaxCells)
        {
            cs *= MathF.Sqrt(cells / (float)s.MaxCells) * 1.01f;
            CellsFor(bounds, cs, out nx, out nz);
            logger.Warning($"Navigation surface '{surfaceName}' is large; sampled every {cs:0.###} units");
        }
        int n = nx * nz;
        float ox = bounds.Min.X - cs, oz = bounds.Min.Z - cs;
        Ensure(n);
        Array.Fill(height, Unset, 0, n);
        Array.Clear(blocked, 0, n);

        float cosSlope = MathF.Cos(Math.Clamp(s.AgentSlope, 0f, 90f) * MathX.Deg2Rad);
        foreach (var sh in shapes) RasteriseTop(sh, ox, oz, cs, nx, nz, cosSlope);
        foreach (var sh in shapes) RasteriseClearance(sh, ox, oz, cs, nx, nz, s.AgentHeight);
        Erode(nx, nz, cs, s.AgentRadius, s.AgentClimb);
        MergePolygons(data, nx, nz, ox, oz, cs, Math.Max(1, s.MaxPolygonCells), area);
        BuildLinks(data, nx, nz, ox, oz, cs, s.AgentClimb);
        BuildRegions(data);
        BuildBuckets(data);
        return data;
    }

    static long CellsFor(in Bounds b, float cs, out int nx, out int nz)
    {
        nx = (int)Math.Min(int.MaxValue / 4, MathF.Ceiling(b.Size.X / cs) + 2);
        nz = (int)Math.Min(int.MaxValue / 4, MathF.Ceiling(b.Size.Z / cs) + 2);
        return (long)nx * nz;
    }

    void Ensure(int n)
    {
        if (height.Length >= n) return;
        height = new float[n]; blocked = new bool[n]; polyOf = new int[n];
    }

    static void Footprint(in WorldShape sh, float ox, float oz, float cs, int nx, int nz, out int i0, out int i1, out int j0, out int j1)
    {
        i0 = Math.Max(0, (int)MathF.Floor((sh.Bounds.Min.X - ox) / cs - 0.5f));
        i1 = Math.Min(nx - 1, (int)MathF.Ceiling((sh.Bounds.Max.X - ox) / cs - 0.5f));
        j0 = Math.Max(0, (int)MathF.Floor((sh.Bounds.Min.Z - oz) / cs - 0.5f));
        j1 = Math.Min(nz - 1, (int)MathF.Ceiling((sh.Bounds.Max.Z - oz) / cs - 0.5f));
    }

    /// <summary>Index of a box axis that stands straight up, or -1 (a tilted box or a round shape).</summary>
    static int UprightAxis(in WorldShape sh)
    {
        if (sh.Kind != ShapeKind.Box) return -1;
        if (MathF.Abs(sh.AxisY.Y) > 0.9999f) return 1;
        if (MathF.Abs(sh.AxisX.Y) > 0.9999f) return 0;
        if (MathF.Abs(sh.AxisZ.Y) > 0.9999f) return 2;
        return -1;
    }

    /// <summary>The top of a shape over a ground point and whether it faces up enough, or false when the column misses it.</summary>
    static bool TopAt(in WorldShape sh, int upright, float x, float z, out float top, out float normalY)
    {
        if (upright >= 0)
        {
            // An upright box: its top is level and the column is inside when the two flat axes say so.
            var local = sh.ToLocal(new Vector3(x, sh.Center.Y, z));
            var h = sh.HalfExtents;
            bool inside = upright switch
            {
                0 => MathF.Abs(local.Y) <= h.Y && MathF.Abs(local.Z) <= h.Z,
                1 => MathF.Abs(local.X) <= h.X && MathF.Abs(local.Z) <= h.Z,
                _ => MathF.Abs(local.X) <= h.X && MathF.Abs(local.Y) <= h.Y,
            };
            top = sh.Center.Y + h[upright];
            normalY = 1f;
            return inside;
        }
        float from = sh.Bounds.Max.Y + 1f;
        if (ShapeMath.Ray(sh, new Vector3(x, from, z), -Vector3.UnitY, sh.Bounds.Size.Y + 2f, out float d, out var n))
        {
            top = from - d; normalY = n.Y;
            return true;
        }
        top = 0; normalY = 0;
        return false;
    }

    static bool BottomAt(in WorldShape sh, float x, float z, out float bottom)
    {
        float from = sh.Bounds.Min.Y - 1f;
        if (ShapeMath.Ray(sh, new Vector3(x, from, z), Vector3.UnitY, sh.Bounds.Size.Y + 2f, out float d, out _))
        {
            bottom = from + d;
            return true;
        }
        bottom = 0;
        return false;
    }

    void RasteriseTop(in WorldShape sh, float ox, float oz, float cs, int nx, int nz, float cosSlope)
    {
        Footprint(sh, ox, oz, cs, nx, nz, out int i0, out int i1, out int j0, out int j1);
        int upright = UprightAxis(sh);
        if (upright >= 0)
        {
            RasteriseUprightTop(sh, upright, ox, oz, cs, nx, i0, i1, j0, j1);
            return;
        }
        for (int j = j0; j <= j1; j++)
        {
            float z = oz + (j + 0.5f) * cs;
            for (int i = i0; i <= i1; i++)
            {
                float x = ox + (i + 0.5f) * cs;
                if (!TopAt(sh, upright, x, z, out float top, out float ny) || ny < cosSlope) continue;
                int c = j * nx + i;
                if (top > height[c]) height[c] = top;
            }
        }
    }

    /// <summary>An upright box's top is level and its footprint a turned rectangle: fill each row's run of cells directly.</summary>
    void RasteriseUprightTop(in WorldShape sh, int upright, float ox, float oz, float cs, int nx, int i0, int i1, int j0, int j1)
    {
        var h = sh.HalfExtents;
        float top = sh.Center.Y + h[upright];
        // The two level axes and their half sizes.
        Vector3 u, v; float hu, hv;
        switch (upright)
        {
            case 0: u = sh.AxisY; v = sh.AxisZ; hu = h.Y; hv = h.Z; break;
            case 1: u = sh.AxisX; v = sh.AxisZ; hu = h.X; hv = h.Z; break;
            default: u = sh.AxisX; v = sh.AxisY; hu = h.X; hv = h.Y; break;
        }
        for (int j = j0; j <= j1; j++)
        {
            float z = oz + (j + 0.5f) * cs;
            float lo = float.NegativeInfinity, hi = float.PositiveInfinity;
            // |(p - c)·axis| ≤ half is, along the row, an interval of x for each level axis.
            if (!Interval(u, hu, sh.Center, z, ref lo, ref hi) || !Interval(v, hv, sh.Center, z, ref lo, ref hi)) continue;
            int a = Math.Max(i0, (int)MathF.Ceiling((lo - ox) / cs - 0.5f));
            int b = Math.Min(i1, (int)MathF.Floor((hi - ox) / cs - 0.5f));
            int row = j * nx;
            for (int i = a; i <= b; i++)
                if (top > height[row + i]) height[row + i] = top;
        }
    }

    static bool Interval(Vector3 axis, float half, Vector3 center, float z, ref float lo, ref float hi)
    {
        // (x - cx) * ax + (z - cz) * az within ±half.
        float k = (z - center.Z) * axis.Z;
        if (MathF.Abs(axis.X) < 1e-6f) return MathF.Abs(k) <= half;
        float x1 = center.X + (-half - k) / axis.X, x2 = center.X + (half - k) / axis.X;
        if (x1 > x2) (x1, x2) = (x2, x1);
        lo = MathF.Max(lo, x1); hi = MathF.Min(hi, x2);
        return lo <= hi;
    }

    void RasteriseClearance(in WorldShape sh, float ox, float oz, float cs, int nx, int nz, float agentHeight)
    {
        Footprint(sh, ox, oz, cs, nx, nz, out int i0, out int i1, out int j0, out int j1);
        int upright = UprightAxis(sh);
        for (int j = j0; j <= j1; j++)
        {
            float z = oz + (j + 0.5f) * cs;
            for (int i = i0; i <= i1; i++)
            {
                int c = j * nx + i;
                float h = height[c];
                // Most shapes (the ground itself) lie wholly below the surface they make: nothing to test.
                if (h == Unset || blocked[c] || sh.Bounds.Max.Y <= h + LevelTolerance || sh.Bounds.Min.Y >= h + agentHeight) continue;
                float x = ox + (i + 0.5f) * cs;
                if (!TopAt(sh, upright, x, z, out float top, out _) || top <= h + LevelTolerance) continue;
                if (!BottomAt(sh, x, z, out float bottom)) bottom = top;
                if (bottom < h + agentHeight) blocked[c] = true;
            }
        }
    }

    /// <summary>
    /// Drops the cells nearer than the agent's radius to an edge: around every empty cell that borders
    /// walkable ground, and every cell at a step too high to walk, a disc of cells is struck off.
    /// Edges are few next to the area, so this touches far fewer cells than a full distance transform.
    /// </summary>
    void Erode(int nx, int nz, float cs, float radius, float climb)
    {
        int n = nx * nz;
        var h = height.AsSpan(0, n);
        var bl = blocked.AsSpan(0, n);
        var off = erodeMark.Length >= n ? erodeMark : erodeMark = new bool[n];
        Array.Clear(off, 0, n);
        // An empty cell's edge is half a cell from its centre; a step lies between two cell centres.
        float edgeReach = radius / cs + 0.5f;
        float stepReach = radius / cs;
        BuildDisc(edgeDisc, edgeReach, nx);
        BuildDisc(stepDisc, stepReach, nx);
        for (int j = 0; j < nz; j++)
        {
            int row = j * nx;
            for (int i = 0; i < nx; i++)
            {
                int c = row + i;
                bool walk = h[c] != Unset && !bl[c];
                if (!walk)
                {
                    if (AnyWalkableAround(h, bl, i, j, nx, nz)) Stamp(off, edgeDisc, i, j, nx, nz);
                    continue;
                }
                // Walkable cells never touch the grid's border: its outer ring is always empty.
                if (StepAt(h, bl, c, c + 1, climb) || StepAt(h, bl, c, c - 1, climb) || StepAt(h, bl, c, c + nx, climb) || StepAt(h, bl, c, c - nx, climb))
                    Stamp(off, stepDisc, i, j, nx, nz);
            }
        }
        for (int c = 0; c < n; c++) if (off[c]) bl[c] = true;
    }

    bool[] erodeMark = [];
    readonly List<(int Di, int Dj)> edgeDisc = [], stepDisc = [];

    static void BuildDisc(List<(int Di, int Dj)> disc, float reach, int nx)
    {
        disc.Clear();
        int r = (int)MathF.Ceiling(reach);
        for (int dj = -r; dj <= r; dj++)
            for (int di = -r; di <= r; di++)
                if (di * di + dj * dj < reach * reach) disc.Add((di, dj));
    }

    static void Stamp(bool[] off, List<(int Di, int Dj)> disc, int i, int j, int nx, int nz)
    {
        foreach (var (di, dj) in disc)
        {
            int x = i + di, z = j + dj;
            if ((uint)x < (uint)nx && (uint)z < (uint)nz) off[z * nx + x] = true;
        }
    }

    static bool AnyWalkableAround(Span<float> h, Span<bool> bl, int i, int j, int nx, int nz)
    {
        for (int dj = -1; dj <= 1; dj++)
            for (int di = -1; di <= 1; di++)
            {
                int x = i + di, z = j + dj;
                if ((uint)x >= (uint)nx || (uint)z >= (uint)nz) continue;
                int k = z * nx + x;
                if (h[k] != Unset && !bl[k]) return true;
            }
        return false;
    }

    static bool StepAt(Span<float> h, Span<bool> bl, int a, int b, float climb) =>
        h[b] != Unset && !bl[b] && MathF.Abs(h[a] - h[b]) > climb;

    bool Walkable(int c) => height[c] != Unset && !blocked[c];

    void MergePolygons(NavMeshData data, int nx, int nz, float ox, float oz, float cs, int maxCells, int area)
    {
        int n = nx * nz;
        Array.Fill(polyOf, -1, 0, n);
        var minX = new List<float>(); var minZ = new List<float>(); var maxX = new List<float>(); var maxZ = new List<float>();
        var hs = new List<float>();
        var cellBox = new List<(int I0, int J0, int I1, int J1)>();
        for (int j = 0; j < nz; j++)
            for (int i = 0; i < nx; i++)
            {
                int c = j * nx + i;
                if (polyOf[c] >= 0 || !Walkable(c)) continue;
                float h = height[c];
                int i1 = i;
                while (i1 + 1 < nx && i1 - i + 1 < maxCells && Fits(j * nx + i1 + 1, h)) i1++;
                int j1 = j;
                while (j1 + 1 < nz && j1 - j + 1 < maxCells && RowFits(j1 + 1, i, i1, nx, h)) j1++;
                int id = hs.Count;
                for (int jj = j; jj <= j1; jj++)
                    for (int ii = i; ii <= i1; ii++) polyOf[jj * nx + ii] = id;
                minX.Add(ox + i * cs); maxX.Add(ox + (i1 + 1) * cs);
                minZ.Add(oz + j * cs); maxZ.Add(oz + (j1 + 1) * cs);
                hs.Add(h);
                cellBox.Add((i, j, i1, j1));
            }
        data.PolyCount = hs.Count;
        data.MinX = [.. minX]; data.MaxX = [.. maxX]; data.MinZ = [.. minZ]; data.MaxZ = [.. maxZ];
        data.Height = [.. hs];
        data.Area = new int[hs.Count];
        Array.Fill(data.Area, area);
        cellBoxes = cellBox;
    }

    bool Fits(int c, float h) => polyOf[c] < 0 && Walkable(c) && MathF.Abs(height[c] - h) < LevelTolerance;

    bool RowFits(int j, int i0, int i1, int nx, float h)
    {
        for (int i = i0; i <= i1; i++)
            if (!Fits(j * nx + i, h)) return false;
        return true;
    }

    void BuildLinks(NavMeshData data, int nx, int nz, float ox, float oz, float cs, float climb)
    {
        links.Clear();
        for (int p = 0; p < data.PolyCount; p++)
        {
            var (i0, j0, i1, j1) = cellBoxes[p];
            // Right side: neighbours at column i1 + 1, in runs of the same polygon.
            if (i1 + 1 < nx)
            {
                float x = ox + (i1 + 1) * cs;
                int j = j0;
                while (j <= j1)
                {
                    int q = Joined(p, j * nx + i1 + 1, data, climb);
                    int start = j;
                    while (j + 1 <= j1 && Joined(p, (j + 1) * nx + i1 + 1, data, climb) == q) j++;
                    if (q >= 0) links.Add(new Link { A = p, B = q, PA = new Vector2(x, oz + start * cs), PB = new Vector2(x, oz + (j + 1) * cs) });
                    j++;
                }
            }
            // Far side: neighbours at row j1 + 1.
            if (j1 + 1 < nz)
            {
                float z = oz + (j1 + 1) * cs;
                int i = i0;
                while (i <= i1)
                {
                    int q = Joined(p, (j1 + 1) * nx + i, data, climb);
                    int start = i;
                    while (i + 1 <= i1 && Joined(p, (j1 + 1) * nx + i + 1, data, climb) == q) i++;
                    if (q >= 0) links.Add(new Link { A = p, B = q, PA = new Vector2(ox + start * cs, z), PB = new Vector2(ox + (i + 1) * cs, z) });
                    i++;
                }
            }
        }
        // Each link serves both ways; lay them out per polygon.
        var count = new int[data.PolyCount + 1];
        foreach (var l in links) { count[l.A]++; count[l.B]++; }
        data.LinkStart = new int[data.PolyCount + 1];
        for (int p = 0; p < data.PolyCount; p++) data.LinkStart[p + 1] = data.LinkStart[p] + count[p];
        int total = data.LinkStart[data.PolyCount];
        data.LinkTo = new int[total]; data.PortalA = new Vector2[total]; data.PortalB = new Vector2[total];
        var fill = new int[data.PolyCount];
        Array.Copy(data.LinkStart, fill, data.PolyCount);
        foreach (var l in links)
        {
            int a = fill[l.A]++; data.LinkTo[a] = l.B; data.PortalA[a] = l.PA; data.PortalB[a] = l.PB;
            int b = fill[l.B]++; data.LinkTo[b] = l.A; data.PortalA[b] = l.PA; data.PortalB[b] = l.PB;
        }
    }

    int Joined(int p, int c, NavMeshData data, float climb)
    {
        int q = polyOf[c];
        return q >= 0 && MathF.Abs(data.Height[q] - data.Height[p]) <= climb ? q : -1;
    }

    static void BuildRegions(NavMeshData data)
    {
        var region = new int[data.PolyCount];
        Array.Fill(region, -1);
        var stack = new Stack<int>();
        int next = 0;
        for (int p = 0; p < data.PolyCount; p++)
        {
            if (region[p] >= 0) continue;
            region[p] = next;
            stack.Push(p);
            while (stack.Count > 0)
            {
                int a = stack.Pop();
                for (int k = data.LinkStart[a]; k < data.LinkStart[a + 1]; k++)
                {
                    int b = data.LinkTo[k];
                    if (region[b] >= 0) continue;
                    region[b] = next;
                    stack.Push(b);
                }
            }
            next++;
        }
        data.Region = region;
    }

    static void BuildBuckets(NavMeshData data)
    {
        data.BucketSize = BucketWorldSize;
        data.OriginX = data.Bounds.Min.X - 1f;
        data.OriginZ = data.Bounds.Min.Z - 1f;
        data.BucketsX = Math.Max(1, (int)MathF.Ceiling((data.Bounds.Size.X + 2f) / BucketWorldSize));
        data.BucketsZ = Math.Max(1, (int)MathF.Ceiling((data.Bounds.Size.Z + 2f) / BucketWorldSize));
        int buckets = data.BucketsX * data.BucketsZ;
        var counts = new int[buckets + 1];
        for (int pass = 0; pass < 2; pass++)
        {
            if (pass == 1)
            {
                data.BucketStart = new int[buckets + 1];
                for (int b = 0; b < buckets; b++) data.BucketStart[b + 1] = data.BucketStart[b] + counts[b];
                data.BucketPolys = new int[data.BucketStart[buckets]];
                Array.Copy(data.BucketStart, counts, buckets);
            }
            for (int p = 0; p < data.PolyCount; p++)
            {
                int bx0 = BucketOf(data.MinX[p], data.OriginX, data.BucketsX), bx1 = BucketOf(data.MaxX[p], data.OriginX, data.BucketsX);
                int bz0 = BucketOf(data.MinZ[p], data.OriginZ, data.BucketsZ), bz1 = BucketOf(data.MaxZ[p], data.OriginZ, data.BucketsZ);
                for (int bz = bz0; bz <= bz1; bz++)
                    for (int bx = bx0; bx <= bx1; bx++)
                    {
                        int b = bz * data.BucketsX + bx;
                        if (pass == 0) counts[b]++;
                        else data.BucketPolys[counts[b]++] = p;
                    }
            }
        }
    }

    static int BucketOf(float v, float origin, int count) => Math.Clamp((int)MathF.Floor((v - origin) / BucketWorldSize), 0, count - 1);
}
