using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Course;
using Plankway.Game.Course.Pieces;
using Plankway.Game.Course.Runway;
using Plankway.Game.Race;
using Plankway.Game.Race.ComputerRunners;
using Plankway.Game.Race.Planks;
using Plankway.Game.Race.Runners;

namespace Plankway.DevTools.Autoplay;

/// <summary>
/// Plays the player's runner (<c>--autoplay</c>): a navigation pilot like a computer runner's plans the
/// way (paths, shortcuts across water when the stack reaches, escapes from dead ends), and the bot turns
/// each heading correction into the same touch drags a person makes on whoever receives the race's input.
/// Headless it hands the drags to the race's input receiver directly, for speed; in a window it drags a
/// synthetic finger through the host's input layer (<see cref="injector"/>), so the window's own input path
/// is the one it plays through.
/// </summary>
public sealed class AutoplayBot : Component
{
    /// <summary>Where on the screen the bot's finger goes down, as a fraction of the screen.</summary>
    public Vector2 touchPoint = new(0.5f, 0.7f);

    /// <summary>Seconds between two corrections of the heading: a person's reaction time, not every step.</summary>
    public float reactionSeconds = 0.4f;
    /// <summary>
    /// Largest share of a correction by which a drag turns too far or too little: a thumb's drags are far from
    /// exact on a bend, and with an empty stack a runner that swings wide off the edge falls, which is how a
    /// casual player loses a race.
    /// </summary>
    public float aimErrorShare = 0.5f;
    /// <summary>
    /// Largest aiming error of a correction, in degrees, whatever the turn asked: the wobble of a thumb on a
    /// straight. Small, as a person keeps a runner on a straight track they can see.
    /// </summary>
    public float aimErrorDegrees = 10f;

    /// <summary>Share of a correction a careful player's drag may be off: a run that has to reach the finish, such as a section playtest.</summary>
    public const float CarefulAimErrorShare = 0.15f;
    /// <summary>Aiming error, in degrees, of a careful player whatever the turn asked.</summary>
    public const float CarefulAimErrorDegrees = 4f;
    /// <summary>Seconds between two heading corrections of a careful player.</summary>
    public const float CarefulReactionSeconds = 0.25f;

    /// <summary>Steers as a careful player does, rather than a casual one.</summary>
    public void PlayCarefully()
    {
        aimErrorShare = CarefulAimErrorShare;
        aimErrorDegrees = CarefulAimErrorDegrees;
        reactionSeconds = CarefulReactionSeconds;
    }

    /// <summary>
    /// Units the bot moves an aim across the water sideways when planks laid by a rival, or by itself in an earlier
    /// round, already lie on its line: laying a fresh bridge is what speeds a runner up and sets it on fire, so a
    /// person lays theirs beside. It tries once and then twice this offset on either side.
    /// </summary>
    public float ownLineOffset = 1.6f;
    /// <summary>
    /// Share of its stack's reach the bot trusts when it judges a crossing by eye: a line that wavers takes more
    /// planks than the straight one, so a person does not try a crossing the stack only just spans.
    /// </summary>
    public float bridgeMargin = 0.8f;
    /// <summary>Spacing, in units, of the looks along a shortcut's line: for ground under it, and for planks already lying on it.</summary>
    public float lineProbeSpacing = 0.5f;

    /// <summary>
    /// Game seconds the runner may stay within <see cref="stuckDistance"/> of one spot before the bot sees it is pressed
    /// against something on its line (a wall across a shortcut) and steers back to the way, as a person would.
    /// </summary>
    public float stuckSeconds = 2f;
    /// <summary>Units the runner has to move for the bot to see it is getting somewhere.</summary>
    public float stuckDistance = 1f;
    /// <summary>Game seconds after steering back to the way during which no shortcut is taken, so the same one is not taken again at once.</summary>
    public float shortcutPauseSeconds = 4f;
    /// <summary>
    /// Game seconds the runner may go without getting <see cref="progressDistance"/> nearer the finish along its way before
    /// the bot sees it is moving without getting anywhere (circling an aim it cannot reach, thrown back again and again)
    /// and takes the way afresh, as a person would: the stuck watch above only sees a runner standing still.
    /// </summary>
    public float noProgressSeconds = 10f;
    /// <summary>Units nearer the finish, along the way the pilot plans, the runner has to get for the bot to see it is getting somewhere.</summary>
    public float progressDistance = 3f;

