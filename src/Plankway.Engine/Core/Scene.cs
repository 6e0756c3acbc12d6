namespace Plankway.Engine;

/// <summary>The registry of a world's objects: lookup by name, the roots, and scene reloads.</summary>
public sealed class Scene
{
    readonly List<GameObject?> all = [];
    readonly Dictionary<GameObject, int> index = new(ReferenceEqualityComparer.Instance);
    int holes;

    internal void Register(GameObject go)
    {
        index[go] = all.Count;
        all.Add(go);
    }

    internal void Unregister(GameObject go)
    {
        if (!index.Remove(go, out int i)) return;
        all[i] = null;
        holes++;
    }

    /// <summary>Number of live objects.</summary>
    public int ObjectCount => index.Count;

    /// <summary>The first active object with this name, in creation order; none when there is none.</summary>
    public GameObject? Find(string name)
    {
        foreach (var go in all)
            if (go is not null && go.ActiveInHierarchy && go.Name == name) return go;
        return null;
    }

    /// <summary>The first object with this name, active or not.</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        foreach (var go in all)
            if (go is not null && !go.IsDestroyed && go.Name == name) return go;
        return null;
    }

    /// <summary>Every live root object, in creation order.</summary>
    public List<GameObject> Roots()
    {
        var roots = new List<GameObject>();
        foreach (var go in all)
            if (go is not null && !go.IsDestroyed && go.Transform.Parent is null) roots.Add(go);
        return roots;
    }

    /// <summary>Every live component of a type on active objects, in creation order of the objects.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in all)
            if (go is not null && !go.IsDestroyed && (includeInactive || go.ActiveInHierarchy)) go.GetComponents(list);
        return list;
    }

    /// <summary>The first live component of a type on an active object.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var go in all)
            if (go is not null && go.ActiveInHierarchy && go.GetComponent<T>() is { } t) return t;
        return null;
    }

    internal void Compact()
    {
        // Every lookup skips the holes, so closing them can wait until they are a quarter of the list:
        // a race destroys a few effects most frames, and closing each hole at once re-indexed every
        // object of the level each time.
        if (holes == 0 || holes * 4 < all.Count) return;
        int w = 0;
        for (int r = 0; r < all.Count; r++)
        {
            var go = all[r];
            if (go is null) continue;
            if (w != r) { all[w] = go; index[go] = w; }
            w++;
        }
        all.RemoveRange(w, all.Count - w);
        holes = 0;
    }
}
