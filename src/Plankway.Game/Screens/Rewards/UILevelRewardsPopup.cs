using Plankway.Engine;

namespace Plankway.Game.Screens.Rewards;

// A stand-in for a screen still to come: it keeps the effect the end-of-race screens rely on and nothing more.

/// <summary>The level-reward popup (a later screen): nothing is ever locked, so it is never shown.</summary>
public sealed class UILevelRewardsPopup : Component
{
    /// <summary>Whether the next level reward holds an element still locked.</summary>
    public bool NextUnlockHasLockedElement() => false;

    public void Show(Action? callback) => callback?.Invoke();
}
