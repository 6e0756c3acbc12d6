using System.Numerics;

namespace Plankway.Engine;

public sealed partial class PhysicsWorld
{
    readonly ContactTracker contacts = new();
    readonly List<int> bodyCandidates = [];
    readonly List<int> triggerCandidates = [];
    // Where the current body's push-out candidates lie (grown by the contact offset and a move).
    Bounds reach;

    /// <summary>Number of trigger pairs touching after the last step.</summary>
    public int TriggerPairCount => contacts.TriggerPairCount;

    /// <summary>Number of body contacts after the last step.</summary>
    public int ContactPairCount => contacts.ContactPairCount;

    /// <summary>
    /// One fixed step: bring moved colliders up to date, move every dynamic body (gravity, forces, the
    /// platform it stands on, push-out), then deliver trigger and collision callbacks.
    /// </summary>
    internal void Step()
    {
        float dt = world.Time.FixedDeltaTime;
        SyncTransforms();
        contacts.BeginStep();
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var t = b.Transform;
            BeginStep(b, t);
            if (b.IsKinematic) b.ground = null;
            else Simulate(b, dt);
            EndStep(b, t);
        }
        SyncTransforms();
        CollectTriggers();
        contacts.Deliver(world.Logger);
    }

    void Simulate(Rigidbody b, float dt)
    {
        var t = b.Transform;
        var start = t.Position;
        var pos = start;
        var rot = t.Rotation;
        var constraints = b.Constraints;
        bool rotated = false;

        // Ride along with whatever the body stood on at the last step, if that moved or turned since.
        var g = b.ground;
        if (g is not null && g.slot >= 0 && g.shapeValid)
        {
            var gt = g.Transform;
            var gp = gt.Position;
            var gr = gt.Rotation;
            if (gp != b.groundPosition || gr != b.groundRotation)
            {
                var turn = Quaternion.Normalize(gr * Quaternion.Inverse(b.groundRotation));
                pos = gp + Vector3.Transform(pos - b.groundPosition, turn);
                if ((constraints & RigidbodyConstraints.FreezeRotationY) == 0)
                {
                    var f = Vector3.Transform(Vector3.UnitZ, turn);
                    float yaw = MathF.Atan2(f.X, f.Z);
                    if (MathF.Abs(yaw) > 1e-7f) { rot = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * rot); rotated = true; }
                }
            }
        }

        var v = b.RawVelocity;
        if (b.UseGravity) v += Gravity * dt;
        v += b.pendingAcceleration * dt;
        b.pendingAcceleration = Vector3.Zero;
        if (b.Drag > 0f) v *= 1f / (1f + b.Drag * dt);
        v = Constrain(v, constraints);

        var move = v * dt;
        // Movement is cut by the body's thickest solid part: that is the part that must not pass through the
        // ground; thin parts carried along (planks on a runner's back) would only multiply the work.
        float thickness = 0f;
        var swept = default(Bounds);
        bool solid = false;
        var carry = pos - start;
        foreach (var c in b.colliders)
        {
            if (c.IsTrigger || !c.shapeValid) continue;
            var s0 = c.shape.Translated(carry);
            var s1 = s0.Translated(move);
            var sb = s0.Bounds.Encapsulate(s1.Bounds);
            swept = solid ? swept.Encapsulate(sb) : sb;
            solid = true;
            thickness = MathF.Max(thickness, s0.Thickness);
        }

        b.ground = null;
        if (solid)
        {
            Gather(swept.Expanded(ContactOffset + thickness));
            // Keep only what can push the body (solid, static or frozen), and note where they all lie
            // so that parts of the body far from all of them are skipped outright.
            bodyCandidates.Clear();
            bool anyReach = false;
            for (int i = 0; i < candidates.Count; i++)
            {
                var o = slots[candidates[i]]!;
                if (!o.shapeValid || o.IsTrigger || o.body == b || (o.body is not null && !o.body.IsKinematic)) continue;
                bodyCandidates.Add(candidates[i]);
                reach = anyReach ? reach.Encapsulate(o.shape.Bounds) : o.shape.Bounds;
                anyReach = true;
            }
            // With nothing to push against, an empty (inverted) box meets nothing.
            reach = anyReach ? reach.Expanded(ContactOffset + thickness) : new Bounds(new Vector3(float.MaxValue), new Vector3(float.MinValue));
            float length = move.Length();
            int pieces = Math.Clamp((int)MathF.Ceiling(length / MathF.Max(thickness * 0.5f, 1e-4f)), 1, Math.Max(1, MaxSubsteps));
            var piece = move / pieces;
            float groundY = -1f;
            for (int s = 0; s < pieces; s++)
            {
                pos += piece;
                Resolve(b, start, ref pos, ref v, ref groundY, last: s == pieces - 1);
            }
        }
        else pos += move;

        // Frozen axes keep their place whatever pushed them.
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) pos.X = start.X;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) pos.Y = start.Y;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) pos.Z = start.Z;
        v = Constrain(v, constraints);

        var w = b.RawAngularVelocity;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) w.X = 0;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) w.Y = 0;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) w.Z = 0;
        float angle = w.Length() * dt;
        if (angle > 1e-9f) { rot = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(w), angle) * rot); rotated = true; }

        if (!Collider.Finite(pos) || !Collider.Finite(v))
        {
            world.Logger.Error($"Physics: body '{b.Name}' left the world (position {pos}, velocity {v}); it is stopped where it was");
            b.SetVelocityRaw(Vector3.Zero);
            b.ground = null;
            return;
        }
        b.SetVelocityRaw(v);
        if (pos != start) t.Position = pos;
        if (rotated) t.Rotation = rot;
        if (b.ground is not null)
        {
            var gt = b.ground.Transform;
            b.groundPosition = gt.Position;
            b.groundRotation = gt.Rotation;
        }
    }

    void Resolve(Rigidbody b, Vector3 start, ref Vector3 pos, ref Vector3 v, ref float groundY, bool last)
    {
        for (int iter = 0; iter < SolverIterations; iter++)
        {
            bool pushed = false;
            foreach (var c in b.colliders)
            {
                if (c.IsTrigger || !c.shapeValid) continue;
                var offset = pos - start;
                var cb = c.shape.Bounds;
                if (!new Bounds(cb.Min + offset, cb.Max + offset).Intersects(reach)) continue;
                int ownLayer = c.GameObject.Layer;
                var shape = c.shape.Translated(offset);
                var probe = shape.Bounds.Expanded(ContactOffset);
                for (int i = 0; i < bodyCandidates.Count; i++)
                {
                    // Bodies push out of static and frozen (kinematic) solid colliders only (filtered above).
                    var o = slots[bodyCandidates[i]]!;
                    if (!probe.Intersects(o.shape.Bounds) || !Layers.Collide(ownLayer, o.GameObject.Layer)) continue;
                    float sep = ShapeMath.Separation(shape, o.shape, out var n);
                    if (sep >= ContactOffset) continue;
                    // Ground is resolved straight up and only stops the fall: a runner crossing the seam
                    // between two slabs would otherwise meet the next slab's edge and be thrown upwards.
                    bool isGround = n.Y >= GroundNormalMinY;
                    if (sep < 0f)
                    {
                        var push = isGround ? new Vector3(0f, -sep / n.Y, 0f) : n * -sep;
                        pos += push;
                        shape = shape.Translated(push);
                        probe = shape.Bounds.Expanded(ContactOffset);
                        pushed = true;
                    }
                    if (isGround) { if (v.Y < 0f) v.Y = 0f; }
                    else
                    {
                        float vn = Vector3.Dot(v, n);
                        if (vn < 0f) v -= n * vn;
                    }
                    if (n.Y >= GroundNormalMinY && n.Y > groundY) { groundY = n.Y; b.ground = o; }
                    if (last) contacts.AddContact(c, o, n, ShapeMath.ClosestPoint(o.shape, shape.Center), v);
                }
            }
            if (!pushed) break;
        }
    }

    static Vector3 Constrain(Vector3 v, RigidbodyConstraints c)
    {
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0;
        return v;
    }

    void CollectTriggers()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!BodyBounds(b, out var bb)) continue;
            // One search per body; each of its colliders then sorts through the same candidates. Solid
            // parts only meet triggers, so they look at the few trigger candidates alone.
            Gather(bb);
            triggerCandidates.Clear();
            for (int k = 0; k < candidates.Count; k++)
                if (slots[candidates[k]]!.IsTrigger) triggerCandidates.Add(candidates[k]);
            foreach (var c in b.colliders)
            {
                if (!c.shapeValid) continue;
                int layer = c.GameObject.Layer;
                var list = c.IsTrigger ? candidates : triggerCandidates;
                for (int k = 0; k < list.Count; k++)
                {
                    var o = slots[list[k]]!;
                    if (!o.shapeValid || (!c.IsTrigger && !o.IsTrigger)) continue;
                    // A body's own colliders never touch; pairs of two bodies are seen from both: keep one.
                    if (o.body is not null && (o.body == b || o.body.index < b.index)) continue;
                    if (!c.shape.Bounds.Intersects(o.shape.Bounds) || !Layers.Collide(layer, o.GameObject.Layer)) continue;
                    if (ShapeMath.Overlaps(c.shape, o.shape)) contacts.AddTrigger(c, o);
                }
            }
        }
    }
}
