using Plankway.Engine;

namespace Plankway.Game.Course.Pieces;

/// <summary>A part of a section that may be hidden when the section is created, by the optional ratio.</summary>
public sealed class OptionalPart : Component
{
}
