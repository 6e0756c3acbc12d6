using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Data;

namespace Plankway.Game.Race.Runners;

/// <summary>
/// Steering and speed of a runner. A runner always runs along its facing direction; steering only sets the
/// heading it turns to. Its speed is the product of five ratios so that pace control, buffs, fire and jump pads
/// combine without knowing about each other.
/// </summary>
public sealed class SwerveRotate : CoreBehaviour
{
    /// <summary>The runner's rigid body.</summary>
    public Rigidbody? body;

    /// <summary>Forward motion allowed.</summary>
    public bool CanRun;

    /// <summary>Base running speed in units per second, from the runner tuning.</summary>
    public float BaseForwardSpeed;

    /// <summary>Pace control and final moment ratio.</summary>
    public float SpeedRatio = 1f;

    /// <summary>Bridge acceleration and fire ratio.</summary>
    public float FireSpeedRatio = 1f;

    /// <summary>Jump pad boost, decaying back to 1.</summary>
    public float TemporaryBoostSpeedRatio = 1f;

    /// <summary>Turning towards <see cref="targetRotation"/> is active.</summary>
    public bool IsMoving;

    /// <summary>Race buff ratio.</summary>
    public float BuffSpeedRatio = 1f;

    /// <summary>Heading to turn to.</summary>
    public Quaternion targetRotation = Quaternion.Identity;

    /// <summary>Game time the running boost started; 0 or less means none.</summary>
    public float temporaryBoostStartTime = -1f;

    /// <summary>Seconds the running boost lasts.</summary>
    public float temporaryBoostDuration = -1f;

    /// <summary>Ratio the running boost started at.</summary>
    public float temporaryBoostStartSpeedRatio = -1f;

    /// <summary>Current forward speed in units per second.</summary>
    public float CurrentSpeed => BaseForwardSpeed * BuffSpeedRatio * SpeedRatio * FireSpeedRatio * TemporaryBoostSpeedRatio;

    Transform Moved => body?.Transform ?? Transform;

    protected override void Awake()
    {
        body ??= GetComponent<Rigidbody>();
        targetRotation = Moved.Rotation;
    }

    /// <summary>Takes the base speed from the runner tuning.</summary>
    public void Setup()
    {
        var def = CoreDef?.GetPlayerDef();
        if (def is not null) BaseForwardSpeed = def.forwardSpeed;
    }

    /// <summary>Turns by degrees about the vertical axis from the current heading; 0 holds the current heading.</summary>
    public void Rotate(float rotationDeg)
    {
        IsMoving = true;
        targetRotation = Quat.AngleAxis(rotationDeg, Vector3.UnitY) * Moved.Rotation;
    }

    /// <summary>Turns towards a heading.</summary>
    public void SetTargetRotation(Quaternion target)
    {
        targetRotation = target;
        IsMoving = true;
    }

    /// <summary>Stops turning and running; with <paramref name="stopPhysic"/> the body is also stilled and frozen.</summary>
    public void Stop(bool stopPhysic)
    {
        IsMoving = false;
        CanRun = false;
        if (stopPhysic && body is not null)
        {
            body.Velocity = Vector3.Zero;
            body.IsKinematic = true;
        }
    }

    /// <summary>Allows turning and running again; with <paramref name="startPhysic"/> the body is stilled and unfrozen.</summary>
    public void StartMoving(bool startPhysic)
    {
        IsMoving = true;
        CanRun = true;
        if (startPhysic && body is not null)
        {
            body.IsKinematic = false;
            body.Velocity = Vector3.Zero;
        }
    }

    /// <summary>Starts a boost at <paramref name="boostRatio"/> that fades back to 1 over <paramref name="duration"/> seconds.</summary>
    public void TemporaryBoost(float boostRatio, float duration)
    {
        temporaryBoostStartTime = World.Time.Time;
        temporaryBoostDuration = duration;
        temporaryBoostStartSpeedRatio = boostRatio;
        TemporaryBoostSpeedRatio = boostRatio;
    }

    protected override void Update()
    {
        if (temporaryBoostStartTime <= 0f) return;
        float u = temporaryBoostDuration > 0f ? (World.Time.Time - temporaryBoostStartTime) / temporaryBoostDuration : 1f;
        if (u >= 1f)
        {
            temporaryBoostStartTime = -1f;
            TemporaryBoostSpeedRatio = 1f;
        }
        else TemporaryBoostSpeedRatio = MathX.Lerp(temporaryBoostStartSpeedRatio, 1f, u);
    }

    protected override void FixedUpdate()
    {
        if (!IsMoving || body is null) return;
        var def = CoreDef?.GetPlayerDef();
        float maxTurn = (def?.maxRotationSpeed ?? 0f) * World.Time.DeltaTime;
        var rotation = Quat.RotateTowards(body.Rotation, targetRotation, maxTurn);
        body.Rotation = rotation;
        if (!CanRun) return;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var velocity = forward * CurrentSpeed;
        body.Velocity = new Vector3(velocity.X, body.Velocity.Y, velocity.Z);
    }
}
