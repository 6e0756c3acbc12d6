using System.Collections;
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Toolkit.Singletons;

namespace Plankway.Game.Toolkit.Pools;

/// <summary>
/// Keeps one pool per pooled template and hands out reused instances, first released first reused.
/// Objects of templates that are not pooled are simply created and destroyed by the class-wide operations.
/// </summary>
public sealed class PoolsManager : UniqueInstance<PoolsManager>
{
    /// <summary>Parent of every waiting object; the manager's own object when not set.</summary>
    public Transform? poolsContainer;

    /// <summary>Pools filled when the manager starts.</summary>
    public readonly List<PreloadTemplate> preloadTemplates = [];

    /// <summary>The pools by id.</summary>
    public Dictionary<int, Pool> pools = [];

    /// <summary>Local position of released objects, far from anything a camera sees.</summary>
    public Vector3 farwayPostion = new(99999f, 99999f, 0f);

    readonly List<PooledObject> scratch = [];
    readonly List<Pool> poolScratch = [];

    Transform Container => poolsContainer ??= Transform;

    /// <summary>The live manager, or none.</summary>
    static PoolsManager? Live => Instance is { } m && m.IsAlive() && m.World == World.CurrentOrNull ? m : null;

    protected override void AwakeInstance()
    {
        if (Instance != this) return;
        pools = [];
        foreach (var p in preloadTemplates)
            if (p.template is not null) GrowPool(GetPoolFromTemplate(p.template), p.template, p.preloadCount);
    }

    // ----- class-wide operations -----

    /// <summary>An instance of a template: from its pool when it is pooled, else a plain copy.</summary>
    public static GameObject InstantiateTemplate(Template template, Transform? parent, Vector3 position, Quaternion rotation, bool startActive = true)
    {
        if (template.IsPooled)
        {
            if (Live is { } manager) return manager.GetObjectFromTemplate(template, parent, position, rotation, startActive).GameObject;
            World.Current.Logger.Warning("Trying to instantiate a pooled object whereas ther is no PoolsManager in the scene");
        }
        return template.Instantiate(parent, position, rotation, startActive);
    }

    /// <summary>An instance of a template and its component of type <typeparamref name="T"/>.</summary>
    public static T? InstantiateTemplate<T>(Template template, Transform? parent, Vector3 position, Quaternion rotation, bool startActive = true) where T : class
    {
        var go = InstantiateTemplate(template, parent, position, rotation, startActive);
        return go as T ?? go.GetComponent<T>();
    }

    /// <summary>Returns a pooled object to its pool, or destroys an object that is not pooled.</summary>
    public static void ReleaseObject(GameObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        var pooled = obj.GetComponent<PooledObject>();
        if (pooled is not null && pooled.poolId != -1 && Live is { } manager) manager.ReleaseObject(pooled);
        else obj.Destroy();
    }

    /// <summary>The same as <see cref="ReleaseObject(GameObject)"/> for a marker.</summary>
    public static void ReleasePooledObject(PooledObject? pooled)
    {
        if (pooled is null || pooled.IsDestroyed) return;
        if (pooled.poolId != -1 && Live is { } manager) manager.ReleaseObject(pooled);
        else pooled.GameObject.Destroy();
    }

    /// <summary>Releases every used pooled object below <paramref name="parent"/>, inactive ones included.</summary>
    public static void ReleaseAllPooledChildren(Transform parent)
    {
        var found = parent.GameObject.GetComponentsInChildren<PooledObject>(includeInactive: true);
        foreach (var p in found)
            if (p.GameObject != parent.GameObject && p.used && !p.IsDestroyed) ReleasePooledObject(p);
    }

    /// <summary>A routine that waits <paramref name="delay"/> game seconds, then releases the object.</summary>
    public static IEnumerator DelayReleaseObject(GameObject go, float delay)
    {
        yield return new WaitForSeconds(delay);
        ReleaseObject(go);
    }

    // ----- instance operations -----

    public int GetTemplatePoolId(Template template) => template.Id;

    /// <summary>The pool of a template, created on first use.</summary>
    public Pool GetPoolFromTemplate(Template template)
    {
        int id = GetTemplatePoolId(template);
        if (!pools.TryGetValue(id, out var pool))
        {
            pool = new Pool { id = id, template = template };
            pools[id] = pool;
        }
        return pool;
    }

    /// <summary>The pool with an id, or none.</summary>
    public Pool? GetPoolId(int poolId) => pools.GetValueOrDefault(poolId);

