using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Look.Shapes;

namespace Plankway.Game.Look.Runners;

/// <summary>
/// The runner's body, animated procedurally from its animator's parameters every frame: a run cycle
/// whose pace follows "RunningSpeed", jump and fall poses ("InJump", and the change of "y"), climbing
/// ("Grip"), carrying with arms back ("HasPlanks"), falling down on "Die", popping back on "Respawn",
/// and a victory hop and pose on "Win" that depends on "Rank". With the stand-on-the-stack animation
/// set it balances with its arms out instead of running.
/// </summary>
public sealed class RunnerBody : Component
{
    /// <summary>How fast joints follow their target pose (per second).</summary>
    public float PoseFollowRate = 18f;
    /// <summary>Distance covered by one full run cycle (two steps).</summary>
    public float StrideLength = 1.7f;
    /// <summary>Speed at which the run cycle reaches its full swing.</summary>
    public float FullSwingSpeed = 6f;
    /// <summary>Degrees of lean into a turn per degree per second of turning.</summary>
    public float TurnLean = 0.06f;
    /// <summary>Largest lean into a turn, in degrees.</summary>
    public float MaxTurnLean = 14f;

    Transform body = null!, head = null!, armL = null!, armR = null!, legL = null!, legR = null!;
    Material bodyMat = null!, limbMat = null!;
    Animator? animator;
    RunnerPose current = RunnerPose.Standing;
    float phase, clock, lastY, stateTime, lastYaw;
    bool hasLastY, hasLastYaw, dead, won;
    float respawnPop = 1f;

    /// <summary>Where skin accessories (hats, helmets, ears) attach: the top of the head.</summary>
    public Transform AccessorySlot { get; private set; } = null!;

    /// <summary>Where the plank stack sits: on the runner's back.</summary>
    public Transform StackAnchor { get; private set; } = null!;

    /// <summary>The runner's colour.</summary>
    public ColorRgba Color { get; private set; }

    /// <summary>The current pose (for tests and tools).</summary>
    public RunnerPose Pose => current;

    /// <summary>Builds the body under an object: parts, materials, an animator with the runner's parameters, a blob shadow.</summary>
    public static RunnerBody Create(GameObject root, ColorRgba color)
    {
        var anim = root.GetComponent<Animator>() ?? root.AddComponent<Animator>();
        if (!anim.HasParameter("RunningSpeed")) RunnerAnimationSets.Declare(anim);
        var rb = root.AddComponent<RunnerBody>();
        rb.Build(color);
        if (root.GetComponent<BlobShadow>() is null) root.AddComponent<BlobShadow>().Radius = 0.42f;
        return rb;
    }

    void Build(ColorRgba color)
    {
        bodyMat = new Material("RunnerBody");
        limbMat = new Material("RunnerLimbs");
        SetColor(color);
        body = Part("Body", Transform, new Vector3(0, RunnerShapes.HipHeight, 0), RunnerShapes.Torso, bodyMat);
        head = Part("Head", body, new Vector3(0, RunnerShapes.HeadHeight, 0), RunnerShapes.Head, bodyMat);
        armL = Part("ArmL", body, new Vector3(-RunnerShapes.ShoulderOffset, RunnerShapes.ShoulderHeight, 0), RunnerShapes.Arm, limbMat);
        armR = Part("ArmR", body, new Vector3(RunnerShapes.ShoulderOffset, RunnerShapes.ShoulderHeight, 0), RunnerShapes.Arm, limbMat);
        legL = Part("LegL", body, new Vector3(-RunnerShapes.HipOffset, 0, 0), RunnerShapes.Leg, limbMat);
        legR = Part("LegR", body, new Vector3(RunnerShapes.HipOffset, 0, 0), RunnerShapes.Leg, limbMat);
        AccessorySlot = Part("AccessorySlot", head, new Vector3(0, RunnerShapes.HeadRadius * 0.85f, 0), null, null);
        StackAnchor = Part("StackAnchor", body, new Vector3(0, 0.12f, -0.34f), null, null);
        Apply(current);
    }

    Transform Part(string name, Transform parent, Vector3 at, Mesh? mesh, Material? mat)
    {
        var go = new GameObject(World, name);
        go.Layer = GameObject.Layer;
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = at;
        if (mesh is not null && mat is not null) go.AddComponent<MeshRenderer>().Set(mesh, mat);
        return go.Transform;
    }

    /// <summary>Recolours this runner (its own materials; other runners keep theirs).</summary>
    public void SetColor(ColorRgba color)
    {
        Color = color;
        bodyMat.Color = color;
        limbMat.Color = GamePalette.Shade(color);
    }

