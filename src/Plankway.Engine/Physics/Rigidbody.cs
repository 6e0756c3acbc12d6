using System.Numerics;

namespace Plankway.Engine;

/// <summary>
/// Makes its object (and the colliders in its hierarchy) move under physics: velocity, gravity, forces
/// and impulses, pushed out of static and kinematic colliders and carried by the platform it stands on.
/// A kinematic body is frozen: physics never moves it and its velocity reads zero; game code moves it
/// (a moving platform) and dynamic bodies on it ride along. Contacts never rotate a body.
/// </summary>
public sealed class Rigidbody : Component
{
    Vector3 velocity, angularVelocity;
    bool isKinematic;
    float mass = 1f;
    internal int index = -1;
    internal PhysicsWorld? physics;
    internal readonly List<Collider> colliders = [];
    internal Bounds bounds;
    internal bool boundsDirty = true, hasBounds;
    internal Vector3 pendingAcceleration, pendingVelocityChange;
    internal Collider? ground;
    internal Vector3 groundPosition, groundNormal;
    internal Quaternion groundRotation;
    // The pose before and after the last physics step, and what is shown in between (interpolation).
    internal Vector3 stepFrom, stepTo, shownPosition;
    internal Quaternion stepFromRotation, stepToRotation, shownRotation;
    internal bool hasStep, showing;

    /// <summary>Falls under the world's gravity.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>
    /// Shows the body between its last two physics poses during the frame's updates and drawing, so it
    /// moves smoothly at 60 frames per second although physics steps at 50 Hz (worth it for what the
    /// camera follows: runners, moving platforms). Fixed updates and physics always see the true pose, and
    /// so do <see cref="Position"/> and <see cref="Rotation"/>; the transform lags it by up to one step
    /// between fixed steps. Off by default, so that a transform is where physics put it.
    /// </summary>
    public bool Interpolate { get; set; }

    /// <summary>Linear damping per second (0: none).</summary>
    public float Drag { get; set; }

    /// <summary>Motions physics may not change.</summary>
    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>Mass in kilograms for forces and impulses; must be positive.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) { World.Logger.Error($"Rigidbody on '{Name}': mass {value} must be positive"); return; }
            mass = value;
        }
    }

    /// <summary>Frozen: not moved by physics, velocity zero. Freezing clears the velocity.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            velocity = angularVelocity = pendingAcceleration = pendingVelocityChange = Vector3.Zero;
            ground = null;
        }
    }

    /// <summary>Velocity in units per second (zero while kinematic; a NaN value is refused).</summary>
    public Vector3 Velocity
    {
        get => isKinematic ? Vector3.Zero : velocity;
        set
        {
            if (!Collider.Finite(value)) { World.Logger.Error($"Rigidbody on '{Name}': velocity {value} is not a number"); return; }
            if (!isKinematic) velocity = value;
        }
    }

    /// <summary>Turning speed in radians per second about each world axis (set by game code; contacts do not change it).</summary>
    public Vector3 AngularVelocity
    {
        get => isKinematic ? Vector3.Zero : angularVelocity;
        set
        {
            if (!Collider.Finite(value)) { World.Logger.Error($"Rigidbody on '{Name}': angular velocity {value} is not a number"); return; }
            if (!isKinematic) angularVelocity = value;
        }
    }

    /// <summary>World position of the body as physics has it (its transform's, unless shown in between).</summary>
    public Vector3 Position { get => showing ? stepTo : Transform.Position; set => MovePosition(value); }

    /// <summary>World rotation of the body as physics has it.</summary>
    public Quaternion Rotation { get => showing ? stepToRotation : Transform.Rotation; set => MoveRotation(value); }

    /// <summary>The collider this body stood on at the last step, if any.</summary>
    public Collider? Ground => ground;

    /// <summary>True when the body stood on something at the last step.</summary>
    public bool IsGrounded => ground is not null;

    /// <summary>Adds a force, acceleration, impulse or velocity change (ignored while kinematic).</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Collider.Finite(force)) { World.Logger.Error($"Rigidbody on '{Name}': force {force} is not a number"); return; }
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: pendingAcceleration += force / mass; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: velocity += force / mass; break;
            default: velocity += force; break;
        }
    }

    /// <summary>Places the body (it also carries its colliders).</summary>
    public void MovePosition(Vector3 position)
    {
        if (!Collider.Finite(position)) { World.Logger.Error($"Rigidbody on '{Name}': position {position} is not a number"); return; }
        physics?.StopShowing(this);
        Transform.Position = position;
    }

    /// <summary>Turns the body.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!float.IsFinite(rotation.X) || !float.IsFinite(rotation.Y) || !float.IsFinite(rotation.Z) || !float.IsFinite(rotation.W) || rotation.LengthSquared() < 1e-12f)
        {
            World.Logger.Error($"Rigidbody on '{Name}': rotation {rotation} is not a rotation");
            return;
        }
        physics?.StopShowing(this);
        Transform.Rotation = rotation;
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(World).Add(this);
    protected internal override void OnDisable() => physics?.Remove(this);

    internal void SetVelocityRaw(Vector3 v) => velocity = v;
    internal Vector3 RawVelocity => velocity;
    internal Vector3 RawAngularVelocity => angularVelocity;
}
