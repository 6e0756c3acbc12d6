using Plankway.Engine;

namespace Plankway.Game.Course;

/// <summary>The physics layers the race uses, by name.</summary>
public static class RaceLayers
{
    /// <summary>Always-present layer; touching it makes a runner walk (see <see cref="BridgeCreator.shouldWalk"/>).</summary>
    public const string Default = PhysicsLayers.DefaultName;
    /// <summary>The course's ground.</summary>
    public const string Ground = "Ground";
    /// <summary>Laid planks.</summary>
    public const string Bridge = "Bridge";
    /// <summary>Runners' bodies and their contact triggers.</summary>
    public const string Runner = "Runner";
    /// <summary>The trigger with which runners touch each other (it meets only its own layer).</summary>
    public const string RunnerContact = "RunnerContact";
    /// <summary>Pick-ups, jump pads, death areas and other course triggers.</summary>
    public const string Trigger = "Trigger";

    /// <summary>Names the race's layers in a world (a name already defined keeps its layer).</summary>
    public static void Define(PhysicsWorld physics)
    {
        physics.Layers.Define(Ground);
        physics.Layers.Define(Bridge);
        int runner = physics.Layers.Define(Runner);
        int contact = physics.Layers.Define(RunnerContact);
        physics.Layers.Define(Trigger);
        if (runner < 0 || contact < 0) return;
        // Runners pass through each other; they meet only through their contact triggers, which meet nothing else
        // (so a jump pad or a pick-up is touched once per runner, not once per collider).
        physics.Layers.SetCollision(runner, runner, false);
        for (int layer = 0; layer < PhysicsLayers.Count; layer++)
            if (layer != contact) physics.Layers.SetCollision(contact, layer, false);
    }

    /// <summary>The layer index of a race layer name, defining it when needed.</summary>
    public static int LayerOf(World world, string name)
    {
        var physics = PhysicsWorld.Of(world);
        Define(physics);
        return physics.Layers.NameToLayer(name);
    }
}
