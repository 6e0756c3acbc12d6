using Plankway.Engine;

namespace Plankway.Game.Toolkit.Pools;

/// <summary>
/// Marks an object as belonging to a pool of the <see cref="PoolsManager"/>: handed out (used) or waiting
/// (free). Resets and releases reach every <see cref="PooledObjectListener"/> of the object's tree.
/// </summary>
public sealed class PooledObject : Component
{
    /// <summary>The pool the object belongs to; −1 when it belongs to none.</summary>
    public int poolId = -1;

    /// <summary>True while the object is handed out.</summary>
    public bool used = true;

    readonly List<PooledObjectListener> listeners = [];

    public int PoolId => poolId;
    public bool Used => used;

    /// <summary>Marks the object handed out and lets its listeners reset themselves.</summary>
    public void Use()
    {
        used = true;
        Notify(reset: true);
    }

    /// <summary>Marks the object free and lets its listeners clean up.</summary>
    public void Release()
    {
        used = false;
        Notify(reset: false);
    }

    public void AddToPool(int id) => poolId = id;

    public void RemoveFromPool() => poolId = -1;

    bool notifying;

    void Notify(bool reset)
    {
        // A listener may use or release this same object again; that inner pass gets its own list.
        var list = notifying ? [] : listeners;
        bool outer = !notifying;
        notifying = true;
        try
        {
            list.Clear();
            GameObject.GetComponentsInChildren(list, includeInactive: true);
            foreach (var l in list)
            {
                if (reset) l.OnReset();
                else l.OnRelease();
            }
            list.Clear();
        }
        finally { if (outer) notifying = false; }
    }

    protected override void OnDestroy()
    {
        if (poolId != -1)
            World.Logger.Warning("Pooled object " + Name + "destroyed whereas not ready. You should not destroy a pooled , but use the PoolsManager");
    }
}
