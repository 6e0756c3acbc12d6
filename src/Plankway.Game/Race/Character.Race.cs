using Plankway.Engine;
using Plankway.Game.Toolkit;

namespace Plankway.Game.Race;

/// <summary>What the race controller asks of a runner, and the finish of a runner.</summary>
public sealed partial class Character
{
    /// <summary>Crossed the finish line, place not yet confirmed.</summary>
    public bool PendingWin => WinHandler is { PendingWin: true };

    /// <summary>Takes part in the final moment.</summary>
    public bool FinalMomentum { get => finalMomentum; set => finalMomentum = value; }

    /// <summary>Camera target of the multiplier reached in the final moment; none until the runway is built.</summary>
    public Transform? ReachedMultiplierCamPos => null;

    /// <summary>Registration index of the runner (its bridge builder's; 0 = player).</summary>
    public int PlayerIndex
    {
        get => bridgeCreator?.playerIndex ?? 0;
        set { if (bridgeCreator is not null) bridgeCreator.playerIndex = value; }
    }

    public void SetVibration(bool on)
    {
        if (bridgeCreator is not null) bridgeCreator.isVibrationActive = on;
    }

    public void SetPlanksCount(int count) => Inventory?.SetPlanksCount(count);

    /// <summary>Hands the race controller's listeners to the runner's notifications.</summary>
    public void Subscribe(RaceHooks hooks)
    {
        if (hooks.onReachEnd is { } reachEnd) WinHandler?.onReachEnd.Add(reachEnd);
        if (hooks.onWin is { } win) WinHandler?.onWin.Add(win);
        if (hooks.onDie is { } die) onDie.Add(die);
        if (hooks.onBoost is { } boost) onBoost.Add(boost);
        if (hooks.onKillOpponent is { } kill) onKillOpponent.Add(_ => kill());
        if (bridgeCreator is not { } bc) return;
        if (hooks.onPickPlateform is { } pick) bc.onPickPlateform.Add(_ => pick());
        if (hooks.onPutPlateform is { } put) bc.onPutPlateform.Add(put);
        if (hooks.onUseJumper is { } jumper) bc.onUseJumper.Add(jumper);
        if (hooks.onJump is { } jump) bc.onJump.Add(jump);
    }

    /// <summary>Takes part in the final moment: with "Final_Momentum_1st_Only" only when first.</summary>
    public bool ShouldStartFinalMomentum() =>
        ABFeaturesController.IsOn(ABFeatures.FEAT_FINAL_MOMENTUM_1ST_ONLY) ? finalMomentum && Rank.Rank == 1 : finalMomentum;

    /// <summary>The race confirmed the runner's place: it takes its place's coins and, unless it runs the final moment, wins.</summary>
    public void ConfirmWin(Transform endPosition)
    {
        endPos = endPosition;
        if (WinHandler is not null) WinHandler.PendingWin = false;
        var def = CoreDef;
        WonCurrencies = def is { ranks.Count: > 0 } ? def.GetRankSpec(System.Math.Max(Rank.Rank, 1)).coins : 0;
        if (ShouldStartFinalMomentum()) return;
        DidWin();
    }

    /// <summary>Wins for good: the planks left count as coins and the runner stops where it is.</summary>
    public void DidWin()
    {
        if (WinHandler is { Won: true }) return;
        WonCurrencies += Inventory?.GetPlateformCount() ?? 0;
        swerve?.Stop(true);
        if (bridgeCreator is not null) bridgeCreator.IsActive = false;
        onMoveToEnd.Invoke();
        if (anim is not null)
        {
            anim.SetFloat("RunningSpeed", 0f);
            anim.SetFloat("Rank", Rank.Rank);
            anim.SetTrigger("Win");
        }
        Inventory?.ThrowAll();
        WinHandler?.DidWin();
    }
}
