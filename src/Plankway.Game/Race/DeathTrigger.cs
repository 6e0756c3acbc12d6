using Plankway.Engine;

namespace Plankway.Game.Race;

/// <summary>Touching it kills a runner (water and other deadly areas of a section).</summary>
public sealed class DeathTrigger : Component
{
}
