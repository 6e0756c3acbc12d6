using Plankway.Engine;

namespace Plankway.Game.Course.Pieces;

/// <summary>The start of a section: one slot per runner (computer runners first, the player after them).</summary>
public sealed class StartZone : Component
{
    /// <summary>Start slots in order.</summary>
    public readonly List<Transform> startPos = [];
}
