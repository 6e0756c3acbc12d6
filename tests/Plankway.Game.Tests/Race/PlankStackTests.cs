using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Race.Planks;
using Plankway.Game.Race.Runners;

namespace Plankway.Game.Tests.Race;

public class PlankStackTests
{
    [Theory]
    [InlineData(1f, 1, 0, 1)]
    [InlineData(0.9f, 1, 0, 0)]
    [InlineData(2f, 1, 0, 2)]
    [InlineData(1.5f, 1, 0, 1)]
    [InlineData(0.5f, 1, 1, 1)]
    [InlineData(0.5f, 7, 3, 6)]
    public void Planks_gained_are_trunc_of_ratio_times_count_plus_stack_minus_stack(float ratio, int count, int before, int after)
    {
        using var f = new RunnerFixture();
        var c = f.Runner(Vector3.Zero, planks: before, start: false);
        c.bridgeCreator!.pickupRatio = ratio;
        c.bridgeCreator.AddPlatforms(count);
        Assert.Equal(after, c.Inventory!.GetPlateformCount());
    }

    [Fact]
    public void Set_planks_count_3_on_5_empties_the_list_then_adds_3_and_removing_from_empty_does_nothing()
    {
        using var f = new RunnerFixture();
        var c = f.Runner(Vector3.Zero, planks: 5, start: false);
        var inv = c.Inventory!;
        var old = new List<PlatformInInventory>(inv.platforms);
        inv.SetPlanksCount(3);
        Assert.Equal(3, inv.GetPlateformCount());
        // The five old planks were let go, not reused: the three are new objects.
        foreach (var p in inv.platforms) Assert.DoesNotContain(p, old);
        inv.SetPlanksCount(5);
        Assert.Equal(5, inv.GetPlateformCount());
        inv.Clear();
        inv.Remove();
        Assert.Equal(0, inv.GetPlateformCount());
        Assert.Null(inv.GetLastPlatformTransform());
    }

    [Fact]
    public void One_plank_sits_at_the_stack_and_two_at_the_stack_and_half_an_offset_above()
    {
        using var f = new RunnerFixture();
        f.Ground(-10f, 10f);
        var c = f.Runner(Vector3.Zero, planks: 1, start: false);
        var inv = c.Inventory!;
        f.Steps(5);
        var p = inv.Transform.Position;
        Assert.Equal(p, inv.GetPlateformIdx(0).Transform.Position);
        inv.Add();
        inv.stackCurveStartIdx = 0;
        f.Steps(1);
        Assert.Equal(p, inv.GetPlateformIdx(0).Transform.Position);
        Assert.True(Vector3.Distance(p + 0.5f * inv.platformsOffset, inv.GetPlateformIdx(1).Transform.Position) < 1e-4f);
    }

    [Fact]
    public void A_moving_stack_sways_with_its_lower_planks_rigid_and_the_top_lag_limited()
    {
        using var f = new RunnerFixture();
        f.Ground(-50f, 300f);
        var c = f.Runner(Vector3.Zero, planks: 30);
        var inv = c.Inventory!;
        f.Seconds(1f);
        var p = inv.Transform.Position;
        var o = inv.platformsOffset;
        int n = inv.GetPlateformCount();
        // Below the start index the planks stand where the rigid column puts them.
        for (int i = 0; i < inv.stackCurveStartIdx; i++)
            Assert.True(Vector3.Distance(p + (n - 1) * o * i / n, inv.GetPlateformIdx(i).Transform.Position) < 1e-3f);
        // Running forward the top trails behind, never further than the limit.
        var rigidTop = p + (n - 1) * o;
        float lag = rigidTop.Z - inv.currentTop.Z;
        Assert.True(lag > 0.2f, $"top lags by {lag}");
        Assert.True(lag <= inv.stackTopMaxDeltaPerIdx * n + 1e-3f);
        Assert.Equal(rigidTop.Y, inv.currentTop.Y, 4);
        Assert.True(inv.GetPlateformIdx(n - 1).Transform.Position.Z < inv.GetPlateformIdx(n / 2).Transform.Position.Z);
        // The upper planks tip back with the column; the rigid ones stand level.
        var topUp = Vector3.Transform(Vector3.UnitY, inv.GetPlateformIdx(n - 1).Transform.Rotation);
        var bottomUp = Vector3.Transform(Vector3.UnitY, inv.GetPlateformIdx(0).Transform.Rotation);
        Assert.True(topUp.Z < -0.05f, $"top plank's up is {topUp}");
        Assert.True(bottomUp.Y > 0.9999f, $"bottom plank's up is {bottomUp}");

        // An edit of the curve in place shows at once: a flat curve puts every plank on the rigid column.
        inv.stackCurve.MoveKey(1, new CurveKey(1f, 0f));
        f.Steps(1);
        p = inv.Transform.Position;
        for (int i = 0; i < n; i++)
            Assert.True(Vector3.Distance(p + (n - 1) * o * i / n, inv.GetPlateformIdx(i).Transform.Position) < 1e-3f);
    }

