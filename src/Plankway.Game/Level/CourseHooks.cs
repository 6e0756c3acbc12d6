using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Level;

/// <summary>
/// Where the course meets the runners' race components: the deadly water, the pick-up spots, the jump pads
/// and the motion of platforms and obstacles. The builder places the objects with their colliders and
/// looks; these attach the behaviour the runners react to.
/// </summary>
internal static class CourseHooks
{
    /// <summary>Touching the area kills a runner.</summary>
    public static void MarkDeadly(GameObject area) { }

    /// <summary>A spot where a pick-up lies and lies again a while after it was taken.</summary>
    public static void MakePickupSpot(GameObject spot) { }

    /// <summary>A pad that throws runners up and forward with a short boost.</summary>
    public static void MakeJumpPad(GameObject pad, JumpPadDef def) { }

    /// <summary>Moves the object's body back and forth along <paramref name="delta"/> and/or turns it.</summary>
    public static void MakeMoving(GameObject go, Vector3 delta, float duration, float rotationSpeed, float delay) { }
}
