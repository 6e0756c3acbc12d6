using Plankway.DevTools.Autoplay;
using Plankway.Game.Composition;
using Plankway.Game.Data;
using Plankway.Game.Data.Loading;
using Plankway.Game.Race.Runners;

namespace Plankway.Game.Tests.Composition;

/// <summary>
/// What the whole game allocates while a race runs, headless: the scene, the interface and the meta-game
/// behind the race, played by the autoplay bot. The first race warms the caches and pools; the next one is
/// what a player races every time after that.
/// </summary>
public class RaceAllocationTests
{
    static readonly GameContent Content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets"));

    /// <summary>Bytes a frame of a race after the first may allocate on average: a few small one-offs at the race's events, no steady cost.</summary>
    const long BytesPerFrameBound = 512;

    [Fact]
    public void A_race_after_the_first_with_pick_ups_jumps_and_laid_planks_allocates_almost_nothing_per_frame()
    {
        using var t = new GameTestWorld(seed: 3);
        var parts = GameScene.Build(t.World, Content, noAds: true);
        AutoplayPlayers.Attach(t.World, parts).GetComponent<AutoplayBot>()!.PlayCarefully();
        var outcomes = new List<RaceOutcome>();
        long allocatedAtStart = 0, allocated = 0;
        parts.Recorder.onRaceEnded.Add(outcomes.Add);
        parts.Recorder.onRaceStarted.Add(() => allocatedAtStart = GC.GetAllocatedBytesForCurrentThread());
        parts.Recorder.onRaceStopped.Add(() => allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart);
        RunRaces(t, outcomes, 1);
        // A player's game logs no debug lines; the test's own log would allocate for each one it keeps.
        t.World.Logger.Verbose = false;
        RunRaces(t, outcomes, 2);

        var race = outcomes[1];
        Assert.True(race.PlanksPicked > 10 && race.PlanksLaid > 3, $"the race picked {race.PlanksPicked} and laid {race.PlanksLaid} planks");
        Assert.True(race.Frames > 600, $"the race lasted {race.Frames} frames");
        long perFrame = allocated / race.Frames;
        Assert.True(perFrame <= BytesPerFrameBound, $"{perFrame} bytes a frame ({allocated} over {race.Frames} frames)");
    }

    static void RunRaces(GameTestWorld t, List<RaceOutcome> outcomes, int count)
    {
        for (int i = 0; i < 30000 && outcomes.Count < count; i++) t.World.Loop.Step(1f / 60f);
        Assert.Equal(count, outcomes.Count);
    }
}
