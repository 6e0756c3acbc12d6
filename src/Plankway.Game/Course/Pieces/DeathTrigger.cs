using Plankway.Engine;

namespace Plankway.Game.Course.Pieces;

/// <summary>Touching it kills a runner (water and other deadly areas of a section).</summary>
public sealed class DeathTrigger : Component
{
}
