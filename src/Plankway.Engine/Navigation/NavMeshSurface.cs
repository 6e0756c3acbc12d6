namespace Plankway.Engine;

/// <summary>Which colliders a surface is built from.</summary>
public enum NavMeshCollectObjects
{
    /// <summary>Colliders on this object and below it (one section's course).</summary>
    Children,
    /// <summary>Every collider in the world.</summary>
    All,
}

/// <summary>
/// A walkable surface built from the solid colliders of some layers, for the agents of the navigation.
/// Build it once the course is in place (<see cref="BuildNavMesh"/>), rebuild whenever the course
/// changes; it is part of the navigation while its object is active and it is enabled.
/// </summary>
public sealed class NavMeshSurface : Component
{
    internal NavMeshData? data;
    internal bool registered;

    /// <summary>Layers whose colliders make the surface (walkable tops, and walls and obstacles).</summary>
    public LayerMask LayerMask { get; set; } = LayerMask.Everything;

    /// <summary>Which colliders are gathered.</summary>
    public NavMeshCollectObjects CollectObjects { get; set; } = NavMeshCollectObjects.Children;

    /// <summary>The area index (0..31) given to the whole surface; 0 is the ordinary walkable area.</summary>
    public int DefaultArea { get; set; }

    /// <summary>The agent and sampling the surface is built for.</summary>
    public NavMeshBuildSettings Settings { get; set; } = new();

    /// <summary>True once built.</summary>
    public bool HasData => data is not null;

    /// <summary>Number of polygons of the built surface.</summary>
    public int PolygonCount => data?.PolyCount ?? 0;

    /// <summary>Builds (or rebuilds) the surface from the colliders as they are now.</summary>
    public void BuildNavMesh() => NavMesh.Of(World).Build(this);

    /// <summary>Forgets the built surface.</summary>
    public void RemoveData()
    {
        data = null;
        NavMesh.Of(World).Changed();
    }

    protected internal override void OnEnable() => NavMesh.Of(World).Register(this);
    protected internal override void OnDisable() => NavMesh.Of(World).Unregister(this);
}
