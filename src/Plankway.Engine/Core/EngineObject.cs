namespace Plankway.Engine;

/// <summary>Base of everything living in a world's scene: an identity and a destroyed flag.</summary>
public abstract class EngineObject
{
    /// <summary>The world this object belongs to.</summary>
    public World World { get; }

    /// <summary>Unique within the world, never reused.</summary>
    public int InstanceId { get; }

    /// <summary>True once the object was destroyed at the end of a frame (or its destroy was requested).</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool destroyQueued;

    /// <summary>The object's name.</summary>
    public abstract string Name { get; set; }

    private protected EngineObject(World world)
    {
        World = world;
        InstanceId = world.NextInstanceId();
    }

    public override string ToString() => Name;
}

/// <summary>Null-and-destroyed checks in one call, since a destroyed object stays referenced.</summary>
public static class EngineObjectExtensions
{
    /// <summary>True when the reference is set and the object was not destroyed.</summary>
    public static bool IsAlive(this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
