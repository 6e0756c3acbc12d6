using Plankway.Engine;

namespace Plankway.Game.Course.Pieces;

/// <summary>An obstacle of a section that may be hidden when the section is created (by the obstacles ratio, or always when obstacles are off).</summary>
public sealed class OptionalObstacle : Component
{
}
