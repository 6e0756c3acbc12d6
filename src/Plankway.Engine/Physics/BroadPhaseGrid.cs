using System.Numerics;

namespace Plankway.Engine;

/// <summary>
/// A uniform grid over the ground plane (x, z) holding collider slots by the cells their bounds cover.
/// Courses are long and flat, so columns are cheap and a query visits a handful of cells. Entries that
/// would cover too many cells (a huge floor, a kill plane) sit in a short list every query checks.
/// Cells are created on first use and kept, so a steady race allocates nothing.
/// </summary>
internal sealed class BroadPhaseGrid
{
    struct Entry { public int MinX, MinZ, MaxX, MaxZ, LargeIndex; public bool Present; }

    // Cell coordinates are clamped here so absurd positions cannot overflow the key.
    const int CoordinateLimit = 1 << 20;

    readonly float inverseCellSize;
    readonly int maxCellsPerEntry;
    readonly Dictionary<long, int> cellIndex = new(new CellKeyComparer());
    int[][] cellItems = new int[64][];
    int[] cellCounts = new int[64];
    int cellCount;
    Entry[] entries = new Entry[64];
    int[] large = new int[8];
    int largeCount;
    int minCellX = int.MaxValue, minCellZ = int.MaxValue, maxCellX = int.MinValue, maxCellZ = int.MinValue;
    float minY = float.PositiveInfinity, maxY = float.NegativeInfinity;

    public BroadPhaseGrid(float cellSize, int maxCellsPerEntry)
    {
        CellSize = cellSize;
        inverseCellSize = 1f / cellSize;
        this.maxCellsPerEntry = maxCellsPerEntry;
    }

    public float CellSize { get; }

    /// <summary>Number of grid cells created so far (for diagnostics).</summary>
    public int CellCount => cellCount;

    int Cell(float v) => (int)Math.Clamp(MathF.Floor(v * inverseCellSize), -CoordinateLimit, CoordinateLimit);

    static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    /// <summary>Spreads cell keys over the table: the default hash of a long folds x onto z and neighbouring cells collide.</summary>
    sealed class CellKeyComparer : IEqualityComparer<long>
    {
        public bool Equals(long a, long b) => a == b;
        public int GetHashCode(long key) => (int)((ulong)key * 0x9E3779B97F4A7C15UL >> 32);
    }

    public void Insert(int id, in Bounds b)
    {
        if (id >= entries.Length) Array.Resize(ref entries, Math.Max(entries.Length * 2, id + 1));
        ref var e = ref entries[id];
        e.MinX = Cell(b.Min.X); e.MinZ = Cell(b.Min.Z); e.MaxX = Cell(b.Max.X); e.MaxZ = Cell(b.Max.Z);
        e.Present = true;
        e.LargeIndex = -1;
        minY = MathF.Min(minY, b.Min.Y); maxY = MathF.Max(maxY, b.Max.Y);
        long cells = (long)(e.MaxX - e.MinX + 1) * (e.MaxZ - e.MinZ + 1);
        if (cells > maxCellsPerEntry)
        {
            if (largeCount == large.Length) Array.Resize(ref large, large.Length * 2);
            e.LargeIndex = largeCount;
            large[largeCount++] = id;
            return;
        }
        minCellX = Math.Min(minCellX, e.MinX); minCellZ = Math.Min(minCellZ, e.MinZ);
        maxCellX = Math.Max(maxCellX, e.MaxX); maxCellZ = Math.Max(maxCellZ, e.MaxZ);
        for (int x = e.MinX; x <= e.MaxX; x++)
            for (int z = e.MinZ; z <= e.MaxZ; z++)
                AddToCell(GetOrCreateCell(x, z), id);
    }

    public void Remove(int id)
    {
        if (id >= entries.Length || !entries[id].Present) return;
        ref var e = ref entries[id];
        e.Present = false;
        if (e.LargeIndex >= 0)
        {
            int last = large[--largeCount];
            large[e.LargeIndex] = last;
            entries[last].LargeIndex = e.LargeIndex;
            e.LargeIndex = -1;
            return;
        }
        for (int x = e.MinX; x <= e.MaxX; x++)
            for (int z = e.MinZ; z <= e.MaxZ; z++)
                if (cellIndex.TryGetValue(Key(x, z), out int c)) RemoveFromCell(c, id);
    }

    /// <summary>Moves an entry; nothing happens while its bounds stay within the same cells.</summary>
    public void Update(int id, in Bounds b)
    {
        if (id < entries.Length && entries[id].Present)
        {
            ref var e = ref entries[id];
            if (e.LargeIndex < 0 && e.MinX == Cell(b.Min.X) && e.MinZ == Cell(b.Min.Z) && e.MaxX == Cell(b.Max.X) && e.MaxZ == Cell(b.Max.Z))
            {
                minY = MathF.Min(minY, b.Min.Y); maxY = MathF.Max(maxY, b.Max.Y);
                return;
            }
            Remove(id);
        }
        Insert(id, b);
    }

