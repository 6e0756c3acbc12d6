using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Course;
using Plankway.Game.Course.Pieces;
using Plankway.Game.Data;
using Plankway.Game.Race.Runners;
using Plankway.Game.Toolkit.Randomness;

namespace Plankway.Game.Race.ComputerRunners;

/// <summary>
/// Drives a computer runner: follows a navigation path to the finish, bridges across gaps when its stack
/// reaches a later point of the path and saves enough walking, and looks for a point across the gap when
/// its path stops at water. It only chooses where to turn; running, laying planks and picking up are the
/// runner's own.
/// </summary>
public sealed class AI : CoreBehaviour, IAI
{
    /// <summary>Seconds between two path computations while following.</summary>
    public const float PathRefreshSeconds = 5f;
    /// <summary>Horizontal distance to the end of a partial path at which the escape search starts.</summary>
    public const float BlockedDistance = 3f;
    /// <summary>Horizontal distance at which a path waypoint counts as reached.</summary>
    public const float WaypointReach = 2f;
    /// <summary>Horizontal distance at which a cheat waypoint at the end of a partial path counts as reached.</summary>
    public const float PartialCheatReach = 1f;
    /// <summary>Units added to the bridge length for the escape probes.</summary>
    public const float EscapeProbeExtra = 5f;
    /// <summary>Radius within which an escape probe looks for the walkable surface.</summary>
    public const float EscapeSampleRadius = 10f;
    /// <summary>An escape point closer than this (horizontally) is no way out.</summary>
    public const float EscapeMinDistance = 5f;
    /// <summary>Length of the straight start of the path before the first real one.</summary>
    public const float InitialPathLength = 20f;
    /// <summary>Heading error, in degrees, below which the runner holds its heading.</summary>
    public const float HoldHeadingDegrees = 1f;

    /// <summary>Points closer than this (horizontally) are the same point.</summary>
    public const float SamePointDistance = 0.01f;

    static readonly float[] EscapeTurns = [-45f, 45f, -90f, 90f];

    /// <summary>The runner.</summary>
    public Character? character;
    /// <summary>The step logic runs only while set.</summary>
    public bool IsActive;
    /// <summary>Distance factors tried when blocked, in this order.</summary>
    public float[] _bridgeRatios = [0.5f, 1f, 3f];
    /// <summary>The finish point.</summary>
    public Vector3 targetPosition;
    /// <summary>The path being followed.</summary>
    public readonly FollowingState followingState = new();
    /// <summary>A blocked-path escape is under way.</summary>
    public bool isBlocked;
    /// <summary>Game time at which the path is next recomputed.</summary>
    public float updatePathTime;
    /// <summary>Heading straight for a point off the walkable path.</summary>
    public bool isCheating;
    /// <summary>Game time at which the next shortcut scan may run.</summary>
    public float cheatTimeCheck;
    /// <summary>Debug record of the planning.</summary>
    public readonly DebugInfo debugInfo = new();
    /// <summary>
    /// When set, the heading error in degrees (0 = hold the heading) goes here instead of to the runner's
    /// steering: the autoplay bot turns it into the same drags a person makes.
    /// </summary>
    public Action<float>? steer;
    /// <summary>
    /// When set, asked whether a stack of the given bridge length reaches from the first point to the second
    /// when their straight distance is longer than the stack: the autoplay bot judges by the water it sees.
    /// Without it, a shortcut is taken only when the straight distance is within the stack's length.
    /// </summary>
    public Func<Vector3, Vector3, float, bool>? reachJudge;

    /// <summary>Seconds between two looks for a pile of planks ahead.</summary>
    public const float PickupSeekSeconds = 0.5f;
    /// <summary>Cosine of the widest angle off the heading at which a pile is worth turning for.</summary>
    public const float PickupSeekCone = 0.6f;

    /// <summary>Seconds a runner keeps heading for one pile before it gives up on it (a pile it cannot reach).</summary>
    public const float PickupGiveUpSeconds = 3f;
    /// <summary>Height difference, in units, beyond which a pile is not on the runner's level.</summary>
    public const float PickupMaxRise = 1f;

    readonly Collider[] nearby = new Collider[24];
    float pickupSeekTime, seekingSince;
    PlatformPickup? seeking, givenUp;
    readonly NavMeshPath navPath = new();
    readonly NavMeshPath probePath = new();
    readonly List<Vector3> scratch = new(32);
    Vector3[] pair = new Vector3[2];

    /// <summary>Distance behind the player beyond which the pace control speeds this runner up.</summary>
    public float DistanceToBeFarBehind { get; private set; }

    ICharacter IAI.Character => character!;

    protected override void Awake() => character ??= GetComponent<Character>();

