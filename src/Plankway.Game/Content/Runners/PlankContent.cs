using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Content.Shapes;
using Plankway.Game.Race;

namespace Plankway.Game.Content;

/// <summary>
/// Builds the plank templates of a plank model: the plank laid into bridges (a box on the bridge layer whose
/// top is at the ground's height), the plank carried in a stack, and the pick-up pile.
/// </summary>
public static class PlankContent
{
    /// <summary>Share of a board's length a carried board shows: narrow enough that the runner shows past its stack.</summary>
    const float StackBoardShare = 0.72f;

    /// <summary>Builds the bridge and stack templates of a plank model (pooled) and registers them in a world.</summary>
    public static void Register(World world, PlankModelDef model)
    {
        var bridgeMaterial = WoodMaterial(model, "Bridge_" + model.name);
        var bridge = new Template("BridgePlank_" + model.name, root => BuildBridgePlank(root, model, bridgeMaterial), pooled: true);
        var stackMaterial = WoodMaterial(model, "Stack_" + model.name);
        var stack = new Template("StackPlank_" + model.name, root => BuildStackPlank(root, model, stackMaterial), pooled: true);
        PlankTemplates.Of(world).Register(model.name,
            new PlankTemplates.Entry(bridge, bridgeMaterial, model.length),
            new PlankTemplates.Entry(stack, stackMaterial, model.length));
    }

    /// <summary>A pick-up pile of a model's planks.</summary>
    public static Template PickupTemplate(PlankModelDef model)
    {
        var material = WoodMaterial(model, "Pickup_" + model.name);
        return new Template("PlankPickup_" + model.name, root => BuildPickup(root, model, material));
    }

    static void BuildBridgePlank(GameObject root, PlankModelDef model, Material material)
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
        var visual = go.AddComponent<MeshRenderer>().Set(BridgeMesh(root.World, model), material);
        var platform = root.AddComponent<Race.Platform>();
        platform.boxCollider = box;
        platform.renderer = visual;
        platform.defaultMat = material;
    }

    static void BuildStackPlank(GameObject root, PlankModelDef model, Material material)
    {
        // One object per carried plank (no child): a tall stack moves many of them every frame. Carried
        // boards lie across the runner's back.
        root.Transform.LocalScale = new Vector3(StackBoardShare, model.thickness / PropShapes.PlankSize.Y, 1f);
        var visual = root.AddComponent<MeshRenderer>().Set(PropShapes.Plank, material);
        var plank = root.AddComponent<PlatformInInventory>();
        plank.renderer = visual;
        plank.defaultMat = material;
    }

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

    static MeshRenderer Visual(GameObject parent, string name, PlankModelDef model, Material material)
    {
        var go = new GameObject(parent.World, name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalScale = PlankScale(model);
        return go.AddComponent<MeshRenderer>().Set(PropShapes.Plank, material);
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
        // The grain texture is plain wood; the model's colour tints it (a darker wood darkens it, a lighter one keeps it).
        var wood = GamePalette.Wood;
        var tint = new ColorRgba(MathX.Clamp01(model.color.R / wood.R), MathX.Clamp01(model.color.G / wood.G), MathX.Clamp01(model.color.B / wood.B));
        var m = PropShapes.PlankMaterial(name, tint);
        if (model.glow > 0f)
        {
            m.EmissionColor = model.color * model.glow;
            m.EnableKeyword(Material.EmissionKeyword);
        }
        return m;
    }
}
