using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Data;

namespace Plankway.Game.Look.Runners;

/// <summary>
/// Dresses a runner in a look: colours its head, torso, arms and legs, reshapes its torso and head,
/// and builds the look's accessories onto the head and the torso so they follow the body's
/// animation. Wearing another look removes the previous accessories. The body parts are found by
/// name ("Head", "Body", "ArmL", "ArmR", "LegL", "LegR"); a runner without them gets the accessories at
/// the standard heights of the runner's root.
/// </summary>
public sealed class RunnerOutfit : Component
{
    /// <summary>Names of the body parts the look colours.</summary>
    public const string HeadPart = "Head", BodyPart = "Body", ArmLPart = "ArmL", ArmRPart = "ArmR", LegLPart = "LegL", LegRPart = "LegR";

    /// <summary>Where the head's centre and the hips sit above the feet of the standard runner.</summary>
    public static readonly Vector3 DefaultHeadAt = new(0, 1.18f, 0), DefaultHipsAt = new(0, 0.44f, 0);

    /// <summary>Share of the body colour kept on the arms, so the sleeves read against the torso.</summary>
    const float SleeveShade = 0.85f;

    /// <summary>Glow of an accessory turned into emission strength.</summary>
    const float GlowEmission = 1.2f;

    readonly List<GameObject> accessories = [];
    readonly Dictionary<MeshRenderer, Mesh?> originalMeshes = [];
    readonly Dictionary<Transform, Vector3> originalScales = [];
    Material? skinMat, bodyMat, armMat, legMat;

    /// <summary>The look worn, or none.</summary>
    public RunnerMeshDef? Current { get; private set; }

    /// <summary>The accessory objects of the current look.</summary>
    public IReadOnlyList<GameObject> Accessories => accessories;

    /// <summary>Dresses the runner under <paramref name="root"/> in a look (adding the component when needed).</summary>
    public static RunnerOutfit Wear(GameObject root, RunnerMeshDef look)
    {
        var l = root.GetComponent<RunnerOutfit>() ?? root.AddComponent<RunnerOutfit>();
        l.Apply(look);
        return l;
    }

    /// <summary>Puts on a look, replacing the previous one.</summary>
    public void Apply(RunnerMeshDef look)
    {
        foreach (var go in accessories) World.DestroyImmediate(go);
        accessories.Clear();
        Current = look;

        var head = FindPart(HeadPart);
        var body = FindPart(BodyPart);
        Paint(head, skinMat ??= new Material("LookSkin"), look.skinColor);
        Paint(body, bodyMat ??= new Material("LookBody"), look.bodyColor);
        var sleeve = new ColorRgba(look.bodyColor.R * SleeveShade, look.bodyColor.G * SleeveShade, look.bodyColor.B * SleeveShade, look.bodyColor.A);
        Paint(FindPart(ArmLPart), armMat ??= new Material("LookArms"), sleeve);
        Paint(FindPart(ArmRPart), armMat, sleeve);
        Paint(FindPart(LegLPart), legMat ??= new Material("LookLegs"), look.legsColor);
        Paint(FindPart(LegRPart), legMat, look.legsColor);
        if (head is not null)
        {
            // Head sizes multiply the body's own head size, so a body whose head is a scaled primitive keeps its proportions.
            head.LocalScale = OriginalScale(head) * look.headScale;
        }
        if (body is not null) Reshape(body, look.bodyWidth, look.height);

        // A band round the chest in the accent colour, so plain looks still differ from one another.
        AddAccessory(body, DefaultHipsAt, AccentBand(look.accentColor), null);
        foreach (var a in look.accessories)
        {
            var glow = a.glow > 0f ? Material.Glowing("LookGlow", ColorRgba.White, Scale(a.color, a.glow * GlowEmission)) : null;
            bool onBody = AccessoryMeshes.OnBody(a.kind);
            var parent = onBody ? body : head;
            AddAccessory(parent, onBody ? DefaultHipsAt : DefaultHeadAt, AccessoryMeshes.Get(a), glow, "Accessory_" + a.kind);
        }
    }

