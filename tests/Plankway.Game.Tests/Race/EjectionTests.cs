/*
 * Checks what happens when one runner knocks another out, both by a direct call to Eject and by
 * contact while on fire. The contact tests place two runners 0.6 apart, light the fire by hand and
 * let a few physics steps find the hit. They then compare the victim's state and both plank
 * stacks, with stealing on and off. The refusal cases must leave the target's stack and life as
 * they were.
 */
using System.Numerics;
using Plankway.Game.Race.Planks;
using Plankway.Game.Race.Runners;

namespace Plankway.Game.Tests.Race;

public class EjectionTests
{
    public enum Refusal { Won, Dead, CannotBeEjected }

    [Theory]
    [InlineData(Refusal.Won)]
    [InlineData(Refusal.Dead)]
    [InlineData(Refusal.CannotBeEjected)]
    public void An_ejection_of_a_runner_that_won_is_dead_or_cannot_be_ejected_changes_nothing(Refusal why)
    {
        using var f = new RunnerFixture();
        f.Ground(-50f, 50f);
        // Six units apart, so the runners do not touch and the direct Eject call is what gets
        // tested.
        var attacker = f.Runner(new Vector3(-3f, 0f, 0f));
        var target = f.Runner(new Vector3(3f, 0f, 0f), planks: 4);
        switch (why)
        {
            case Refusal.Won: target.WinHandler!.DidWin(); break;
            case Refusal.Dead: target.Die(); break;
            case Refusal.CannotBeEjected: target.canBeEjected = false; break;
        }
        // In the Dead case the target is already dead here, so the later check compares with this
        // value instead of expecting false.
        bool wasDead = target.Dead;
        Assert.False(target.Eject(attacker.Transform, out int stolen));
        Assert.Equal(0, stolen);
        Assert.Equal(4, target.Inventory!.GetPlateformCount());
        Assert.Equal(wasDead, target.Dead);
    }

    /// <summary>
    /// The fraction is dropped: 7 * 0.5 = 3.5 gives 3 and 7 * 1.5 = 10.5 gives 10.
    /// </summary>
    [Theory]
    [InlineData(1f, 7)]
    [InlineData(0.5f, 3)]
    [InlineData(1.5f, 10)]
    public void Knocking_out_a_runner_with_7_planks_steals_trunc_7_times_the_pick_up_ratio(float ratio, int gained)
    {
        using var f = new RunnerFixture();
        f.Ground(-50f, 50f);
        var attacker = f.Runner(new Vector3(0f, 0f, -0.3f), planks: 2);
        var target = f.Runner(new Vector3(0f, 0f, 0.3f), planks: 7);
        attacker.bridgeCreator!.pickupRatio = ratio;
        // Off a bridge a fire goes out once the ratio has sunk to its stop threshold, so the ratio
        // is raised along with the fire to keep it burning through the steps.
        attacker.swerve!.FireSpeedRatio = 1.6f;
        attacker.ToggleFire(true);
        Character? killed = null;
        attacker.onKillOpponent.Add(k => killed = k);
        f.Steps(2);
        Assert.Same(target, killed);
        Assert.True(target.Dead);
        Assert.Equal(0, target.Inventory!.GetPlateformCount());
        // The stolen planks join the 2 already carried, so the three cases end at 9, 5 and 12.
        Assert.Equal(2 + gained, attacker.Inventory!.GetPlateformCount());
        // Thrown up and along the attacker's facing.
        f.Steps(3);
        Assert.True(target.Transform.Position.Y > 0.1f);
        Assert.False(attacker.Dead);
    }

    [Fact]
    public void Without_stealing_the_opponent_only_loses_its_stack()
    {
        using var f = new RunnerFixture();
        f.P.stealOnEject = false;
        f.Ground(-50f, 50f);
        var attacker = f.Runner(new Vector3(0f, 0f, -0.3f));
        var target = f.Runner(new Vector3(0f, 0f, 0.3f), planks: 7);
        attacker.swerve!.FireSpeedRatio = 1.6f;
        attacker.ToggleFire(true);
        f.Steps(2);
        Assert.True(target.Dead);
        Assert.Equal(0, target.Inventory!.GetPlateformCount());
        Assert.Equal(0, attacker.Inventory!.GetPlateformCount());
        // The thrown planks stay in the race, no longer carried.
        Assert.Equal(7, f.Race.GetComponentsInChildren<ThrownPlank>().Count);
    }

    [Fact]
    public void A_runner_not_on_fire_knocks_nobody_out_and_a_won_runner_is_safe_from_fire()
    {
        using var f = new RunnerFixture();
        f.Ground(-50f, 50f);
        var a = f.Runner(new Vector3(0f, 0f, -0.3f), planks: 1);
        var b = f.Runner(new Vector3(0f, 0f, 0.3f), planks: 1);
        // The same 0.6 gap as in the knock-out tests, so the missing fire is what keeps both
        // alive.
        f.Steps(3);
        Assert.False(a.Dead);
        Assert.False(b.Dead);

        // The second pair stands 4 units to the side, clear of the first two runners.
        var c = f.Runner(new Vector3(4f, 0f, -0.3f));
        var winner = f.Runner(new Vector3(4f, 0f, 0.3f), planks: 3);
        winner.WinHandler!.DidWin();
        c.swerve!.FireSpeedRatio = 1.6f;
        c.ToggleFire(true);
        f.Steps(3);
        Assert.False(winner.Dead);
        Assert.Equal(3, winner.Inventory!.GetPlateformCount());
    }
}
