using Plankway.Engine;

namespace Plankway.Game.Screens.Rewards;

// A stand-in for a screen still to come: it keeps the effect the end-of-race screens rely on and nothing more.

/// <summary>The chest-room popup (a later screen): the chest room is never due.</summary>
public sealed class UIChestRoomPopup : Component
{
    /// <summary>Whether the chest room opens after the level just won.</summary>
    public bool ShouldDisplayChestRoom(long levelIdx) => false;

    public void Show(Action? callback) => callback?.Invoke();
}