    /// <summary>
    /// Units ahead within which the bot steers into a plank lying near its way, as a person running past a row of
    /// planks does: the stack is what turns an edge or a gap into a bridge instead of a fall.
    /// </summary>
    public float plankSeekDistance = 8f;
    /// <summary>Largest angle, in degrees, between the heading the way asks for and a plank the bot steers into.</summary>
    public float plankSeekConeDegrees = 35f;

    /// <summary>Units along the runway a tile must still lie ahead for the bot to steer for it in the final moment.</summary>
    public float runwayTileReach = 1f;
    /// <summary>Units ahead along the runway the bot aims at once past its last tile.</summary>
    public float runwayLookAhead = 10f;

    /// <summary>How high above the line the looks for planks start, and how far down they reach.</summary>
    const float ProbeLift = 2f, ProbeDepth = 4f;

    /// <summary>The race it plays.</summary>
    public CoreController core = null!;

    /// <summary>In a window: the synthetic finger the host reports in place of the mouse; none headless.</summary>
    public InputInjector? injector;

    // Window path: the part of the current correction's drag not yet made. A drag turns the runner only while
    // the finger moves, by at most its turning speed, so the finger moves over several frames as a thumb does.
    float pendingDx;

    AI? pilot;
    Character? piloted;
    bool pressed;
    Vector3 finger;
    float nextCorrection;
    Vector3 lastShortcutAim;
    readonly RaycastHit[] lineHits = new RaycastHit[4];
    readonly Collider[] nearby = new Collider[32];
    SeededRandom? random;
    int groundMask;
    // Game time the current run-up began: planks laid before it are not the bot's fresh bridge.
    float runUpStart;
    // Where and when the runner was last seen getting somewhere.
    Vector3 progressAt;
    float progressTime;
    // The shortest way left to the finish seen so far, and when it was last shortened.
    float bestWayLeft, bestWayLeftTime;

    /// <summary>The pilot planning the player's way in the current race, or none.</summary>
    public AI? Pilot => pilot;

    protected override void Update()
    {
        var player = core.CurrentPlayer?.Character as Character;
        if (player != piloted) Attach(player);
        if (pilot is null || player is null) return;
        bool racing = core.CurrentState == core.GS_STARTED && player.swerve is { CanRun: true } && !player.Dead && !player.PendingWin
                      && player.WinHandler is { Won: false, WinZone: null };
        if (racing && !pilot.IsActive)
        {
            // A fresh path from wherever the runner stands (the start, or a respawn point).
            pilot.isCheating = pilot.isBlocked = false;
            pilot.computePath(pilot.targetPosition);
            pilot.updatePathTime = World.Time.Time + AI.PathRefreshSeconds;
            runUpStart = progressTime = bestWayLeftTime = World.Time.Time;
            progressAt = player.Transform.Position;
            bestWayLeft = float.MaxValue;
        }
        pilot.IsActive = racing;
        if (racing) WatchProgress(player);
        if (racing && !pilot.isBlocked) KeepOwnLine(player);
        // Past the finish line in the final moment the runner still bridges on over the runway: a person keeps it on
        // the tiles rather than letting it run off beside them on the heading it crossed the line with.
        bool overRunway = !racing && core.CurrentState == core.GS_STARTED && player is { FinalMomentum: true, Dead: false, swerve.CanRun: true }
                          && player.WinHandler is { Won: false, WinZone: not null };
        if (overRunway) SteerOverRunway(player);
        if (!racing && !overRunway && pressed) Lift();
        if ((racing || overRunway) && pressed && injector is not null) DragOn();
    }

