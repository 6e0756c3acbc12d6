using Plankway.Engine;

namespace Plankway.Game.Rewards;

/// <summary>A chest-room key lying on a section; the race keeps some and wires their pick-up.</summary>
public sealed class ChestRoomKey : Component
{
    /// <summary>Raised when a runner picks the key up.</summary>
    public readonly GameEvent onPicked = new();
}
