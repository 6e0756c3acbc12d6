using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Data;

namespace Plankway.Game.Look.Planks;

/// <summary>
/// Builds the mesh of a plank model at its real size, centred on its origin, its length along z: the
/// shape (board with grain, rounded board, riveted bar, chipped slab, faceted crystal, striped board,
/// neon board with glowing edges) in vertex colours. Sub-mesh 0 holds the plain parts, sub-mesh 1 (when
/// the model glows) the glowing ones. Meshes are built once per model record.
/// </summary>
public static class PlankMeshes
{
    /// <summary>How far details stand out of the plank's faces, so they never flicker into them.</summary>
    const float Raise = 0.004f;

    static readonly Dictionary<PlankModelDef, Mesh> cache = new(ReferenceEqualityComparer.Instance);

    /// <summary>The model's mesh (cached per record).</summary>
    public static Mesh Get(PlankModelDef model)
    {
        lock (cache)
        {
            if (cache.TryGetValue(model, out var mesh)) return mesh;
            mesh = Build(model);
            cache[model] = mesh;
            return mesh;
        }
    }

    /// <summary>Whether the model has glowing parts (and so a second material slot).</summary>
    public static bool Glows(PlankModelDef model) => model.glow > 0f && model.shape is PlankShape.Neon or PlankShape.Slab or PlankShape.Crystal;

    static Mesh Build(PlankModelDef m)
    {
        var plain = new MeshBuilder();
        var glowing = new MeshBuilder();
        float w = m.width, t = m.thickness, l = m.length;
        int n = Math.Max(0, m.detailCount);
        plain.Color = m.color;
        switch (m.shape)
        {
            case PlankShape.Board:
                plain.AddBox(Vector3.Zero, new Vector3(w, t, l));
                plain.Color = m.secondaryColor;
                for (int i = 0; i < n; i++)
                {
                    float x = (i + 1f) / (n + 1f) * w - w / 2f;
                    plain.AddBox(new Vector3(x, t / 2f + Raise / 2f, 0f), new Vector3(w * 0.025f, Raise, l * (0.7f + 0.25f * ((i * 37) % 3) / 2f)));
                }
                break;
            case PlankShape.Rounded:
                plain.AddBox(Vector3.Zero, new Vector3(w, t, l - w));
                plain.AddCylinder(new Vector3(0f, 0f, (l - w) / 2f), w / 2f, t, 16);
                plain.AddCylinder(new Vector3(0f, 0f, -(l - w) / 2f), w / 2f, t, 16);
                plain.Color = m.secondaryColor;
                for (int i = 0; i < n; i++)
                    plain.AddBox(new Vector3(0f, t / 2f + Raise / 2f, ((i + 1f) / (n + 1f) - 0.5f) * (l - w)), new Vector3(w * 0.7f, Raise, l * 0.02f));
                break;
            case PlankShape.Bar:
                plain.AddBox(Vector3.Zero, new Vector3(w, t, l));
                plain.Color = Lighter(m.color);
                plain.AddBox(new Vector3(0f, t / 2f + Raise / 2f, 0f), new Vector3(w * 0.35f, Raise, l * 0.92f));
                plain.Color = m.secondaryColor;
                for (int end = -1; end <= 1; end += 2)
                    for (int i = 0; i < Math.Max(1, n); i++)
                    {
                        float x = (Math.Max(1, n) == 1 ? 0f : (i / (n - 1f) - 0.5f) * w * 0.6f);
                        plain.AddSphere(new Vector3(x, t / 2f, end * l * 0.42f), new Vector3(w * 0.06f, t * 0.35f, w * 0.06f), 8, 4);
                    }
                break;
            case PlankShape.Slab:
                plain.AddBox(Vector3.Zero, new Vector3(w, t, l));
                var slabDetail = m.glow > 0f ? glowing : plain;
                slabDetail.Color = m.secondaryColor;
                // Cracks (or lava seams when the model glows) across the top, and chipped corners.
                for (int i = 0; i < n; i++)
                {
                    float z = ((i + 0.5f) / n - 0.5f) * l * 0.8f;
                    slabDetail.At(new Vector3(((i % 2) - 0.5f) * w * 0.2f, t / 2f + Raise / 2f, z), Quat.Euler(0f, 25f + i * 40f, 0f));
                    slabDetail.AddBox(Vector3.Zero, new Vector3(w * 0.6f, Raise, l * 0.025f));
                }
                slabDetail.At(Vector3.Zero);
                plain.Color = m.secondaryColor;
                float chip = w * 0.18f;
                foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                    plain.AddBox(new Vector3(side * (w - chip) / 2f, t / 2f - t * 0.1f, side * (l - chip) / 2f), new Vector3(chip, t * 0.3f, chip));
                break;
            case PlankShape.Crystal:
                var outline = new List<Vector2>
                {
                    new(0f, l / 2f), new(w / 2f, l / 2f - w * 0.35f), new(w / 2f, -l / 2f + w * 0.35f), new(0f, -l / 2f),
                    new(-w / 2f, -l / 2f + w * 0.35f), new(-w / 2f, l / 2f - w * 0.35f),
                };
                plain.AddPrism(outline, -t / 2f, t / 2f);
                var facet = m.glow > 0f ? glowing : plain;
                facet.Color = m.secondaryColor;
                facet.AddPrism(outline.Select(p => p * 0.55f).ToList(), t / 2f, t / 2f + Raise * 2f);
                break;
            case PlankShape.Striped:
                plain.AddBox(Vector3.Zero, new Vector3(w, t, l));
                plain.Color = m.secondaryColor;
                for (int i = 0; i < n; i++)
                {
                    float z = ((i + 0.5f) / n - 0.5f) * l;
                    plain.At(new Vector3(0f, 0f, z), Quat.Euler(0f, 30f, 0f));
                    plain.AddBox(Vector3.Zero, new Vector3(w * 1.02f, t + Raise, l / (n * 2.5f)));
                }
                plain.At(Vector3.Zero);
                break;
            case PlankShape.Neon:
                plain.AddBox(Vector3.Zero, new Vector3(w, t, l));
                var edge = m.glow > 0f ? glowing : plain;
                edge.Color = m.secondaryColor;
                foreach (float x in (ReadOnlySpan<float>)[-w / 2f, w / 2f])
                    edge.AddBox(new Vector3(x * 0.97f, t / 2f, 0f), new Vector3(w * 0.08f, t * 0.3f, l * 1.001f));
                for (int i = 0; i < n; i++)
                    edge.AddBox(new Vector3(0f, t / 2f + Raise / 2f, ((i + 0.5f) / n - 0.5f) * l * 0.8f), new Vector3(w * 0.5f, Raise, l * 0.03f));
                break;
        }
        return Merge("Plank_" + m.name, plain, glowing);
    }