    /// <summary>Set-up at creation: the finish, a straight start, the far-behind distance.</summary>
    public void Setup(Vector3 winPosition)
    {
        targetPosition = winPosition;
        if (character is not null)
        {
            character.onDie.Add(StopRunning);
            character.WinHandler?.onReachEnd.Add(StopRunning);
        }
        var t = Transform;
        pair[0] = t.Position + t.Forward * InitialPathLength;
        pair[1] = targetPosition;
        followingState.SetPath(pair, partial: false);
        var range = CoreDef?.ai.minMaxBehindDistance ?? Vector2.Zero;
        DistanceToBeFarBehind = GlobalRandom.Of(World).MinMax(range.X, range.Y);
    }

    /// <summary>The first real path, computed when the counter starts.</summary>
    public void Prepare() => computePath(targetPosition);

    public void StartRunning()
    {
        IsActive = true;
        if (character?.bridgeCreator is { } bc) bc.IsActive = true;
        if (character?.swerve is { } swerve)
        {
            swerve.CanRun = true;
            swerve.Rotate(0f);
        }
    }

    public void StopRunning()
    {
        IsActive = false;
        if (character?.bridgeCreator is { } bc) bc.IsActive = false;
    }

    /// <summary>Asks the navigation surface for a path to <paramref name="t"/>; none leaves the path not ready.</summary>
    public void computePath(Vector3 t)
    {
        debugInfo.currentPathState = !debugInfo.currentPathState;
        if (!NavMesh.Of(World).CalculatePath(Transform.Position, t, NavMesh.AllAreas, navPath) || navPath.Status == NavMeshPathStatus.PathInvalid)
        {
            followingState.SetPath([], false);
            return;
        }
        // The first corner is where the runner stands: the current waypoint is the next one.
        var corners = navPath.Corners;
        if (corners.Length > 1) corners = corners[1..];
        followingState.SetPath(corners, navPath.Status == NavMeshPathStatus.PathPartial);
    }

