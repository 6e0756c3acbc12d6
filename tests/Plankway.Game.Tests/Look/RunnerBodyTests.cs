/*
 * Checks how a runner's procedural body answers its animator parameters. A test builds a Rig,
 * which owns a private world holding one runner, sets parameters or triggers on the animator,
 * steps frames and then reads the angles, lift and scale in Body.Pose. Poses are compared with
 * loose thresholds because they move over time, so the number of frames stepped is part of the
 * expectation. Parameters stay set between steps, which lets a test build one phase on the last.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Look.Runners;
using Plankway.Game.Look.Shapes;

namespace Plankway.Game.Tests.Look;

public class RunnerBodyTests
{
    /// <summary>
    /// Keeps the world, body and animator of one test together, so tests share no runner or clock.
    /// </summary>
    sealed class Rig
    {
        public readonly World World = new(new WorldOptions { LogSinks = [new CapturingLogSink()] });
        public readonly RunnerBody Body;
        public readonly Animator Anim;

        public Rig()
        {
            var go = new GameObject(World, "Runner");
            // Create must run first, because the animator fetched on the next line is found on the
            // object it has set up.
            Body = RunnerBody.Create(go, GamePalette.Runners[0]);
            Anim = go.GetComponent<Animator>()!;
        }

        /// <summary>
        /// Advances the world by n steps of 1/60 s, so 30 frames are half a second.
        /// </summary>
        public void Frames(int n) { for (int i = 0; i < n; i++) World.Loop.Step(1f / 60f); }

        /// <summary>Largest swing of the left leg over a second of frames.</summary>
        public float LegSwing()
        {
            float max = 0f;
            // Sampling after every frame catches the peak of the cycle, and the absolute value
            // counts forward and backward swings alike.
            for (int i = 0; i < 60; i++) { Frames(1); max = MathF.Max(max, MathF.Abs(Body.Pose.LegL.X)); }
            return max;
        }
    }

    [Fact]
    public void The_body_has_its_parts_slots_and_the_runner_parameters()
    {
        var rig = new Rig();
        foreach (var name in new[] { "RunningSpeed", "y", "InJump", "Grip", "HasPlanks", "Rank", "Die", "Respawn", "Win" })
            Assert.True(rig.Anim.HasParameter(name), name);
        // The count covers the whole hierarchy under the body, so adding or removing a drawn part
        // changes it.
        Assert.Equal(6, rig.Body.GameObject.GetComponentsInChildren<MeshRenderer>().Count);
        Assert.Equal("AccessorySlot", rig.Body.AccessorySlot.GameObject.Name);
        // This is a world position, which tells front from back only because the rig neither moves
        // nor turns the runner.
        Assert.True(rig.Body.StackAnchor.Position.Z < 0f, "the stack sits on the back");
        Assert.NotNull(rig.Body.GetComponent<BlobShadow>());
        Assert.Same(RunnerAnimationSets.Normal, rig.Anim.Controller);
    }

    [Fact]
    public void The_run_cycle_swings_wider_with_speed_and_stands_still_at_zero()
    {
        var rig = new Rig();
        // Zero is measured first, so no swing from an earlier run can leak into the standing
        // result.
        rig.Anim.SetFloat("RunningSpeed", 0f);
        Assert.True(rig.LegSwing() < 2f);
        rig.Anim.SetFloat("RunningSpeed", 2f);
        float slow = rig.LegSwing();
        rig.Anim.SetFloat("RunningSpeed", 7f);
        float fast = rig.LegSwing();
        // The fast swing has to exceed the slow one by 10 degrees, so with slow above 5 it must be
        // above 15.
        Assert.True(slow > 5f && fast > slow + 10f, $"slow {slow}, fast {fast}");
    }

    [Fact]
    public void Carrying_puts_the_arms_back_and_the_stack_set_spreads_them_for_balance()
    {
        var rig = new Rig();
        rig.Anim.SetFloat("RunningSpeed", 5f);
        rig.Anim.SetBool("HasPlanks", true);
        rig.Frames(30);
        Assert.True(rig.Body.Pose.ArmL.X > 20f && rig.Body.Pose.ArmR.X > 20f, "arms swing back behind the stack");

        // Swapping the controller on the running animator must change the pose by itself, as no
        // parameter is set again.
        rig.Anim.Controller = RunnerAnimationSets.OnPlanks;
        rig.Frames(30);
        Assert.True(rig.Body.Pose.ArmL.Z < -55f && rig.Body.Pose.ArmR.Z > 55f, "arms out to the sides");
    }

    [Fact]
    public void Die_lays_the_body_down_until_respawn_which_pops_it_back()
    {
        var rig = new Rig();
        rig.Anim.SetTrigger("Die");
        rig.Frames(45);
        Assert.True(rig.Body.Pose.Body.X < -70f && rig.Body.Pose.Lift < -0.2f, "lying down");
        // Now 105 frames, 1.75 s, have passed since the trigger, which shows that the pose holds
        // and does not play once and recover.
        rig.Frames(60);
        Assert.True(rig.Body.Pose.Body.X < -70f, "stays down");
        rig.Anim.SetTrigger("Respawn");
        // Two frames are few enough to catch the body while it is still growing; the next 60 let
        // it reach full size.
        rig.Frames(2);
        Assert.True(rig.Body.Pose.Scale < 0.9f, "pops back from small");
        rig.Frames(60);
        Assert.InRange(rig.Body.Pose.Body.X, -3f, 12f);
        Assert.InRange(rig.Body.Pose.Scale, 0.99f, 1.01f);
    }

    /// <summary>
    /// Rank 1 must give both raised arms and hops, rank 4 neither, so the same two checks serve
    /// both rows.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(4, false)]
    public void Win_hops_with_both_arms_up_for_the_winner_only(int rank, bool armsUp)
    {
        var rig = new Rig();
        // Rank is set before the trigger so that it is already in place when the win starts.
        rig.Anim.SetFloat("Rank", rank);
        rig.Anim.SetTrigger("Win");
        float maxLift = 0f;
        // The highest lift over a second is kept, since the last frame may fall between two hops;
        // the arms are read once at the end.
        for (int i = 0; i < 60; i++) { rig.Frames(1); maxLift = MathF.Max(maxLift, rig.Body.Pose.Lift); }
        bool up = rig.Body.Pose.ArmL.Z < -120f && rig.Body.Pose.ArmR.Z > 120f;
        Assert.Equal(armsUp, up);
        Assert.Equal(armsUp, maxLift > 0.15f);
    }

    [Fact]
    public void A_jump_tucks_the_legs_rising_and_raises_the_arms_falling()
    {
        var rig = new Rig();
        rig.Anim.SetBool("InJump", true);
        // The value climbs from 0 to 1.9 by 0.1 per frame, because the rise has to be seen as a
        // change over frames.
        for (int i = 0; i < 20; i++) { rig.Anim.SetFloat("y", i * 0.1f); rig.Frames(1); }
        Assert.True(rig.Body.Pose.LegL.X < -50f, "knee up while rising");
        // It now drops from 2.0 to 0.1 and stays above zero, so the falling pose must appear
        // without a negative value.
        for (int i = 0; i < 20; i++) { rig.Anim.SetFloat("y", 2f - i * 0.1f); rig.Frames(1); }
        Assert.True(MathF.Abs(rig.Body.Pose.ArmL.Z) > 90f, "arms flung up while falling");
    }

    [Fact]
    public void Running_into_a_right_turn_leans_right()
    {
        var rig = new Rig();
        rig.Anim.SetFloat("RunningSpeed", 6f);
        // Thirty frames of 3 degrees turn the runner by 90 degrees in half a second, enough for
        // the lean to build up.
        for (int i = 0; i < 30; i++)
        {
            rig.Body.Transform.RotateAroundUp(3f); // 180 degrees a second, clockwise seen from above
            rig.Frames(1);
        }
        // A positive roll tips the body to the left, so a right lean is negative.
        Assert.True(rig.Body.Pose.Body.Z < -5f, $"lean {rig.Body.Pose.Body.Z}");
        // With the heading left alone for half a second, the lean must fade although the runner is
        // still at speed 6.
        rig.Frames(30);
        Assert.InRange(rig.Body.Pose.Body.Z, -2f, 2f);
    }

    [Fact]
    public void Recolouring_one_runner_leaves_the_others()
    {
        var rig = new Rig();
        var other = RunnerBody.Create(new GameObject(rig.World, "Other"), GamePalette.Runners[1]);
        // The recolouring comes after both bodies exist; if they shared a material, the other
        // runner would show this colour too and the last check would fail.
        rig.Body.SetColor(GamePalette.Runners[3]);
        var mine = rig.Body.GameObject.GetComponentInChildren<MeshRenderer>()!.Material!;
        var theirs = other.GameObject.GetComponentInChildren<MeshRenderer>()!.Material!;
        Assert.Equal(GamePalette.Runners[3], mine.Color);
        Assert.Equal(GamePalette.Runners[1], theirs.Color);
    }
}
