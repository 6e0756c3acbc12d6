/*
 * Checks the earnings a player gets for time away, using an IdleController wired to a real
 * AppController and a world clock that is moved by its offset. InitIdle sets the hourly rate, a
 * pause starts the period, and the time until the return is paid at that rate up to a maximum.
 * GetPendingIdleRewards computes the reward and holds it, applyRewardedVideoRewards multiplies
 * what is held, and ApplyPendingIdleRewards credits it and moves the start of the period. The
 * tests follow this order, because the later steps act only on a held reward.
 */
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Meta;
using Plankway.Game.Meta.Offline;
using Plankway.Game.Meta.Record;

namespace Plankway.Game.Tests.Meta;

public class IdleControllerTests
{
    sealed class Fixture : IDisposable
    {
        public readonly GameTestWorld T = new(seed: 1);
        public readonly AppController App;
        public readonly IdleController Idle;
        public readonly HashSet<string> Flags = ["Offline_Earnings"];

        public Fixture(double min = 600, double max = 7200, int multiplier = 2)
        {
            var go = new GameObject("App");
            // The object stays inactive while its components are linked, so whatever runs on
            // activation finds the references and the configuration already set.
            go.SetActive(false);
            var saves = go.AddComponent<SavedDataController>();
            App = go.AddComponent<AppController>();
            App.savedDataController = saves;
            // The delegate is bound to the live set, so a test can clear Flags later and switch
            // the feature off without a rebuild.
            App.isFeatureActive = Flags.Contains;
            Idle = go.AddComponent<IdleController>();
            Idle.appController = App;
            Idle.idleConf = new IdleConf { minIdleDurationSeconds = min, maxIdleDurationSeconds = max, rewardedVideoMultiplier = multiplier };
            App.idleController = Idle;
            App.onDoubleIdleRewards = Idle.applyRewardedVideoRewards;
            go.SetActive(true);
        }

        public long LastIdle => App.savedDataController.SavedData.lastIdleGetTime;

        /// <summary>Minimises the window, moves the clock on, restores it.</summary>
        public void Away(TimeSpan away)
        {
            // The pause has to come before the clock moves, because the period starts at the
            // pause; a negative time sets the clock back.
            T.World.App.SetPaused(true);
            T.World.Clock.Offset += away;
            T.World.App.SetPaused(false);
        }

        public void Dispose() => T.Dispose();
    }

    /// <summary>
    /// Rates are coins per hour: 100 over five hours is capped at 7200 s, two hours, and gives 200;
    /// 60 over 1800 s gives 30.
    /// </summary>
    [Theory]
    [InlineData(100f, 7200, 5 * 3600, 200)]   // capped at the maximum
    [InlineData(100f, 7200, 3600, 100)]
    [InlineData(60f, 7200, 30 * 60, 30)]
    public void The_reward_is_the_rate_over_the_capped_time_away(float rate, double max, int awaySeconds, long expected)
    {
        using var f = new Fixture(max: max);
        f.Idle.InitIdle(rate);
        f.Away(TimeSpan.FromSeconds(awaySeconds));
        Assert.True(f.Idle.ShouldGiveIdleRewards());
        Assert.Equal(expected, f.Idle.GetPendingIdleRewards());
        // Once the reward has been computed the same period is not offered again, even though
        // nothing has been credited yet.
        Assert.False(f.Idle.ShouldGiveIdleRewards());
    }

    [Fact]
    public void A_pause_shorter_than_the_minimum_offers_nothing()
    {
        using var f = new Fixture(min: 600);
        f.Idle.InitIdle(100);
        f.Away(TimeSpan.FromMinutes(5));
        Assert.False(f.Idle.ShouldGiveIdleRewards());
        // Each pause starts the period again: two short ones do not add up, one long enough does.
        f.Away(TimeSpan.FromMinutes(5));
        Assert.False(f.Idle.ShouldGiveIdleRewards());
        // Ten minutes are 600 s, the minimum itself, which already counts as long enough.
        f.Away(TimeSpan.FromMinutes(10));
        Assert.True(f.Idle.ShouldGiveIdleRewards());
    }

