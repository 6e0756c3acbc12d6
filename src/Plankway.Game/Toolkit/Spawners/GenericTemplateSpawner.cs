using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Toolkit.Pools;

namespace Plankway.Game.Toolkit.Spawners;

/// <summary>
/// Puts one instance of a template under itself, at its own place. As part of a pooled object it cleans
/// up when released and spawns again when reused.
/// </summary>
public class GenericTemplateSpawner<T> : PooledObjectListener where T : class
{
    /// <summary>The template spawned.</summary>
    public Template? template;

    /// <summary>Spawn when the spawner is created.</summary>
    public bool autoSpawn = true;

    /// <summary>The current instance, or none.</summary>
    public T? instance;

    GameObject? instanceObject;

    /// <summary>The object of the current instance, or none.</summary>
    public GameObject? InstanceObject => instanceObject;

    protected override void Awake()
    {
        if (autoSpawn) Spawn();
    }

    public void Spawn() => Spawn(template);

    /// <summary>Replaces the current instance with a fresh instance of <paramref name="t"/>.</summary>
    public void Spawn(Template? t)
    {
        if (t is null) return;
        Clean();
        var go = PoolsManager.InstantiateTemplate(t, Transform, Vector3.Zero, Quaternion.Identity, startActive: false);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalRotation = Quaternion.Identity;
        go.Transform.LocalScale = Vector3.One;
        instanceObject = go;
        instance = go as T ?? go.GetComponent<T>();
        go.SetActive(true);
        OnSpawned();
    }

    /// <summary>Releases the current instance and every other direct child.</summary>
    public void Clean()
    {
        if (instanceObject is not null && instanceObject.Transform.Parent == Transform)
            PoolsManager.ReleaseObject(instanceObject);
        instanceObject = null;
        instance = null;
        var children = Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (i >= children.Count) continue;
            var child = children[i].GameObject;
            if (!child.IsDestroyed) PoolsManager.ReleaseObject(child);
        }
    }

    /// <summary>Called after each spawn.</summary>
    protected virtual void OnSpawned() { }

    /// <summary>Spawns this spawner's template, then every nested spawner's.</summary>
    public void RecursiveSpawn() => RecursiveSpawn(GameObject);

    /// <summary>Spawns the root's spawner (if any), then recurses into every spawner below it.</summary>
    public static void RecursiveSpawn(GameObject root)
    {
        root.GetComponent<TemplateSpawner>()?.Spawn();
        foreach (var s in root.GetComponentsInChildren<TemplateSpawner>(includeInactive: true))
            if (s.GameObject != root && !s.IsDestroyed) RecursiveSpawn(s.GameObject);
    }

    public override void OnRelease() => Clean();

    public override void OnReset() => Spawn();
}