    /// <summary>Steers for the next runway tile ahead, or straight along the runway past its last one.</summary>
    void SteerOverRunway(Character player)
    {
        if (core.CurrentSection?.FinalGenerator is not { } runway) return;
        var position = player.Transform.Position;
        var forward = player.Transform.Forward with { Y = 0f };
        var along = runway.Transform.Forward with { Y = 0f };
        if (forward.LengthSquared() < 1e-6f || along.LengthSquared() < 1e-6f) return;
        along = Vector3.Normalize(along);
        var origin = runway.Transform.Position;
        float here = Vector3.Dot(position - origin, along), nearest = float.MaxValue;
        var aim = position + along * runwayLookAhead;
        var tiles = runway.Transform;
        for (int i = 0; i < tiles.ChildCount; i++)
        {
            var tile = tiles.GetChild(i);
            if (tile.GameObject.GetComponent<WinMultiplier>() is null) continue;
            float ahead = Vector3.Dot(tile.Position - origin, along) - here;
            if (ahead <= runwayTileReach || ahead >= nearest) continue;
            nearest = ahead;
            aim = tile.Position;
        }
        float degrees = MathX.SignedAngle(Vector3.Normalize(forward), aim - position with { Y = 0f }, Vector3.UnitY);
        Steer(MathF.Abs(degrees) <= AI.HoldHeadingDegrees ? 0f : degrees);
    }

    protected override void OnDisable()
    {
        // A person takes over: the pilot stops correcting the heading.
        if (pilot is not null) pilot.IsActive = false;
        if (pressed) Lift();
    }

    void Attach(Character? player)
    {
        pilot = null;
        piloted = player;
        // A finger still down from the last runner is lifted: the window's one synthetic finger held down
        // would keep the screen player from tapping any button of the next screens.
        if (pressed && injector is not null) injector.Release();
        pressed = false;
        pendingDx = 0f;
        if (player is null) return;
        // The pilot only plans and reports heading errors; it never touches the runner's steering.
        pilot = player.GameObject.GetComponent<AI>() ?? player.GameObject.AddComponent<AI>();
        pilot.character = player;
        pilot.steer = Steer;
        pilot.reachJudge = Reaches;
        groundMask = PhysicsWorld.Of(World).Layers.GetMask(RaceLayers.Ground);
        // Not the computer runner's set-up: the player's own death and finish rules stay in charge.
        pilot.targetPosition = core.CurrentSection?.WinPosition ?? Vector3.Zero;
        pilot.IsActive = false;
    }

    /// <summary>
    /// The bot's own judgement of a shortcut longer than its stack, by eye: the stack has to span the stretches
    /// of the line with no ground under them. Bridges already lying there count as water, as the bot lays its own
    /// beside them.
    /// </summary>
    bool Reaches(Vector3 from, Vector3 to, float bridgeLength)
    {
        var physics = PhysicsWorld.Of(World);
        int samples = LookCount(from, to);
        float step = AI.DistanceXZ(from, to) / samples, water = 0f;
        for (int i = 1; i < samples; i++)
        {
            if (physics.Raycast(LookAbove(from, to, i, samples), -Vector3.UnitY, out _, ProbeDepth, groundMask, QueryTriggerInteraction.Ignore)) continue;
            water += step;
            if (water > bridgeLength * bridgeMargin) return false;
        }
        return true;
    }

    /// <summary>Turns a heading error into a drag: press, then move the finger sideways by the matching amount.</summary>
    void Steer(float degrees)
    {
        if (core.GetCurrentInputsListener() is not { } input) return;
        float now = World.Time.Time;
        if (now < nextCorrection) return;
        nextCorrection = now + reactionSeconds;
        degrees = TowardsPlanks(degrees);
        random ??= World.Seeds.NewSeededRandom("autoplay");
        if (degrees != 0f) degrees += (random.NextFloat() * 2f - 1f) * aimErrorShare * degrees + (random.NextFloat() * 2f - 1f) * aimErrorDegrees;
        if (degrees == 0f)
        {
            if (pressed) Lift();
            return;
        }
        var screen = UISystem.Of(World).ScreenSize;
        float sensibility = core.def.GetPlayerDef().rotationSensibility;
        float dx = DragFor(degrees, sensibility, screen.Y);
        if (injector is not null)
        {
            if (!pressed)
            {
                finger = FingerAtTouchPoint();
                injector.Press(new Vector2(finger.X, finger.Y));
                pressed = true;
            }
            // A fresh correction replaces what is left of the last one: it was measured from the heading now.
            pendingDx = dx;
            return;
        }
        if (!pressed)
        {
            finger = new Vector3(screen.X * touchPoint.X, screen.Y * touchPoint.Y, 0f);
            input.InputDown(finger);
            pressed = true;
        }
        // Keep the finger on the screen: re-press at the touch point when a long drag would leave it.
        if (finger.X + dx < 0f || finger.X + dx > screen.X)
        {
            input.InputUp();
            finger = new Vector3(screen.X * touchPoint.X, finger.Y, 0f);
            input.InputDown(finger);
        }
        finger.X += dx;
        input.InputMove(finger);
    }

