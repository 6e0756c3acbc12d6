using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Course;
using Plankway.Game.Data;
using Plankway.Game.Race.Planks;
using Plankway.Game.Toolkit.Audio;

namespace Plankway.Game.Race.Runners;

/// <summary>
/// Lets a runner coming down from a jump or a fall grab a ledge a little above it and climb onto it, instead of
/// falling on past the edge.
/// </summary>
public sealed class ObstacleOvercomer : CoreBehaviour
{
    /// <summary>Animator parameter raised for the climb.</summary>
    public const string GripParameter = "Grip";

    /// <summary>How far down the probes look for a ledge.</summary>
    public const float ProbeLength = 10f;

    /// <summary>The runner's bridge builder.</summary>
    public BridgeCreator? bridgeCreator;
    /// <summary>The runner's steering.</summary>
    public SwerveRotate? swerve;
    /// <summary>The runner's body.</summary>
    public Rigidbody? body;
    /// <summary>Points from which to look down for a ledge, in priority order.</summary>
    public List<Transform> checkWalkableAreas = [];
    /// <summary>Highest ledge above the runner that can be climbed.</summary>
    public float distanceYMaxToOverCome = 2f;
    /// <summary>Lowest ledge above the runner that counts as a climb.</summary>
    public float distanceYMinToOverCome = 0.75f;
    /// <summary>Layers that can be climbed onto.</summary>
    public List<string> groundLayers = [RaceLayers.Ground, RaceLayers.Bridge];
    /// <summary>Climb animation.</summary>
    public Animator? anim;
    /// <summary>Height profile of a climb over its duration (0..1 both ways).</summary>
    public Curve movementOvercomeCurve = new(new CurveKey(0f, 0f, 2.2f, 2.2f), new CurveKey(0.6f, 1.05f, 0f, 0f), new CurveKey(1f, 1f, 0f, 0f));
    /// <summary>Climb sound.</summary>
    public SFX? gripSfx;
    /// <summary>Climbing.</summary>
    public bool isOvercoming;
    /// <summary>Game time the climb started.</summary>
    public float overcomeStartTime;
    /// <summary>Seconds the climb takes.</summary>
    public float timeToOvercomeCurrent;
    /// <summary>Where the climb started.</summary>
    public Vector3 overcomePositionStart;
    /// <summary>Where the climb ends.</summary>
    public Vector3 targetOvercomePosition;
    /// <summary>Reused hit buffer.</summary>
    public readonly RaycastHit[] results = new RaycastHit[5];
    /// <summary>Mask of <see cref="groundLayers"/>.</summary>
    public int groundsMask;

    PhysicsWorld? physics;

    protected override void Awake()
    {
        bridgeCreator ??= GetComponent<BridgeCreator>();
        swerve ??= GetComponent<SwerveRotate>();
        body ??= GetComponent<Rigidbody>();
        anim ??= GetComponentInChildren<Animator>(includeInactive: true);
        physics = PhysicsWorld.Of(World);
        RaceLayers.Define(physics);
        groundsMask = 0;
        foreach (var layer in groundLayers) groundsMask |= physics.Layers.GetMask(layer);
    }

    protected override void FixedUpdate()
    {
        if (body is null || bridgeCreator is null) return;
        if (isOvercoming) { Climb(); return; }
        if (!bridgeCreator.IsActive || !bridgeCreator.inJump || body.Velocity.Y > 0f) return;
        Scan();
    }

    void Climb()
    {
        float t = timeToOvercomeCurrent > 0f ? (World.Time.Time - overcomeStartTime) / timeToOvercomeCurrent : 1f;
        float tc = MathF.Min(t, 1f);
        var d = targetOvercomePosition - overcomePositionStart;
        body!.Position = overcomePositionStart + new Vector3(d.X * tc, d.Y * movementOvercomeCurve.Evaluate(tc), d.Z * tc);
        if (t < 1f) return;
        isOvercoming = false;
        anim?.SetBool(GripParameter, false);
        bridgeCreator!.IsActive = true;
        swerve?.StartMoving(true);
    }

    void Scan()
    {
        var position = body!.Position;
        foreach (var probe in checkWalkableAreas)
        {
            int count = physics!.RaycastAll(probe.Position, -Vector3.UnitY, results, ProbeLength, groundsMask, QueryTriggerInteraction.Ignore);
            if (count == 0) continue;
            // Hits are sorted by distance and triggers are left out: the first one is the surface under the probe.
            var hit = results[0];
            float rise = hit.Point.Y - position.Y;
            if (rise > distanceYMinToOverCome && rise < distanceYMaxToOverCome) StartClimb(position, hit.Point);
            return;
        }
    }

    void StartClimb(Vector3 from, Vector3 to)
    {
        body!.Velocity = Vector3.Zero;
        bridgeCreator!.IsActive = false;
        swerve?.Stop(true);
        overcomeStartTime = World.Time.Time;
        float speed = CoreDef?.GetPlayerDef().obstacleOvercomeSpeed ?? 0f;
        timeToOvercomeCurrent = speed > 0f ? Vector3.Distance(from, to) / speed : 0f;
        overcomePositionStart = from;
        targetOvercomePosition = to;
        isOvercoming = true;
        // The runner body holds its climbing pose while the parameter is set, so it is a flag for the climb's length.
        anim?.SetBool(GripParameter, true);
        bridgeCreator.inJump = false;
        gripSfx?.Play(Transform);
    }
}
