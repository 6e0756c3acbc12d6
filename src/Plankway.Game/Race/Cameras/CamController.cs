using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Race.Runners;

namespace Plankway.Game.Race.Cameras;

/// <summary>
/// The race camera rig: it stands on the followed runner (or on a fixed target at the end), turns with it,
/// and zooms out in steps as the runner's stack grows. The camera is its child, on the clip pivot that
/// plays the "Reset", "Go" and "Win" moves.
/// </summary>
public sealed class CamController : CoreBehaviour, ICamController
{
    /// <summary>Squared length below which a target rotation counts as unset.</summary>
    public const float UnsetRotationSquared = 1e-6f;

    /// <summary>The camera node.</summary>
    public Transform? cam;
    /// <summary>Smoothing time of the zoom, seconds.</summary>
    public float smoothTime = 0.3f;
    /// <summary>Rotation blend rate per second.</summary>
    public float rotationSpeed = 90f;
    /// <summary>Lowest height of the rig.</summary>
    public float minY = -2f;
    /// <summary>Camera moves: triggers "Reset", "Go", "Win", bool "FinalMoment".</summary>
    public Animator? anim;
    /// <summary>Closest zoom.</summary>
    public float camDistMin = 10f;
    /// <summary>Widest zoom.</summary>
    public float camDistMax = 18f;
    /// <summary>The zoom grows in steps of this many planks.</summary>
    public float camDistStep = 5f;
    /// <summary>Zoom added per plank carried.</summary>
    public float camPoleSizeAddDist = 0.2f;
    /// <summary>Point the camera looks at, relative to the rig (ahead of the runner).</summary>
    public Vector3 lookOffset = new(0f, 0f, 4.5f);
    /// <summary>Unit direction of the camera from the rig, taken at set-up.</summary>
    public Vector3 initCamDir = Vector3.Normalize(new Vector3(0f, 7.5f, -7f));
    /// <summary>Zoom smoothing state.</summary>
    public Vector3 zoomVelocity;
    /// <summary>Rig target position.</summary>
    public Vector3 targetPos;
    /// <summary>Rig target rotation.</summary>
    public Quaternion targetRot = Quaternion.Identity;
    /// <summary>Plank count the zoom is based on.</summary>
    public int currentPfCount;

    /// <summary>The moves' pivot; its pose also scales the distance.</summary>
    public CamClips? clips;
    /// <summary>
    /// Room kept on each side of the two points the finish framing must show, world units: enough for the podium's
    /// side places round its middle and a runner's width.
    /// </summary>
    public float finishFrameMargin = 3.5f;

    Character? followed;
    // The finish framing of two points: a node between them, seen from far enough to hold both.
    Transform? finishView;
    float finishDistance;

    public Transform? playerTarget { get; set; }
    public Transform? otherTarget { get; set; }
    public Transform? CameraTransform => cam;

    protected override void Awake() => anim ??= GetComponentInChildren<Animator>(includeInactive: true);

