/*
 * Drives rigid bodies through the physics world and checks where they end up, how fast they go and
 * what they stand on. A test builds a PhysicsFixture, lays out boxes, adds bodies, sets velocities
 * or forces, and then advances with Steps for fixed steps or T.Frames for rendered frames. A fixed
 * step lasts 0.02 s, so speed 5 covers 0.1 units per step, and many expected figures follow from
 * that. Small components stand in for game code, writing to the body or recording its pose from
 * the update callbacks.
 */
using System.Numerics;
using Plankway.Engine;

namespace Plankway.Engine.Tests.Physics;

public class BodyTests
{
    sealed class Pacer : Component
    {
        public Rigidbody Body = null!;
        public float Speed = 5f;
        // Like a runner: horizontal velocity set every step, vertical velocity kept.
        protected internal override void FixedUpdate()
        {
            // Writing 0 for the vertical part would wipe out the speed gravity has built up, and
            // the fall into the gap would never gather pace.
            var v = Body.Velocity;
            Body.Velocity = new Vector3(0, v.Y, Speed);
        }
    }

    [Fact]
    public void A_runner_stays_at_height_zero_on_the_ground_and_falls_off_the_edge_of_a_gap()
    {
        var f = new PhysicsFixture();
        f.GroundPiece("ground A", 0, 10);
        f.GroundPiece("ground B", 10, 20);
        // The gap: 20..30 has nothing.
        var body = f.Runner("runner", new Vector3(0, 0, 1));
        var pacer = body.GameObject.AddComponent<Pacer>();
        // Must be set before the first step, because FixedUpdate uses Body without a null check.
        pacer.Body = body;

        float lowest = 0, highest = 0;
        // Stops just short of the edge at z = 20. The loop has no step limit and relies on the
        // pacer: 18.4 units at 0.1 per step is about 184 steps.
        while (body.Position.Z < 19.4f)
        {
            f.Steps(1);
            lowest = MathF.Min(lowest, body.Position.Y);
            highest = MathF.Max(highest, body.Position.Y);
            Assert.True(body.IsGrounded, $"not grounded at {body.Position} v {body.Velocity} frame {f.World.Time.FrameCount}");
        }
        // Resting contact sinks by at most one step of gravity, and the seam between pieces is no bump.
        Assert.InRange(lowest, -0.01f, 0f);
        Assert.InRange(highest, -0.01f, 0.001f);
        Assert.Equal(5f, body.Velocity.Z, 3);

        // One second at speed 5 takes the runner to about z = 24.4, still inside the gap that ends
        // at 30.
        f.Steps(50);
        Assert.False(body.IsGrounded);
        Assert.True(body.Position.Y < -1f, $"fell to {body.Position.Y}");
        Assert.True(body.Velocity.Y < -3f);
    }

    [Fact]
    public void A_body_slides_along_a_wall_and_the_velocity_into_it_is_cancelled()
    {
        var f = new PhysicsFixture();
        f.GroundPiece("ground", -10, 30, width: 40);
        f.Box("wall", new Vector3(2, 1, 10), new Vector3(1, 2, 40));
        var body = f.Runner("runner", new Vector3(0, 0, 0));
        // Set once and not renewed, so the unchanged 3 along z at the end also shows that sliding
        // costs no speed.
        body.Velocity = new Vector3(3, 0, 3);
        f.Steps(50);
        // The capsule's side (radius 0.5) rests on the wall's face at x = 1.5.
        Assert.Equal(1f, body.Position.X, 2);
        Assert.True(body.Position.Z > 2f);
        Assert.Equal(0f, body.Velocity.X, 3);
        Assert.Equal(3f, body.Velocity.Z, 3);
    }

    [Fact]
    public void A_fast_fall_does_not_pass_through_a_thin_plank()
    {
        var f = new PhysicsFixture();
        f.Box("plank", new Vector3(0, -0.05f, 0), new Vector3(2, 0.1f, 2), f.Bridge);
        var body = f.Runner("runner", new Vector3(0, 3, 0));
        // At 60 units per second a step covers 1.2 units, twelve times the plank's thickness, so
        // testing end positions alone could miss it.
        body.Velocity = new Vector3(0, -60, 0);
        f.Steps(10);
        Assert.Equal(0f, body.Position.Y, 2);
        Assert.Same("plank", body.Ground?.Name);
    }

