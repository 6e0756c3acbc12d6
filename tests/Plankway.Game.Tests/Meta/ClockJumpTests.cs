using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Data.Loading;

namespace Plankway.Game.Tests.Meta;

/// <summary>The whole game over a clock the player moves: years ahead, back, and back again to the real date.</summary>
public class ClockJumpTests
{
    static readonly GameContent Content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets"));

    [Fact]
    public void Jumps_of_the_clock_forward_and_back_crash_nothing_and_the_missions_go_on()
    {
        using var t = new GameTestWorld(onDisk: true, seed: 3);
        var clock = t.World.Clock;
        var realStart = clock.UtcNow;
        var future = new DateTime(2100, 1, 1, 0, 0, 0, DateTimeKind.Utc) - realStart;

        // A session at 2100: the batch is drawn then.
        clock.Offset = future;
        var first = GameScene.Build(t.World, Content, noAds: true).App;
        t.Frames(30);
        first.missionsController!.DrawNewMissionsBatch();
        t.Frames(30);

        // The next session at the real date; within it the clock goes a day back and a week ahead.
        using var again = t.Restart();
        var app = GameScene.Build(again.World, Content, noAds: true).App;
        var missions = app.missionsController!;
        Assert.InRange(missions.GetBatchRemainingDuration().TotalSeconds, 0, Content.Missions.missionDurationsSeconds);
        foreach (var offset in new[] { TimeSpan.FromDays(-1), TimeSpan.FromDays(7), TimeSpan.Zero })
        {
            again.World.Clock.Offset = offset;
            again.Frames(30);
            missions.CheckNewBatch();
            app.idleController?.GetIdleDurations();
            again.Frames(30);
            Assert.InRange(missions.GetBatchRemainingDuration().TotalSeconds, 0, Content.Missions.missionDurationsSeconds * 2);
        }
        Assert.Empty(again.Log.Messages(LogLevel.Error));
        Assert.Contains(again.Log.Messages(LogLevel.Warning), m => m.Contains("came back from the future"));
    }
}
