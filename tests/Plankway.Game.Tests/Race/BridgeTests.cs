/*
 * Checks how runners lay planks over gaps, share bridges, jump and climb ledges, and how moving
 * platforms travel. Most tests place ground in a RunnerFixture, add runners, advance time by steps
 * or seconds and then read positions, plank counts and the runner's bridgeCreator. Ground that
 * ends early is what makes a gap, so the z ranges decide where planks are needed. Events are
 * counted where the end state would not show how often something happened.
 */
using System.Numerics;
using Plankway.Engine;
using LaidPlank = Plankway.Game.Race.Planks.Platform;
using Plankway.Game.Course.Pieces;
using Plankway.Game.Race.Planks;

namespace Plankway.Game.Tests.Race;

public class BridgeTests
{
    [Fact]
    public void A_runner_on_ground_never_lays_planks()
    {
        using var f = new RunnerFixture();
        f.Ground(-10f, 100f);
        var c = f.Runner(Vector3.Zero, planks: 10);
        f.Seconds(3f);
        Assert.Empty(f.LaidPlanks());
        Assert.Equal(10, c.Inventory!.GetPlateformCount());
        Assert.True(c.bridgeCreator!.OnGround);
        Assert.False(c.bridgeCreator.OnBridge);
        // Proves that the runner really ran and that LastValidPos follows it on ground. A runner
        // that stood still would pass the plank checks above as well.
        Assert.True(c.bridgeCreator.LastValidPos.Z > 25f);
    }

    [Fact]
    public void Three_planks_over_a_gap_make_exactly_three_touching_planks_then_the_runner_falls()
    {
        using var f = new RunnerFixture();
        // The ground ends at z = 5 with nothing beyond it, so the runner must fall once its three
        // planks are spent.
        f.Ground(-10f, 5f);
        var c = f.Runner(Vector3.Zero, planks: 3);
        int laid = 0, falls = 0;
        c.bridgeCreator!.onPutPlateform.Add(() => laid++);
        // onJump also fires when the runner drops off the end of its bridge, which is why exactly
        // one is expected here without any call to Jump.
        c.bridgeCreator.onJump.Add(() => falls++);
        f.Seconds(2f);
        var planks = f.LaidPlanks();
        Assert.Equal(3, laid);
        Assert.Equal(3, planks.Count);
        Assert.Equal(0, c.Inventory!.GetPlateformCount());
        Assert.Equal(1, falls);
        Assert.True(c.Transform.Position.Y < -1f, "fell off the end of its bridge");
        // A continuous walkway: each plank reaches the one before it, the first one the ground.
        planks.Sort((x, y) => x.Transform.Position.Z.CompareTo(y.Transform.Position.Z));
        // A plank's position is its centre, so half a length either way gives its edges. The 1e-3
        // below absorbs rounding where two edges just meet.
        float half = f.Model.length / 2f;
        Assert.True(planks[0].Transform.Position.Z - half <= 5f);
        for (int i = 1; i < planks.Count; i++)
            Assert.True(planks[i].Transform.Position.Z - half <= planks[i - 1].Transform.Position.Z + half + 1e-3f, $"gap before plank {i}");
        // Past the ground's edge at 5, so standing on its own planks counts as a valid position
        // too.
        Assert.True(c.bridgeCreator.LastValidPos.Z > 5f);
    }

    [Fact]
    public void A_runner_on_another_runners_bridge_lays_nothing()
    {
        using var f = new RunnerFixture();
        f.Ground(-10f, 5f);
        f.Ground(14f, 60f);
        // The builder starts at z = 2 and the follower at z = -3, so the builder reaches the edge
        // first and its planks already cover the 9-unit gap when the follower arrives.
        var builder = f.Runner(new Vector3(0f, 0f, 2f), planks: 12, index: 1);
        var follower = f.Runner(new Vector3(0f, 0f, -3f), planks: 5, index: 2);
        f.Seconds(2.5f);
        Assert.Equal(5, follower.Inventory!.GetPlateformCount());
        Assert.True(follower.Transform.Position.Z > 14f);
        Assert.False(follower.Dead);
        // Confirms that the builder did spend planks; otherwise the follower's untouched stack
        // would prove nothing about sharing a bridge.
        Assert.True(builder.Inventory!.GetPlateformCount() < 12);
    }

    [Fact]
    public void The_players_plank_is_drawn_on_top_and_the_others_lower_by_index()
    {
        using var f = new RunnerFixture();
        var player = f.Runner(Vector3.Zero, player: true, index: 0, start: false);
        var template = PlankTemplates.Of(f.World).BridgeOf(f.Skin)!.Template;
        float VisualY(int index)
        {
            var go = template.Instantiate(f.Race.Transform, Vector3.Zero, Quaternion.Identity);
            var p = go.GetComponent<LaidPlank>()!;
            // Set twice to show that the offset does not add up: if it did, index 1 would end 0.02
            // below index 0 and not the 0.01 asserted.
            p.SetIndex(index);
            p.SetIndex(index);
            return p.renderer!.Transform.Position.Y;
        }
        float y0 = VisualY(0), y1 = VisualY(1), y3 = VisualY(3);
        Assert.Equal(0.01f, y0 - y1, 4);
        Assert.Equal(0.03f, y0 - y3, 4);
        Assert.NotNull(player);
    }

