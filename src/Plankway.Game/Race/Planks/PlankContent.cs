using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Course;
using Plankway.Game.Course.Pieces;
using Plankway.Game.Data;
using Plankway.Game.Look.Planks;
using Plankway.Game.Look.Shapes;

namespace Plankway.Game.Race.Planks;

/// <summary>
/// Builds the plank templates of a plank model: the plank laid into bridges (a box on the bridge layer whose
/// top is at the ground's height), the plank carried in a stack, and the pick-up pile. Wooden boards draw
/// with the grain texture in the model's colour; every other shape (bar, slab, crystal, stripes…)
/// draws the model's own mesh and materials, the ones its thumbnail shows.
/// </summary>
public static class PlankContent
{
    /// <summary>Share of a board's length a carried board shows: narrow enough that the runner shows past its stack.</summary>
    const float StackBoardShare = 0.72f;

    /// <summary>Builds the bridge and stack templates of a plank model (pooled) and registers them in a world.</summary>
    public static void Register(World world, PlankModelDef model)
    {
        var bridgeMaterials = Materials(model, "Bridge_" + model.name);
        var bridge = new Template("BridgePlank_" + model.name, root => BuildBridgePlank(root, model, bridgeMaterials), pooled: true);
        var stackMaterials = Materials(model, "Stack_" + model.name);
        var stack = new Template("StackPlank_" + model.name, root => BuildStackPlank(root, model, stackMaterials), pooled: true);
        PlankTemplates.Of(world).Register(model.name,
            new PlankTemplates.Entry(bridge, bridgeMaterials[0], model.length),
            new PlankTemplates.Entry(stack, stackMaterials[0], model.length));
    }

    /// <summary>A pick-up pile of a model's planks.</summary>
    public static Template PickupTemplate(PlankModelDef model)
    {
        var material = WoodMaterial(model, "Pickup_" + model.name);
        return new Template("PlankPickup_" + model.name, root => BuildPickup(root, model, material));
    }

    /// <summary>Whether the model draws as grained wood (the shared board and texture) rather than its own mesh.</summary>
    static bool IsWood(PlankModelDef model) => model.shape == PlankShape.Board;

    /// <summary>The model's material slots: the tinted wood, or the model mesh's own (plain, then glow).</summary>
    static Material[] Materials(PlankModelDef model, string name) =>
        IsWood(model) ? [WoodMaterial(model, name)] : PlankMeshes.Materials(model, name);

