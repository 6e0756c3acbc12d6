using System.Collections;
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Toolkit.Features;

namespace Plankway.Game.Race.Runners;

// The finish of a runner: its place confirmed, the final moment over the multiplier runway, the win, the
// walk to its place on the podium and the turn to face the crowd.
public sealed partial class Character
{
    /// <summary>Horizontal distance at which the walk to the place ends.</summary>
    public const float ArrivalDistance = 0.01f;
    /// <summary>Walking speed to the place when no walk duration is set, units per second.</summary>
    public const float DefaultWalkSpeed = 1f;
    /// <summary>
    /// A runner this far below its place fell (off the runway, into the water): it is set on its place at once
    /// rather than walking there under the water.
    /// </summary>
    public const float FallenBelowPlace = 0.5f;
    /// <summary>Places up to this rank keep their name label on the podium.</summary>
    public const int PodiumLabelRanks = 3;

    /// <summary>Takes part in the final moment: with "Final_Momentum_1st_Only" only when first.</summary>
    public bool ShouldStartFinalMomentum() =>
        ABFeaturesController.IsOn(ABFeatures.FEAT_FINAL_MOMENTUM_1ST_ONLY) ? finalMomentum && Rank.Rank == 1 : finalMomentum;

    /// <summary>
    /// The race confirmed the runner's place: it takes its place's coins and, unless it runs the final
    /// moment, wins and walks to its place.
    /// </summary>
    public void ConfirmWin(Transform endPosition)
    {
        endPos = endPosition;
        if (WinHandler is not null) WinHandler.PendingWin = false;
        var def = CoreDef;
        WonCurrencies = def is { ranks.Count: > 0 } ? def.GetRankSpec(Math.Max(Rank.Rank, 1)).coins : 0;
        if (ShouldStartFinalMomentum()) return;
        DidWin();
        MoveToTarget(endPosition);
    }

    /// <summary>Wins for good: the planks left count as coins and the runner stops building.</summary>
    public void DidWin()
    {
        if (WinHandler is { Won: true }) return;
        WonCurrencies += Inventory?.GetPlateformCount() ?? 0;
        swerve?.Stop(true);
        if (bridgeCreator is not null) bridgeCreator.IsActive = false;
        WinHandler?.DidWin();
    }

    /// <summary>Starts the walk to <paramref name="targetPos"/> (the runner's place or the multiplier's); a runner that fell is set on it.</summary>
    public void MoveToTarget(Transform targetPos)
    {
        if (IsActiveAndEnabled) StartCoroutine(MoveToTargetRoutine(targetPos));
    }

    IEnumerator MoveToTargetRoutine(Transform target)
    {
        onMoveToEnd.Invoke();
        nameText?.GameObject.SetActive(Rank.Rank is >= 1 and <= PodiumLabelRanks);
        if (target.Position.Y - Transform.Position.Y > FallenBelowPlace) PlaceAt(target.Position, Transform.Rotation);
        float distance = HorizontalDistance(Transform.Position, target.Position);
        float speed = moveToFinalTargetDuration > 0f ? distance / moveToFinalTargetDuration : DefaultWalkSpeed;
        while (HorizontalDistance(Transform.Position, target.Position) >= ArrivalDistance)
        {
            swerve?.Stop(true);
            anim?.SetFloat("RunningSpeed", speed);
            var position = Transform.Position;
            var to = target.Position;
            var flat = new Vector3(to.X - position.X, 0f, to.Z - position.Z);
            if (flat.LengthSquared() > 1e-8f) Transform.Rotation = Quat.LookRotation(flat);
            var next = MathX.MoveTowards(new Vector3(position.X, position.Y, position.Z), new Vector3(to.X, position.Y, to.Z), speed * World.Time.DeltaTime);
            Transform.Position = next;
            if (swerve?.body is { } body) body.Position = next;
            yield return null;
        }
        if (anim is not null)
        {
            anim.SetFloat("RunningSpeed", 0f);
            anim.SetFloat("Rank", Rank.Rank);
            anim.SetTrigger("Win");
        }
        Inventory?.ThrowAll();
        while (Quat.Angle(Transform.Rotation, target.Rotation) > 0.01f)
        {
            var r = Quat.RotateTowards(Transform.Rotation, target.Rotation, endRotationSpeed * World.Time.DeltaTime);
            Transform.Rotation = r;
            if (swerve?.body is { } body) body.Rotation = r;
            yield return null;
        }
    }

    static float HorizontalDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>How far below the finish line a runner of the final moment may fall before the fall ends its final moment.</summary>
    public const float FinalFallDepth = 3f;

    /// <summary>Every frame after the finish line in the final moment: speed up until the best multiplier or the last plank.</summary>
    partial void UpdateFinal()
    {
        if (!finalMomentum || Won || WinHandler?.WinZone is null || swerve is null) return;
        var fm = CoreDef?.finalMoment;
        if (fm is not null)
            swerve.SpeedRatio = Math.Clamp(swerve.SpeedRatio + fm.playerAccelRatio * World.Time.DeltaTime, 1f, Math.Max(1f, fm.playerMaxSpeedRatio));
        // Off the runway with nothing under it (past its end or over its side) there is no water to land in:
        // a fall this deep ends the final moment as the final jump's splash would, else the race never ends.
        if (Transform.Position.Y < WinHandler.WinZone.Transform.Position.Y - FinalFallDepth) { EndFinal(); return; }
        bool best = WinHandler.LastMultiplier?.Def?.best ?? false;
        bool empty = (Inventory?.GetPlateformCount() ?? 0) == 0;
        if (!empty && !best) return;
        bool inJump = bridgeCreator?.inJump ?? false;
        bool climbing = obstacleOvercomer?.isOvercoming ?? false;
        if (!inJump && best && !climbing) EndFinal();
        else if (inJump) isInFinalJump = true;
        else if (isInFinalJump && !climbing) EndFinal();
    }

    /// <summary>Ends the final moment: the last multiplier multiplies the coins and the runner walks onto it.</summary>
    partial void EndFinal()
    {
        if (Won) return;
        Transform? target = endPos;
        if (WinHandler?.LastMultiplier is { } m)
        {
            WonCurrencies *= m.Def?.mult ?? m.multiplier;
            target = m.playerFinalPos ?? m.Transform;
        }
        if (target is not null) MoveToTarget(target);
        DidWin();
    }
}
