using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Race.Planks;

/// <summary>
/// A plank let go by a stack: it tumbles down to the ground and stays there. Cheap on purpose (no rigid body),
/// since a finish can throw a whole stack at once.
/// </summary>
public sealed class ThrownPlank : Component
{
    /// <summary>Downward acceleration, units per second squared.</summary>
    public const float Gravity = 20f;
    /// <summary>Height at which a thrown plank comes to rest.</summary>
    public const float RestHeight = 0.05f;

    Vector3 velocity;
    Vector3 spin;
    bool falling;

    /// <summary>Starts the tumble; planks higher in the stack fly a little further.</summary>
    public void Throw(Vector3 forward, int index)
    {
        float side = (index % 2 == 0 ? 1f : -1f) * (0.6f + 0.1f * (index % 5));
        var right = new Vector3(forward.Z, 0f, -forward.X);
        velocity = forward * (1.5f + 0.05f * index) + right * side + new Vector3(0f, 2.5f, 0f);
        spin = new Vector3(90f + 20f * (index % 3), 0f, 60f * side);
        falling = true;
    }

    protected override void Update()
    {
        if (!falling) return;
        float dt = World.Time.DeltaTime;
        velocity.Y -= Gravity * dt;
        var pos = Transform.Position + velocity * dt;
        Transform.LocalRotation = Quat.Euler(spin * dt) * Transform.LocalRotation;
        if (pos.Y <= RestHeight && velocity.Y < 0f)
        {
            pos.Y = RestHeight;
            falling = false;
            var e = Transform.EulerAngles;
            Transform.Rotation = Quat.Euler(0f, e.Y, 0f);
        }
        Transform.Position = pos;
    }

    /// <summary>Stops the tumble (a reused plank is carried again).</summary>
    public void Stop() => falling = false;
}
