using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Race.Runners;

namespace Plankway.DevTools.Gallery.Sandbox;

/// <summary>
/// A plain chase camera for the sandbox: behind and above the runner, looking down the course, pulling back as
/// the stack grows. The race camera rig replaces it in a real race.
/// </summary>
public sealed class FollowCamera : Component
{
    /// <summary>The followed runner.</summary>
    public Character? target;
    /// <summary>Offset behind (negative z) and above the runner, in the runner's heading.</summary>
    public Vector3 offset = new(0f, 7.2f, -5.6f);
    /// <summary>Extra distance per plank carried (back and up).</summary>
    public float distancePerPlank = 0.09f;
    /// <summary>How far ahead of the runner the camera looks.</summary>
    public float lookAhead = 4.5f;
    /// <summary>Smoothing time of the camera's position, seconds.</summary>
    public float smoothTime = 0.25f;
    /// <summary>How fast the camera turns with the runner's heading, per second.</summary>
    public float headingRate = 3f;

    Vector3 velocity;
    float heading;
    bool placed;

    protected override void LateUpdate()
    {
        if (target is null) return;
        var runner = target.Transform;
        var forward = runner.Forward;
        float wanted = MathF.Atan2(forward.X, forward.Z) * MathX.Rad2Deg;
        float dt = World.Time.DeltaTime;
        heading = placed ? heading + MathX.DeltaAngle(heading, wanted) * MathX.Clamp01(headingRate * dt) : wanted;
        int planks = target.Inventory?.GetPlateformCount() ?? 0;
        var rotation = Quat.AngleAxis(heading, Vector3.UnitY);
        // Each plank carried moves the camera back by its share, so a tall stack stays in view.
        float grow = 1f + distancePerPlank * planks / MathF.Max(0.01f, offset.Length());
        // The course stays at height 0: a falling runner is watched from above rather than followed down.
        var focus = new Vector3(runner.Position.X, MathF.Max(runner.Position.Y, -1f), runner.Position.Z);
        var wantedPos = focus + Vector3.Transform(offset * grow, rotation);
        Transform.Position = placed ? MathX.SmoothDamp(Transform.Position, wantedPos, ref velocity, smoothTime, dt) : wantedPos;
        placed = true;
        Transform.LookAt(focus + Vector3.Transform(new Vector3(0f, 1f, lookAhead), rotation));
    }
}
