/*
 * Checks how a runner's speed, heading and temporary boost develop over physics steps, and how a
 * player's drag becomes a turn. The tests set values on the runner's swerve part or send input to
 * Player, step the fixture, then compare the physics body with the expected numbers. Steps run at
 * 50 a second, so 25 of them are half a second. Runners placed at a height of 20 have no ground,
 * and there bridgeCreator is switched off.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Race.Runners;

namespace Plankway.Game.Tests.Race;

public class RunnerMotionTests
{
    /// <summary>
    /// The base speed is 10 and the buff is a percentage on top: 20 gives 10 * 1.2 = 12, and -50
    /// gives 10 * 0.5 = 5.
    /// </summary>
    [Theory]
    [InlineData(0, 10f)]
    [InlineData(20, 12f)]
    [InlineData(-50, 5f)]
    public void Speed_is_the_product_of_the_ratios_and_a_speed_buff_scales_it(int buffPercent, float expected)
    {
        using var f = new RunnerFixture();
        f.Ground(-50f, 200f);
        var c = f.Runner(Vector3.Zero, player: true);
        var player = c.GetComponent<Player>()!;
        player.AddBuffs([new BuffDef { buffType = BuffType.AddSpeedRatio, buffParam = buffPercent }]);
        f.Steps(10);
        Assert.Equal(expected, c.swerve!.CurrentSpeed, 3);
        var v = c.swerve.body!.Velocity;
        // Measured over x and z alone, since the vertical velocity belongs to gravity and is not
        // part of the running speed.
        Assert.Equal(expected, new Vector2(v.X, v.Z).Length(), 2);
        c.swerve.SpeedRatio = 0.5f;
        c.swerve.FireSpeedRatio = 2f;
        c.swerve.TemporaryBoostSpeedRatio = 1.5f;
        // The ratios multiply: 0.5 * 2 * 1.5 = 1.5, so 12 becomes 18. No step runs in between, so
        // CurrentSpeed must follow the ratios at once.
        Assert.Equal(expected * 1.5f, c.swerve.CurrentSpeed, 3);
    }

    [Fact]
    public void Running_keeps_the_vertical_velocity_and_turning_is_limited_by_the_rotation_speed()
    {
        using var f = new RunnerFixture();
        f.P.maxRotationSpeed = 90f;
        var c = f.Runner(new Vector3(0f, 20f, 0f));
        c.bridgeCreator!.IsActive = false;
        var body = c.swerve!.body!;
        body.Velocity = new Vector3(0f, -3f, 0f);
        c.swerve.Rotate(90f);
        f.Steps(25);
        // Half a second at 90°/s: half way round.
        Assert.Equal(45f, Quat.ToEuler(body.Rotation).Y, 0);
        Assert.True(body.Velocity.Y < -3f, "gravity keeps pulling while the runner runs");
        // Half a second would finish the turn; the full second shows that it stops at 90 and does
        // not overshoot. The runner then faces +X, so its whole speed of 10 is in Velocity.X.
        f.Steps(50);
        Assert.Equal(90f, Quat.ToEuler(body.Rotation).Y, 0);
        Assert.Equal(10f, body.Velocity.X, 2);
    }

    [Fact]
    public void A_temporary_boost_fades_back_to_one()
    {
        using var f = new RunnerFixture();
        var c = f.Runner(Vector3.Zero, start: false);
        f.Steps(5);
        c.swerve!.TemporaryBoost(2f, 1f);
        // Halfway through a boost of 2 lasting 1 s, the ratio is 2 - 0.5 = 1.5. After 1.02 s it
        // must be exactly 1, and a start time of zero or less then means that no boost is running.
        f.Seconds(0.5f);
        Assert.Equal(1.5f, c.swerve.TemporaryBoostSpeedRatio, 1);
        f.Seconds(0.52f);
        Assert.Equal(1f, c.swerve.TemporaryBoostSpeedRatio);
        Assert.True(c.swerve.temporaryBoostStartTime <= 0f);
    }

    [Fact]
    public void Stopping_with_physics_freezes_the_body_and_starting_again_frees_it()
    {
        using var f = new RunnerFixture();
        f.Ground(-50f, 50f);
        var c = f.Runner(Vector3.Zero);
        f.Steps(5);
        c.swerve!.Stop(true);
        var at = c.Transform.Position;
        f.Steps(10);
        Assert.True(c.swerve.body!.IsKinematic);
        Assert.Equal(Vector3.Zero, c.swerve.body.Velocity);
        Assert.True(Vector3.Distance(at, c.Transform.Position) < 1e-4f);
        c.swerve.StartMoving(true);
        f.Steps(10);
        Assert.False(c.swerve.body.IsKinematic);
        // Ten steps are 0.2 s, about 2 units at speed 10, so more than 1 unit proves that the
        // runner is really moving again.
        Assert.True(c.Transform.Position.Z > at.Z + 1f);
    }

    /// <summary>
    /// The turn is dx / height * 360 * sensibility, with the sign of the drag kept: -320 / 1280 *
    /// 360 * 0.5 = -45.
    /// </summary>
    [Theory]
    [InlineData(1280f, 1280f, 1f, 360f)]
    [InlineData(640f, 1280f, 1f, 180f)]
    [InlineData(-320f, 1280f, 0.5f, -45f)]
    public void A_drag_of_one_screen_height_asks_for_360_times_the_sensibility(float dx, float height, float sensibility, float degrees)
    {
        Assert.Equal(degrees, Player.DragTurn(dx, height, sensibility), 3);
    }

    [Fact]
    public void Dragging_turns_the_player_and_lifting_the_finger_holds_the_heading()
    {
        using var f = new RunnerFixture();
        f.P.rotationSensibility = 0.25f;
        var c = f.Runner(new Vector3(0f, 20f, 0f), player: true);
        c.bridgeCreator!.IsActive = false;
        var player = c.GetComponent<Player>()!;
        float h = Plankway.Engine.UISystem.Of(f.World).ScreenSize.Y;
        player.InputDown(new Vector3(100f, 100f, 0f));
        player.InputMove(new Vector3(100f + h, 100f, 0f));
        // A full screen height at a sensibility of 0.25 asks for 360 * 0.25 = 90 degrees. The
        // target changes at the input itself, before any step turns the body.
        Assert.Equal(90f, Quat.ToEuler(c.swerve!.targetRotation).Y, 1);
        f.Steps(5);
        player.InputUp();
        // Whatever angle the body has reached when the finger lifts is the one it must keep.
        var held = c.swerve.body!.Rotation;
        f.Steps(5);
        Assert.Equal(0f, Quat.Angle(held, c.swerve.body.Rotation), 1);
    }
}
