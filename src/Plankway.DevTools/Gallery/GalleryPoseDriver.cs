using Plankway.Engine;
using Plankway.Game.Look.Runners;

namespace Plankway.DevTools.Gallery;

/// <summary>The poses the gallery shows a runner in.</summary>
public enum GalleryPose { Idle, Run, Carry, JumpUp, Fall, Climb, OnStack, Dead, Win, Cycle }

/// <summary>
/// Drives a gallery runner's animator as the race would: a pose held, or (for <see cref="GalleryPose.Cycle"/>)
/// every pose in turn.
/// </summary>
public sealed class GalleryPoseDriver : Component
{
    /// <summary>Seconds each pose is held while cycling.</summary>
    public const float CycleStep = 2f;

    static readonly GalleryPose[] CycleOrder =
        [GalleryPose.Idle, GalleryPose.Run, GalleryPose.Carry, GalleryPose.JumpUp, GalleryPose.Fall, GalleryPose.Climb, GalleryPose.OnStack, GalleryPose.Dead, GalleryPose.Win];

    public GalleryPose Pose = GalleryPose.Run;
    public float Rank = 1f;
    GalleryPose applied = (GalleryPose)(-1);
    float time;

    protected override void Update()
    {
        var a = GetComponent<Animator>();
        if (a is null) return;
        time += World.Time.DeltaTime;
        var pose = Pose == GalleryPose.Cycle ? CycleOrder[(int)(time / CycleStep) % CycleOrder.Length] : Pose;
        if (pose != applied)
        {
            if (applied == GalleryPose.Dead) a.SetTrigger("Respawn");
            if (pose == GalleryPose.Dead) a.SetTrigger("Die");
            if (pose == GalleryPose.Win) { a.SetFloat("Rank", Rank); a.SetTrigger("Win"); }
            if (applied == GalleryPose.Win) a.SetTrigger("Respawn");
            applied = pose;
        }
        a.Controller = pose == GalleryPose.OnStack ? RunnerAnimationSets.OnPlanks : RunnerAnimationSets.Normal;
        a.SetFloat("RunningSpeed", pose switch { GalleryPose.Run => 7f, GalleryPose.Carry => 6f, GalleryPose.OnStack => 3f, _ => 0f });
        a.SetBool("HasPlanks", pose == GalleryPose.Carry);
        a.SetBool("InJump", pose is GalleryPose.JumpUp or GalleryPose.Fall);
        a.SetBool("Grip", pose == GalleryPose.Climb);
        // Height: rising for a jump, sinking for a fall, so the body reads which way it moves.
        float phase = time % 1f;
        a.SetFloat("y", pose == GalleryPose.JumpUp ? phase : pose == GalleryPose.Fall ? -phase : 0f);
    }
}
