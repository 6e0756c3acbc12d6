using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Race.Cameras;

/// <summary>
/// The race camera's moves, played on the pivot between the rig and the camera when the camera animator's
/// triggers fire: "Reset" shows the start from high and wide, "Go" swings down behind the runner, "Win"
/// circles round to face the podium and its finishers ("FinalMoment" set: round to beyond the tile reached, looking
/// back over the runway to the podium).
/// </summary>
public sealed class CamClips : Component
{
    /// <summary>One framing of the pivot: turn about the vertical, tilt, and how far the camera sits.</summary>
    public readonly record struct Pose(float Yaw, float Pitch, float DistanceScale);

    /// <summary>The animator whose triggers start the moves.</summary>
    public Animator? anim;
    /// <summary>Framing at warm-up: high over the start line.</summary>
    public Pose reset = new(0f, 18f, 1.35f);
    /// <summary>Framing of the race: straight behind the runner.</summary>
    public Pose go = new(0f, 0f, 1f);
    /// <summary>
    /// Framing at the finish: in front of the podium, looking back at it, near enough that the three on it read
    /// (the portrait view is about 36° wide: the podium's 6 m fill most of it at this distance) and a little lower
    /// than the race view, so their faces show.
    /// </summary>
    public Pose win = new(180f, -8f, 1.2f);
    /// <summary>
    /// Framing at the end of the final moment, on a target turned away from the podium: turned round to stand
    /// beyond the tile reached and look back over the runway, the winner in front and the podium behind it in the
    /// upper part of the view; a little lower than the race view, so the runway leads up to the podium.
    /// </summary>
    public Pose finalMoment = new(180f, -6f, 1.1f);
    /// <summary>Seconds of the "Go" move.</summary>
    public float goSeconds = 1.2f;
    /// <summary>Seconds of the "Win" move.</summary>
    public float winSeconds = 2f;

    Pose from, to, current;
    float start, duration;

    /// <summary>The pose shown now.</summary>
    public Pose Current => current;

    protected override void Awake()
    {
        current = from = to = reset;
    }

    protected override void LateUpdate()
    {
        if (anim is not null)
        {
            if (anim.ConsumeTrigger("Reset")) Play(reset, 0f);
            if (anim.ConsumeTrigger("Go")) Play(go, goSeconds);
            if (anim.ConsumeTrigger("Win")) Play(anim.GetBool("FinalMoment") ? finalMoment : win, winSeconds);
        }
        float u = duration > 0f ? MathX.Clamp01((World.Time.Time - start) / duration) : 1f;
        // Ease in and out, so each move starts and lands softly.
        float e = u * u * (3f - 2f * u);
        current = new Pose(MathX.LerpUnclamped(from.Yaw, to.Yaw, e), MathX.LerpUnclamped(from.Pitch, to.Pitch, e), MathX.LerpUnclamped(from.DistanceScale, to.DistanceScale, e));
        Transform.LocalRotation = Quat.Euler(current.Pitch, current.Yaw, 0f);
    }

    void Play(Pose target, float seconds)
    {
        from = seconds > 0f ? current : target;
        to = target;
        start = World.Time.Time;
        duration = seconds;
    }
}
