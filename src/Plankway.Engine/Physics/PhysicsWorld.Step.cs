using System.Numerics;

namespace Plankway.Engine;

public sealed partial class PhysicsWorld
{
    readonly ContactTracker contacts = new();
    readonly List<int> bodyCandidates = [];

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
            if (b.IsKinematic) { b.ground = null; continue; }
            Simulate(b, dt);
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
        float thickness = float.PositiveInfinity;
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
            thickness = MathF.Min(thickness, s0.Thickness);
        }

        b.ground = null;
        if (solid)
        {
            Gather(swept.Expanded(ContactOffset + thickness));
            bodyCandidates.Clear();
            bodyCandidates.AddRange(candidates);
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
                int ownLayer = c.GameObject.Layer;
                var shape = c.shape.Translated(pos - start);
                for (int i = 0; i < bodyCandidates.Count; i++)
                {
                    var o = slots[bodyCandidates[i]];
                    if (o is null || !o.shapeValid || o.IsTrigger || o.body == b) continue;
                    // Bodies push out of static and frozen (kinematic) colliders only.
                    if (o.body is not null && !o.body.IsKinematic) continue;
                    if (!Layers.Collide(ownLayer, o.GameObject.Layer)) continue;
                    if (!shape.Bounds.Expanded(ContactOffset).Intersects(o.shape.Bounds)) continue;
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
        for (int i = 0; i < onBodies.Count; i++)
        {
            var c = onBodies[i];
            if (!c.shapeValid) continue;
            Gather(c.shape.Bounds);
            int layer = c.GameObject.Layer;
            for (int k = 0; k < candidates.Count; k++)
            {
                var o = slots[candidates[k]]!;
                if (o == c || !o.shapeValid || (!c.IsTrigger && !o.IsTrigger)) continue;
                if (o.body is not null)
                {
                    // Pairs of two body colliders are seen from both sides: keep one.
                    if (o.body == c.body || o.InstanceId < c.InstanceId) continue;
                }
                if (!Layers.Collide(layer, o.GameObject.Layer)) continue;
                if (ShapeMath.Overlaps(c.shape, o.shape)) contacts.AddTrigger(c, o);
            }
        }
    }
}
