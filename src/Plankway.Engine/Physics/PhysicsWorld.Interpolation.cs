using System.Numerics;

namespace Plankway.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Before the updates: puts every interpolating body at its pose between the last two physics steps,
    /// by how far game time has run past the last step. Bodies moved by game code since are left alone.
    /// </summary>
    void ShowInBetween()
    {
        var time = world.Time;
        float dt = time.FixedDeltaTime;
        float alpha = dt > 0f ? Math.Clamp((time.Time - time.FixedTime) / dt, 0f, 1f) : 1f;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!b.Interpolate || !b.hasStep) continue;
            var t = b.Transform;
            var expected = b.showing ? b.shownPosition : b.stepTo;
            var expectedRotation = b.showing ? b.shownRotation : b.stepToRotation;
            if (t.Position != expected || t.Rotation != expectedRotation) { b.hasStep = false; b.showing = false; continue; }
            var p = Vector3.Lerp(b.stepFrom, b.stepTo, alpha);
            var r = Quaternion.Slerp(b.stepFromRotation, b.stepToRotation, alpha);
            t.SetPositionAndRotation(p, r);
            // Read back what the transform holds, so the comparison above survives rounding through a parent.
            b.shownPosition = t.Position;
            b.shownRotation = t.Rotation;
            b.showing = true;
        }
    }

    /// <summary>At the start of a frame: back to the true poses, before fixed updates and physics run.</summary>
    void HideInBetween()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!b.showing) continue;
            b.showing = false;
            var t = b.Transform;
            // Moved by game code while shown (a respawn): that placement is the body's now.
            if (t.Position != b.shownPosition || t.Rotation != b.shownRotation) { b.hasStep = false; continue; }
            t.SetPositionAndRotation(b.stepTo, b.stepToRotation);
        }
    }

    /// <summary>Game code places the body while it is shown in between: back to the true pose first, and no blending across the move.</summary>
    internal void StopShowing(Rigidbody b)
    {
        if (!b.showing) return;
        b.showing = false;
        b.hasStep = false;
        b.Transform.SetPositionAndRotation(b.stepTo, b.stepToRotation);
    }

    // A body that moved farther than this between two steps was placed (a respawn), not moved: no blending.
    const float TeleportDistance = 1f;

    /// <summary>Notes where a body starts this step; the pose it ends at is noted by <see cref="EndStep"/>.</summary>
    static void BeginStep(Rigidbody b, Transform t)
    {
        var p = t.Position;
        bool continuous = b.hasStep && Vector3.DistanceSquared(p, b.stepTo) < TeleportDistance * TeleportDistance;
        b.stepFrom = continuous ? b.stepTo : p;
        b.stepFromRotation = continuous ? b.stepToRotation : t.Rotation;
    }

    static void EndStep(Rigidbody b, Transform t)
    {
        b.stepTo = t.Position;
        b.stepToRotation = t.Rotation;
        b.hasStep = true;
    }
}
