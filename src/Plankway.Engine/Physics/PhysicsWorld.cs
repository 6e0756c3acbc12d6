using System.Numerics;

namespace Plankway.Engine;

/// <summary>
/// The physics of one world: colliders and rigid bodies, named layers, queries, and the fixed step
/// (run by the frame loop after the components' fixed updates: move bodies, then deliver trigger and
/// collision callbacks). Static colliders sit in a ground-plane grid; colliders on bodies are few and
/// are checked directly. Nothing here allocates in a steady step.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Side of a broad-phase grid cell in world units (a few plank lengths).</summary>
    public const float GridCellSize = 4f;

    // A static collider covering more cells than this (a floor, a kill plane) is checked by every query instead.
    const int MaxCellsPerCollider = 256;

    readonly World world;
    readonly BroadPhaseGrid grid = new(GridCellSize, MaxCellsPerCollider);
    Collider?[] slots = new Collider?[256];
    int[] stamps = new int[256];
    int stamp;
    int slotCount;
    readonly Stack<int> freeSlots = new();
    readonly List<Collider> queue = [];
    readonly List<Rigidbody> bodies = [];
    readonly List<int> candidates = [];
    readonly List<Collider> scratchColliders = [];

    PhysicsWorld(World world)
    {
        this.world = world;
        Layers = new PhysicsLayers(world.Logger);
        world.Loop.PhysicsSteps.Add(Step);
        world.Loop.FrameStart.Add(HideInBetween);
        world.Loop.BeforeUpdate.Add(ShowInBetween);
    }

    /// <summary>The physics of a world, set up on first use.</summary>
    public static PhysicsWorld Of(World world)
    {
        var existing = world.Services.Get<PhysicsWorld>();
        if (existing is not null) return existing;
        var created = new PhysicsWorld(world);
        world.Services.Add(created);
        return created;
    }

    /// <summary>The named layers and which of them collide.</summary>
    public PhysicsLayers Layers { get; }

    /// <summary>Acceleration of every body that uses gravity.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries that do not say otherwise see triggers.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Shapes closer than this count as touching (keeps a resting body in contact with its ground).</summary>
    public float ContactOffset { get; set; } = 0.01f;

    /// <summary>Push-out passes per movement piece of a body.</summary>
    public int SolverIterations { get; set; } = 4;

    /// <summary>Most pieces a body's movement of one step is cut into so that it cannot pass through thin colliders.</summary>
    public int MaxSubsteps { get; set; } = 8;

    /// <summary>A contact whose normal points up at least this much (cosine) is ground the body stands on.</summary>
    public float GroundNormalMinY { get; set; } = 0.7f;

    /// <summary>Colliders taking part (registered and with a valid shape).</summary>
    public int ColliderCount { get; private set; }

    /// <summary>Rigid bodies taking part.</summary>
    public int BodyCount => bodies.Count;

    internal void Add(Collider c)
    {
        if (c.slot >= 0) return;
        int slot;
        if (freeSlots.Count > 0) slot = freeSlots.Pop();
        else
        {
            slot = slotCount++;
            if (slot >= slots.Length)
            {
                Array.Resize(ref slots, slots.Length * 2);
                Array.Resize(ref stamps, slots.Length);
            }
        }
        slots[slot] = c;
        c.slot = slot;
        c.physics = this;
        c.shapeValid = false;
        c.shapeError = null;
        c.Transform.PlacementChanged += c.onMoved;
        Sync(c);
    }

    internal void Remove(Collider c)
    {
        if (c.slot < 0) return;
        c.Transform.PlacementChanged -= c.onMoved;
        if (c.inGrid) { grid.Remove(c.slot); c.inGrid = false; }
        if (c.body is not null) { c.body.colliders.Remove(c); c.body.boundsDirty = true; c.body = null; }
        if (c.shapeValid) ColliderCount--;
        c.shapeValid = false;
        if (c.queued) { queue.Remove(c); c.queued = false; }
        slots[c.slot] = null;
        freeSlots.Push(c.slot);
        c.slot = -1;
        c.physics = null;
    }

    internal void Add(Rigidbody b)
    {
        if (b.index >= 0) return;
        b.index = bodies.Count;
        b.physics = this;
        bodies.Add(b);
        b.ground = null;
        ReattachBelow(b);
    }

    internal void Remove(Rigidbody b)
    {
        if (b.index < 0) return;
        bodies.RemoveAt(b.index);
        for (int i = b.index; i < bodies.Count; i++) bodies[i].index = i;
        b.index = -1;
        b.physics = null;
        b.ground = null;
        scratchColliders.Clear();
        scratchColliders.AddRange(b.colliders);
        foreach (var c in scratchColliders) Sync(c);
    }

    void ReattachBelow(Rigidbody b)
    {
        scratchColliders.Clear();
        b.GameObject.GetComponentsInChildren(scratchColliders);
        foreach (var c in scratchColliders)
            if (c.slot >= 0) Sync(c);
    }

    /// <summary>Marks a collider whose transform or shape changed; it is brought up to date before the next query or step.</summary>
    internal void Queue(Collider c)
    {
        if (c.queued || c.slot < 0) return;
        c.queued = true;
        queue.Add(c);
    }

    /// <summary>Brings every moved collider up to date now.</summary>
    public void SyncTransforms()
    {
        // Syncing reads placements, which may queue nothing new; index loop in case a sync queues more.
        for (int i = 0; i < queue.Count; i++)
        {
            var c = queue[i];
            c.queued = false;
            if (c.slot >= 0) Sync(c);
        }
        queue.Clear();
    }

    internal void SyncIfAuto()
    {
        if (queue.Count > 0 && world.App.AutoSyncTransforms) SyncTransforms();
    }

    static Rigidbody? FindBody(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && rb.index >= 0) return rb;
        }
        return null;
    }

    void Sync(Collider c)
    {
        var body = FindBody(c);
        if (body != c.body)
        {
            if (c.body is not null) { c.body.colliders.Remove(c); c.body.boundsDirty = true; }
            c.body = body;
            if (body is not null)
            {
                InsertByInstanceId(body.colliders, c);
                if (c.inGrid) { grid.Remove(c.slot); c.inGrid = false; }
            }
        }
        if (c.body is not null) c.body.boundsDirty = true;

        bool wasValid = c.shapeValid;
        c.shapeValid = c.TryBuild(out c.shape, out var error);
        if (!c.shapeValid)
        {
            if (error != c.shapeError)
                world.Logger.Error($"Physics: {c.GetType().Name} on '{c.Name}' is ignored: {error}");
            c.shapeError = error;
            if (c.inGrid) { grid.Remove(c.slot); c.inGrid = false; }
            if (wasValid) ColliderCount--;
            return;
        }
        c.shapeError = null;
        if (!wasValid) ColliderCount++;
        if (c.body is null)
        {
            if (c.inGrid) grid.Update(c.slot, c.shape.Bounds);
            else { grid.Insert(c.slot, c.shape.Bounds); c.inGrid = true; }
        }
    }

    static void InsertByInstanceId(List<Collider> list, Collider c)
    {
        // Kept in creation order so every pass over a body's colliders is the same from run to run.
        int i = list.Count;
        while (i > 0 && list[i - 1].InstanceId > c.InstanceId) i--;
        list.Insert(i, c);
    }

    /// <summary>Collects candidate slots near some bounds: grid cells, then the colliders of bodies whose bounds meet them.</summary>
    void Gather(in Bounds b)
    {
        candidates.Clear();
        if (++stamp == int.MaxValue) { Array.Clear(stamps); stamp = 1; }
        grid.Gather(b, candidates, stamps, stamp);
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!BodyBounds(body, out var bb) || !bb.Intersects(b)) continue;
            var list = body.colliders;
            for (int k = 0; k < list.Count; k++)
            {
                var c = list[k];
                if (c.shapeValid && c.shape.Bounds.Intersects(b)) candidates.Add(c.slot);
            }
        }
    }

    /// <summary>The bounds of all of a body's valid colliders (false when it has none), recomputed after they moved.</summary>
    static bool BodyBounds(Rigidbody body, out Bounds bounds)
    {
        if (body.boundsDirty)
        {
            body.boundsDirty = false;
            body.hasBounds = false;
            foreach (var c in body.colliders)
            {
                if (!c.shapeValid) continue;
                body.bounds = body.hasBounds ? body.bounds.Encapsulate(c.shape.Bounds) : c.shape.Bounds;
                body.hasBounds = true;
            }
        }
        bounds = body.bounds;
        return body.hasBounds;
    }

    bool HitsTriggers(QueryTriggerInteraction q) =>
        q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);

    static bool Accept(Collider c, int mask, bool triggers) =>
        c.shapeValid && (!c.IsTrigger || triggers) && (mask & (1 << (c.GameObject.Layer & (PhysicsLayers.Count - 1)))) != 0;
}
