using System.Numerics;

namespace Plankway.Engine;

/// <summary>
/// The navigation of one world: the built walkable surfaces and the queries agents ask of them —
/// paths (string-pulled corners, complete or partial), the nearest walkable point, the triangulation.
/// Queries read the surfaces as last built and do not allocate.
/// </summary>
public sealed class NavMesh
{
    /// <summary>Every area.</summary>
    public const int AllAreas = -1;

    readonly World world;
    readonly List<NavMeshSurface> surfaces = [];
    readonly NavMeshBuilder builder = new();
    readonly NavMeshPathfinder pathfinder = new();
    readonly List<WorldShape> shapes = [];
    readonly List<Collider> colliders = [];

    NavMesh(World world) => this.world = world;

    /// <summary>The navigation of a world, set up on first use.</summary>
    public static NavMesh Of(World world)
    {
        var existing = world.Services.Get<NavMesh>();
        if (existing is not null) return existing;
        var created = new NavMesh(world);
        world.Services.Add(created);
        return created;
    }

    /// <summary>How far (in world units) a path's start or goal may lie off the surface and still be snapped onto it.</summary>
    public float PathSnapDistance { get; set; } = 2.5f;

    /// <summary>Goes up by one whenever a surface is built, removed, switched on or off.</summary>
    public int Version { get; private set; }

    internal void Changed() => Version++;

    internal void Register(NavMeshSurface s)
    {
        if (s.registered) return;
        s.registered = true;
        surfaces.Add(s);
        Changed();
    }

    internal void Unregister(NavMeshSurface s)
    {
        if (!s.registered) return;
        s.registered = false;
        surfaces.Remove(s);
        Changed();
    }

    internal void Build(NavMeshSurface surface)
    {
        var physics = world.Physics();
        physics.SyncTransforms();
        colliders.Clear();
        if (surface.CollectObjects == NavMeshCollectObjects.Children) surface.GameObject.GetComponentsInChildren(colliders);
        else colliders.AddRange(world.Scene.FindObjectsOfType<Collider>(includeInactive: false));
        shapes.Clear();
        int mask = surface.LayerMask;
        foreach (var c in colliders)
        {
            // Triggers and moving bodies are no ground; inactive or broken colliders are not in the physics.
            if (c.slot < 0 || !c.shapeValid || c.IsTrigger) continue;
            if (c.body is not null && !c.body.IsKinematic) continue;
            if ((mask & (1 << (c.GameObject.Layer & 31))) == 0) continue;
            shapes.Add(c.shape);
        }
        int area = Math.Clamp(surface.DefaultArea, 0, 31);
        surface.data = builder.Build(shapes, surface.Settings, area, world.Logger, surface.Name);
        if (surface.data.PolyCount == 0)
            world.Logger.Warning($"Navigation surface '{surface.Name}' has no walkable ground ({shapes.Count} colliders on its layers)");
        Changed();
    }

    /// <summary>The nearest walkable point of an allowed area within a distance of a point.</summary>
    public bool SamplePosition(Vector3 point, out NavMeshHit hit, float maxDistance, int areaMask = AllAreas)
    {
        hit = default;
        if (!Collider.Finite(point) || !(maxDistance >= 0f)) return false;
        if (!NearestOnAny(point, maxDistance, areaMask, out var data, out int poly, out var at, out float d2)) return false;
        hit = new NavMeshHit(at, MathF.Sqrt(d2), data!.Area[poly]);
        return true;
    }

    bool NearestOnAny(Vector3 point, float maxDistance, int areaMask, out NavMeshData? data, out int poly, out Vector3 at, out float d2)
    {
        data = null; poly = -1; at = default; d2 = float.PositiveInfinity;
        for (int i = 0; i < surfaces.Count; i++)
        {
            var sd = surfaces[i].data;
            if (sd is null) continue;
            int p = sd.Nearest(point, maxDistance, areaMask, out var q, out float dd);
            if (p >= 0 && dd < d2) { data = sd; poly = p; at = q; d2 = dd; }
        }
        return poly >= 0;
    }

    /// <summary>
    /// Computes a path over allowed areas. Complete when the goal is reached; partial, ending at the
    /// reachable point nearest the goal, when it is not (across a gap); none when the start or the
    /// goal lies farther than <see cref="PathSnapDistance"/> from the surface. Returns whether a path was found.
    /// </summary>
    public bool CalculatePath(Vector3 source, Vector3 target, int areaMask, NavMeshPath path)
    {
        path.ClearCorners();
        if (!Collider.Finite(source) || !Collider.Finite(target)) return false;
        if (!NearestOnAny(source, PathSnapDistance, areaMask, out var data, out int startPoly, out var start, out _)) return false;
        if (!NearestOnAny(target, PathSnapDistance, areaMask, out var goalData, out int goalPoly, out var goal, out _)) return false;
        if (goalData != data) goalPoly = -1;
        pathfinder.Find(data!, startPoly, start, goalPoly, goal, target, areaMask, path);
        return true;
    }

    /// <summary>The triangles of every built surface (allocates; for placing things on the ground, not per frame).</summary>
    public NavMeshTriangulation CalculateTriangulation()
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        var areas = new List<int>();
        var shared = new Dictionary<(float, float, float), int>();
        int Vertex(float x, float y, float z)
        {
            if (!shared.TryGetValue((x, y, z), out int i)) { i = vertices.Count; vertices.Add(new Vector3(x, y, z)); shared.Add((x, y, z), i); }
            return i;
        }
        foreach (var s in surfaces)
        {
            var d = s.data;
            if (d is null) continue;
            for (int p = 0; p < d.PolyCount; p++)
            {
                float h = d.Height[p];
                int a = Vertex(d.MinX[p], h, d.MinZ[p]), b = Vertex(d.MinX[p], h, d.MaxZ[p]);
                int c = Vertex(d.MaxX[p], h, d.MaxZ[p]), e = Vertex(d.MaxX[p], h, d.MinZ[p]);
                // Clockwise seen from above, the front-face order of our left-handed axes.
                indices.AddRange([a, b, c, a, c, e]);
                areas.Add(d.Area[p]); areas.Add(d.Area[p]);
            }
        }
        return new NavMeshTriangulation([.. vertices], [.. indices], [.. areas]);
    }
}