    [Fact]
    public void A_jump_lands_only_once_the_body_comes_down_and_with_planks_at_height_zero_even_over_a_gap()
    {
        using var f = new RunnerFixture();
        f.Ground(-10f, 100f);
        var c = f.Runner(Vector3.Zero, planks: 0);
        var bc = c.bridgeCreator!;
        f.Steps(2);
        bc.Jump(new Vector3(0f, 6f, 0f), null);
        f.Steps(3);
        Assert.True(bc.inJump);
        // Still rising after three steps, so the ground close beneath the runner must not have
        // ended the jump.
        Assert.True(c.swerve!.body!.Velocity.Y > 0f);
        // At 6 units a second upwards the body rises for about 0.61 s and falls for as long, so
        // 1.5 s covers the whole 1.22 s flight.
        f.Seconds(1.5f);
        Assert.False(bc.inJump);
        // The duration counts the way down only: from 1.83 m, about 0.61 s.
        Assert.InRange(bc.jumpDuration, 0.5f, 0.72f);

        // Over water with planks: lands at height 0 and lays a plank there.
        using var g = new RunnerFixture();
        // This second world has no ground at all. A fall of 3 units takes about 0.78 s, so the 1.2
        // s below leaves time to land and lay a plank.
        var d = g.Runner(new Vector3(0f, 3f, 0f), planks: 30);
        d.bridgeCreator!.Jump(Vector3.Zero, null);
        g.Seconds(1.2f);
        Assert.False(d.bridgeCreator.inJump);
        Assert.True(g.LaidPlanks().Count >= 1);
        Assert.Equal(0f, d.Transform.Position.Y, 1);
    }

    /// <summary>
    /// The window has a lower limit: a ledge only 0.5 above the runner is not climbed, while one
    /// 1.5 above it is.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1.5f, true)]
    public void A_falling_runner_climbs_a_ledge_above_it_only_within_the_climb_window(float below, bool climbs)
    {
        using var f = new RunnerFixture();
        // The ledge: ground ahead whose top is 'below' above the falling runner.
        f.Ground(0.5f, 30f);
        var c = f.Runner(new Vector3(0f, -below, 0f), planks: 0);
        var bc = c.bridgeCreator!;
        bc.Jump(Vector3.Zero, null);
        // Jump puts the runner in the air; the velocity is then overwritten so that the very next
        // step sees a body already coming down.
        c.swerve!.body!.Velocity = new Vector3(0f, -0.5f, 0f);
        f.Steps(1);
        var climber = c.obstacleOvercomer!;
        Assert.Equal(climbs, climber.isOvercoming);
        if (!climbs) return;
        float distance = Vector3.Distance(climber.overcomePositionStart, climber.targetOvercomePosition);
        // The climb runs at constant speed, so its time is the distance divided by
        // obstacleOvercomeSpeed.
        Assert.Equal(distance / f.P.obstacleOvercomeSpeed, climber.timeToOvercomeCurrent, 3);
        // The bridge creator is switched off for the length of the climb and comes back when it
        // ends, together with the right to run.
        Assert.False(bc.IsActive);
        // The extra 0.06 s leaves room for the step that completes the climb.
        f.Seconds(climber.timeToOvercomeCurrent + 0.06f);
        Assert.False(climber.isOvercoming);
        Assert.True(bc.IsActive);
        Assert.True(c.swerve.CanRun);
        Assert.True(c.Transform.Position.Y > -0.05f);
    }

    [Fact]
    public void A_moving_platform_goes_there_in_its_duration_and_back_in_the_next()
    {
        using var f = new RunnerFixture();
        var go = new GameObject(f.World, "Mover");
        go.Transform.SetParent(f.Race.Transform, false);
        go.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        // Set up inactive, as a template is built, so that it activates with its values.
        go.SetActive(false);
        var m = go.AddComponent<MovingPlatforme>();
        m.autoFindBody = false;
        m.moveCurve = Curve.Linear(0f, 0f, 1f, 1f);
        m.moveDuration = 2f;
        // With a straight curve, x goes from 1 to 3 after one second and 5 after two, then returns
        // to 1 by the fourth. The move is relative to where the object starts.
        m.moveDelta = new Vector3(4f, 0f, 0f);
        go.SetActive(true);
        Assert.True(m.Started);
        f.Seconds(1f);
        Assert.Equal(3f, go.Transform.Position.X, 1);
        f.Seconds(1f);
        Assert.Equal(5f, go.Transform.Position.X, 1);
        f.Seconds(2f);
        Assert.Equal(1f, go.Transform.Position.X, 1);
    }

    [Fact]
    public void Bridge_length_is_the_plank_spacing_times_the_planks()
    {
        using var f = new RunnerFixture();
        // Not started, so all ten planks are still in the stack when the length is read.
        var c = f.Runner(Vector3.Zero, planks: 10, start: false);
        float expected = (f.Scene.buildBridgeInFrontPosition.Z + f.Model.length / 2.001f) * 10;
        Assert.Equal(expected, c.bridgeCreator!.GetBridgeLength(), 3);
    }
}
