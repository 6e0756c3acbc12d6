using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Race;

namespace Plankway.Game.Content;

/// <summary>
/// Builds the plank templates of a plank model: the plank laid into bridges (a box on the bridge layer whose
/// top is at the ground's height), the plank carried in a stack, and the pick-up pile.
/// </summary>
public static class PlankContent
{
    /// <summary>Planks of a pick-up pile.</summary>
    public const int PilePlanks = 3;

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
        // The top of the box is the walking height (0); the plank's length runs along the path (z).
        box.Size = new Vector3(model.width, model.thickness, model.length);
        box.Center = new Vector3(0f, -model.thickness / 2f, 0f);
        var visual = Visual(root, "Visual", model, material);
        visual.Transform.LocalPosition = new Vector3(0f, -model.thickness / 2f, 0f);
        var platform = root.AddComponent<Race.Platform>();
        platform.boxCollider = box;
        platform.renderer = visual;
        platform.defaultMat = material;
    }

    static void BuildStackPlank(GameObject root, PlankModelDef model, Material material)
    {
        // One object per carried plank (no child): a tall stack moves many of them every frame.
        root.Transform.LocalScale = new Vector3(model.width, model.thickness, model.length);
        var visual = root.AddComponent<MeshRenderer>().Set(PrimitiveMeshes.Get(PrimitiveType.Box), material);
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
        MeshRenderer? first = null;
        for (int i = 0; i < PilePlanks; i++)
        {
            var r = Visual(pile, "Plank" + i, model, material);
            // A loose pile: each plank a little turned.
            r.Transform.LocalPosition = new Vector3(0f, model.thickness * (i + 0.5f), 0f);
            r.Transform.LocalRotation = Quat.Euler(0f, (i - 1) * 14f, 0f);
            first ??= r;
        }
        var pickup = root.AddComponent<PlatformPickup>();
        pickup.fullObject = pile;
        pickup.renderer = first;
    }

    static MeshRenderer Visual(GameObject parent, string name, PlankModelDef model, Material material)
    {
        var go = new GameObject(parent.World, name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalScale = new Vector3(model.width, model.thickness, model.length);
        return go.AddComponent<MeshRenderer>().Set(PrimitiveMeshes.Get(PrimitiveType.Box), material);
    }

    static Material WoodMaterial(PlankModelDef model, string name)
    {
        var m = Material.Solid(name, model.color);
        if (model.glow > 0f)
        {
            m.EmissionColor = model.color * model.glow;
            m.EnableKeyword(Material.EmissionKeyword);
        }
        return m;
    }
}