    [Fact]
    public void A_frozen_body_does_not_move_and_an_impulse_throws_it_once_unfrozen()
    {
        var f = new PhysicsFixture();
        f.GroundPiece("ground", -10, 10, width: 20);
        var body = f.Runner("runner", new Vector3(0, 2, 0));
        body.Velocity = new Vector3(1, 0, 0);
        // Turned kinematic after getting a velocity, so the zero checked below shows that the old
        // speed is dropped, not stored for later.
        body.IsKinematic = true;
        f.Steps(20);
        Assert.Equal(new Vector3(0, 2, 0), body.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);
        // A kinematic body ignores the impulse; nothing is saved up for when it is unfrozen.
        body.AddForce(new Vector3(0, 50, 0), ForceMode.Impulse);
        Assert.Equal(Vector3.Zero, body.Velocity);

        body.IsKinematic = false;
        body.Mass = 2f;
        // The mass is set first because an impulse is divided by it: (4, 10, 0) / 2 = (2, 5, 0).
        // The velocity changes at once, before any step runs.
        body.AddForce(new Vector3(4, 10, 0), ForceMode.Impulse);
        Assert.Equal(new Vector3(2, 5, 0), body.Velocity);
        float peak = 0;
        for (int i = 0; i < 40; i++) { f.Steps(1); peak = MathF.Max(peak, body.Position.Y); }
        // Up 5 units per second against gravity: about 1.27 units above the start.
        Assert.InRange(peak, 2f + 1.1f, 2f + 1.4f);
        Assert.True(body.Position.X > 1f);
    }

    /// <summary>
    /// With force 2, mass 2 and a step of 0.02: Force gives 2 / 2 × 0.02 = 0.02, Acceleration skips
    /// the mass for 0.04, Impulse skips the time for 1, and VelocityChange skips both for 2.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.02f)]
    [InlineData(ForceMode.Acceleration, 0.04f)]
    [InlineData(ForceMode.Impulse, 1f)]
    [InlineData(ForceMode.VelocityChange, 2f)]
    public void Force_modes_scale_by_mass_and_step_as_expected(ForceMode mode, float expectedSpeed)
    {
        var f = new PhysicsFixture();
        var body = f.Runner("b", Vector3.Zero, gravity: false);
        body.Mass = 2f;
        body.AddForce(new Vector3(2, 0, 0), mode);
        f.Steps(1);
        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
    }

    [Fact]
    public void Frozen_axes_and_nan_input_are_kept_out()
    {
        var f = new PhysicsFixture();
        var body = f.Runner("b", Vector3.Zero, gravity: false);
        body.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotation;
        body.Velocity = new Vector3(3, 0, 1);
        body.AngularVelocity = new Vector3(0, 5, 0);
        // Ten steps at speed 1 move the free z axis by 0.2, while x stays at exactly 0 and the
        // spin has no effect.
        f.Steps(10);
        Assert.Equal(0f, body.Position.X);
        Assert.Equal(0.2f, body.Position.Z, 3);
        Assert.Equal(Quaternion.Identity, body.Rotation);

        // The NaN velocity and the infinite force each log one error naming the body, hence the
        // count of 2, and the position stays finite.
        body.Velocity = new Vector3(float.NaN, 0, 0);
        body.AddForce(new Vector3(0, float.PositiveInfinity, 0));
        f.Steps(1);
        Assert.True(Collider.Finite(body.Position));
        Assert.Equal(2, f.T.Log.Messages(LogLevel.Error).Count(m => m.Contains("Rigidbody on 'b'")));
    }