    /// <summary>Horizontal distance: <paramref name="a"/> at <paramref name="b"/>'s height.</summary>
    public static float DistanceXZ(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    protected override void FixedUpdate()
    {
        if (IsActive) Step();
    }

    /// <summary>One physics step of planning, following and steering.</summary>
    public void Step()
    {
        float now = World.Time.Time;
        var def = CoreDef?.ai;
        float checkTime = def?.minCheatCheckTime ?? 1f;
        var fs = followingState;
        if (!isCheating)
        {
            if (updatePathTime < now || fs.status == FollowingState.Status.NotReady)
            {
                computePath(targetPosition);
                updatePathTime = now + PathRefreshSeconds;
            }
            if (!isBlocked && fs.status == FollowingState.Status.Partial && fs.path.Count > 0 && DistanceXZ(Transform.Position, fs.path[^1]) < BlockedDistance)
                EscapeSearch();
            if (!isCheating && cheatTimeCheck < now)
            {
                ShortcutScan();
                cheatTimeCheck = now + checkTime;
            }
            if (!isCheating && pickupSeekTime < now)
            {
                SeekPickup(def?.pickupSeekDistance ?? 0f);
                pickupSeekTime = now + PickupSeekSeconds;
            }
        }

        var w = fs.CurrentTarget();
        var position = Transform.Position;
        if (isCheating)
        {
            float reach = fs.status == FollowingState.Status.Partial ? PartialCheatReach : WaypointReach;
            if (DistanceXZ(position, w) < reach)
            {
                fs.GoNext();
                isCheating = false;
                isBlocked = false;
                cheatTimeCheck = now + checkTime;
                if (fs.status == FollowingState.Status.Partial)
                {
                    computePath(targetPosition);
                    if (fs.status == FollowingState.Status.Partial) cheatTimeCheck = now;
                }
                w = fs.CurrentTarget();
            }
        }
        else if (DistanceXZ(position, w) < WaypointReach) fs.GoNext();

        debugInfo.realTarget = w;
        Steer(w - position);
    }

    void Steer(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        if (flat.LengthSquared() < 1e-8f) return;
        var forward = Transform.Forward;
        float angle = MathX.SignedAngle(new Vector3(forward.X, 0f, forward.Z), flat, Vector3.UnitY);
        bool hold = MathF.Abs(angle) <= HoldHeadingDegrees;
        if (steer is not null)
        {
            steer(hold ? 0f : angle);
            return;
        }
        var swerve = character?.swerve;
        if (swerve is null) return;
        if (hold) swerve.Rotate(0f);
        else swerve.SetTargetRotation(Quat.LookRotation(flat));
    }

    float BridgeLength => character?.bridgeCreator?.GetBridgeLength() ?? 0f;

    /// <summary>Stuck at the end of a partial path: look across the gap for walkable ground the runner cannot walk to.</summary>
    void EscapeSearch()
    {
        isBlocked = true;
        isCheating = true;
        float length = BridgeLength;
        var position = Transform.Position;
        var forward = Transform.Forward;
        var nav = NavMesh.Of(World);
        debugInfo.checkedPositions.Clear();
        foreach (float f in _bridgeRatios)
            for (int k = 0; k < 2 + EscapeTurns.Length; k++)
            {
                var d = k switch
                {
                    0 => forward,
                    1 => targetPosition - position,
                    _ => Vector3.Transform(forward, Quat.AngleAxis(EscapeTurns[k - 2], Vector3.UnitY)),
                };
                if (d.LengthSquared() < 1e-8f) continue;
                var p = position + Vector3.Normalize(d) * (length + EscapeProbeExtra) * f;
                debugInfo.checkedPositions.Add(p);
                if (!nav.SamplePosition(p, out var hit, EscapeSampleRadius)) continue;
                var q = hit.Position;
                if (DistanceXZ(q, position) < EscapeMinDistance) continue;
                if (!nav.CalculatePath(position, q, NavMesh.AllAreas, probePath) || probePath.Status != NavMeshPathStatus.PathPartial) continue;
                debugInfo.correctedPosition = q;
                pair[0] = q;
                pair[1] = targetPosition;
                followingState.SetPath(pair, partial: true);
                return;
            }
    }

    /// <summary>
    /// Turns aside for a pile of planks lying ahead on the way: the planks are what lets a runner bridge,
    /// and the courses lay their piles beside the shortest line rather than on it.
    /// </summary>
    void SeekPickup(float distance)
    {
        var fs = followingState;
        if (distance <= 0f || fs.status == FollowingState.Status.NotReady) return;
        float now = World.Time.Time;
        if (seeking is { Picked: false } && fs.path.Count > 0 && DistanceXZ(fs.path[0], seeking.Transform.Position) < SamePointDistance)
        {
            if (now - seekingSince < PickupGiveUpSeconds) return;
            givenUp = seeking;
            fs.GoNext();
        }
        seeking = null;
        var position = Transform.Position;
        var forward = Transform.Forward;
        var physics = PhysicsWorld.Of(World);
        int mask = 1 << RaceLayers.LayerOf(World, RaceLayers.Trigger);
        int n = physics.OverlapSphere(position + forward * distance, distance, nearby, mask, QueryTriggerInteraction.Collide);
        float best = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            var pickup = nearby[i].GameObject.GetComponentInParent<PlatformPickup>();
            if (pickup is null || pickup.Picked || pickup == givenUp) continue;
            var to = pickup.Transform.Position - position;
            if (MathF.Abs(to.Y) > PickupMaxRise) continue;
            var flat = new Vector3(to.X, 0f, to.Z);
            float d = flat.Length();
            if (d < WaypointReach || d > 2f * distance || Vector3.Dot(flat / d, new Vector3(forward.X, 0f, forward.Z)) < PickupSeekCone) continue;
            if (d < best)
            {
                best = d;
                seeking = pickup;
            }
        }
        if (seeking is null) return;
        fs.path.Insert(0, seeking.Transform.Position);
        seekingSince = now;
    }

    /// <summary>Takes a straight bridge to a later point of the path when the stack reaches it and it saves enough walking.</summary>
    void ShortcutScan()
    {
        var def = CoreDef?.ai;
        if (def is null) return;
        float length = BridgeLength;
        if (length <= 0f) return;
        var fs = followingState;
        var position = Transform.Position;
        float walked = 0f;
        var previous = position;
        // Each shortcut drops at least one point, so this bounds the scan even when the path is replaced.
        int budget = 2 * fs.path.Count + 2;
        for (int i = 0; i < fs.path.Count && budget-- > 0; i++)
        {
            var p = fs.path[i];
            walked += DistanceXZ(previous, p);
            previous = p;
            float direct = DistanceXZ(position, p);
            if (direct >= def.maxCheatBridgeDistance || walked - direct <= def.minCheatDistanceGain) continue;
            if (direct > length && !(reachJudge?.Invoke(position, p, length) ?? false)) continue;
            isCheating = true;
            bool last = i == fs.path.Count - 1;
            scratch.Clear();
            for (int j = i; j < fs.path.Count; j++) scratch.Add(fs.path[j]);
            // A path that already ends at the finish does not get it twice.
            if (DistanceXZ(scratch[^1], targetPosition) > SamePointDistance) scratch.Add(targetPosition);
            bool partial = !last && fs.status == FollowingState.Status.Partial;
            fs.SetPath(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(scratch), partial);
            // The scan goes on over the path now in force: index 0 is the point just taken, which is
            // where the walked length stands, so the next candidate is index 1.
            i = 0;
        }
    }
}
