namespace Plankway.Engine;

/// <summary>How a walkable surface is built from colliders: the agent's size and the sampling grid.</summary>
public sealed class NavMeshBuildSettings
{
    /// <summary>Radius of the agent; the surface keeps this far from walls and edges.</summary>
    public float AgentRadius = 0.5f;
    /// <summary>Height the agent needs free above the ground.</summary>
    public float AgentHeight = 2f;
    /// <summary>Highest step between neighbouring ground the agent walks up or down.</summary>
    public float AgentClimb = 0.4f;
    /// <summary>Steepest ground, in degrees from level, that still counts as walkable.</summary>
    public float AgentSlope = 45f;
    /// <summary>Side of a sampling cell in world units (smaller is finer and slower).</summary>
    public float CellSize = 0.25f;
    /// <summary>Most cells along one side of a surface polygon, so polygons stay short and paths direct.</summary>
    public int MaxPolygonCells = 32;
    /// <summary>Most sampling cells of one surface; a larger area is sampled more coarsely.</summary>
    public int MaxCells = 4_000_000;
}