    void AddAccessory(Transform? parent, Vector3 fallbackAt, Mesh mesh, Material? glow, string name = "Accessory_AccentBand")
    {
        var go = new GameObject(World, name);
        go.Layer = GameObject.Layer;
        go.Transform.SetParent(parent ?? Transform, worldPositionStays: false);
        go.Transform.LocalPosition = parent is null ? fallbackAt : Vector3.Zero;
        // Accessories are sized in the runner's own units: undo the scale a body part is built with (a primitive
        // sphere scaled to a head), not the head size of the look, which the accessories follow.
        if (parent is not null) go.Transform.LocalScale = Divide(Vector3.One, OriginalScale(parent));
        var plain = new Material("LookAccessory") { Color = ColorRgba.White };
        go.AddComponent<MeshRenderer>().Set(mesh, glow is null ? [plain] : [plain, glow]);
        accessories.Add(go);
    }

    static readonly Dictionary<ColorRgba, Mesh> accentBands = [];

    static Mesh AccentBand(ColorRgba color)
    {
        lock (accentBands)
        {
            if (accentBands.TryGetValue(color, out var m)) return m;
            var b = new MeshBuilder { Color = color };
            b.AddCylinder(new Vector3(0, 0.3f, 0), AccessoryMeshes.TorsoRadius * 1.02f, 0.05f, 18);
            m = b.ToMesh("AccentBand");
            accentBands[color] = m;
            return m;
        }
    }

    /// <summary>A part's scale as the body built it, taken before any look changed it.</summary>
    Vector3 OriginalScale(Transform part)
    {
        if (!originalScales.TryGetValue(part, out var s)) originalScales[part] = s = part.LocalScale;
        return s;
    }

    static Vector3 Divide(Vector3 a, Vector3 b) => new(Safe(a.X, b.X), Safe(a.Y, b.Y), Safe(a.Z, b.Z));

    static float Safe(float a, float b) => MathF.Abs(b) < 1e-6f ? 1f : a / b;

    static ColorRgba Scale(ColorRgba c, float k) => new(c.R * k, c.G * k, c.B * k, 1f);

    Transform? FindPart(string name) => FindChild(Transform, name);

    static Transform? FindChild(Transform t, string name)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (c.GameObject.Name == name) return c;
            if (FindChild(c, name) is { } found) return found;
        }
        return null;
    }

    static void Paint(Transform? part, Material mat, ColorRgba color)
    {
        if (part?.GameObject.GetComponent<MeshRenderer>() is not { } r) return;
        mat.Color = color;
        r.Material = mat;
    }

    /// <summary>Widens and stretches the torso's mesh (not its transform, which the body animates).</summary>
    void Reshape(Transform body, float width, float height)
    {
        if (body.GameObject.GetComponent<MeshRenderer>() is not { } r) return;
        if (!originalMeshes.TryGetValue(r, out var original)) originalMeshes[r] = original = r.Mesh;
        if (original is null) return;
        r.Mesh = width == 1f && height == 1f ? original : ScaledMesh(original, new Vector3(width, height, width));
    }

    static readonly Dictionary<(Mesh, Vector3), Mesh> scaled = [];

    static Mesh ScaledMesh(Mesh source, Vector3 k)
    {
        lock (scaled)
        {
            if (scaled.TryGetValue((source, k), out var m)) return m;
            var vertices = source.Vertices.Select(v => v * k).ToArray();
            var tris = new List<int[]>();
            for (int i = 0; i < source.SubMeshCount; i++) tris.Add([.. source.GetTriangles(i)]);
            m = new Mesh(source.Name + "_scaled");
            m.SetData(vertices, [], source.Uv, source.Colors, tris);
            scaled[(source, k)] = m;
            return m;
        }
    }
}