    [Theory]
    [InlineData(170f)]
    [InlineData(-170f)]
    public void A_turning_stack_bends_into_the_turn_and_its_top_plank_stands_inside_the_bottom_one(float heading)
    {
        var (leaning, topPlank) = TopTowardsTheInside(heading, new RunnerSceneDef().stackTurnLeanPerIdx);
        var (springOnly, _) = TopTowardsTheInside(heading, 0f);
        // Twelve planks at 90°/s: the lean moves the top well inside where the spring alone leaves it.
        Assert.True(leaning - springOnly > 0.3f, $"top {leaning} inside with the lean, {springOnly} without");
        Assert.True(topPlank > 0.2f, $"top plank {topPlank} inside the bottom one");
    }

    // Turns a 12-plank runner at 90°/s for a second; how far its swaying top and its top plank stand
    // towards the inside of the turn, from the rigid top and from the bottom plank.
    static (float Top, float TopPlank) TopTowardsTheInside(float heading, float leanPerIdx)
    {
        using var f = new RunnerFixture();
        f.P.maxRotationSpeed = 90f;
        f.Ground(-60f, 60f, width: 120f);
        var c = f.Runner(Vector3.Zero, planks: 12);
        var inv = c.Inventory!;
        inv.stackTurnLeanPerIdx = leanPerIdx;
        c.bridgeCreator!.IsActive = false;
        c.swerve!.Rotate(heading);
        f.Seconds(1f);
        var before = inv.Transform.Forward;
        f.Steps(1);
        var inside = Vector3.Normalize(inv.Transform.Forward - before);
        int n = inv.GetPlateformCount();
        var rigidTop = inv.Transform.Position + (n - 1) * inv.Transform.TransformDirection(inv.platformsOffset);
        Assert.True(Vector3.Distance(rigidTop, inv.currentTop) <= inv.stackTopMaxDeltaPerIdx * n + 1e-3f, "the lag limit holds in a turn");
        var bottom = inv.GetPlateformIdx(0).Transform.Position;
        return (Vector3.Dot(inv.currentTop - rigidTop, inside), Vector3.Dot(inv.GetPlateformIdx(n - 1).Transform.Position - bottom, inside));
    }

    [Fact]
    public void The_players_own_stack_is_see_through_where_it_hides_the_runner_from_the_camera_behind_and_solid_above()
    {
        using var f = new RunnerFixture();
        f.Ground(-10f, 10f);
        var c = f.Runner(Vector3.Zero, planks: 12, player: true, start: false);
        var inv = c.Inventory!;
        var cam = new GameObject(f.World, "Camera").Transform;
        // Where the race camera stands behind a runner with twelve planks.
        cam.Position = new Vector3(0f, 8.8f, -8.2f);
        c.SetupOwnStackSeeThrough(cam);
        f.Steps(2);
        int n = inv.GetPlateformCount();
        var seeThrough = inv.platforms.Select(p => p.seeThrough).ToArray();
        Assert.Contains(true, seeThrough);
        // The planks over the runner's head stay solid, and so does the top, so the column still reads its height.
        Assert.False(seeThrough[n - 1]);
        var top = inv.platforms[n - 1].renderer!;
        var hiding = inv.platforms.First(p => p.seeThrough).renderer!;
        Assert.NotEqual(BlendMode.Opaque, hiding.Material!.Blend);
        Assert.Equal(BlendMode.Opaque, top.Material!.Blend);

        // Seen from in front (the podium's camera) the stack hides nothing: all solid again.
        cam.Position = new Vector3(0f, 6f, 10f);
        f.Steps(1);
        Assert.All(inv.platforms, p => Assert.False(p.seeThrough));
        Assert.All(inv.platforms, p => Assert.Equal(BlendMode.Opaque, p.renderer!.Material!.Blend));

        // Back behind, then thrown at the finish: the planks on the ground are solid.
        cam.Position = new Vector3(0f, 8.8f, -8.2f);
        f.Steps(1);
        var thrown = inv.platforms.Select(p => p.renderer!).ToList();
        inv.ThrowAll();
        Assert.All(thrown, r => Assert.Equal(BlendMode.Opaque, r.Material!.Blend));
    }

