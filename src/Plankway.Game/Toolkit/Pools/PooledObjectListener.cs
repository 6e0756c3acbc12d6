using Plankway.Engine;

namespace Plankway.Game.Toolkit.Pools;

/// <summary>A component of a pooled object that resets itself when the object is released and reused.</summary>
public abstract class PooledObjectListener : Component
{
    /// <summary>The object went back to its pool.</summary>
    public virtual void OnRelease() { }

    /// <summary>The object was handed out (fresh or reused).</summary>
    public virtual void OnReset() { }
}