    /// <summary>
    /// The heading error to the nearest free plank ahead near the way (within <see cref="plankSeekDistance"/> and
    /// <see cref="plankSeekConeDegrees"/> of the heading the way asks for), or the way's own while the pilot lays a
    /// shortcut or no plank lies near.
    /// </summary>
    float TowardsPlanks(float degrees)
    {
        if (pilot is not { isCheating: false } || piloted is not { } runner) return degrees;
        var position = runner.Transform.Position;
        var forward = runner.Transform.Forward with { Y = 0f };
        if (forward.LengthSquared() < 1e-6f) return degrees;
        forward = Vector3.Normalize(forward);
        var wanted = Vector3.Transform(forward, Quat.AngleAxis(degrees, Vector3.UnitY));
        var physics = PhysicsWorld.Of(World);
        int mask = 1 << RaceLayers.LayerOf(World, RaceLayers.Trigger);
        int n = physics.OverlapSphere(position, plankSeekDistance, nearby, mask, QueryTriggerInteraction.Collide);
        float best = float.MaxValue, cone = MathF.Cos(plankSeekConeDegrees * MathF.PI / 180f);
        var aim = Vector3.Zero;
        for (int i = 0; i < n; i++)
        {
            if (nearby[i].GameObject.GetComponentInParent<PlatformPickup>() is not { Picked: false } plank) continue;
            var to = plank.Transform.Position - position;
            if (MathF.Abs(to.Y) > AI.PickupMaxRise) continue;
            to.Y = 0f;
            float d = to.Length();
            if (d < 0.5f || d > plankSeekDistance || Vector3.Dot(to / d, wanted) < cone || d >= best) continue;
            best = d;
            aim = to;
        }
        return best == float.MaxValue ? degrees : MathX.SignedAngle(forward, aim, Vector3.UnitY);
    }

    /// <summary>
    /// A runner that has stood still for <see cref="stuckSeconds"/>, or has not got nearer the finish for
    /// <see cref="noProgressSeconds"/>, gives up its shortcut and takes the way again.
    /// </summary>
    void WatchProgress(Character player)
    {
        float now = World.Time.Time;
        var at = player.Transform.Position;
        float wayLeft = WayLeft(at);
        if (wayLeft < bestWayLeft - progressDistance || bestWayLeft == float.MaxValue) (bestWayLeft, bestWayLeftTime) = (wayLeft, now);
        bool standing = AI.DistanceXZ(at, progressAt) <= stuckDistance && now - progressTime >= stuckSeconds;
        bool wandering = now - bestWayLeftTime >= noProgressSeconds;
        if (!standing && !wandering)
        {
            if (AI.DistanceXZ(at, progressAt) > stuckDistance) (progressAt, progressTime) = (at, now);
            return;
        }
        (bestWayLeft, bestWayLeftTime) = (wayLeft, now);
        var p = pilot!;
        p.isCheating = p.isBlocked = false;
        p.computePath(p.targetPosition);
        p.updatePathTime = now + AI.PathRefreshSeconds;
        p.cheatTimeCheck = now + shortcutPauseSeconds;
        (progressAt, progressTime) = (at, now);
    }

    /// <summary>Units left to the finish along the pilot's way: through its waypoints, then straight on to the finish.</summary>
    float WayLeft(Vector3 from)
    {
        var p = pilot!;
        var path = p.followingState.path;
        float left = 0f;
        var previous = from;
        for (int i = 0; i < path.Count; i++)
        {
            left += AI.DistanceXZ(previous, path[i]);
            previous = path[i];
        }
        return left + AI.DistanceXZ(previous, p.targetPosition);
    }

