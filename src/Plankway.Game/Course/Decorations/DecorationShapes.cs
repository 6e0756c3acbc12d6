using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Course.Decorations;

/// <summary>
/// The meshes of the themes' own decorations, base at the origin, one sub-mesh per material slot (listed
/// beside each). Made once and shared, so every copy is drawn in the same instanced batch.
/// </summary>
public static class DecorationShapes
{
    /// <summary>A snowy fir: trunk, three tiers of needles, snow on each tier. Slots: trunk, foliage, prop.</summary>
    public static readonly Lazy<Mesh> Pine = new(() =>
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0f, 0.6f, 0f), 0.2f, 1.2f, 7);
        b.NextSubMesh();
        for (int i = 0; i < 3; i++) b.AddCone(new Vector3(0f, 1.1f + i * 1.05f, 0f), 1.5f - i * 0.38f, 1.7f, 9);
        b.NextSubMesh();
        for (int i = 0; i < 3; i++) b.AddCone(new Vector3(0f, 1.95f + i * 1.05f, 0f), 0.62f - i * 0.14f, 0.85f, 9);
        return b.ToMesh("deco_pine");
    });

    /// <summary>A boulder with a cap of snow. Slots: rock, prop.</summary>
    public static readonly Lazy<Mesh> SnowRock = new(() =>
    {
        var b = new MeshBuilder();
        b.AddSphere(new Vector3(0f, 0.3f, 0f), new Vector3(1.2f, 0.8f, 0.9f), 7, 4);
        b.AddSphere(new Vector3(0.8f, 0.1f, 0.4f), new Vector3(0.6f, 0.45f, 0.5f), 6, 4);
        b.NextSubMesh();
        b.AddSphere(new Vector3(0f, 0.85f, 0f), new Vector3(0.95f, 0.32f, 0.72f), 7, 4);
        return b.ToMesh("deco_snow_rock");
    });

    /// <summary>A flat ice floe drifting at the water line, a pale slab with a bluish rim. Slots: prop.</summary>
    public static readonly Lazy<Mesh> IceFloe = new(() =>
    {
        var b = new MeshBuilder();
        var outline = new Vector2[9];
        for (int i = 0; i < outline.Length; i++)
        {
            float a = -i * MathF.Tau / outline.Length;
            float r = 1.6f + 0.45f * MathF.Sin(i * 2.3f);
            outline[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r * 0.8f);
        }
        b.Color = ColorRgba.FromHex("#BFE3F5");
        b.AddPrism(outline, -0.35f, 0.05f);
        b.Color = ColorRgba.White;
        b.AddPrism(outline.Select(p => p * 0.86f).ToArray(), 0.05f, 0.2f);
        return b.ToMesh("deco_ice_floe");
    });

    /// <summary>A lollipop tree: a white stick and a round striped candy. Slots: prop, accent.</summary>
    public static readonly Lazy<Mesh> Lollipop = new(() =>
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0f, 1.6f, 0f), 0.1f, 3.2f, 8);
        b.NextSubMesh();
        for (int i = 0; i < 4; i++)
        {
            b.Color = i % 2 == 0 ? ColorRgba.White : ColorRgba.FromHex("#FFD6E8");
            b.At(new Vector3(0f, 3.6f, 0f), Quat.Euler(90f, 0f, 0f));
            b.AddCylinder(new Vector3(0f, 0.02f * i, 0f), 1.1f - i * 0.27f, 0.3f, 16);
        }
        return b.ToMesh("deco_lollipop");
    });

    /// <summary>A gumdrop: a sugared dome. Slots: rock.</summary>
    public static readonly Lazy<Mesh> Gumdrop = new(() =>
    {
        var b = new MeshBuilder();
        b.AddFrustum(new Vector3(0f, 0.35f, 0f), 1f, 0.75f, 0.7f, 12);
        b.AddSphere(new Vector3(0f, 0.7f, 0f), new Vector3(0.75f, 0.5f, 0.75f), 12, 6);
        return b.ToMesh("deco_gumdrop");
    });

    /// <summary>A candy cane standing in the water: red and white bands up a hooked stick. Slots: prop.</summary>
    public static readonly Lazy<Mesh> CandyCane = new(() =>
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 7; i++)
        {
            b.Color = i % 2 == 0 ? ColorRgba.FromHex("#E8373B") : ColorRgba.White;
            b.AddCylinder(new Vector3(0f, 0.2f + i * 0.4f, 0f), 0.18f, 0.4f, 8, caps: false);
        }
        for (int i = 0; i < 5; i++)
        {
            float a = i / 4f * MathF.PI;
            b.Color = i % 2 == 0 ? ColorRgba.White : ColorRgba.FromHex("#E8373B");
            b.AddSphere(new Vector3(0.45f - MathF.Cos(a) * 0.45f, 2.9f + MathF.Sin(a) * 0.45f, 0f), new Vector3(0.2f), 8, 5);
        }
        return b.ToMesh("deco_candy_cane");
    });

    /// <summary>A charred tree with bare branches and glowing embers at the tips. Slots: trunk, glow.</summary>
    public static readonly Lazy<Mesh> DeadTree = new(() =>
    {
        var b = new MeshBuilder();
        b.AddFrustum(new Vector3(0f, 1.3f, 0f), 0.28f, 0.14f, 2.6f, 7);
        var tips = new List<Vector3>();
        for (int i = 0; i < 4; i++)
        {
            var rot = Quat.Euler(0f, i * 95f, 0f) * Quat.Euler(0f, 0f, 48f);
            b.At(new Vector3(0f, 1.5f + i * 0.3f, 0f), rot);
            b.AddFrustum(new Vector3(0f, 0.55f, 0f), 0.1f, 0.04f, 1.1f, 5);
            tips.Add(new Vector3(0f, 1.5f + i * 0.3f, 0f) + Vector3.Transform(new Vector3(0f, 1.1f, 0f), rot));
        }
        b.Transform = Matrix4x4.Identity;
        b.NextSubMesh();
        foreach (var t in tips) b.AddSphere(t, new Vector3(0.12f), 6, 4);
        b.AddSphere(new Vector3(0f, 2.65f, 0f), new Vector3(0.14f), 6, 4);
        return b.ToMesh("deco_dead_tree");
    });

    /// <summary>A lava rock: a dark boulder split by glowing seams. Slots: rock, glow.</summary>
    public static readonly Lazy<Mesh> LavaRock = new(() =>
    {
        var b = new MeshBuilder();
        b.AddSphere(new Vector3(0f, 0.3f, 0f), new Vector3(1.2f, 0.8f, 0.9f), 7, 4);
        b.AddSphere(new Vector3(0.8f, 0.1f, 0.4f), new Vector3(0.6f, 0.45f, 0.5f), 6, 4);
        b.NextSubMesh();
        b.At(new Vector3(0f, 0.35f, 0f), Quat.Euler(0f, 30f, 12f));
        b.AddBox(Vector3.Zero, new Vector3(2.5f, 0.08f, 0.12f));
        b.At(new Vector3(0.2f, 0.5f, 0f), Quat.Euler(0f, -50f, -20f));
        b.AddBox(Vector3.Zero, new Vector3(1.6f, 0.08f, 0.1f));
        return b.ToMesh("deco_lava_rock");
    });

    /// <summary>A volcanic vent rising from the water: a black spire with a glowing mouth. Slots: rock, glow.</summary>
    public static readonly Lazy<Mesh> LavaVent = new(() =>
    {
        var b = new MeshBuilder();
        b.AddFrustum(new Vector3(0f, 0.7f, 0f), 1.1f, 0.35f, 1.8f, 8);
        b.AddFrustum(new Vector3(0.5f, 0.35f, 0.3f), 0.6f, 0.2f, 1.1f, 6);
        b.NextSubMesh();
        b.AddCylinder(new Vector3(0f, 1.63f, 0f), 0.3f, 0.08f, 8);
        return b.ToMesh("deco_lava_vent");
    });

    /// <summary>A harbour lamp post: an iron post, an arm and a lit lantern. Slots: trunk, glow.</summary>
    public static readonly Lazy<Mesh> LampPost = new(() =>
    {
        var b = new MeshBuilder();
        b.AddFrustum(new Vector3(0f, 0.2f, 0f), 0.3f, 0.22f, 0.4f, 8);
        b.AddCylinder(new Vector3(0f, 2f, 0f), 0.09f, 3.6f, 8);
        b.AddBox(new Vector3(0.35f, 3.75f, 0f), new Vector3(0.8f, 0.08f, 0.08f));
        b.AddCone(new Vector3(0.7f, 3.55f, 0f), 0.32f, 0.3f, 8);
        b.NextSubMesh();
        b.AddBox(new Vector3(0.7f, 3.2f, 0f), new Vector3(0.36f, 0.5f, 0.36f));
        return b.ToMesh("deco_lamp_post");
    });

    /// <summary>A paper lantern on a little raft, floating. Slots: trunk, glow.</summary>
    public static readonly Lazy<Mesh> FloatingLantern = new(() =>
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.05f, 0f), new Vector3(0.9f, 0.16f, 0.9f));
        b.NextSubMesh();
        b.AddFrustum(new Vector3(0f, 0.55f, 0f), 0.32f, 0.38f, 0.8f, 10);
        return b.ToMesh("deco_floating_lantern");
    });
}
