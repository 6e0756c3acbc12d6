using System.Runtime.CompilerServices;
using System.Numerics;
using Raylib_cs;
using EngineMesh = Plankway.Engine.Mesh;

namespace Plankway.Desktop.Rendering;

/// <summary>
/// Many copies of one small sub-mesh transformed on the CPU into one vertex buffer and drawn with a
/// single call. Software OpenGL pays dearly for each instance of an instanced draw; one large draw of
/// pre-placed vertices costs a fraction of it. Texture coordinates, colours and indices are written
/// once per capacity; only positions and normals are refreshed each frame.
/// </summary>
public sealed unsafe class MergedBatch : IDisposable
{
    /// <summary>Vertices one GPU mesh may hold (16-bit indices).</summary>
    const int MaxVertices = 65000;

    readonly EngineMesh source;
    readonly int[] vertexMap;
    readonly int[] localIndices;
    readonly List<(Mesh Mesh, int Capacity)> chunks = [];
    int version;

    // Scratch of the constructor, shared: batches are made on the drawing thread only, some during a race
    // as its pieces come into view.
    static readonly Dictionary<int, int> remap = [];
    static readonly List<int> map = [];

    public MergedBatch(EngineMesh mesh, int subMesh)
    {
        source = mesh;
        version = mesh.Version;
        var tris = mesh.GetTriangles(subMesh);
        remap.Clear();
        map.Clear();
        localIndices = new int[tris.Count];
        Span<int> order = stackalloc int[3];
        for (int t = 0; t + 2 < tris.Count; t += 3)
        {
            // Reverse the winding for the mirrored OpenGL space, as the mesh cache does.
            order[0] = tris[t]; order[1] = tris[t + 2]; order[2] = tris[t + 1];
            for (int k = 0; k < 3; k++)
            {
                if (!remap.TryGetValue(order[k], out int local))
                {
                    local = map.Count;
                    remap[order[k]] = local;
                    map.Add(order[k]);
                }
                localIndices[t + k] = local;
            }
        }
        vertexMap = [.. map];
        remap.Clear();
        map.Clear();
    }

    /// <summary>Vertices of one copy.</summary>
    public int VerticesPerCopy => vertexMap.Length;

    /// <summary>True when the source mesh changed since this batch was made.</summary>
    public bool IsStale => source.Version != version;

    /// <summary>Copies per GPU mesh.</summary>
    int CopiesPerChunk => Math.Max(1, MaxVertices / Math.Max(1, vertexMap.Length));

    /// <summary>Places <paramref name="count"/> copies (OpenGL-space row-vector matrices) and draws them; returns the draw calls made.</summary>
    public int Draw(ReadOnlySpan<Matrix4x4> placements, Raylib_cs.Material material, Matrix4x4[] identity)
    {
        int perChunk = CopiesPerChunk;
        int calls = 0;
        for (int start = 0, c = 0; start < placements.Length; start += perChunk, c++)
        {
            int n = Math.Min(perChunk, placements.Length - start);
            var mesh = Chunk(c, n);
            Fill(mesh, placements.Slice(start, n));
            int vertexBytes = n * vertexMap.Length * 3 * sizeof(float);
            Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, vertexBytes, 0);
            Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, vertexBytes, 0);
            var drawn = mesh;
            drawn.TriangleCount = n * localIndices.Length / 3;
            drawn.VertexCount = n * vertexMap.Length;
            Raylib.DrawMeshInstanced(drawn, material, identity, 1);
            calls++;
        }
        return calls;
    }

    Mesh Chunk(int index, int needed)
    {
        while (chunks.Count <= index) chunks.Add((default, 0));
        var (mesh, capacity) = chunks[index];
        if (capacity >= needed) return mesh;
        if (capacity > 0) Raylib.UnloadMesh(mesh);
        capacity = Math.Min(CopiesPerChunk, Math.Max(16, (int)BitOperations.RoundUpToPowerOf2((uint)needed)));
        mesh = Allocate(capacity);
        chunks[index] = (mesh, capacity);
        return mesh;
    }

    Mesh Allocate(int copies)
    {
        int vpc = vertexMap.Length, n = copies * vpc;
        var m = new Mesh
        {
            VertexCount = n,
            TriangleCount = copies * localIndices.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(n * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(copies * localIndices.Length * sizeof(ushort))),
        };
        for (int c = 0; c < copies; c++)
        {
            for (int v = 0; v < vpc; v++)
            {
                int src = vertexMap[v], dst = c * vpc + v;
                var uv = source.Uv[src];
                var (r, g, b, a) = source.Colors[src].ToBytes();
                m.TexCoords[dst * 2] = uv.X; m.TexCoords[dst * 2 + 1] = uv.Y;
                m.Colors[dst * 4] = r; m.Colors[dst * 4 + 1] = g; m.Colors[dst * 4 + 2] = b; m.Colors[dst * 4 + 3] = a;
            }
            for (int i = 0; i < localIndices.Length; i++) m.Indices[c * localIndices.Length + i] = (ushort)(c * vpc + localIndices[i]);
        }
        Raylib.UploadMesh(ref m, true);
        return m;
    }

    // Hot every frame from the first: compiled fully at once instead of after the warm-up tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Fill(Mesh mesh, ReadOnlySpan<Matrix4x4> placements)
    {
        var positions = source.Vertices;
        var normals = source.Normals;
        int vpc = vertexMap.Length;
        float* pos = mesh.Vertices, nor = mesh.Normals;
        for (int c = 0; c < placements.Length; c++)
        {
            var m = placements[c];
            // Rotation × scale placements: dividing each axis by its squared length gives the normal matrix.
            var inv = new Vector3(
                1f / (m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13),
                1f / (m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23),
                1f / (m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33));
            int o = c * vpc * 3;
            for (int v = 0; v < vpc; v++, o += 3)
            {
                int src = vertexMap[v];
                var p = Vector3.Transform(positions[src], m);
                var n = Vector3.TransformNormal(normals[src] * inv, m);
                pos[o] = p.X; pos[o + 1] = p.Y; pos[o + 2] = p.Z;
                nor[o] = n.X; nor[o + 1] = n.Y; nor[o + 2] = n.Z;
            }
        }
    }

    public void Dispose()
    {
        foreach (var (mesh, capacity) in chunks)
            if (capacity > 0) Raylib.UnloadMesh(mesh);
        chunks.Clear();
    }
}
