using System.Numerics;

namespace Plankway.Engine;

/// <summary>
/// Builds meshes from parts (boxes, spheres, cylinders, capsules, cones, quads) placed by a current
/// transform and painted with a current vertex colour, into one or more sub-meshes. Every part is
/// wound clockwise seen from outside, as <see cref="Mesh"/> expects.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = [];
    readonly List<Vector3> normals = [];
    readonly List<Vector2> uvs = [];
    readonly List<ColorRgba> colors = [];
    readonly List<List<int>> subMeshes = [[]];
    Matrix4x4 transform = Matrix4x4.Identity;
    Matrix4x4 normalMatrix = Matrix4x4.Identity;

    /// <summary>Placement applied to every part added from now on.</summary>
    public Matrix4x4 Transform
    {
        get => transform;
        set
        {
            transform = value;
            normalMatrix = Matrix4x4.Invert(value, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
        }
    }

    /// <summary>Vertex colour of every part added from now on.</summary>
    public ColorRgba Color { get; set; } = ColorRgba.White;

    public int VertexCount => positions.Count;

    /// <summary>Places the next parts at a position, rotation and scale.</summary>
    public MeshBuilder At(Vector3 position, Quaternion? rotation = null, Vector3? scale = null)
    {
        Transform = Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(position);
        return this;
    }

    /// <summary>Starts a new sub-mesh (the next material slot); later parts go there.</summary>
    public void NextSubMesh() => subMeshes.Add([]);

    /// <summary>Adds one vertex (position and normal in part space) and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(Vector3.Transform(position, transform));
        normals.Add(MathX.NormalizedOrZero(Vector3.TransformNormal(normal, normalMatrix)));
        uvs.Add(uv);
        colors.Add(Color);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle as given (clockwise seen from its front).</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var list = subMeshes[^1];
        list.Add(a); list.Add(b); list.Add(c);
    }

    /// <summary>Adds a triangle wound so that its front faces the direction of its vertices' normals; degenerate ones are dropped.</summary>
    void AddTriangleFacingNormals(int a, int b, int c)
    {
        var pa = positions[a]; var pb = positions[b]; var pc = positions[c];
        var n = Vector3.Cross(pb - pa, pc - pa);
        if (n.LengthSquared() < 1e-14f) return;
        var want = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(n, want) >= 0f) AddTriangle(a, b, c);
        else AddTriangle(a, c, b);
    }

    /// <summary>A flat rectangle centred at <paramref name="center"/> facing <paramref name="normal"/>, with <paramref name="up"/> as its vertical.</summary>
    public void AddQuad(Vector3 center, Vector3 normal, Vector3 up, float halfWidth, float halfHeight)
    {
        // Seen from the front (looking along -normal), the right is normal × up in left-handed axes.
        var right = Vector3.Cross(normal, up);
        var tl = AddVertex(center - right * halfWidth + up * halfHeight, normal, new Vector2(0, 0));
        var tr = AddVertex(center + right * halfWidth + up * halfHeight, normal, new Vector2(1, 0));
        var br = AddVertex(center + right * halfWidth - up * halfHeight, normal, new Vector2(1, 1));
        var bl = AddVertex(center - right * halfWidth - up * halfHeight, normal, new Vector2(0, 1));
        AddTriangle(tl, tr, br);
        AddTriangle(tl, br, bl);
    }

    /// <summary>A box with flat faces.</summary>
    public void AddBox(Vector3 center, Vector3 size)
    {
        var h = size * 0.5f;
        AddQuad(center + new Vector3(0, 0, -h.Z), -Vector3.UnitZ, Vector3.UnitY, h.X, h.Y);
        AddQuad(center + new Vector3(0, 0, h.Z), Vector3.UnitZ, Vector3.UnitY, h.X, h.Y);
        AddQuad(center + new Vector3(-h.X, 0, 0), -Vector3.UnitX, Vector3.UnitY, h.Z, h.Y);
        AddQuad(center + new Vector3(h.X, 0, 0), Vector3.UnitX, Vector3.UnitY, h.Z, h.Y);
        AddQuad(center + new Vector3(0, h.Y, 0), Vector3.UnitY, Vector3.UnitZ, h.X, h.Z);
        AddQuad(center + new Vector3(0, -h.Y, 0), -Vector3.UnitY, -Vector3.UnitZ, h.X, h.Z);
    }

    /// <summary>A smooth sphere (or ellipsoid through <paramref name="radii"/>).</summary>
    public void AddSphere(Vector3 center, Vector3 radii, int segments = 16, int rings = 10) =>
        AddRings(center, radii, segments, rings, 0f);

    /// <summary>A capsule along y: total height <paramref name="height"/>, hemispherical ends of <paramref name="radius"/>.</summary>
    public void AddCapsule(Vector3 center, float radius, float height, int segments = 14, int rings = 10) =>
        AddRings(center, new Vector3(radius), segments, rings + (rings & 1), MathF.Max(0f, height * 0.5f - radius));

    void AddRings(Vector3 center, Vector3 radii, int segments, int rings, float halfStretch)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        // Ring parameters top to bottom; a stretched body duplicates the equator, one copy per half.
        var ringList = new List<(float Theta, float Shift)>();
        for (int i = 0; i <= rings; i++)
        {
            float theta = MathF.PI * i / rings;
            if (halfStretch > 0f && i * 2 == rings)
            {
                ringList.Add((theta, halfStretch));
                ringList.Add((theta, -halfStretch));
            }
            else ringList.Add((theta, halfStretch > 0f ? (i * 2 < rings ? halfStretch : -halfStretch) : 0f));
        }
        int start = VertexCount;
        for (int r = 0; r < ringList.Count; r++)
        {
            var (theta, shift) = ringList[r];
            float y = MathF.Cos(theta), s = MathF.Sin(theta);
            for (int j = 0; j <= segments; j++)
            {
                float phi = MathF.Tau * j / segments;
                var dir = new Vector3(s * MathF.Cos(phi), y, s * MathF.Sin(phi));
                var p = center + dir * radii + new Vector3(0, shift, 0);
                var n = MathX.NormalizedOrZero(dir / radii);
                AddVertex(p, n, new Vector2((float)j / segments, (float)r / (ringList.Count - 1)));
            }
        }
        int stride = segments + 1;
        for (int r = 0; r < ringList.Count - 1; r++)
            for (int j = 0; j < segments; j++)
            {
                int a = start + r * stride + j, b = a + 1, c = a + stride + 1, d = a + stride;
                AddTriangleFacingNormals(a, b, c);
                AddTriangleFacingNormals(a, c, d);
            }
    }

    /// <summary>A cylinder along y with smooth sides and flat caps.</summary>
    public void AddCylinder(Vector3 center, float radius, float height, int segments = 14, bool caps = true) =>
        AddFrustum(center, radius, radius, height, segments, caps);

    /// <summary>A cone along y: base of <paramref name="radius"/> at the bottom, apex at the top.</summary>
    public void AddCone(Vector3 center, float radius, float height, int segments = 14) =>
        AddFrustum(center, radius, 0f, height, segments, true);

    /// <summary>A truncated cone along y (bottom and top radii), smooth sides, flat caps.</summary>
    public void AddFrustum(Vector3 center, float bottomRadius, float topRadius, float height, int segments = 14, bool caps = true)
    {
        segments = Math.Max(3, segments);
        float hh = height * 0.5f;
        float slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-6f);
        int start = VertexCount;
        for (int j = 0; j <= segments; j++)
        {
            float phi = MathF.Tau * j / segments;
            var dir = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            var n = MathX.NormalizedOrZero(dir + new Vector3(0, slope, 0));
            AddVertex(center + dir * topRadius + new Vector3(0, hh, 0), n, new Vector2((float)j / segments, 0));
            AddVertex(center + dir * bottomRadius - new Vector3(0, hh, 0), n, new Vector2((float)j / segments, 1));
        }
        for (int j = 0; j < segments; j++)
        {
            int t0 = start + j * 2, b0 = t0 + 1, t1 = t0 + 2, b1 = t0 + 3;
            AddTriangleFacingNormals(t0, t1, b1);
            AddTriangleFacingNormals(t0, b1, b0);
        }
        if (!caps) return;
        AddDisc(center + new Vector3(0, hh, 0), topRadius, Vector3.UnitY, segments);
        AddDisc(center - new Vector3(0, hh, 0), bottomRadius, -Vector3.UnitY, segments);
    }

    /// <summary>A flat disc facing <paramref name="normal"/> (which must be ±y in part space).</summary>
    public void AddDisc(Vector3 center, float radius, Vector3 normal, int segments = 14)
    {
        if (radius <= 0f) return;
        int c = AddVertex(center, normal, new Vector2(0.5f, 0.5f));
        int first = VertexCount;
        for (int j = 0; j <= segments; j++)
        {
            float phi = MathF.Tau * j / segments;
            var d = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            AddVertex(center + d * radius, normal, new Vector2(0.5f + d.X * 0.5f, 0.5f + d.Z * 0.5f));
        }
        for (int j = 0; j < segments; j++) AddTriangleFacingNormals(c, first + j, first + j + 1);
    }

    /// <summary>A prism: a flat polygon outline (in the xz plane of the part, clockwise from above) extruded along y, flat shaded.</summary>
    public void AddPrism(IReadOnlyList<Vector2> outline, float bottom, float top)
    {
        int n = outline.Count;
        if (n < 3) return;
        var centroid = Vector2.Zero;
        foreach (var p in outline) centroid += p;
        centroid /= n;
        for (int i = 0; i < n; i++)
        {
            var a = outline[i]; var b = outline[(i + 1) % n];
            var edge = b - a;
            var side = MathX.NormalizedOrZero(new Vector3(edge.Y, 0, -edge.X));
            var mid = (a + b) * 0.5f;
            if (Vector2.Dot(new Vector2(side.X, side.Z), mid - centroid) < 0f) side = -side;
            int v0 = AddVertex(new Vector3(a.X, top, a.Y), side, new Vector2(0, 0));
            int v1 = AddVertex(new Vector3(b.X, top, b.Y), side, new Vector2(1, 0));
            int v2 = AddVertex(new Vector3(b.X, bottom, b.Y), side, new Vector2(1, 1));
            int v3 = AddVertex(new Vector3(a.X, bottom, a.Y), side, new Vector2(0, 1));
            AddTriangleFacingNormals(v0, v1, v2);
            AddTriangleFacingNormals(v0, v2, v3);
        }
        foreach (var (y, normal) in new[] { (top, Vector3.UnitY), (bottom, -Vector3.UnitY) })
        {
            int c = AddVertex(new Vector3(centroid.X, y, centroid.Y), normal, new Vector2(0.5f, 0.5f));
            int first = VertexCount;
            foreach (var p in outline) AddVertex(new Vector3(p.X, y, p.Y), normal, new Vector2(0.5f, 0.5f));
            for (int i = 0; i < n; i++) AddTriangleFacingNormals(c, first + i, first + (i + 1) % n);
        }
    }

    /// <summary>The mesh of everything added so far.</summary>
    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetData([.. positions], [.. normals], [.. uvs], [.. colors], subMeshes.Select(s => s.ToArray()).ToList());
        return mesh;
    }
}