    /// <summary>Hands out an object of the template: the oldest waiting one, or a new one.</summary>
    public PooledObject GetObjectFromTemplate(Template template, Transform? parent, Vector3 position, Quaternion rotation, bool startActive = true)
    {
        var pool = GetPoolFromTemplate(template);
        PooledObject obj;
        if (pool.freeObjects.Count == 0) obj = InstantiateObjectForPool(pool, template, parent, startActive);
        else
        {
            obj = pool.freeObjects[0];
            pool.freeObjects.RemoveAt(0);
            pool.usedObjets.Add(obj);
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation;
        obj.GameObject.SetActive(startActive);
        obj.Use();
        if (pool.usedObjets.Count > pool.peakUsed) pool.peakUsed = pool.usedObjets.Count;
        return obj;
    }

    /// <summary>
    /// Before a race (while its level is built): every pool gets as many waiting objects as one race has
    /// taken from it at most on top of what it started with, so the race reuses objects instead of
    /// making them. The first race of a pool teaches it; a kept round's bridges stay counted as in use.
    /// </summary>
    public void PrepareForRace()
    {
        // Listed first: making an object may make the pool of a template it holds.
        poolScratch.Clear();
        poolScratch.AddRange(pools.Values);
        foreach (var pool in poolScratch)
        {
            pool.raceNeed = Math.Max(pool.raceNeed, pool.peakUsed - pool.usedAtRaceStart);
            if (pool.template is { } template && pool.freeObjects.Count < pool.raceNeed)
                GrowPool(pool, template, pool.raceNeed - pool.freeObjects.Count);
            pool.usedAtRaceStart = pool.peakUsed = pool.usedObjets.Count;
        }
        poolScratch.Clear();
    }

    /// <summary>Creates a new object for a pool, counted and marked used.</summary>
    public PooledObject InstantiateObjectForPool(Pool pool, Template template, Transform? parent, bool startActive)
    {
        var go = template.Instantiate(parent, Vector3.Zero, Quaternion.Identity, startActive);
        var marker = go.GetComponent<PooledObject>() ?? go.AddComponent<PooledObject>();
        marker.AddToPool(pool.id);
        go.Name = template.Name + "_" + pool.totalObjectsCount;
        pool.usedObjets.Add(marker);
        pool.totalObjectsCount++;
        return marker;
    }

    /// <summary>Adds <paramref name="num"/> waiting objects to a pool.</summary>
    public void GrowPool(Pool pool, Template template, int num)
    {
        for (int i = 0; i < num; i++) ReleaseObject(InstantiateObjectForPool(pool, template, Container, false));
    }

    /// <summary>Puts a used object back at the end of its pool's waiting list, parked far away and inactive.</summary>
    public void ReleaseObject(PooledObject pooledObject)
    {
        if (!pooledObject.used)
        {
            World.Logger.Warning("Releasing a non used object");
            return;
        }
        if (!pools.TryGetValue(pooledObject.poolId, out var pool))
        {
            World.Logger.Warning("Releasing used object but no pool found");
            return;
        }
        pool.usedObjets.Remove(pooledObject);
        pool.freeObjects.Add(pooledObject);
        pooledObject.GameObject.SetActive(false);
        pooledObject.Transform.LocalPosition = farwayPostion;
        pooledObject.Transform.SetParent(Container, worldPositionStays: false);
        pooledObject.Release();
    }

    /// <summary>Destroys every object of every pool and empties the pools.</summary>
    public void Clear()
    {
        foreach (var pool in pools.Values)
        {
            scratch.Clear();
            scratch.AddRange(pool.freeObjects);
            scratch.AddRange(pool.usedObjets);
            foreach (var o in scratch)
            {
                if (o.IsDestroyed) continue;
                o.RemoveFromPool();
                o.GameObject.Destroy();
            }
            pool.freeObjects.Clear();
            pool.usedObjets.Clear();
            pool.totalObjectsCount = 0;
        }
        scratch.Clear();
    }

    /// <summary>Authoring aid: preload as many objects of each pool as it holds now.</summary>
    public void SaveCurrentToPreloading()
    {
        preloadTemplates.Clear();
        foreach (var pool in pools.Values)
            preloadTemplates.Add(new PreloadTemplate { template = pool.template, preloadCount = pool.totalObjectsCount });
    }

    protected override void OnDestroy() { if (Instance == this) Clear(); }

    protected override void OnApplicationQuit() { if (Instance == this) Clear(); }
}
