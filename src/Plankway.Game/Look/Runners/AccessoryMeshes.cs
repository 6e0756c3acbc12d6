/*
 * Turns an accessory record into a mesh that is ready to draw on a runner's head or torso. Get
 * looks the record up in a shared cache and, on a miss, calls Build, which adds simple shapes for
 * the record's kind through a Painter. The Painter keeps two mesh builders and picks one for each
 * part by its role and the record's glow, then joins them into a single mesh at the end. OnBody
 * tells a caller which of the two body spaces the vertices are in, so its list has to agree with
 * the coordinates used in Build.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Data;

namespace Plankway.Game.Look.Runners;

/// <summary>
/// Builds the mesh of each accessory of a runner look, in the space of the body part it sits on: the
/// head (origin at the head's centre) or the torso (origin at the hips); +z is the runner's front.
/// Sub-mesh 0 holds the plain parts and sub-mesh 1 the glowing ones; colours are vertex colours.
/// Meshes are built once per accessory record (tuning records never change once loaded).
/// </summary>
public static class AccessoryMeshes
{
    /// <summary>Radius of the runner's head, which head accessories are sized on.</summary>
    public const float HeadRadius = 0.27f;
    /// <summary>Radius and height of the torso above the hips, which body accessories are sized on.</summary>
    public const float TorsoRadius = 0.22f, ShoulderHeight = 0.42f;

    /// <summary>
    /// Keyed by object identity, so two records with equal values get a mesh each, and a record
    /// changed after its first Get would keep its old mesh.
    /// </summary>
    static readonly Dictionary<AccessoryDef, Mesh> cache = new(ReferenceEqualityComparer.Instance);

    /// <summary>Whether the accessory sits on the torso rather than on the head.</summary>
    public static bool OnBody(AccessoryKind kind) => kind is AccessoryKind.Cape or AccessoryKind.Wings or AccessoryKind.Tail
        or AccessoryKind.Backpack or AccessoryKind.Scarf or AccessoryKind.ShoulderPads or AccessoryKind.Belt;

    /// <summary>The accessory's mesh (cached per record).</summary>
    public static Mesh Get(AccessoryDef a)
    {
        // Build runs inside the lock, so two threads asking for the same new record can't both
        // build it; the second waits and then finds the first one's mesh. Callers share that Mesh
        // object, so a change made to it shows on each of them.
        lock (cache)
        {
            if (cache.TryGetValue(a, out var mesh)) return mesh;
            mesh = Build(a);
            cache[a] = mesh;
            return mesh;
        }
    }

    /// <summary>
    /// Positions are in head space or torso space depending on the kind, with nothing here to
    /// convert between them. A new torso kind therefore needs both a case here and an entry in
    /// OnBody. A kind without a case adds no parts. Each part first picks its colour through the
    /// Painter, then its place through At or Place, and only then adds its shape.
    /// </summary>
    static Mesh Build(AccessoryDef a)
    {
        var p = new Painter(a);
        // Anchors given in plain HeadRadius stay put on the head whatever the size, while lengths
        // in r grow with it: at size 1.5, r is 0.405 but the head is still 0.27. Mixing the two up
        // makes large or small accessories float or sink.
        float s = a.size, r = HeadRadius * s;
        switch (a.kind)
        {
            // The crown's sphere uses HeadRadius and not r because s already comes in through the
            // scale; using both would apply the size twice. The helmet and hood shells follow the
            // same rule.
            case AccessoryKind.Cap:
                // The crown sits above the eyes and the peak shades them.
                p.Main().At(new Vector3(0, HeadRadius * 0.62f, -HeadRadius * 0.04f), null, new Vector3(1.06f, 0.58f, 1.06f) * s).AddSphere(Vector3.Zero, new Vector3(HeadRadius), 16, 8);
                p.Second().At(new Vector3(0, HeadRadius * 0.6f, HeadRadius * 0.9f), Quat.Euler(-12, 0, 0), Vector3.One).AddBox(Vector3.Zero, new Vector3(r * 1.25f, 0.03f, r * 0.85f));
                break;
            case AccessoryKind.TopHat:
                Place(p.Second(), new Vector3(0, HeadRadius * 0.82f, 0)).AddCylinder(Vector3.Zero, r * 1.1f, 0.035f, 18);
                // Cylinders are centred on their position, so the crown is lifted by half its
                // height (0.7 of 1.4 r) to stand on the brim. The band below is slightly wider,
                // 0.7 r against 0.68 r, so that it shows outside the crown.
                Place(p.Main(), new Vector3(0, HeadRadius * 0.82f + r * 0.7f, 0)).AddCylinder(Vector3.Zero, r * 0.68f, r * 1.4f, 18);
                Place(p.Second(), new Vector3(0, HeadRadius * 0.82f + r * 0.2f, 0)).AddCylinder(Vector3.Zero, r * 0.7f, r * 0.25f, 18);
                break;
            case AccessoryKind.ConeHat:
                Place(p.Second(), new Vector3(0, HeadRadius * 0.72f, 0)).AddCylinder(Vector3.Zero, r * 1.15f, 0.03f, 18);
                // Raised by half of its 1.8 r height, which puts the tip at 1.8 r above the brim,
                // where the ball goes.
                Place(p.Main(), new Vector3(0, HeadRadius * 0.72f + r * 0.9f, 0)).AddCone(Vector3.Zero, r * 0.8f, r * 1.8f, 16);
                Place(p.Second(), new Vector3(0, HeadRadius * 0.72f + r * 1.8f, 0)).AddSphere(Vector3.Zero, new Vector3(r * 0.14f), 8, 6);
                break;
            case AccessoryKind.Crown:
                Place(p.Main(), new Vector3(0, HeadRadius * 0.9f, 0)).AddFrustum(Vector3.Zero, r * 0.72f, r * 0.8f, r * 0.3f, 16);
                for (int i = 0; i < 5; i++)
                {
                    // Points stand 72° apart, the first at the front: for i = 0 the sine is 0 and
                    // the cosine 1, which is straight along +z. The gem under each point reuses
                    // its x and z, pushed out by 5%.
                    float ang = i * MathF.Tau / 5f;
                    var at = new Vector3(MathF.Sin(ang) * r * 0.72f, HeadRadius * 0.9f + r * 0.3f, MathF.Cos(ang) * r * 0.72f);
                    Place(p.Main(), at).AddCone(Vector3.Zero, r * 0.16f, r * 0.38f, 8);
                    Place(p.Second(), new Vector3(at.X * 1.05f, HeadRadius * 0.9f, at.Z * 1.05f)).AddSphere(Vector3.Zero, new Vector3(r * 0.07f), 6, 4);
                }
                break;
            case AccessoryKind.Helmet:
                p.Main().At(new Vector3(0, HeadRadius * 0.12f, -HeadRadius * 0.05f), null, new Vector3(1.1f, 1.02f, 1.08f) * s).AddSphere(Vector3.Zero, new Vector3(HeadRadius), 18, 10);
                // The visor's forward offset is scaled by s, unlike its height, so that it moves
                // out with the front of the growing shell.
                Place(p.Second(), new Vector3(0, 0.02f, HeadRadius * 0.98f * s)).AddBox(Vector3.Zero, new Vector3(r * 1.35f, r * 0.42f, 0.05f));
                break;
            case AccessoryKind.Hood:
                p.Main().At(new Vector3(0, HeadRadius * 0.1f, -HeadRadius * 0.32f), null, new Vector3(1.14f, 1.12f, 1.1f) * s).AddSphere(Vector3.Zero, new Vector3(HeadRadius), 18, 10);
                p.Main().At(new Vector3(0, HeadRadius * 0.95f, -HeadRadius * 0.55f), Quat.Euler(-35, 0, 0), Vector3.One).AddCone(Vector3.Zero, r * 0.3f, r * 0.6f, 10);
                p.Second().At(new Vector3(0, HeadRadius * 0.1f, HeadRadius * 0.58f), null, new Vector3(1.0f, 1.05f, 0.3f) * s).AddCylinder(Vector3.Zero, HeadRadius * 0.98f, 0.02f, 18, caps: false);
                break;
            case AccessoryKind.Mask:
                // Size changes only the band's height. Its radius and the eyes are fixed, because
                // they must fit a head that doesn't scale.
                Place(p.Main(), new Vector3(0, 0.04f, 0)).AddCylinder(Vector3.Zero, HeadRadius * 1.03f, r * 0.3f, 20);
                foreach (float x in (ReadOnlySpan<float>)[-0.095f, 0.095f]) Place(p.Second(), new Vector3(x, 0.045f, HeadRadius * 1.02f)).AddSphere(Vector3.Zero, new Vector3(0.05f, 0.03f, 0.02f), 8, 4);
                break;
            case AccessoryKind.FaceScarf:
                p.Main().At(new Vector3(0, -HeadRadius * 0.42f, HeadRadius * 0.08f), null, new Vector3(1f, 1f, 1f)).AddFrustum(Vector3.Zero, HeadRadius * 0.95f, HeadRadius * 1.03f, r * 0.55f, 20);
                break;
            case AccessoryKind.CatEars:
                foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    // Multiplying both the offset and the tilt by side mirrors the ears, each
                    // leaning outwards by 22°. Four segments make the cone a pyramid, and the
                    // inner ear sits 0.1 r further forward so it shows at the front.
                    p.Main().At(new Vector3(side * HeadRadius * 0.55f, HeadRadius * 0.86f, 0), Quat.Euler(0, 0, -side * 22), Vector3.One).AddCone(Vector3.Zero, r * 0.3f, r * 0.62f, 4);
                    p.Second().At(new Vector3(side * HeadRadius * 0.56f, HeadRadius * 0.86f, r * 0.1f), Quat.Euler(0, 0, -side * 22), Vector3.One).AddCone(Vector3.Zero, r * 0.17f, r * 0.42f, 4);
                }
                break;
            case AccessoryKind.BunnyEars:
                foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    p.Main().At(new Vector3(side * HeadRadius * 0.32f, HeadRadius * 1.45f, 0), Quat.Euler(0, 0, -side * 10), Vector3.One).AddSphere(Vector3.Zero, new Vector3(r * 0.2f, r * 0.75f, r * 0.12f), 10, 8);
                    p.Second().At(new Vector3(side * HeadRadius * 0.32f, HeadRadius * 1.45f, r * 0.06f), Quat.Euler(0, 0, -side * 10), Vector3.One).AddSphere(Vector3.Zero, new Vector3(r * 0.1f, r * 0.55f, r * 0.08f), 8, 6);
                }
                break;
            case AccessoryKind.RoundEars:
                foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    Place(p.Main(), new Vector3(side * HeadRadius * 0.7f, HeadRadius * 0.72f, 0)).AddSphere(Vector3.Zero, new Vector3(r * 0.32f, r * 0.32f, r * 0.14f), 12, 8);
                    Place(p.Second(), new Vector3(side * HeadRadius * 0.7f, HeadRadius * 0.72f, r * 0.08f)).AddSphere(Vector3.Zero, new Vector3(r * 0.18f, r * 0.18f, r * 0.08f), 10, 6);
                }
                break;
            case AccessoryKind.Horns:
                foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    p.Main().At(new Vector3(side * HeadRadius * 0.5f, HeadRadius * 0.92f, HeadRadius * 0.1f), Quat.Euler(0, 0, -side * 30), Vector3.One).AddCone(Vector3.Zero, r * 0.15f, r * 0.7f, 10);
                    p.Second().At(new Vector3(side * HeadRadius * 0.42f, HeadRadius * 0.78f, HeadRadius * 0.1f), null, Vector3.One).AddCylinder(Vector3.Zero, r * 0.16f, r * 0.12f, 10);
                }
                break;
            case AccessoryKind.Antenna:
                // The stalk's foot lies at 0.35 r - 0.4 r = -0.05 r from the top of the head,
                // slightly inside it, so no gap shows.
                Place(p.Main(), new Vector3(0, HeadRadius + r * 0.35f, 0)).AddCylinder(Vector3.Zero, 0.015f, r * 0.8f, 6);
                Place(p.SecondGlow(), new Vector3(0, HeadRadius + r * 0.8f, 0)).AddSphere(Vector3.Zero, new Vector3(r * 0.14f), 10, 6);
                break;
            case AccessoryKind.Halo:
                for (int i = 0; i < 16; i++)
                {
                    float ang = i * MathF.Tau / 16f;
                    Place(p.Main(), new Vector3(MathF.Sin(ang) * r * 0.72f, HeadRadius * 1.55f, MathF.Cos(ang) * r * 0.72f)).AddSphere(Vector3.Zero, new Vector3(r * 0.11f, r * 0.06f, r * 0.11f), 6, 4);
                }
                break;
            case AccessoryKind.Mohawk:
                for (int i = 0; i < 5; i++)
                {
                    // Runs -1, -0.5, 0, 0.5, 1 from the back of the head to the front. The t * t
                    // term lowers the end spikes to 0.83 of the head radius against 0.95 in the
                    // middle, following the skull, and the end spikes tilt 35° in opposite
                    // directions.
                    float t = (i - 2) / 2f;
                    (i % 2 == 0 ? p.Main() : p.Second()).At(new Vector3(0, HeadRadius * (0.95f - 0.12f * t * t), HeadRadius * 0.62f * t), Quat.Euler(-t * 35, 0, 0), Vector3.One).AddCone(Vector3.Zero, r * 0.14f, r * 0.62f, 6);
                }
                break;
            case AccessoryKind.Beard:
                p.Main().At(new Vector3(0, -HeadRadius * 0.62f, HeadRadius * 0.5f), null, Vector3.One).AddSphere(Vector3.Zero, new Vector3(r * 0.62f, r * 0.55f, r * 0.42f), 14, 8);
                break;
            case AccessoryKind.Cape:
                Place(p.Second(), new Vector3(0, ShoulderHeight + 0.06f, -0.02f)).AddCylinder(Vector3.Zero, TorsoRadius * 1.08f, 0.07f, 16);
                // The centre drops with s, so before the tilt the top edge stays near the
                // shoulders (0.06 s above) and a larger cape grows mostly downwards, to 0.58 s
                // below them. The 10° tilt swings the lower edge back, away from the legs.
                p.Main().At(new Vector3(0, ShoulderHeight - 0.26f * s, -TorsoRadius - 0.06f), Quat.Euler(10, 0, 0), Vector3.One).AddBox(Vector3.Zero, new Vector3(0.5f * s, 0.64f * s, 0.035f));
                break;
            case AccessoryKind.Wings:
                foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    p.Main().At(new Vector3(side * 0.3f * s, ShoulderHeight - 0.02f, -TorsoRadius - 0.06f), Quat.Euler(0, side * 25, -side * 25), Vector3.One).AddSphere(Vector3.Zero, new Vector3(0.36f * s, 0.2f * s, 0.04f), 12, 6);
                    p.Second().At(new Vector3(side * 0.24f * s, ShoulderHeight - 0.08f, -TorsoRadius - 0.08f), Quat.Euler(0, side * 25, -side * 25), Vector3.One).AddSphere(Vector3.Zero, new Vector3(0.22f * s, 0.11f * s, 0.04f), 10, 6);
                }
                break;
            case AccessoryKind.Tail:
                for (int i = 0; i < 4; i++)
                {
                    // Runs from 0 to 1 over the four balls. Squaring it bends the tail upwards: at
                    // size 1 the heights are 0.02, 0.04, 0.10 and 0.20, while each ball lies 0.14
                    // further back and is smaller than the one before.
                    float t = i / 3f;
                    Place(i == 3 ? p.Second() : p.Main(), new Vector3(0, 0.02f + 0.18f * t * t * s, -TorsoRadius - 0.04f - 0.14f * i * s)).AddSphere(Vector3.Zero, new Vector3(0.07f * s * (1.1f - 0.15f * i)), 8, 6);
                }
                break;
            case AccessoryKind.Backpack:
                Place(p.Main(), new Vector3(0, 0.26f, -TorsoRadius - 0.06f)).AddBox(Vector3.Zero, new Vector3(0.34f * s, 0.36f * s, 0.14f * s));
                // The flap is 0.02 s wider and deeper than the bag and rises 0.015 s above it, so
                // their faces don't coincide and flicker.
                Place(p.Second(), new Vector3(0, 0.26f + 0.15f * s, -TorsoRadius - 0.07f)).AddBox(Vector3.Zero, new Vector3(0.36f * s, 0.09f * s, 0.16f * s));
                break;
            case AccessoryKind.Scarf:
                Place(p.Main(), new Vector3(0, ShoulderHeight + 0.08f, 0)).AddCylinder(Vector3.Zero, TorsoRadius * 0.9f * s, 0.09f, 16);
                p.Main().At(new Vector3(0.08f, ShoulderHeight - 0.06f, TorsoRadius * 0.95f), Quat.Euler(8, 0, 8), Vector3.One).AddBox(Vector3.Zero, new Vector3(0.08f, 0.24f * s, 0.03f));
                break;
            case AccessoryKind.ShoulderPads:
                foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    Place(p.Main(), new Vector3(side * 0.25f, ShoulderHeight + 0.04f, 0)).AddSphere(Vector3.Zero, new Vector3(0.13f, 0.075f, 0.13f) * s, 12, 6);
                    Place(p.Second(), new Vector3(side * 0.25f, ShoulderHeight + 0.01f, 0)).AddCylinder(Vector3.Zero, 0.13f * s, 0.02f, 12);
                }
                break;
            case AccessoryKind.Belt:
                // The radius ignores size because the belt must fit the torso; s only makes the
                // band taller. The buckle is centred on the same radius, at the front.
                Place(p.Main(), new Vector3(0, 0.06f, 0)).AddCylinder(Vector3.Zero, TorsoRadius * 1.04f, 0.06f * s, 18);
                Place(p.Second(), new Vector3(0, 0.06f, TorsoRadius * 1.04f)).AddBox(Vector3.Zero, new Vector3(0.07f, 0.06f, 0.02f) * s);
                break;
        }
        // The name comes from the kind alone, so different records of one kind give meshes with
        // the same name; it can't serve as a key.
        return p.ToMesh("Accessory_" + a.kind);
    }

    static MeshBuilder Place(MeshBuilder b, Vector3 at) => b.At(at);

    /// <summary>Hands out the builder of the next parts, painted in the accessory's colours: plain parts and glowing parts apart.</summary>
    sealed class Painter(AccessoryDef a)
    {
        /// <summary>
        /// A Painter serves a single Build call, so no parts or colours carry over from one
        /// accessory to the next.
        /// </summary>
        readonly MeshBuilder plain = new(), glowing = new();

        /// <summary>
        /// With glow above 0 the main parts glow and the Second parts stay plain, which is why
        /// parts of one accessory can land in different sub-meshes. SecondGlow is for a part in the
        /// second colour that should glow too, such as the antenna's ball.
        /// </summary>
        public MeshBuilder Main() => Use(a.glow > 0f ? glowing : plain, a.color);
        public MeshBuilder Second() => Use(plain, a.secondaryColor);
        public MeshBuilder SecondGlow() => Use(a.glow > 0f ? glowing : plain, a.secondaryColor);

        static MeshBuilder Use(MeshBuilder b, ColorRgba color)
        {
            // The colour is set on the builder itself, and without glow Main and Second return the
            // same one. Finish adding a part before asking for the next, or it takes the later
            // colour.
            b.Color = color;
            return b;
        }

        /// <summary>One mesh: the plain parts in sub-mesh 0, the glowing ones (if any) in sub-mesh 1.</summary>
        public Mesh ToMesh(string name)
        {
            var p = plain.ToMesh(name);
            // Without glow nothing reaches the second builder, and the mesh has one sub-mesh, so
            // the number of material slots depends on the record.
            if (glowing.VertexCount == 0) return p;
            var g = glowing.ToMesh(name);
            int n = p.Vertices.Length;
            // Glowing triangles count their vertices from 0, but in the joined arrays those come
            // after the n plain ones. With 120 plain vertices, index 0 becomes 120. The arrays
            // below must keep plain before glowing for this shift to hold.
            var glowTris = g.GetTriangles(0).Select(i => i + n).ToArray();
            var mesh = new Mesh(name);
            mesh.SetData([.. p.Vertices, .. g.Vertices], [.. p.Normals, .. g.Normals], [.. p.Uv, .. g.Uv], [.. p.Colors, .. g.Colors],
                [p.GetTriangles(0).ToArray(), glowTris]);
            return mesh;
        }
    }
}
