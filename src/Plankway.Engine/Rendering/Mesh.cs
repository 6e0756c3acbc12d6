using System.Numerics;

namespace Plankway.Engine;

/// <summary>
/// Triangle geometry: positions, normals, texture coordinates, vertex colours, and one index list per
/// material slot (sub-mesh). Triangles are wound clockwise seen from their front, in the game's
/// left-handed axes. The host uploads a mesh once per <see cref="Version"/>.
/// </summary>
public sealed class Mesh
{
    readonly List<int[]> subMeshes = [];

    public Mesh(string name) => Name = name;

    public string Name { get; set; }

    public Vector3[] Vertices { get; private set; } = [];
    public Vector3[] Normals { get; private set; } = [];
    public Vector2[] Uv { get; private set; } = [];

    /// <summary>Per-vertex colour multiplied with the material colour (white when unset).</summary>
    public ColorRgba[] Colors { get; private set; } = [];

    /// <summary>Number of index lists; each draws with the material of the same slot.</summary>
    public int SubMeshCount => subMeshes.Count;

    /// <summary>Grows on every change the GPU copy must follow.</summary>
    public int Version { get; private set; }

    /// <summary>The smallest box around every vertex, in mesh space.</summary>
    public (Vector3 Min, Vector3 Max) Bounds { get; private set; }

    /// <summary>Number of triangles over every sub-mesh.</summary>
    public int TriangleCount { get { int n = 0; foreach (var s in subMeshes) n += s.Length / 3; return n; } }

    /// <summary>The indices of one sub-mesh, three per triangle.</summary>
    public IReadOnlyList<int> GetTriangles(int subMesh) => subMeshes[subMesh];

    /// <summary>Replaces every attribute; arrays other than positions may be empty (defaults are filled in).</summary>
    public void SetData(Vector3[] vertices, Vector3[] normals, Vector2[] uv, ColorRgba[] colors, IReadOnlyList<int[]> triangles)
    {
        int n = vertices.Length;
        foreach (var tris in triangles)
        {
            if (tris.Length % 3 != 0) throw new ArgumentException($"Mesh '{Name}': an index list is not a multiple of 3");
            foreach (int i in tris)
                if ((uint)i >= (uint)n) throw new ArgumentException($"Mesh '{Name}': index {i} is outside its {n} vertices");
        }
        Vertices = vertices;
        Uv = uv.Length == n ? uv : new Vector2[n];
        Colors = colors.Length == n ? colors : Enumerable.Repeat(ColorRgba.White, n).ToArray();
        subMeshes.Clear();
        subMeshes.AddRange(triangles);
        Normals = normals.Length == n ? normals : new Vector3[n];
        if (normals.Length != n) RecalculateNormals();
        RecalculateBounds();
        Version++;
    }

    /// <summary>Smooth normals from the triangles around each vertex (area weighted).</summary>
    public void RecalculateNormals()
    {
        var acc = new Vector3[Vertices.Length];
        foreach (var tris in subMeshes)
            for (int t = 0; t < tris.Length; t += 3)
            {
                var a = Vertices[tris[t]]; var b = Vertices[tris[t + 1]]; var c = Vertices[tris[t + 2]];
                // Clockwise front faces in left-handed axes: (b - a) × (c - a) points outwards.
                var n = Vector3.Cross(b - a, c - a);
                acc[tris[t]] += n; acc[tris[t + 1]] += n; acc[tris[t + 2]] += n;
            }
        for (int i = 0; i < acc.Length; i++) acc[i] = MathX.NormalizedOrZero(acc[i]);
        Normals = acc;
        Version++;
    }

    public void RecalculateBounds()
    {
        if (Vertices.Length == 0) { Bounds = (Vector3.Zero, Vector3.Zero); return; }
        Vector3 min = Vertices[0], max = Vertices[0];
        foreach (var v in Vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        Bounds = (min, max);
    }

    public override string ToString() => $"{Name} ({Vertices.Length} vertices, {TriangleCount} triangles)";
}
