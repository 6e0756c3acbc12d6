using System.Numerics;

namespace Plankway.Engine;

/// <summary>How far a computed path gets.</summary>
public enum NavMeshPathStatus
{
    /// <summary>The path reaches the goal.</summary>
    PathComplete,
    /// <summary>The goal cannot be reached; the path ends at the reachable point nearest to it.</summary>
    PathPartial,
    /// <summary>No path: the start or the goal is off the surface.</summary>
    PathInvalid,
}

/// <summary>
/// The result of a path query: its status and its corner points, start first. Reuse one per agent:
/// the corner buffer only grows, so repeated queries do not allocate.
/// </summary>
public sealed class NavMeshPath
{
    Vector3[] corners = new Vector3[16];

    /// <summary>How far the path gets.</summary>
    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>Number of corners.</summary>
    public int CornerCount { get; private set; }

    /// <summary>The corners, start first, goal (or the nearest reachable point) last.</summary>
    public ReadOnlySpan<Vector3> Corners => corners.AsSpan(0, CornerCount);

    /// <summary>A fresh array of the corners (allocates; for code that keeps the path).</summary>
    public Vector3[] ToArray() => Corners.ToArray();

    /// <summary>Copies the corners into a buffer; returns how many were written.</summary>
    public int GetCorners(Span<Vector3> results)
    {
        int n = Math.Min(results.Length, CornerCount);
        corners.AsSpan(0, n).CopyTo(results);
        return n;
    }

    /// <summary>Empties the path (status none).</summary>
    public void ClearCorners()
    {
        CornerCount = 0;
        Status = NavMeshPathStatus.PathInvalid;
    }

    internal void Add(Vector3 p)
    {
        if (CornerCount == corners.Length) Array.Resize(ref corners, corners.Length * 2);
        corners[CornerCount++] = p;
    }
}

/// <summary>A point found on the walkable surface.</summary>
public readonly struct NavMeshHit
{
    public NavMeshHit(Vector3 position, float distance, int area)
    {
        Position = position; Distance = distance; Area = area; Hit = true;
    }

    /// <summary>True when a point was found.</summary>
    public bool Hit { get; }
    /// <summary>The point on the surface.</summary>
    public Vector3 Position { get; }
    /// <summary>Distance from the query point.</summary>
    public float Distance { get; }
    /// <summary>Area index of the surface there.</summary>
    public int Area { get; }
}

/// <summary>The walkable surfaces as triangles: vertex positions, three indices per triangle and its area.</summary>
public sealed class NavMeshTriangulation
{
    public NavMeshTriangulation(Vector3[] vertices, int[] indices, int[] areas)
    {
        Vertices = vertices; Indices = indices; Areas = areas;
    }

    /// <summary>Vertex positions.</summary>
    public Vector3[] Vertices { get; }
    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Indices { get; }
    /// <summary>The area of each triangle.</summary>
    public int[] Areas { get; }
}