    /// <summary>Appends every entry whose cells meet the bounds, once each (stamps mark those seen).</summary>
    public void Gather(in Bounds b, List<int> into, int[] stamps, int stamp)
    {
        for (int i = 0; i < largeCount; i++) Mark(large[i], into, stamps, stamp);
        if (cellCount == 0) return;
        int x0 = Math.Max(Cell(b.Min.X), minCellX), x1 = Math.Min(Cell(b.Max.X), maxCellX);
        int z0 = Math.Max(Cell(b.Min.Z), minCellZ), z1 = Math.Min(Cell(b.Max.Z), maxCellZ);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                if (!cellIndex.TryGetValue(Key(x, z), out int c)) continue;
                var items = cellItems[c];
                int n = cellCounts[c];
                for (int i = 0; i < n; i++) Mark(items[i], into, stamps, stamp);
            }
    }

    /// <summary>Appends every entry in the cells a ray crosses up to a distance (a walk over the ground-plane grid).</summary>
    public void GatherRay(Vector3 origin, Vector3 dir, float maxDistance, List<int> into, int[] stamps, int stamp)
    {
        for (int i = 0; i < largeCount; i++) Mark(large[i], into, stamps, stamp);
        if (cellCount == 0) return;
        // Clip the ray to the occupied part of the grid so an endless ray ends.
        var lo = new Vector3(minCellX * CellSize, minY, minCellZ * CellSize);
        var hi = new Vector3((maxCellX + 1) * CellSize, maxY, (maxCellZ + 1) * CellSize);
        if (!ClipRay(origin, dir, lo, hi, ref maxDistance, out float start)) return;
        var p = origin + dir * start;
        int cx = Cell(p.X), cz = Cell(p.Z);
        int endX = Cell(origin.X + dir.X * maxDistance), endZ = Cell(origin.Z + dir.Z * maxDistance);
        int stepX = dir.X > 0 ? 1 : -1, stepZ = dir.Z > 0 ? 1 : -1;
        float tDeltaX = MathF.Abs(dir.X) > 1e-9f ? CellSize / MathF.Abs(dir.X) : float.PositiveInfinity;
        float tDeltaZ = MathF.Abs(dir.Z) > 1e-9f ? CellSize / MathF.Abs(dir.Z) : float.PositiveInfinity;
        float nextX = MathF.Abs(dir.X) > 1e-9f ? (((dir.X > 0 ? cx + 1 : cx) * CellSize) - p.X) / dir.X : float.PositiveInfinity;
        float nextZ = MathF.Abs(dir.Z) > 1e-9f ? (((dir.Z > 0 ? cz + 1 : cz) * CellSize) - p.Z) / dir.Z : float.PositiveInfinity;
        int guard = Math.Abs(endX - cx) + Math.Abs(endZ - cz) + 2;
        for (int step = 0; step <= guard; step++)
        {
            if (cellIndex.TryGetValue(Key(cx, cz), out int c))
            {
                var items = cellItems[c];
                int n = cellCounts[c];
                for (int i = 0; i < n; i++) Mark(items[i], into, stamps, stamp);
            }
            if (cx == endX && cz == endZ) break;
            if (nextX < nextZ) { cx += stepX; nextX += tDeltaX; }
            else { cz += stepZ; nextZ += tDeltaZ; }
        }
    }

    static bool ClipRay(Vector3 o, Vector3 d, Vector3 lo, Vector3 hi, ref float maxDistance, out float start)
    {
        float t0 = 0f, t1 = maxDistance;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i];
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < lo[i] || oi > hi[i]) { start = 0; return false; }
                continue;
            }
            float a = (lo[i] - oi) / di, b = (hi[i] - oi) / di;
            if (a > b) (a, b) = (b, a);
            t0 = MathF.Max(t0, a); t1 = MathF.Min(t1, b);
            if (t0 > t1) { start = 0; return false; }
        }
        start = t0;
        maxDistance = t1;
        return true;
    }

    static void Mark(int id, List<int> into, int[] stamps, int stamp)
    {
        if (stamps[id] == stamp) return;
        stamps[id] = stamp;
        into.Add(id);
    }

    int GetOrCreateCell(int x, int z)
    {
        long key = Key(x, z);
        if (cellIndex.TryGetValue(key, out int c)) return c;
        if (cellCount == cellItems.Length)
        {
            Array.Resize(ref cellItems, cellItems.Length * 2);
            Array.Resize(ref cellCounts, cellCounts.Length * 2);
        }
        c = cellCount++;
        cellItems[c] = new int[4];
        cellIndex.Add(key, c);
        return c;
    }

    void AddToCell(int c, int id)
    {
        if (cellCounts[c] == cellItems[c].Length) Array.Resize(ref cellItems[c], cellItems[c].Length * 2);
        cellItems[c][cellCounts[c]++] = id;
    }

    void RemoveFromCell(int c, int id)
    {
        var items = cellItems[c];
        int n = cellCounts[c];
        for (int i = 0; i < n; i++)
        {
            if (items[i] != id) continue;
            // Shift rather than swap, so the order of a cell depends only on insertion order.
            Array.Copy(items, i + 1, items, i, n - i - 1);
            cellCounts[c] = n - 1;
            return;
        }
    }
}