    protected override void Awake() => animator = GetComponent<Animator>();

    protected override void LateUpdate()
    {
        float dt = World.Time.DeltaTime;
        if (dt <= 0f) return;
        animator ??= GetComponent<Animator>();
        var target = animator is null ? RunnerPose.Standing : TargetPose(animator, dt);
        float k = 1f - MathF.Exp(-PoseFollowRate * dt);
        current = RunnerPose.Lerp(current, target, k);
        // The respawn pop is an ease of its own; smoothing it again would flatten it.
        current.Scale = target.Scale;
        Apply(current);
    }

    RunnerPose TargetPose(Animator a, float dt)
    {
        clock += dt;
        stateTime += dt;
        if (a.ConsumeTrigger("Die")) { dead = true; won = false; stateTime = 0f; }
        if (a.ConsumeTrigger("Respawn")) { dead = false; won = false; stateTime = 0f; respawnPop = 0.15f; }
        if (a.ConsumeTrigger("Win")) { won = true; stateTime = 0f; }
        respawnPop = MathX.MoveTowards(respawnPop, 1f, dt * 2.5f);

        float y = a.GetFloat("y");
        float vy = hasLastY ? (y - lastY) / dt : 0f;
        lastY = y;
        hasLastY = true;

        float speed = MathF.Max(0f, a.GetFloat("RunningSpeed"));
        phase = (phase + dt * speed / MathF.Max(StrideLength, 0.1f) * MathF.Tau) % MathF.Tau;
        float swing = MathX.Clamp01(speed / MathF.Max(FullSwingSpeed, 0.1f));

        // Lean into turns: turning to the right (clockwise seen from above) tilts the body right.
        var forward = Transform.Forward;
        float yaw = MathF.Atan2(forward.X, forward.Z) * MathX.Rad2Deg;
        float yawRate = hasLastYaw ? MathX.DeltaAngle(lastYaw, yaw) / dt : 0f;
        lastYaw = yaw;
        hasLastYaw = true;
        float lean = Math.Clamp(-yawRate * TurnLean * swing, -MaxTurnLean, MaxTurnLean);

        RunnerPose p;
        if (dead) p = Fallen();
        else if (won) p = Victory(Math.Max(0, (int)MathF.Round(a.GetFloat("Rank"))));
        else if (a.Controller == RunnerAnimationSets.OnPlanks) p = Balancing(swing);
        else if (a.GetBool("Grip")) p = Climbing();
        else if (a.GetBool("InJump")) p = Airborne(vy, a.GetBool("HasPlanks"));
        else p = Running(swing, a.GetBool("HasPlanks"));
        if (!dead && !won) p.Body.Z += lean;
        p.Scale = Overshoot(respawnPop);
        return p;
    }

    static float Overshoot(float t)
    {
        // Back-out ease: passes 1 a little before settling, so a respawn pops.
        t = MathX.Clamp01(t);
        float s = 1.7f;
        float u = t - 1f;
        return 1f + u * u * ((s + 1f) * u + s);
    }

    RunnerPose Running(float swing, bool carrying)
    {
        float s = MathF.Sin(phase), c = MathF.Cos(phase);
        var p = RunnerPose.Standing;
        p.Lift = MathF.Abs(c) * 0.09f * swing - 0.02f * swing + 0.008f * MathF.Sin(clock * 2.2f) * (1f - swing);
        p.Body = new Vector3(9f * swing, 6f * s * swing, 0);
        p.Head = new Vector3(-5f * swing, -4f * s * swing, 0);
        p.LegL = new Vector3(-48f * s * swing, 0, 0);
        p.LegR = new Vector3(48f * s * swing, 0, 0);
        if (carrying)
        {
            // Arms back and up around the stack, swinging a little with the stride.
            p.ArmL = new Vector3(38f + 8f * s * swing, 0, -22f);
            p.ArmR = new Vector3(38f - 8f * s * swing, 0, 22f);
        }
        else
        {
            p.ArmL = new Vector3(55f * s * swing, 0, -10f);
            p.ArmR = new Vector3(-55f * s * swing, 0, 10f);
        }
        return p;
    }

