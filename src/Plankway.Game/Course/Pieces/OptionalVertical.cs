using Plankway.Engine;

namespace Plankway.Game.Course.Pieces;

/// <summary>A vertical path of a section, shown or hidden as a whole when the section is created.</summary>
public sealed class OptionalVertical : Component
{
}
