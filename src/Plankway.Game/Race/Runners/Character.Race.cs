using Plankway.Engine;
using Plankway.Game.Look.Interface;

namespace Plankway.Game.Race.Runners;

/// <summary>What the race controller asks of a runner, and the finish of a runner.</summary>
public sealed partial class Character
{
    /// <summary>Crossed the finish line, place not yet confirmed.</summary>
    public bool PendingWin => WinHandler is { PendingWin: true };

    /// <summary>Takes part in the final moment.</summary>
    public bool FinalMomentum { get => finalMomentum; set => finalMomentum = value; }

    /// <summary>Camera target of the multiplier reached in the final moment, or none.</summary>
    public Transform? ReachedMultiplierCamPos => WinHandler?.LastMultiplier?.camPos;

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

    public void ClearPlanks() => Inventory?.Clear();

    public int PlankCount => Inventory?.GetPlateformCount() ?? 0;

    public bool IsMoving => swerve is { IsMoving: true };

    public Transform PlankAt(int index) =>
        Inventory is { } inv && index >= 0 && index < inv.platforms.Count ? inv.platforms[index].Transform : Transform;

    public void SetupTransparency(Transform? humanPlayer, Transform? camera) => Inventory?.SetupTransparency(humanPlayer, camera);

    public void SetupOwnStackSeeThrough(Transform? camera) => Inventory?.SetupOwnSeeThrough(camera);

    /// <summary>Shows the generated flag of that id next to the name; an empty id shows none.</summary>
    public void SetFlag(string flagId) => SetFlag(flagId.Length == 0 ? null : FlagImages.Of(World).Get(flagId));

    /// <summary>The race controller's pace: speed ratio of the steering, pick-up ratio of the bridge builder.</summary>
    public void SetPace(float speedRatio, float pickupRatio)
    {
        if (swerve is not null) swerve.SpeedRatio = speedRatio;
        if (bridgeCreator is not null) bridgeCreator.pickupRatio = pickupRatio;
    }

    /// <summary>Hands the race controller's listeners to the runner's notifications.</summary>
    public void Subscribe(RaceHooks hooks)
    {
        if (hooks.onReachEnd is { } reachEnd) WinHandler?.onReachEnd.Add(reachEnd);
        if (hooks.onWin is { } win) WinHandler?.onWin.Add(win);
        if (hooks.onDie is { } die) onDie.Add(die);
        if (hooks.onBoost is { } boost) onBoost.Add(boost);
        if (hooks.onReachMultiplier is { } multiplier) WinHandler?.onReachMultiplier.Add(multiplier);
        if (hooks.onKillOpponent is { } kill) onKillOpponent.Add(_ => kill());
        if (bridgeCreator is not { } bc) return;
        if (hooks.onPickPlateform is { } pick) bc.onPickPlateform.Add(_ => pick());
        if (hooks.onPutPlateform is { } put) bc.onPutPlateform.Add(put);
        if (hooks.onUseJumper is { } jumper) bc.onUseJumper.Add(jumper);
        if (hooks.onJump is { } jump) bc.onJump.Add(jump);
    }
}