    /// <summary>Follows <paramref name="followTarget"/> from its position, with the camera's set-up direction.</summary>
    public void Setup(Transform? followTarget)
    {
        SetPlayerTarget(followTarget);
        if (followTarget is not null)
        {
            Transform.Position = followTarget.Position;
            targetPos = followTarget.Position;
        }
        if (cam is not null && cam.LocalPosition.LengthSquared() > 0f)
        {
            initCamDir = Vector3.Normalize(cam.LocalPosition);
            World.Logger.Debug("Init dist = " + cam.LocalPosition.Length().ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        currentPfCount = 0;
        finishDistance = 0f;
        anim?.SetTrigger("Reset");
    }

    /// <summary>Follows a runner and forgets the fixed target.</summary>
    public void SetPlayerTarget(Transform? newTarget)
    {
        playerTarget = newTarget;
        otherTarget = null;
        finishDistance = 0f;
    }

    /// <summary>Frames a fixed point and stops following.</summary>
    public void SetOtherTarget(Transform? other)
    {
        otherTarget = other;
        playerTarget = null;
        finishDistance = 0f;
    }

    public void FrameFinish(Transform target, Vector3 alsoInView)
    {
        SetOtherTarget(target);
        var gap = alsoInView - target.Position;
        gap.Y = 0f;
        // Half the view's width at distance d is d × tan(half the horizontal field of view), and the win pose scales d.
        float tanHalfWidth = HorizontalTanHalfFov();
        float scale = clips?.win.DistanceScale ?? 1f;
        float needed = (gap.Length() * 0.5f + finishFrameMargin) / MathF.Max(tanHalfWidth, 0.05f) / MathF.Max(scale, 0.05f);
        if (needed <= camDistMin) return;
        finishView ??= new GameObject(World, "FinishView").Transform;
        finishView.SetPositionAndRotation(target.Position + gap * 0.5f, target.Rotation);
        otherTarget = finishView;
        finishDistance = needed;
    }

    float HorizontalTanHalfFov()
    {
        var camera = cam?.GameObject.GetComponent<Camera>();
        if (camera is null) return MathF.Tan(30f * MathX.Deg2Rad);
        return MathF.Tan(camera.FieldOfView * 0.5f * MathX.Deg2Rad) * camera.Aspect;
    }

    public void Go() => anim?.SetTrigger("Go");

    public void Win(bool finalMoment)
    {
        anim?.SetBool("FinalMoment", finalMoment);
        anim?.SetTrigger("Win");
    }

    /// <summary>
    /// Turns a fixed camera target about the vertical so that it faces away from <paramref name="from"/>: the
    /// final moment's framing, turned round by its clip, then looks from beyond the target back towards that point.
    /// </summary>
    public static void FaceAwayFrom(Transform target, Vector3 from)
    {
        var away = target.Position - from;
        away.Y = 0f;
        if (away.LengthSquared() > 1e-6f) target.Rotation = Quat.LookRotation(Vector3.Normalize(away));
    }

    /// <summary>Planks counted by the zoom: the stack, widened in whole steps as it grows, followed down plank by plank.</summary>
    public static int ZoomCount(int planks, int current, float step) =>
        planks <= current || step == 0f ? planks : (int)MathF.Truncate(step * MathF.Floor(planks / step));

    protected override void LateUpdate()
    {
        float distance;
        if (playerTarget is { } p)
        {
            if (followed is null || followed.Transform != p) followed = p.GameObject.GetComponent<Character>();
            targetPos = Floor(p.Position);
            targetRot = p.Rotation;
            int n = followed?.Inventory?.GetPlateformCount() ?? 0;
            currentPfCount = ZoomCount(n, currentPfCount, camDistStep);
            distance = Math.Clamp(camDistMin + camPoleSizeAddDist * currentPfCount, camDistMin, camDistMax);
        }
        else if (otherTarget is { } o)
        {
            distance = MathF.Max(camDistMin, finishDistance);
            targetPos = Floor(o.Position);
            targetRot = o.Rotation;
        }
        else distance = camDistMin + camPoleSizeAddDist * currentPfCount;

        float dt = World.Time.DeltaTime;
        if (clips is not null) distance *= clips.Current.DistanceScale;
        if (cam is not null)
        {
            var local = MathX.SmoothDamp(cam.LocalPosition, initCamDir * distance, ref zoomVelocity, smoothTime, dt);
            cam.LocalPosition = local;
            var look = lookOffset - local;
            if (look.LengthSquared() > 1e-6f) cam.LocalRotation = Quat.LookRotation(look);
        }
        Transform.Position = targetPos;
        var rot = targetRot.LengthSquared() < UnsetRotationSquared ? Quaternion.Identity : targetRot;
        Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, rot, MathX.Clamp01(dt * rotationSpeed)));
    }

    Vector3 Floor(Vector3 v) => new(v.X, MathF.Max(v.Y, minY), v.Z);
}
