using Plankway.Engine;

namespace Plankway.Game.Course.Pieces;

/// <summary>The end of a section: the finish places by rank and where the camera looks when the race ends.</summary>
public sealed class EndZone : Component
{
    /// <summary>Finish places; entry rank − 1.</summary>
    public readonly List<Transform> endPos = [];
    /// <summary>Camera target when the race ends without a multiplier.</summary>
    public Transform? endCamPos;
    /// <summary>Not used by the game logic.</summary>
    public Transform? endTarget;
}
