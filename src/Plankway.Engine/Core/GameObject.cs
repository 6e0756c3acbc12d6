namespace Plankway.Engine;

/// <summary>
/// A scene object: a name, an active flag, a transform and a list of components.
/// Creating one registers it with the current world as a root object.
/// </summary>
public sealed class GameObject : EngineObject
{
    string name;
    bool activeSelf = true;
    bool activeInHierarchy = true;
    readonly List<Component> components = [];

    /// <summary>Creates an active, empty root object in the current world.</summary>
    public GameObject(string name = "GameObject") : this(World.Current, name) { }

    /// <summary>Creates an active, empty root object in a given world.</summary>
    public GameObject(World world, string name = "GameObject") : base(world)
    {
        this.name = name;
        Transform = new Transform(this);
        world.Scene.Register(this);
    }

    public override string Name { get => name; set => name = value ?? ""; }

    /// <summary>The object's placement in the hierarchy.</summary>
    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy => activeInHierarchy && !IsDestroyed;

    /// <summary>Physics layer index (0..31); 0 is "Default".</summary>
    public int Layer { get; set; }

    /// <summary>A free-form tag.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The template this object was built from, when it is the root of an instance.</summary>
    public Template? Template { get; internal set; }

    /// <summary>Kept when the scene reloads.</summary>
    public bool SurvivesSceneLoad { get; private set; }

    /// <summary>The components of this object, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Keeps this object (it must be a root) across scene reloads.</summary>
    public void DontDestroyOnLoad()
    {
        if (Transform.Parent is not null) Transform.SetParent(null);
        SurvivesSceneLoad = true;
    }

    /// <summary>Turns the object on or off; components below get enable/disable callbacks.</summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || activeSelf == value) return;
        activeSelf = value;
        RefreshHierarchyActive();
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>; on an active object it awakes at once.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var previous = World.CurrentOrNull;
        World.SetCurrent(World);
        try
        {
            var c = new T();
            Attach(c);
            return c;
        }
        finally { World.SetCurrent(previous); }
    }

    /// <summary>Adds an already constructed component.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    void Attach(Component c)
    {
        if (c.World != World) throw new InvalidOperationException("A component must belong to the world of its object");
        if (IsDestroyed) { c.IsDestroyed = true; c.GameObject = this; return; }
        c.GameObject = this;
        components.Add(c);
        if (ActiveInHierarchy) World.Loop.Activate(c);
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    /// <summary>The first component assignable to <typeparamref name="T"/>, or none.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (!c.IsDestroyed && c is T t) return t;
        return null;
    }

    /// <summary>True and the component when the object has one of the type.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends every component assignable to <typeparamref name="T"/> to a list.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (!c.IsDestroyed && c is T t) results.Add(t);
    }

    /// <summary>Depth-first search of this object and its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var found = kids[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every matching component of this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Appends every matching component of this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        // Index loop: enumerating the read-only view would allocate an enumerator per node.
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++) kids[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first matching component on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Destroys the object and its descendants at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    internal void OnParentChanged()
    {
        RefreshHierarchyActive();
    }

    internal void RefreshHierarchyActive()
    {
        var parent = Transform.Parent;
        bool now = activeSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        // Parent first: this object's components, then the children, as a tree is built top-down.
        if (now)
        {
            for (int i = 0; i < components.Count; i++) World.Loop.Activate(components[i]);
        }
        else
        {
            for (int i = 0; i < components.Count; i++) World.Loop.Deactivate(components[i]);
        }
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++) kids[i].GameObject.RefreshHierarchyActive();
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        activeInHierarchy = false;
    }
}
