/*
 * Checks what happens to a runner outside plain running: death, respawn, delayed showing, buffs, a
 * jump pad, standing on the plank stack and a stack that turns see-through. Each test builds its
 * own RunnerFixture, lays ground where it is needed, creates runners through the fixture and
 * advances the world before it reads the runner's parts. Runners created with start set to false
 * are not set off, and some tests also make the body kinematic so that it holds its place without
 * ground under it. The fixture is disposed when the test ends, so no state passes from one test to
 * the next through it.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Course;
using Plankway.Game.Course.Pieces;
using Plankway.Game.Data;
using Plankway.Game.Look.Runners;
using Plankway.Game.Race.Runners;

namespace Plankway.Game.Tests.Race;

public class RunnerLifeTests
{
    /// <summary>
    /// The ground ends at z = 5 and the runner starts at 0 without planks, so one second at a speed
    /// of about 10 takes it past the edge before Die is called.
    /// </summary>
    [Fact]
    public void A_fall_kills_once_and_respawn_brings_the_runner_back_where_it_last_stood_with_scaled_planks()
    {
        using var f = new RunnerFixture();
        f.Ground(-10f, 5f);
        var c = f.Runner(Vector3.Zero, planks: 0);
        c.bridgeCreator!.pickupRatio = 0.5f;
        int deaths = 0, respawns = 0;
        c.onDie.Add(() => deaths++);
        c.onRespawn.Add(() => respawns++);
        f.Seconds(1f);
        c.Die();
        // The second call must change nothing: the count of deaths stays at 1, so onDie may not
        // fire again for a runner that is already dead.
        c.Die();
        Assert.Equal(1, deaths);
        Assert.True(c.Dead && c.Rank.Dead);
        // Read before Respawn, since the runner must come back to the place known at its death. A
        // z above 3 shows that the place was updated during the run and is not the start; the
        // upper bound allows a little past the edge at 5.
        var safe = c.bridgeCreator.LastValidPos;
        Assert.True(safe.Z > 3f && safe.Z <= 5.5f, $"last safe place {safe}");
        c.Respawn();
        Assert.Equal(1, respawns);
        Assert.False(c.Dead || c.Rank.Dead);
        Assert.Equal(safe, c.Transform.Position);
        // Five respawn planks through the pick-up ratio 0.5: trunc(2.5) = 2.
        Assert.Equal(2, c.Inventory!.GetPlateformCount());
        // A velocity left over from the fall would carry the runner away from the safe place right
        // after the respawn.
        Assert.Equal(Vector3.Zero, c.swerve!.body!.Velocity);
    }

    [Fact]
    public void Dying_in_the_water_without_a_theme_death_effect_only_warns()
    {
        using var f = new RunnerFixture();
        f.Ground(-10f, 2f);
        var death = new GameObject(f.World, "Water");
        death.Transform.SetParent(f.Race.Transform, false);
        death.Layer = RaceLayers.LayerOf(f.World, RaceLayers.Trigger);
        // In the race's space the box is 4 high around y = -4, so it covers y from -6 to -2, below
        // the ground the runner uses. Along z it reaches from -10 to 30, well past the edge at z =
        // 2.
        death.Transform.LocalPosition = new Vector3(0f, -4f, 10f);
        var box = death.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(40f, 4f, 40f);
        death.AddComponent<DeathTrigger>();
        var c = f.Runner(Vector3.Zero, planks: 0);
        f.Seconds(2.5f);
        Assert.True(c.Dead);
        // The death has to go through although the effect is not found; the missing effect leaves
        // a warning in the log and must not throw.
        Assert.Contains("No death effect \"DeathSplash\" in the current ambiance", f.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_runner_shown_after_a_delay_is_hidden_until_then()
    {
        using var f = new RunnerFixture();
        var c = f.Runner(Vector3.Zero, start: false);
        c.swerve!.body!.IsKinematic = true;
        c.DelayShow(0.5f);
        // 0.3 s lies before the delay of 0.5 s, and the second wait brings the total to 0.6 s,
        // just after it.
        f.Seconds(0.3f);
        Assert.False(c.Visible);
        Assert.False(c.anim!.GameObject.ActiveSelf);
        f.Seconds(0.3f);
        Assert.True(c.Visible);
        Assert.True(c.anim.GameObject.ActiveSelf);
    }

    [Fact]
    public void Buffs_reset_the_ratios_then_apply_each_kind()
    {
        using var f = new RunnerFixture();
        var c = f.Runner(Vector3.Zero, player: true, start: false);
        c.swerve!.body!.IsKinematic = true;
        var player = c.GetComponent<Player>()!;
        // Alone, this list would give a speed ratio of 1.5. The next list has no speed buff, so
        // the ratio of 1 asserted below shows that AddBuffs starts from reset ratios and does not
        // build on the former call.
        player.AddBuffs([new BuffDef { buffType = BuffType.AddSpeedRatio, buffParam = 50 }]);
        player.AddBuffs(
        [
            new BuffDef { buffType = BuffType.StartSprite, buffParam = 3 },
            new BuffDef { buffType = BuffType.AddPlatforms, buffParam = 4 },
            new BuffDef { buffType = BuffType.AddEnterFireRatioOnBridge, buffParam = 25 },
            new BuffDef { buffType = BuffType.AddMaxSpeedRatio, buffParam = 10 },
            new BuffDef { buffType = BuffType.AddWinRewards, buffParam = 100 },
        ]);
        Assert.Equal(1f, c.swerve.BuffSpeedRatio);
        Assert.Equal(f.P.fireStartAtSpeedRatio, c.swerve.FireSpeedRatio);
        Assert.True(c.isStartSprint);
        Assert.Equal(3f, c.startSprintDeltaTime);
        Assert.Equal(4, c.Inventory!.GetPlateformCount());
        // Percent parameters become factors: 25 gives 1 + 25/100 = 1.25 and 10 gives 1.1. The
        // sprint's 3 and the platforms' 4 are taken as they are.
        Assert.Equal(1.25f, c.enterFireRatioOnBridge, 4);
        Assert.Equal(1.1f, c.addMaxSpeedRatio, 4);
    }

    [Fact]
    public void A_jump_pad_throws_a_runner_up_with_a_boost_and_counts_only_a_jump_from_the_ground()
    {
        using var f = new RunnerFixture();
        f.Ground(-10f, 60f);
        var pad = new GameObject(f.World, "Pad");
        pad.Transform.SetParent(f.Race.Transform, false);
        pad.Layer = RaceLayers.LayerOf(f.World, RaceLayers.Trigger);
        // The pad covers z from 3.5 to 4.5 and, with its centre raised by 0.5, y from 0 to 1, so
        // it stands on the ground in the runner's way.
        pad.Transform.LocalPosition = new Vector3(0f, 0f, 4f);
        var box = pad.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(4f, 1f, 1f);
        box.Center = new Vector3(0f, 0.5f, 0f);
        var jumper = pad.AddComponent<Jumper>();
        jumper.jumpVelocity = new Vector3(0f, 8f, 0f);
        jumper.temporaryBoostRatio = 1.5f;
        var c = f.Runner(Vector3.Zero);
        int used = 0;
        c.bridgeCreator!.onUseJumper.Add(() => used++);
        // At about 10 units a second the runner meets the pad after some 0.35 s. Stopping at 0.45
        // s catches it just after the throw, while the boost is still near 1.5 and gravity has
        // taken little from the upward 8.
        f.Seconds(0.45f);
        Assert.Equal(1, used);
        Assert.True(c.bridgeCreator.inJump);
        Assert.True(c.swerve!.TemporaryBoostSpeedRatio > 1.3f);
        Assert.True(c.swerve.body!.Velocity.Y > 5f);
    }

    [Fact]
    public void Standing_on_the_stack_moves_the_stack_under_the_runner_and_back()
    {
        using var f = new RunnerFixture();
        var c = f.Runner(Vector3.Zero, planks: 3, start: false);
        var onPlanks = c.characterOnPlanks!;
        var stack = c.Inventory!.Transform;
        // Kept before the first Setup, so that the way back is compared with the place the stack
        // really had.
        var normal = stack.LocalPosition;
        c.Setup(null, true);
        Assert.Equal(onPlanks.inventoryPosition, stack.LocalPosition);
        Assert.Same(RunnerAnimationSets.OnPlanks, c.anim!.Controller);
        Assert.True(onPlanks.Enabled);
        c.Setup(null, false);
        Assert.Equal(normal, stack.LocalPosition);
        Assert.Same(RunnerAnimationSets.Normal, c.anim.Controller);
        Assert.False(onPlanks.Enabled);
    }

    [Fact]
    public void An_opponents_stack_between_the_camera_and_the_player_turns_see_through()
    {
        using var f = new RunnerFixture();
        var player = f.Runner(new Vector3(0f, 0f, 10f), start: false);
        var opponent = f.Runner(new Vector3(0f, 0f, 5f), planks: 3, start: false);
        player.swerve!.body!.IsKinematic = true;
        opponent.swerve!.body!.IsKinematic = true;
        var cam = new GameObject(f.World, "Cam");
        cam.Transform.Position = new Vector3(0f, 8f, 0f);
        var inv = opponent.Inventory!;
        inv.SetupTransparency(player.Transform, cam.Transform);
        f.Steps(1);
        Assert.True(inv.transparent);
        Assert.Equal(BlendMode.Transparent, inv.GetPlateformIdx(0).renderer!.Material!.Blend);
        // Body and transform are both moved so that they agree before the next step. Seen from the
        // camera at z = 0, an opponent at 20 is behind the player at 10 and hides nothing.
        opponent.swerve.body.Position = new Vector3(0f, 0f, 20f);
        opponent.Transform.Position = new Vector3(0f, 0f, 20f);
        f.Steps(1);
        Assert.False(inv.transparent);
        Assert.Same(inv.GetCurrentMaterial(), inv.GetPlateformIdx(0).renderer!.Material);
    }
}

/// <summary>
/// Covers a scene without any DeathTrigger, where the height of the fall alone must end the run.
/// </summary>
public class RunnerFallTests
{
    [Fact]
    public void A_fall_that_misses_every_deadly_area_still_ends_in_death()
    {
        using var f = new RunnerFixture();
        f.Ground(-10f, 2f);
        var c = f.Runner(Vector3.Zero, planks: 0);
        // The edge at z = 2 is passed after about 0.2 s, so the runner is falling by now. inJump
        // is true for a fall off an edge too, not just for a throw by a pad.
        f.Seconds(1f);
        Assert.True(c.bridgeCreator!.inJump);
        Assert.False(c.Dead);
        f.Seconds(2.5f);
        Assert.True(c.Dead);
        Assert.True(c.Transform.Position.Y < c.fallDeathHeight);
    }
}
