using Plankway.Engine;
using Plankway.Game.Course.Pieces;
using Plankway.Game.Course.Runway;
using Plankway.Game.Data;
using Plankway.Game.Toolkit.Effects;
using Plankway.Game.Toolkit.Vibration;

namespace Plankway.Game.Race.Runners;

/// <summary>
/// A runner's finish handler: the finish line crossed (once), the multiplier tiles entered in the final
/// moment, and the win itself.
/// </summary>
public sealed class WinHandler : CoreBehaviour
{
    /// <summary>Played at the runner when it wins.</summary>
    public FX? winFx;
    /// <summary>Crossed the finish line, place not yet confirmed.</summary>
    public bool PendingWin;
    /// <summary>Finished for good.</summary>
    public bool Won;
    /// <summary>Crossed the finish line.</summary>
    public readonly GameEvent onReachEnd = new();
    /// <summary>Won.</summary>
    public readonly GameEvent onWin = new();
    /// <summary>The multiplier kept at the win.</summary>
    public readonly GameEvent<int> onReachMultiplier = new();

    /// <summary>The finish trigger crossed; set once.</summary>
    public WinZone? WinZone { get; private set; }
    /// <summary>The last multiplier tile entered, or none.</summary>
    public WinMultiplier? LastMultiplier { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (go.GetComponentInParent<WinZone>() is { } zone) DidReachEnd(zone);
        else if (go.GetComponentInParent<WinMultiplier>() is { } multiplier) ReachMultiplier(multiplier);
    }

    /// <summary>Reports the finish line once; a disabled handler (a dead runner) cannot cross it.</summary>
    public void DidReachEnd(WinZone? winZone)
    {
        if (!Enabled || WinZone is not null || Won) return;
        WinZone = winZone;
        onReachEnd.Invoke();
        VibrationManager.Vibrate(VibrationManager.VibrationType.SMALL);
    }

    /// <summary>Enters a multiplier tile; it becomes the last one.</summary>
    public void ReachMultiplier(WinMultiplier multiplier)
    {
        multiplier.Enter();
        LastMultiplier = multiplier;
    }

    /// <summary>Finishes for good (once): the win effect, and the multiplier kept.</summary>
    public void DidWin()
    {
        if (Won) return;
        PendingWin = false;
        Won = true;
        onWin.Invoke();
        winFx?.PlayNow();
        VibrationManager.Vibrate(VibrationManager.VibrationType.BIG);
        if (LastMultiplier is { } m)
        {
            m.MarkFinal();
            onReachMultiplier.Invoke(m.multiplier);
        }
    }
}
