using Plankway.Engine;

namespace Plankway.Game.Race;

/// <summary>A vertical path of a section, shown or hidden as a whole when the section is created.</summary>
public sealed class OptionalVertical : Component
{
}
