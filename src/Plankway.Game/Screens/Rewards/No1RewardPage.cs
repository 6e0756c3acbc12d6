using Plankway.Engine;
using Plankway.Game.Data;

namespace Plankway.Game.Screens.Rewards;

// A stand-in for a screen still to come: it keeps the effect the end-of-race screens rely on and nothing more.

/// <summary>The first-place reward page; until it exists it goes on to the ordinary victory page at once.</summary>
public sealed class No1RewardPage : Component
{
    /// <summary>Called when the page is done.</summary>
    public Action? onDone;

    /// <summary>Shows its first page.</summary>
    public void ShowFirstPage() { }

    public void Init(CoreDef def) => onDone?.Invoke();
}