    RunnerPose Airborne(float verticalSpeed, bool carrying)
    {
        var p = RunnerPose.Standing;
        if (verticalSpeed >= 0f)
        {
            p.Lift = 0.04f;
            p.Body = new Vector3(-6f, 0, 0);
            p.LegL = new Vector3(-75f, 0, -4f);
            p.LegR = new Vector3(-25f, 0, 4f);
            p.ArmL = carrying ? new Vector3(30f, 0, -40f) : new Vector3(-150f, 0, -15f);
            p.ArmR = carrying ? new Vector3(30f, 0, 40f) : new Vector3(-150f, 0, 15f);
        }
        else
        {
            float w = MathF.Sin(clock * 18f) * 18f;
            p.Body = new Vector3(4f, 0, 0);
            p.LegL = new Vector3(-20f + w * 0.6f, 0, -10f);
            p.LegR = new Vector3(-20f - w * 0.6f, 0, 10f);
            p.ArmL = new Vector3(-10f, 0, -120f + w);
            p.ArmR = new Vector3(-10f, 0, 120f - w);
        }
        return p;
    }

    RunnerPose Climbing()
    {
        float s = MathF.Sin(clock * 9f);
        var p = RunnerPose.Standing;
        p.Body = new Vector3(18f, 0, 0);
        p.Lift = 0.03f * MathF.Abs(s);
        p.ArmL = new Vector3(-165f + 25f * s, 0, -8f);
        p.ArmR = new Vector3(-165f - 25f * s, 0, 8f);
        p.LegL = new Vector3(-40f - 35f * s, 0, 0);
        p.LegR = new Vector3(-40f + 35f * s, 0, 0);
        return p;
    }

    RunnerPose Balancing(float swing)
    {
        var p = RunnerPose.Standing;
        float wob = MathF.Sin(clock * 2.6f);
        float step = MathF.Sin(phase);
        p.Lift = -0.03f + 0.02f * MathF.Abs(step) * swing;
        p.Body = new Vector3(5f * swing, 0, 7f * wob);
        p.Head = new Vector3(0, 0, -5f * wob);
        p.ArmL = new Vector3(0, 0, -80f + 14f * wob);
        p.ArmR = new Vector3(0, 0, 80f + 14f * wob);
        p.LegL = new Vector3(-12f * step * swing, 0, -4f);
        p.LegR = new Vector3(12f * step * swing, 0, 4f);
        return p;
    }

    RunnerPose Fallen()
    {
        var p = RunnerPose.Standing;
        float t = MathX.Clamp01(stateTime / 0.45f);
        // A tumble backwards with a half spin, ending flat on its back.
        p.Body = new Vector3(-88f * t, 200f * t, 0);
        p.Lift = -0.3f * t;
        p.ArmL = new Vector3(0, 0, -75f);
        p.ArmR = new Vector3(0, 0, 75f);
        p.LegL = new Vector3(-15f, 0, -18f);
        p.LegR = new Vector3(-5f, 0, 18f);
        return p;
    }

    RunnerPose Victory(int rank)
    {
        var p = RunnerPose.Standing;
        float t = clock;
        if (rank == 1)
        {
            p.Lift = MathF.Abs(MathF.Sin(t * 6.5f)) * 0.28f;
            p.ArmL = new Vector3(-8f, 0, -150f);
            p.ArmR = new Vector3(-8f, 0, 150f);
            p.LegL = new Vector3(-20f * MathF.Abs(MathF.Sin(t * 6.5f)), 0, -6f);
            p.LegR = new Vector3(-20f * MathF.Abs(MathF.Sin(t * 6.5f)), 0, 6f);
            p.Head = new Vector3(-12f, 0, 0);
        }
        else if (rank is 2 or 3)
        {
            p.Lift = MathF.Abs(MathF.Sin(t * 5f)) * 0.12f;
            p.ArmR = new Vector3(-10f, 0, 145f + 20f * MathF.Sin(t * 11f));
            p.ArmL = new Vector3(0, 0, -20f);
            p.Head = new Vector3(-6f, 0, 8f * MathF.Sin(t * 5f));
        }
        else
        {
            float clap = MathF.Abs(MathF.Sin(t * 8f));
            p.ArmL = new Vector3(-75f, 25f * clap, -5f - 8f * clap);
            p.ArmR = new Vector3(-75f, -25f * clap, 5f + 8f * clap);
            p.Body = new Vector3(4f, 0, 0);
        }
        return p;
    }

    void Apply(in RunnerPose p)
    {
        body.LocalPosition = new Vector3(0, RunnerShapes.HipHeight + p.Lift, 0);
        body.LocalRotation = Quat.Euler(p.Body);
        body.LocalScale = new Vector3(MathF.Max(0.01f, p.Scale));
        head.LocalRotation = Quat.Euler(p.Head);
        armL.LocalRotation = Quat.Euler(p.ArmL);
        armR.LocalRotation = Quat.Euler(p.ArmR);
        legL.LocalRotation = Quat.Euler(p.LegL);
        legR.LocalRotation = Quat.Euler(p.LegR);
    }
}
