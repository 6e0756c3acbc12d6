using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Course.Pieces;
using Plankway.Game.Course.Sections;
using Plankway.Game.Toolkit.Spawners;

namespace Plankway.Game.Course;

/// <summary>
/// The behaviour the section builder gives the pieces it places with their colliders and looks: the deadly
/// water, the pick-up spots (filled from the race's <see cref="CoursePickups"/>), the jump pads and the
/// motion of platforms and obstacles.
/// </summary>
internal static class CourseHooks
{
    /// <summary>Touching the area kills a runner.</summary>
    public static void MarkDeadly(GameObject area) => area.AddComponent<DeathTrigger>();

    /// <summary>A spot where a pick-up lies and lies again a while after it was taken (filled by the section's set-up).</summary>
    public static void MakePickupSpot(GameObject spot)
    {
        // Outside a race scene (validation, tools) there is no pick-up to lay: the spot stays a marker.
        if (spot.World.Services.Get<CoursePickups>() is not { } pickups) return;
        var holder = spot.AddComponent<TemplateSpawner>();
        holder.autoSpawn = false;
        var spawner = spot.AddComponent<PlatformSpawner>();
        spawner.spawner = holder;
        spawner.pickupTemplate = pickups.Pickup;
        spawner.spawnFxTemplate = pickups.SpawnFx;
    }

    /// <summary>A pad that throws runners up and forward with a short boost.</summary>
    public static void MakeJumpPad(GameObject pad, JumpPadDef def)
    {
        var jumper = pad.AddComponent<Jumper>();
        jumper.jumpVelocity = def.velocity;
        jumper.temporaryBoostRatio = def.boostRatio;
        jumper.temporaryBoostDuration = def.boostDuration;
    }

    /// <summary>Moves the object's body back and forth along <paramref name="delta"/> (section axes) and/or turns it.</summary>
    public static void MakeMoving(GameObject go, Vector3 delta, float duration, float rotationSpeed, float delay)
    {
        var m = go.AddComponent<MovingPlatforme>();
        m.moveDelta = delta;
        m.moveDuration = delta == Vector3.Zero ? 0f : duration;
        m.rotationSpeed = rotationSpeed;
        m.delay = delay;
        m.local = false;
    }
}
