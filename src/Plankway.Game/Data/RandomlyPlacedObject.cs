using Plankway.Engine;

namespace Plankway.Game.Data;

/// <summary>An object scattered over each section (a boost), with its count and height band.</summary>
public sealed class RandomlyPlacedObject
{
    /// <summary>The object's template.</summary>
    public Template? template;
    /// <summary>Objects per section.</summary>
    public int count;
    /// <summary>Lowest distance, in units, from the walkable ground.</summary>
    public float minDistFromGround;
    /// <summary>Highest distance, in units, from the walkable ground.</summary>
    public float maxDistFromGround;
}
