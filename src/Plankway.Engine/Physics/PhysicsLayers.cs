namespace Plankway.Engine;

/// <summary>
/// The named physics layers of a world (up to 32) and which layer pairs collide. Layer 0 is "Default"
/// and always exists. Content defines the others by name at start; game code builds masks from names.
/// </summary>
public sealed class PhysicsLayers
{
    /// <summary>How many layers a world can have.</summary>
    public const int Count = 32;

    /// <summary>The name of layer 0.</summary>
    public const string DefaultName = "Default";

    readonly string?[] names = new string?[Count];
    // Bit j of row i: layers i and j collide (and raise trigger events).
    readonly int[] collides = new int[Count];
    readonly Logger logger;

    internal PhysicsLayers(Logger logger)
    {
        this.logger = logger;
        names[0] = DefaultName;
        Array.Fill(collides, ~0);
    }

    /// <summary>Gives a name to the first free layer, or returns the layer that already has it; -1 when all 32 are taken.</summary>
    public int Define(string name)
    {
        int existing = NameToLayer(name);
        if (existing >= 0) return existing;
        for (int i = 1; i < Count; i++)
        {
            if (names[i] is not null) continue;
            names[i] = name;
            return i;
        }
        logger.Error($"No free physics layer for '{name}' (all {Count} are named)");
        return -1;
    }

    /// <summary>Names a given layer (0 keeps its name "Default").</summary>
    public void Set(int layer, string name)
    {
        if (layer <= 0 || layer >= Count || string.IsNullOrEmpty(name))
        {
            logger.Error($"Cannot name physics layer {layer} '{name}'");
            return;
        }
        names[layer] = name;
    }

    /// <summary>The index of a named layer, or -1.</summary>
    public int NameToLayer(string name)
    {
        for (int i = 0; i < Count; i++)
            if (names[i] == name) return i;
        return -1;
    }

    /// <summary>The name of a layer, or the empty string when it has none.</summary>
    public string LayerToName(int layer) => layer is >= 0 and < Count ? names[layer] ?? "" : "";

    /// <summary>A mask of the named layers; an unknown name is logged and left out.</summary>
    public LayerMask GetMask(params ReadOnlySpan<string> layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer < 0) { logger.Warning($"Unknown physics layer '{n}'"); continue; }
            mask |= 1 << layer;
        }
        return new LayerMask(mask);
    }

    /// <summary>Whether bodies on one layer collide with colliders on another (and raise trigger events).</summary>
    public void SetCollision(int layerA, int layerB, bool collide)
    {
        if (layerA is < 0 or >= Count || layerB is < 0 or >= Count) return;
        if (collide) { collides[layerA] |= 1 << layerB; collides[layerB] |= 1 << layerA; }
        else { collides[layerA] &= ~(1 << layerB); collides[layerB] &= ~(1 << layerA); }
    }

    /// <summary>True when the two layers collide.</summary>
    public bool Collide(int layerA, int layerB) => (collides[layerA & (Count - 1)] & (1 << (layerB & (Count - 1)))) != 0;

    /// <summary>The layers that collide with a layer.</summary>
    public LayerMask CollisionMask(int layer) => new(collides[layer & (Count - 1)]);
}