    [Fact]
    public void Doubling_twice_multiplies_once_and_the_reward_is_credited_once()
    {
        using var f = new Fixture(multiplier: 2);
        f.Idle.InitIdle(100);
        f.Away(TimeSpan.FromHours(1));
        Assert.Equal(100, f.Idle.GetPendingIdleRewards());
        f.Idle.applyRewardedVideoRewards();
        // The second call must leave the 200 alone; multiplying again would give 400.
        f.Idle.applyRewardedVideoRewards();
        Assert.Equal(200, f.Idle.PendingIdleRewards);
        f.Idle.ApplyPendingIdleRewards();
        // Nothing is held any more, so the balance stays at 200.
        f.Idle.ApplyPendingIdleRewards();
        Assert.Equal(200, f.App.GetCurrencies());
        Assert.False(f.Idle.HasPending);
    }

    [Fact]
    public void Collecting_restarts_the_period_at_the_moment_the_reward_was_computed()
    {
        using var f = new Fixture();
        f.Idle.InitIdle(100);
        f.Away(TimeSpan.FromHours(1));
        f.Idle.GetPendingIdleRewards();
        long computedAt = f.T.World.Clock.UtcNow.Ticks;
        f.T.World.Clock.Offset += TimeSpan.FromMinutes(3); // the popup stays up a while
        f.Idle.ApplyPendingIdleRewards();
        // The saved start is the moment of computing, not of collecting, with up to a second of
        // tolerance downwards.
        Assert.InRange(f.LastIdle, computedAt - TimeSpan.TicksPerSecond, computedAt);
        // 100 coins an hour over 180 s make 5, so the time the popup was open is not lost.
        Assert.Equal(5, f.Idle.GetCurrentIdleRewards()); // the three minutes the popup was up
    }

    [Fact]
    public void A_clock_set_back_before_the_period_start_pays_nothing()
    {
        using var f = new Fixture();
        f.Idle.InitIdle(100);
        f.Away(TimeSpan.FromHours(-3));
        // The raw difference would be minus three hours; it is held at zero, so no negative reward
        // can arise.
        Assert.Equal(TimeSpan.Zero, f.Idle.GetIdleDurations());
        Assert.False(f.Idle.ShouldGiveIdleRewards());
        Assert.Equal(0, f.Idle.GetPendingIdleRewards());
    }

    [Fact]
    public void Without_the_feature_no_period_runs_and_pauses_change_nothing()
    {
        using var f = new Fixture();
        f.Flags.Clear();
        // A leftover start time shows that InitIdle overwrites it with -1, the value that stands
        // for no running period.
        f.App.savedDataController.SavedData.lastIdleGetTime = 5;
        f.Idle.InitIdle(100);
        Assert.Equal(-1, f.LastIdle);
        f.Away(TimeSpan.FromHours(2));
        Assert.Equal(-1, f.LastIdle);
        Assert.False(f.Idle.ShouldGiveIdleRewards());
    }

    [Fact]
    public void A_game_closed_long_enough_offers_its_reward_at_the_next_start()
    {
        // The record has to be on disk, or the restarted world would have no period start to read.
        using var t = new GameTestWorld(onDisk: true);

        // Wires the same objects as the fixture but assigns no idleConf, so the test runs on the
        // controller's own limits.
        static AppController Build(out IdleController idle)
        {
            var go = new GameObject("App");
            go.SetActive(false);
            var saves = go.AddComponent<SavedDataController>();
            var app = go.AddComponent<AppController>();
            app.savedDataController = saves;
            app.isFeatureActive = id => id == "Offline_Earnings";
            idle = go.AddComponent<IdleController>();
            idle.appController = app;
            app.idleController = idle;
            go.SetActive(true);
            return app;
        }

        Build(out _).InitIdle(100);
        using var restarted = t.Restart(); // closing the game starts the offline period
        // The offset is set before the second build, so the new session starts an hour after the
        // old one closed: 100 coins at 100 an hour.
        restarted.World.Clock.Offset = TimeSpan.FromHours(1);
        Build(out var idle).InitIdle(100);
        Assert.True(idle.ShouldGiveIdleRewards());
        Assert.Equal(100, idle.GetPendingIdleRewards());
    }
}