    /// <summary>
    /// Moves a body by a fixed amount per step, not per second: Step is in units and Yaw in
    /// degrees. It adds to the current pose, so the motion builds up over the steps.
    /// </summary>
    sealed class Mover : Component
    {
        public Rigidbody Body = null!;
        public Vector3 Step;
        public float Yaw;
        protected internal override void FixedUpdate()
        {
            Body.MovePosition(Body.Position + Step);
            // The turn is multiplied on the left, so it is applied after the existing rotation,
            // about the world's vertical axis.
            if (Yaw != 0) Body.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw * MathX.Deg2Rad) * Body.Rotation);
        }
    }

    [Fact]
    public void A_body_on_a_moving_platform_is_carried_and_on_a_turning_one_goes_round()
    {
        var f = new PhysicsFixture();
        var platform = f.Box("platform", new Vector3(0, -0.5f, 0), new Vector3(6, 1, 6), f.Ground);
        var pb = platform.GameObject.AddComponent<Rigidbody>();
        pb.IsKinematic = true;
        var mover = platform.GameObject.AddComponent<Mover>();
        mover.Body = pb;
        var runner = f.Runner("runner", new Vector3(1, 0, 0));
        // Lets the runner settle, so that it has the platform as its ground before the platform
        // starts to move.
        f.Steps(5);
        Assert.Same(platform, runner.Ground);

        // 40 steps of 0.05 carry the platform 2 units along z.
        mover.Step = new Vector3(0, 0, 0.05f);
        f.Steps(40);
        Assert.Equal(2f, platform.Transform.Position.Z, 3);
        Assert.Equal(1f, runner.Position.X, 2);
        Assert.Equal(2f, runner.Position.Z, 1);
        Assert.InRange(runner.Position.Y, -0.01f, 0.001f);

        // Turning a quarter round about the platform's centre takes the runner from +x to -z (yaw turns +z to +x).
        mover.Step = Vector3.Zero;
        // 3 degrees per step, so 30 steps make the quarter turn.
        mover.Yaw = 90f / 30;
        f.Steps(30);
        // Measured from the platform, which by now stands at z = 2 and not at the origin.
        var rel = runner.Position - platform.Transform.Position;
        Assert.Equal(0f, rel.X, 1);
        Assert.Equal(-1f, rel.Z, 1);
    }

    [Fact]
    public void Colliders_on_a_body_move_with_it_and_do_not_collide_with_each_other()
    {
        var f = new PhysicsFixture();
        f.GroundPiece("ground", -10, 10, width: 20);
        var body = f.Runner("runner", new Vector3(0, 0, 0));
        // A plank carried on the runner's back, overlapping its capsule.
        var plank = new GameObject("carried plank");
        plank.Transform.SetParent(body.Transform);
        plank.Transform.LocalPosition = new Vector3(0, 1, -0.3f);
        // The plank has no Rigidbody of its own; its collider attaches to the one found on its
        // parent.
        plank.AddComponent<BoxCollider>().Size = new Vector3(1, 0.2f, 1);
        Assert.Same(body, plank.GetComponent<BoxCollider>()!.AttachedRigidbody);
        body.Velocity = new Vector3(0, 0, 2);
        f.Steps(25);
        Assert.Equal(0f, body.Position.X, 3);
        Assert.InRange(body.Position.Y, -0.01f, 0.001f);
        // Looks at the plank's place after the move: the body's position plus the local offset,
        // which needs no turning because the body faces its starting way.
        Assert.True(f.Physics.CheckSphere(body.Position + new Vector3(0, 1, -0.3f), 0.05f, 1));
    }

    [Fact]
    public void A_plank_picked_onto_a_runner_rides_with_it_and_laid_down_again_is_ground()
    {
        var f = new PhysicsFixture();
        f.GroundPiece("ground", -10, 30, width: 20);
        var plank = f.Box("plank", new Vector3(0, 0.05f, 5), new Vector3(1.4f, 0.1f, 1f), f.Bridge);
        var body = f.Runner("runner", new Vector3(0, 0, 0));
        body.Velocity = new Vector3(0, 0, 4);
        // Ten steps at speed 4 cover 0.8 units, so the runner is still short of the plank, whose
        // near edge is at z = 4.5.
        f.Steps(10);
        // Picked up: parented onto the runner's back, it becomes part of the runner's body.
        plank.Transform.SetParent(body.Transform);
        // Set after parenting, because SetParent keeps the world placement by default and would
        // leave the plank out in front.
        plank.Transform.LocalPosition = new Vector3(0, 1.2f, -0.6f);
        // A step runs before the attachment is read, here and again after the plank is laid down.
        f.Steps(1);
        Assert.Same(body, plank.AttachedRigidbody);
        f.Steps(25);
        Assert.InRange(body.Position.Y, -0.01f, 0.001f);
        var bridgeMask = f.Physics.Layers.GetMask("Bridge");
        // The Bridge mask keeps the ground slab from answering the query.
        Assert.True(f.Physics.CheckSphere(body.Position + new Vector3(0, 1.2f, -0.6f), 0.05f, bridgeMask));

        // Laid in front of the runner: static again, and the runner stands on it.
        plank.Transform.SetParent(null);
        plank.Transform.SetPositionAndRotation(body.Position + new Vector3(0, 0.05f, 1.2f), Quaternion.Identity);
        f.Steps(1);
        Assert.Null(plank.AttachedRigidbody);
        // The plank's near edge starts 0.7 ahead and the runner covers 0.08 per step, so 15 steps
        // bring it well onto the plank.
        f.Steps(15);
        Assert.Same(plank, body.Ground);
        // The plank's top is at 0.1; resting contact may sink up to 0.01 below that.
        Assert.InRange(body.Position.Y, 0.09f, 0.101f);
    }

    [Fact]
    public void A_thrown_plank_with_a_body_falls_and_rests_on_turned_ground()
    {
        var f = new PhysicsFixture();
        f.Box("slab", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), f.Ground, rotation: Quat.Euler(0, 30, 0));
        var plank = f.Box("thrown plank", new Vector3(1, 3, 1), new Vector3(1.4f, 0.1f, 1f), f.Bridge);
        var body = plank.GameObject.AddComponent<Rigidbody>();
        body.Velocity = new Vector3(2, 4, 0);
        // Drag takes away the sideways speed, which would otherwise have to be stopped by the
        // contact alone.
        body.Drag = 2f;
        f.Steps(150);
        // Half the plank's thickness of 0.1, so it lies flat on the slab's top at 0.
        Assert.Equal(0.05f, body.Position.Y, 2);
        Assert.True(body.IsGrounded);
        Assert.True(body.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void The_same_race_runs_the_same_way_twice()
    {
        // A static local function cannot capture variables, so the two runs share nothing through
        // the test; each builds its own fixture in the same order.
        static string Run()
        {
            var f = new PhysicsFixture();
            f.GroundPiece("ground A", 0, 12);
            f.GroundPiece("ground B", 14, 30);
            for (int i = 0; i < 4; i++) f.Box($"plank {i}", new Vector3(i - 1.5f, 0.05f, 6 + i), new Vector3(1.4f, 0.1f, 1f), f.Bridge, rotation: Quat.Euler(0, i * 7, 0));
            var log = new List<string>();
            for (int r = 0; r < 3; r++)
            {
                var body = f.Runner($"runner {r}", new Vector3(r - 1, 0, 0));
                // The drifts of 0.3, 0 and -0.3 push the outer runners towards the middle one, and
                // the speeds of 6, 7 and 8 spread them out over the turned planks and the gap from
                // 12 to 14.
                body.Velocity = new Vector3(0.3f * (1 - r), 0, 6 + r);
            }
            f.Steps(120);
            // The R format writes floats so that they read back exactly, so even a last-digit
            // difference fails. The order of the found bodies is part of the text too.
            foreach (var b in f.World.Scene.FindObjectsOfType<Rigidbody>(false))
                log.Add($"{b.Name} {b.Position.X:R} {b.Position.Y:R} {b.Position.Z:R} {b.Velocity.Y:R}");
            return string.Join("\n", log);
        }
        Assert.Equal(Run(), Run());
    }

    /// <summary>
    /// Reads the Transform, not the body's own position, at two moments: in fixed updates, where
    /// the true pose is expected, and in LateUpdate, where the shown pose may lie between steps.
    /// </summary>
    sealed class Watcher : Component
    {
        public Rigidbody Body = null!;
        public readonly List<float> Shown = [], Fixed = [];
        protected internal override void FixedUpdate() => Fixed.Add(Body.Transform.Position.Z);
        protected internal override void LateUpdate() => Shown.Add(Body.Transform.Position.Z);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Interpolated_bodies_move_smoothly_at_sixty_frames_while_physics_sees_the_true_pose(bool interpolate)
    {
        var f = new PhysicsFixture();
        var body = f.Runner("runner", Vector3.Zero, gravity: false);
        body.Interpolate = interpolate;
        var w = body.GameObject.AddComponent<Watcher>();
        w.Body = body;
        body.Velocity = new Vector3(0, 0, 6);
        f.T.Frames(60);
        // Pairs each shown position with the next to get the movement per frame, leaving out the
        // first five while the motion starts up.
        var moves = w.Shown.Zip(w.Shown.Skip(1), (a, b) => b - a).Skip(5).ToList();
        if (interpolate)
        {
            // 6 units/s at 60 frames: 0.1 every frame, give or take rounding.
            Assert.All(moves, m => Assert.InRange(m, 0.099f, 0.101f));
        }
        else
        {
            // Steps of 0.12 at 50 Hz seen at 60 Hz: every sixth frame stands still.
            Assert.Contains(moves, m => m == 0f);
            Assert.Contains(moves, m => m > 0.11f);
        }
        // Fixed updates always see whole steps of 0.12 from the start.
        Assert.All(w.Fixed, z => Assert.Equal(0f, MathF.IEEERemainder(z, 0.12f), 3));
        // FixedUpdate records the pose before that step moves the body, so the body ends one step
        // of 0.12 further on.
        Assert.Equal(w.Fixed[^1] + 0.12f, body.Position.Z, 3);
    }

    [Fact]
    public void An_interpolated_body_placed_by_game_code_stays_where_it_was_put()
    {
        var f = new PhysicsFixture();
        var body = f.Runner("runner", Vector3.Zero, gravity: false);
        body.Interpolate = true;
        body.Velocity = new Vector3(0, 0, 6);
        f.T.Frames(10);
        body.MovePosition(new Vector3(5, 0, 50));
        // The transform shows the new place at once, with no frame in between.
        Assert.Equal(new Vector3(5, 0, 50), body.Transform.Position);
        body.Velocity = Vector3.Zero;
        // Runs frames after the move so that blending from the old pose, near z = 1, would show up
        // as a wrong transform. The velocity is zeroed first, so nothing else can shift the body.
        f.T.Frames(3);
        Assert.Equal(new Vector3(5, 0, 50), body.Position);
        Assert.Equal(new Vector3(5, 0, 50), body.Transform.Position);
    }
}