    static ColorRgba Lighter(ColorRgba c) => ColorRgba.Lerp(c, ColorRgba.White, 0.35f);

    static Mesh Merge(string name, MeshBuilder plain, MeshBuilder glowing)
    {
        var p = plain.ToMesh(name);
        if (glowing.VertexCount == 0) return p;
        var g = glowing.ToMesh(name);
        int n = p.Vertices.Length;
        var mesh = new Mesh(name);
        mesh.SetData([.. p.Vertices, .. g.Vertices], [.. p.Normals, .. g.Normals], [.. p.Uv, .. g.Uv], [.. p.Colors, .. g.Colors],
            [p.GetTriangles(0).ToArray(), g.GetTriangles(0).Select(i => i + n).ToArray()]);
        return mesh;
    }

    /// <summary>The materials of a model's mesh: the plank's own (white, the vertex colours give the look) and the glow of its second slot.</summary>
    public static Material[] Materials(PlankModelDef m, string name)
    {
        var main = new Material(name) { Color = ColorRgba.White };
        if (m.opacity < 1f)
        {
            main.Blend = BlendMode.Transparent;
            main.Color = ColorRgba.White.WithAlpha(m.opacity);
        }
        if (m.glow > 0f && !Glows(m))
        {
            main.EmissionColor = m.color * m.glow;
            main.EnableKeyword(Material.EmissionKeyword);
        }
        return Glows(m) ? [main, GlowMaterial(m)] : [main];
    }

    static readonly Dictionary<PlankModelDef, Material> glowMaterials = new(ReferenceEqualityComparer.Instance);

    /// <summary>The one glow material of a model's glowing details (shared by all its planks, so they draw batched).</summary>
    public static Material GlowMaterial(PlankModelDef m)
    {
        lock (glowMaterials)
        {
            if (!glowMaterials.TryGetValue(m, out var glow))
                glowMaterials[m] = glow = Material.Glowing("Plank_" + m.name + "_Glow", ColorRgba.White, m.secondaryColor * (m.glow * 1.5f));
            return glow;
        }
    }
}