    [Fact]
    public void A_computer_runners_stack_keeps_the_designs_rule_and_ignores_its_own_runner()
    {
        using var f = new RunnerFixture();
        f.Ground(-10f, 10f);
        var c = f.Runner(Vector3.Zero, planks: 12, start: false);
        var cam = new GameObject(f.World, "Camera").Transform;
        cam.Position = new Vector3(0f, 8.8f, -8.2f);
        // The player runs nearer the camera: the see-through rule for opponents, which asks whether a stack hides the player, keeps this stack solid, whatever it covers of its own runner.
        var human = new GameObject(f.World, "Player").Transform;
        human.Position = new Vector3(0f, 0f, -4f);
        c.SetupTransparency(human, cam);
        f.Steps(2);
        Assert.All(c.Inventory!.platforms, p => Assert.Equal(BlendMode.Opaque, p.renderer!.Material!.Blend));
    }

    [Fact]
    public void A_pick_up_is_collected_once_even_when_two_runners_touch_it_in_the_same_step()
    {
        using var f = new RunnerFixture();
        f.Ground(-50f, 50f);
        var pickup = f.Pickup(new Vector3(0f, 0f, 2f));
        var a = f.Runner(new Vector3(-0.2f, 0f, 0f));
        var b = f.Runner(new Vector3(0.2f, 0f, 0f));
        int picked = 0;
        a.bridgeCreator!.onPickPlateform.Add(_ => picked++);
        b.bridgeCreator!.onPickPlateform.Add(_ => picked++);
        f.Seconds(0.5f);
        Assert.True(pickup.Picked);
        Assert.Equal(1, picked);
        Assert.Equal(1, a.Inventory!.GetPlateformCount() + b.Inventory!.GetPlateformCount());
    }

    [Fact]
    public void A_spawner_picked_at_10_with_a_delay_of_4_fills_again_at_the_first_update_after_14()
    {
        using var f = new RunnerFixture();
        var spawner = f.Spawner(new Vector3(0f, 0f, 5f));
        spawner.Spawn(false);
        var first = spawner.currentPickup!;
        f.Seconds(10f);
        first.WasPickedUp();
        Assert.Null(spawner.currentPickup);
        Assert.Equal(10f, spawner.lastPickTime, 2);
        f.Seconds(3.96f);
        Assert.Null(spawner.currentPickup);
        f.Seconds(0.1f);
        Assert.NotNull(spawner.currentPickup);
        Assert.NotSame(first, spawner.currentPickup);
        Assert.False(spawner.currentPickup!.Picked);
    }

    [Fact]
    public void With_random_plank_scale_off_a_pick_up_keeps_its_template_scale_and_position()
    {
        using var f = new RunnerFixture();
        f.SetFeature("Random_Planks_Scale", false);
        var pickup = f.Pickup(new Vector3(0f, 0f, 5f));
        var pile = pickup.fullObject!.Transform;
        Assert.Equal(Vector3.One, pile.LocalScale);
        Assert.Equal(Vector3.Zero, pile.LocalPosition);
        f.SetFeature("Random_Planks_Scale", true);
        var other = f.Pickup(new Vector3(0f, 0f, 9f)).fullObject!.Transform;
        Assert.NotEqual(Vector3.One, other.LocalScale);
    }
}