    static void BuildBridgePlank(GameObject root, PlankModelDef model, Material[] materials)
    {
        root.Layer = RaceLayers.LayerOf(root.World, RaceLayers.Bridge);
        var box = root.AddComponent<BoxCollider>();
        // The top of the box is the walking height (0); the plank's length runs along the path (z). It is
        // drawn as boards laid across the path, so a bridge reads as a walkway.
        float width = BridgeWidth(model);
        box.Size = new Vector3(width, model.thickness, model.length);
        box.Center = new Vector3(0f, -model.thickness / 2f, 0f);
        var go = new GameObject(root.World, "Visual");
        go.Transform.SetParent(root.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(0f, -model.thickness / 2f, 0f);
        // The model's own mesh is at its real size: widened to the walkway's width, it fills the collider.
        if (!IsWood(model)) go.Transform.LocalScale = new Vector3(BridgeWidth(model) / model.width, 1f, 1f);
        // Each plank gets its own slot array: a runner's colour replaces slot 0 of this plank only.
        var visual = go.AddComponent<MeshRenderer>().Set(IsWood(model) ? BridgeMesh(root.World, model) : PlankMeshes.Get(model), [.. materials]);
        var platform = root.AddComponent<Platform>();
        platform.boxCollider = box;
        platform.renderer = visual;
        platform.defaultMat = materials[0];
    }

    static void BuildStackPlank(GameObject root, PlankModelDef model, Material[] materials)
    {
        // One object per carried plank (no child): a tall stack moves many of them every frame. Carried
        // boards lie across the runner's back.
        root.Transform.LocalScale = new Vector3(StackBoardShare, model.thickness / PropShapes.PlankSize.Y, 1f);
        var mesh = IsWood(model) ? PropShapes.Plank : StackMesh(root.World, model);
        var visual = root.AddComponent<MeshRenderer>().Set(mesh, [.. materials]);
        var plank = root.AddComponent<PlatformInInventory>();
        plank.renderer = visual;
        plank.defaultMat = materials[0];
    }

    /// <summary>
    /// The model's mesh turned to lie across the run and fitted to the shared board's size, so a carried
    /// plank of any model takes the same scale and place in the stack; one mesh per model and world.
    /// </summary>
    static Mesh StackMesh(World world, PlankModelDef model)
    {
        var cache = world.Slots.Get<StackMeshes>();
        if (cache is null) { cache = []; world.Slots.Set(cache); }
        if (cache.TryGetValue(model.name, out var mesh)) return mesh;
        var source = PlankMeshes.Get(model);
        var board = PropShapes.PlankSize;
        // The model's length (z) goes across (x), its width (x) along the run (z).
        var scale = new Vector3(board.X / model.length, board.Y / model.thickness, board.Z / model.width);
        var vertices = new Vector3[source.Vertices.Length];
        var normals = new Vector3[source.Normals.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            var v = source.Vertices[i];
            vertices[i] = new Vector3(v.Z * scale.X, v.Y * scale.Y, -v.X * scale.Z);
        }
        for (int i = 0; i < normals.Length; i++)
        {
            // Normals take the inverse scale, so slanted faces (crystal facets) still face the right way.
            var n = source.Normals[i];
            normals[i] = Vector3.Normalize(new Vector3(n.Z / scale.X, n.Y / scale.Y, -n.X / scale.Z));
        }
        var triangles = new int[source.SubMeshCount][];
        for (int s = 0; s < triangles.Length; s++) triangles[s] = [.. source.GetTriangles(s)];
        mesh = new Mesh("StackPlank_" + model.name);
        mesh.SetData(vertices, normals, [.. source.Uv], [.. source.Colors], triangles);
        return cache[model.name] = mesh;
    }

    sealed class StackMeshes : Dictionary<string, Mesh>;

    static void BuildPickup(GameObject root, PlankModelDef model, Material material)
    {
        root.Layer = RaceLayers.LayerOf(root.World, RaceLayers.Trigger);
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(model.width + 0.3f, 1.2f, model.length + 0.3f);
        trigger.Center = new Vector3(0f, 0.6f, 0f);
        var pile = new GameObject(root.World, "Pile");
        pile.Transform.SetParent(root.Transform, worldPositionStays: false);
        pile.AddComponent<RandomPlateformPosAndScale>();
        var renderer = pile.AddComponent<MeshRenderer>().Set(PropShapes.PlankPile, PileMaterial(root.World));
        var pickup = root.AddComponent<PlatformPickup>();
        pickup.fullObject = pile;
        pickup.renderer = renderer;
    }

    /// <summary>Width across the path of a laid plank: at least one board's length.</summary>
    static float BridgeWidth(PlankModelDef model) => MathF.Max(model.width, PropShapes.PlankSize.X);

    /// <summary>Boards side by side along the run, filling the plank's length; one mesh per model and world.</summary>
    static Mesh BridgeMesh(World world, PlankModelDef model)
    {
        var cache = world.Slots.Get<BridgeMeshes>();
        if (cache is null) { cache = []; world.Slots.Set(cache); }
        if (cache.TryGetValue(model.name, out var mesh)) return mesh;
        var b = new MeshBuilder();
        var board = PropShapes.PlankSize;
        int boards = Math.Max(1, (int)MathF.Round(model.length / board.Z));
        float pitch = model.length / boards;
        for (int i = 0; i < boards; i++)
        {
            // Each board a touch shorter than its share, so the joints show.
            float z = -model.length / 2f + pitch * (i + 0.5f);
            b.AddBox(new Vector3(0f, 0f, z), new Vector3(BridgeWidth(model) - 0.04f * (i % 2), model.thickness, pitch * 0.94f));
        }
        return cache[model.name] = b.ToMesh("BridgePlank_" + model.name);
    }

    sealed class BridgeMeshes : Dictionary<string, Mesh>;

    /// <summary>Scale of the shared plank mesh that makes a model's plank: width across, length along the run.</summary>
    static Vector3 PlankScale(PlankModelDef model) => new(
        model.width / PropShapes.PlankSize.X, model.thickness / PropShapes.PlankSize.Y, model.length / PropShapes.PlankSize.Z);

    // The pile's planks carry their wood in their vertex colours.
    sealed class PileMaterialHolder(Material m) { public readonly Material Material = m; }

    static Material PileMaterial(World world)
    {
        var h = world.Slots.Get<PileMaterialHolder>();
        if (h is null) { h = new PileMaterialHolder(Material.Solid("PlankPile", ColorRgba.White)); world.Slots.Set(h); }
        return h.Material;
    }

    static Material WoodMaterial(PlankModelDef model, string name)
    {
        // The grain is drawn in the model's own wood. (A tint of the plain wood's grain can only darken it: a
        // lighter wood such as birch came out as the plain brown wood.) Runners' colours tint this white.
        var m = new Material(name) { Color = ColorRgba.White, MainTexture = PropShapes.PlankGrainIn(model.color) };
        if (model.glow > 0f)
        {
            m.EmissionColor = model.color * model.glow;
            m.EnableKeyword(Material.EmissionKeyword);
        }
        return m;
    }
}
