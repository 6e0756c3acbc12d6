using Plankway.Engine;

namespace Plankway.Game.Data;

/// <summary>Holds the race tuning for every <see cref="CoreBehaviour"/> below it.</summary>
public sealed class CoreDefProvider : Component
{
    /// <summary>The race tuning record.</summary>
    public CoreDef? coreDef;
}
