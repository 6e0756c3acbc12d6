using System.Numerics;
using Plankway.Game.Composition;
using Plankway.Game.Race.Runners;

namespace Plankway.Game.Tests.Race;

public class FireStateTests
{
    /// <summary>A runner standing still whose bridge state the test sets by hand.</summary>
    static (RunnerFixture F, Character C) StillRunner()
    {
        var f = new RunnerFixture();
        var c = f.Runner(Vector3.Zero, start: false);
        c.bridgeCreator!.IsActive = false;
        c.swerve!.body!.IsKinematic = true;
        f.Steps(1);
        return (f, c);
    }

    [Fact]
    public void Laying_every_0_4_s_accelerates_at_the_drop_rate_and_after_0_5_s_at_the_bridge_rate()
    {
        var (f, c) = StillRunner();
        using var _ = f;
        var bc = c.bridgeCreator!;
        bc.OnBridge = true;
        for (int i = 0; i < 3; i++)
        {
            bc.lastDropTime = f.World.Time.Time;
            f.Steps(20);
        }
        // 1.2 s at 0.5 per second.
        Assert.Equal(1.6f, c.swerve!.FireSpeedRatio, 2);
        // 0.1 s more inside the window, then 0.9 s at 0.2 per second.
        f.Steps(50);
        Assert.Equal(1.6f + 0.05f + 0.18f, c.swerve.FireSpeedRatio, 2);
    }

    [Theory]
    [InlineData(true, 1f, 2f)]
    [InlineData(true, 1.25f, 2.5f)]
    [InlineData(false, 1f, 1f)]
    public void The_fire_ratio_stays_between_one_and_the_maximum(bool onBridge, float addMax, float expected)
    {
        var (f, c) = StillRunner();
        using var _ = f;
        c.AddMaxSpeedRatio(addMax);
        c.swerve!.FireSpeedRatio = 1.5f;
        c.bridgeCreator!.OnBridge = onBridge;
        f.Seconds(10f);
        Assert.Equal(expected, c.swerve.FireSpeedRatio, 3);
    }

    [Fact]
    public void Fire_starts_above_one_threshold_on_a_bridge_and_stops_at_the_other_off_it()
    {
        var (f, c) = StillRunner();
        using var _ = f;
        int boosts = 0;
        c.onBoost.Add(() => boosts++);
        var bc = c.bridgeCreator!;
        bc.OnBridge = true;
        bc.lastDropTime = -10f;
        // At 0.2 per second the ratio passes 1.4 after 2 s.
        f.Seconds(1.9f);
        Assert.False(c.OnFire);
        f.Seconds(0.2f);
        Assert.True(c.OnFire);
        f.Seconds(1f);
        Assert.Equal(1, boosts);
        // Off the bridge it burns until the ratio is down to 1.2: from about 1.62 at 0.3 per second, about 1.4 s.
        bc.OnBridge = false;
        f.Seconds(1.2f);
        Assert.True(c.OnFire);
        f.Seconds(0.4f);
        Assert.False(c.OnFire);
    }

    [Fact]
    public void A_sprint_keeps_the_ratio_for_its_window_and_a_second_sprint_extends_it()
    {
        var (f, c) = StillRunner();
        using var _ = f;
        c.swerve!.FireSpeedRatio = 1.5f;
        c.SetStartSprint(3f);
        f.Seconds(1f);
        c.SetStartSprint(2f);
        Assert.Equal(5f, c.startSprintDeltaTime, 3);
        f.Seconds(3.9f);
        Assert.Equal(1.5f, c.swerve.FireSpeedRatio, 3);
        f.Seconds(0.5f);
        Assert.True(c.swerve.FireSpeedRatio < 1.5f);
        // A sprint granted after the window closed opens a new one.
        f.Seconds(5f);
        c.SetStartSprint(2f);
        Assert.Equal(2f, c.startSprintDeltaTime);
        Assert.Equal(f.World.Time.Time, c.startSprintTime, 3);
    }

    /// <summary>
    /// Knock-outs need a runner on fire to run into another: with the shipped tuning a short bridge, three planks
    /// laid 0.1 s apart (a plank every 1.1 units at the base speed), lights the fire, and it burns on long enough
    /// off the bridge to catch up with someone. Tuning that needs a long bridge leaves races without knock-outs.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_the_shipped_tuning_a_three_plank_bridge_lights_the_fire_and_it_burns_on_off_the_bridge(bool boostOnBridge)
    {
        var shipped = ContentLoader.Load(System.IO.Path.Combine(AppContext.BaseDirectory, "assets")).CoreDef;
        var (f, c) = StillRunner();
        using var _ = f;
        f.Def.player = boostOnBridge ? shipped.playerAbTestBoostOnBridge : shipped.player;
        var bc = c.bridgeCreator!;
        bc.OnBridge = true;
        for (int i = 0; i < 3; i++)
        {
            bc.lastDropTime = f.World.Time.Time;
            f.Seconds(0.1f);
        }
        Assert.True(c.OnFire);
        bc.OnBridge = false;
        f.Seconds(0.5f);
        Assert.True(c.OnFire);
    }

    [Fact]
    public void A_dead_runner_keeps_its_ratio()
    {
        var (f, c) = StillRunner();
        using var _ = f;
        c.swerve!.FireSpeedRatio = 1.8f;
        c.Die();
        f.Seconds(1f);
        Assert.Equal(1.8f, c.swerve.FireSpeedRatio);
        Assert.False(c.OnFire);
    }
}
