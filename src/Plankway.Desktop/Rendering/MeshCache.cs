using Raylib_cs;
using EngineMesh = Plankway.Engine.Mesh;

namespace Plankway.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes: one or more raylib meshes per sub-mesh (split where a sub-mesh has
/// more vertices than 16-bit indices reach). Uploaded on first use and again when the mesh's version
/// changes. Triangles are re-wound here for the mirrored OpenGL space (see <see cref="GlSpace"/>).
/// </summary>
public sealed class MeshCache
{
    /// <summary>Most vertices one GPU mesh may hold (its indices are 16-bit).</summary>
    const int MaxVerticesPerChunk = 65000;

    sealed class Entry
    {
        public int Version = int.MinValue;
        public int LastUsed;
        public Mesh[][] SubMeshes = [];
    }

    readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<EngineMesh> idle = [];
    // Scratch of the uploads, kept: a course's meshes come into view, and are uploaded, during its race.
    readonly List<Mesh> chunks = [];
    readonly Dictionary<int, int> remap = [];
    readonly List<int> local = [], indices = [];

    /// <summary>The frame being drawn (set by the renderer), to know which meshes are still in use.</summary>
    public int Frame { get; set; }

    /// <summary>The GPU chunks of one sub-mesh (empty when the sub-mesh does not exist).</summary>
    public Mesh[] Get(EngineMesh mesh, int subMesh)
    {
        if (!entries.TryGetValue(mesh, out var e))
        {
            e = new Entry();
            entries[mesh] = e;
        }
        e.LastUsed = Frame;
        if (e.Version != mesh.Version)
        {
            Free(e);
            e.SubMeshes = new Mesh[mesh.SubMeshCount][];
            for (int s = 0; s < mesh.SubMeshCount; s++) e.SubMeshes[s] = Upload(mesh, s);
            e.Version = mesh.Version;
        }
        return (uint)subMesh < (uint)e.SubMeshes.Length ? e.SubMeshes[subMesh] : [];
    }

    Mesh[] Upload(EngineMesh mesh, int subMesh)
    {
        var tris = mesh.GetTriangles(subMesh);
        chunks.Clear(); remap.Clear(); local.Clear(); indices.Clear();
        for (int t = 0; t + 2 < tris.Count; t += 3)
        {
            if (remap.Count + 3 > MaxVerticesPerChunk)
            {
                chunks.Add(Build(mesh, local, indices));
                remap.Clear(); local.Clear(); indices.Clear();
            }
            // Reverse the winding: clockwise fronts in the game's axes become counter-clockwise after the z mirror.
            foreach (int src in (ReadOnlySpan<int>)[tris[t], tris[t + 2], tris[t + 1]])
            {
                if (!remap.TryGetValue(src, out int dst))
                {
                    dst = local.Count;
                    remap[src] = dst;
                    local.Add(src);
                }
                indices.Add(dst);
            }
        }
        if (indices.Count > 0) chunks.Add(Build(mesh, local, indices));
        var result = chunks.ToArray();
        chunks.Clear(); remap.Clear(); local.Clear(); indices.Clear();
        return result;
    }

    static unsafe Mesh Build(EngineMesh mesh, List<int> vertices, List<int> indices)
    {
        int n = vertices.Count;
        var m = new Mesh
        {
            VertexCount = n,
            TriangleCount = indices.Count / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(n * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Count * sizeof(ushort))),
        };
        for (int i = 0; i < n; i++)
        {
            int src = vertices[i];
            var p = mesh.Vertices[src];
            var nn = mesh.Normals[src];
            var uv = mesh.Uv[src];
            var (r, g, b, a) = mesh.Colors[src].ToBytes();
            m.Vertices[i * 3] = p.X; m.Vertices[i * 3 + 1] = p.Y; m.Vertices[i * 3 + 2] = p.Z;
            m.Normals[i * 3] = nn.X; m.Normals[i * 3 + 1] = nn.Y; m.Normals[i * 3 + 2] = nn.Z;
            m.TexCoords[i * 2] = uv.X; m.TexCoords[i * 2 + 1] = uv.Y;
            m.Colors[i * 4] = r; m.Colors[i * 4 + 1] = g; m.Colors[i * 4 + 2] = b; m.Colors[i * 4 + 3] = a;
        }
        for (int i = 0; i < indices.Count; i++) m.Indices[i] = (ushort)indices[i];
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    static void Free(Entry e)
    {
        foreach (var sub in e.SubMeshes)
            foreach (var m in sub) Raylib.UnloadMesh(m);
        e.SubMeshes = [];
    }

    /// <summary>Frees the GPU copies of meshes not drawn for <paramref name="idleFrames"/> frames (a finished race's own meshes).</summary>
    public void Sweep(int idleFrames)
    {
        idle.Clear();
        foreach (var (mesh, e) in entries)
            if (Frame - e.LastUsed > idleFrames) idle.Add(mesh);
        foreach (var mesh in idle)
        {
            Free(entries[mesh]);
            entries.Remove(mesh);
        }
    }

    /// <summary>Frees every GPU mesh (at shutdown).</summary>
    public void Clear()
    {
        foreach (var e in entries.Values) Free(e);
        entries.Clear();
    }
}