    /// <summary>Moves a fresh aim (a shortcut, or a pile seen across the water) beside a bridge lying on its line that is not its own fresh one, to the side that is clear.</summary>
    void KeepOwnLine(Character player)
    {
        var fs = pilot!.followingState;
        if (fs.path.Count == 0) return;
        var aim = fs.path[0];
        if (aim == lastShortcutAim) return;
        lastShortcutAim = aim;
        var from = player.Transform.Position;
        if (!OtherPlanksOn(from, aim)) return;
        var along = new Vector3(aim.X - from.X, 0f, aim.Z - from.Z);
        if (along.LengthSquared() < 1e-6f) return;
        var side = Vector3.Normalize(new Vector3(along.Z, 0f, -along.X)) * ownLineOffset;
        foreach (var shifted in (ReadOnlySpan<Vector3>)[aim + side, aim - side, aim + 2f * side, aim - 2f * side])
        {
            // The aim moved aside must still land on ground: off its edge the bot would bridge on along the water.
            if (!GroundUnder(shifted) || OtherPlanksOn(from, shifted)) continue;
            fs.path[0] = lastShortcutAim = shifted;
            return;
        }
    }

    /// <summary>Whether walkable ground lies under a point.</summary>
    bool GroundUnder(Vector3 p) =>
        PhysicsWorld.Of(World).Raycast(p + Vector3.UnitY * ProbeLift, -Vector3.UnitY, out _, ProbeDepth, groundMask, QueryTriggerInteraction.Ignore);

    /// <summary>How many looks, <see cref="lineProbeSpacing"/> apart, divide the line.</summary>
    int LookCount(Vector3 from, Vector3 to) => Math.Max(1, (int)MathF.Ceiling(AI.DistanceXZ(from, to) / lineProbeSpacing));

    /// <summary>Where look <paramref name="i"/> of <paramref name="count"/> along the line starts: above the higher end, looking down.</summary>
    static Vector3 LookAbove(Vector3 from, Vector3 to, int i, int count)
    {
        var p = Vector3.Lerp(from, to, i / (float)count);
        return new Vector3(p.X, MathF.Max(from.Y, to.Y) + ProbeLift, p.Z);
    }

    /// <summary>Whether planks laid by a rival, or by the player before this run-up, lie on the line.</summary>
    bool OtherPlanksOn(Vector3 from, Vector3 to)
    {
        var physics = PhysicsWorld.Of(World);
        int mask = physics.Layers.GetMask(RaceLayers.Bridge);
        int samples = LookCount(from, to);
        for (int i = 1; i <= samples; i++)
        {
            int n = physics.RaycastAll(LookAbove(from, to, i, samples), -Vector3.UnitY, lineHits, ProbeDepth, mask, QueryTriggerInteraction.Ignore);
            for (int k = 0; k < n; k++)
                if (lineHits[k].Collider.GameObject.GetComponentInParent<Platform>() is { } plank && (plank.Index != 0 || plank.LaidAt < runUpStart))
                    return true;
        }
        return false;
    }

    /// <summary>Pixels of horizontal drag that ask for a turn of <paramref name="degrees"/>.</summary>
    static float DragFor(float degrees, float sensibility, float screenHeight) =>
        sensibility > 0f ? degrees / 360f / sensibility * screenHeight : 0f;

    /// <summary>The finger's rest point in window pixels (the play area may sit inside a larger window).</summary>
    Vector3 FingerAtTouchPoint()
    {
        var ui = UISystem.Of(World);
        var p = ui.ScreenOffset + ui.ScreenSize * touchPoint;
        return new Vector3(p, 0f);
    }

    /// <summary>Window path, once a frame: moves the finger on by what the runner can turn in this frame.</summary>
    void DragOn()
    {
        if (pendingDx == 0f || injector is null) return;
        var ui = UISystem.Of(World);
        var def = core.def.GetPlayerDef();
        float perFrame = MathF.Abs(DragFor(def.maxRotationSpeed * World.Time.DeltaTime, def.rotationSensibility, ui.ScreenSize.Y));
        float step = Math.Clamp(pendingDx, -perFrame, perFrame);
        pendingDx -= step;
        float left = ui.ScreenOffset.X, right = left + ui.ScreenSize.X;
        if (finger.X + step < left || finger.X + step > right)
        {
            // Lift and put the finger down again at the rest point, as a thumb at the screen's edge does.
            injector.Release();
            finger = FingerAtTouchPoint() with { Y = finger.Y };
            injector.Press(new Vector2(finger.X, finger.Y));
        }
        finger.X += step;
        injector.Move(new Vector2(finger.X, finger.Y));
    }

    void Lift()
    {
        pressed = false;
        pendingDx = 0f;
        if (injector is not null) injector.Release();
        else core.GetCurrentInputsListener()?.InputUp();
    }
}
