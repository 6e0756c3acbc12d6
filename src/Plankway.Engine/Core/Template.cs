using System.Numerics;

namespace Plankway.Engine;

/// <summary>
/// A named, identified blueprint of an object tree, built from code and data. Its identity is what
/// pools key on; whether it is pooled is known without building it.
/// </summary>
public sealed class Template
{
    static int nextId;
    readonly Action<GameObject> build;

    /// <summary>Creates a template whose builder fills in the (inactive) root of each new instance.</summary>
    public Template(string name, Action<GameObject> build, bool pooled = false)
    {
        Name = name;
        this.build = build;
        IsPooled = pooled;
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>The template's name, given to the root of every instance.</summary>
    public string Name { get; }

    /// <summary>A process-wide unique identity.</summary>
    public int Id { get; }

    /// <summary>Whether instances carry the pooled marker (are taken from and returned to a pool).</summary>
    public bool IsPooled { get; }

    /// <summary>
    /// The data record the template is built from, when it has one (a course section's layout): lets the
    /// game read what a template is without building it.
    /// </summary>
    public object? Blueprint { get; init; }

    /// <summary>Builds a fresh instance under a parent at a local placement.</summary>
    public GameObject Instantiate(Transform? parent, Vector3 localPosition, Quaternion localRotation, bool active = true)
    {
        var world = parent?.GameObject.World ?? World.Current;
        var previous = World.CurrentOrNull;
        World.SetCurrent(world);
        try
        {
            var root = new GameObject(world, Name);
            // Build inactive so no component awakes before the whole tree exists.
            root.SetActive(false);
            root.Template = this;
            build(root);
            if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);
            root.Transform.LocalPosition = localPosition;
            root.Transform.LocalRotation = localRotation;
            if (active) root.SetActive(true);
            return root;
        }
        finally { World.SetCurrent(previous); }
    }

    /// <summary>Builds a fresh active instance at the root of the scene.</summary>
    public GameObject Instantiate() => Instantiate(null, Vector3.Zero, Quaternion.Identity);

    public override string ToString() => $"{Name}#{Id}";
}
