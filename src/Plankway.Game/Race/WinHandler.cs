using Plankway.Engine;

namespace Plankway.Game.Race;

/// <summary>
/// A runner's finish handler: whether it has crossed the finish line and whether it has won. The finish line,
/// multipliers and the walk to the podium complete it with the race finish.
/// </summary>
public sealed class WinHandler : CoreBehaviour
{
    /// <summary>Crossed the finish line, place not yet confirmed.</summary>
    public bool PendingWin;
    /// <summary>Finished for good.</summary>
    public bool Won;
    /// <summary>Crossed the finish line.</summary>
    public readonly GameEvent onReachEnd = new();
    /// <summary>Won.</summary>
    public readonly GameEvent onWin = new();

    /// <summary>Reports the finish line once; a disabled handler (a dead runner) cannot cross it.</summary>
    public void DidReachEnd()
    {
        if (!Enabled || PendingWin || Won) return;
        onReachEnd.Invoke();
    }

    /// <summary>Finishes for good (once).</summary>
    public void DidWin()
    {
        if (Won) return;
        PendingWin = false;
        Won = true;
        onWin.Invoke();
    }
}
