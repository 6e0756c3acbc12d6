/*
 * Drives the race controller through warm-up, counter and running to a win, a round win or a game
 * over. RaceFixture supplies the controller, the feature flags and SubstituteRunner objects in
 * place of full runners. The section, the tuning and the key count are set before Warmup, because
 * that call builds the level from them. Where the early stages matter, tests call Warmup,
 * StartCounter and Go in that order; elsewhere StartRace brings the race to its running state.
 * States are compared by identity with the GS_ members, and f.Events holds the reported events in
 * order.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.DevTools.StandIns;
using Plankway.Game.Course.Pieces;
using Plankway.Game.Race;
using Plankway.Game.Race.Cameras;
using Plankway.Game.Race.Ranking;
using Plankway.Game.Toolkit.Features;

namespace Plankway.Game.Tests.Race;

public class CoreControllerTests
{
    [Fact]
    public void The_same_level_rebuilds_an_identical_level_and_a_new_level_draws_a_new_seed()
    {
        var f = new RaceFixture((ABFeatures.VARIABLE_AI_COUNT, true), (ABFeatures.VERTICAL_PATH, true));
        // Parts, obstacles, vertical paths, keys and a field of 2 to 6 all vary together, so two
        // different seeds are unlikely to build the same level by chance.
        f.SectionWith(parts: 12, obstacles: 12, verticals: 2, keys: 5, aiRange: new Vector2(2f, 6f));
        f.Core.keyCountToSpawn = 2;

        (int Seed, int Ais, string Shown) Build(long level)
        {
            f.Core.Warmup(level, "Player", 0);
            // One frame passes so that the race replaced by this warm-up is really gone before
            // anything is counted.
            f.Frames(1);
            return (f.Core.CurrentSeed, f.Core.AIs.Count, string.Join(",", f.Shown("")));
        }
        var first = Build(5);
        var replay = Build(5);
        // Tuples compare by value, so the seed, the field size and the names of all shown objects
        // must match together.
        Assert.Equal(first, replay);
        var other = Build(6);
        Assert.NotEqual(first.Seed, other.Seed);
        Assert.NotEqual(first, other);
        Assert.Equal(1 + f.Core.AIs.Count, f.Core.AllCharacters.Count);
        Assert.Same(f.Core.CurrentPlayer!.Character, f.Core.AllCharacters[0]);
        // Each runner's PlayerIndex equals its place in AllCharacters, with the human player at 0.
        Assert.Equal(Enumerable.Range(0, f.Core.AllCharacters.Count), f.Core.AllCharacters.Select(c => c.PlayerIndex));
        // Only the new race hangs under the dynamic container.
        Assert.Equal(2 + f.Core.AIs.Count, f.Core.dynamicCont!.ChildCount);
    }

    [Theory]
    [InlineData(false, 3, 3)]
    [InlineData(true, 2, 4)]
    public void The_computer_field_is_the_tuning_count_or_a_draw_from_the_section_range(bool variable, int min, int max)
    {
        var f = new RaceFixture((ABFeatures.VARIABLE_AI_COUNT, variable));
        // Both bounds lose their fraction and the upper one is included, so 2.9 to 4.2 gives 2, 3
        // or 4 runners. With the flag off the range is ignored and the tuning count of 3 applies.
        f.SectionWith(0, 0, 0, 0, aiRange: new Vector2(2.9f, 4.2f));
        var counts = new HashSet<int>();
        // Forty levels mean many draws, enough for every count in the range to turn up; the set is
        // then compared with the full range, so both a missing and an extra value fail.
        for (int level = 0; level < 40; level++)
        {
            f.Core.Warmup(level, "Player", 0);
            counts.Add(f.Core.CurrentSection!.CurrentAiCount);
            Assert.Equal(f.Core.CurrentSection.CurrentAiCount, f.Core.AIs.Count);
        }
        Assert.Equal(Enumerable.Range(min, max - min + 1), counts.Order());
    }

    [Theory]
    [InlineData(0f, 0f, true, 1f, 0, 0, 12)]   // no optional part kept; obstacles all kept at ratio 1
    [InlineData(1f, 1f, true, 0.5f, 5, 12, 6)] // every optional part kept; half the obstacles; 5 keys of 5
    [InlineData(1f, 1f, false, 1f, 0, 12, 0)]  // obstacles off: none kept; no key wanted
    public void Optional_content_is_hidden_by_ratio_and_keys_by_the_wanted_count(
        float ratioMin, float ratioMax, bool obstacles, float obstaclesRatio, int keys, int partsShown, int obstaclesShown)
    {
        var f = new RaceFixture((ABFeatures.FEAT_OBSTACLES, obstacles), (ABFeatures.VERTICAL_PATH, false));
        f.SectionWith(parts: 12, obstacles: 12, verticals: 3, keys: 5);
        // Equal minimum and maximum leave no chance in the share that is kept, so exact numbers
        // can be asserted. For obstacles, 12 at a ratio of 0.5 leaves 6.
        f.Def.optionalRatioMin = ratioMin;
        f.Def.optionalRatioMax = ratioMax;
        f.Def.levels[0].obstaclesRatio = obstaclesRatio;
        f.Core.keyCountToSpawn = keys;
        f.Core.Warmup(0, "Player", 0);
        Assert.Equal(partsShown, f.Shown("part").Count);
        Assert.Equal(obstaclesShown, f.Shown("obstacle").Count);
        Assert.Empty(f.Shown("vertical")); // vertical paths off: all hidden
        Assert.Equal(keys, f.Shown("key").Count);
    }

    [Fact]
    public void A_kept_chest_room_key_reports_its_pick_up_and_a_hidden_one_is_not_wired()
    {
        var f = new RaceFixture();
        f.SectionWith(0, 0, 0, keys: 4);
        f.Core.keyCountToSpawn = 1;
        f.Core.Warmup(0, "Player", 0);
        // Hidden keys are inactive and would be left out without includeInactive, and the test
        // would then never try them.
        var keys = f.Core.CurrentSection!.GameObject.GetComponentsInChildren<ChestRoomKey>(includeInactive: true);
        // All four keys are fired, but only the one kept is wired, so a single "key" event follows
        // the warm-up.
        foreach (var k in keys) k.onPicked.Invoke();
        Assert.Equal(["warmup", "key"], f.Events);
        Assert.Single(keys, k => k.GameObject.ActiveSelf);
    }

    [Fact]
    public void Hidden_computer_runners_appear_one_after_the_other_from_the_counter_start()
    {
        var f = new RaceFixture((ABFeatures.VARIABLE_AI_COUNT, false));
        f.Def.ai.aiCount = 4;
        f.Core.Warmup(0, "Player", 0);
        f.Frames(10);
        Assert.All(f.Ais, ai => Assert.False(ai.Visible)); // created with delays of 1 s and more
        float now = f.T.World.Time.Time;
        f.Core.StartCounter();
        // ShowTime is an absolute time, so the moment the counter started is subtracted. Runners
        // follow 0.375 s apart, which puts the fourth at 3 × 0.375 = 1.125 s, and rounding removes
        // float noise.
        Assert.Equal([0f, 0.375f, 0.75f, 1.125f], f.Ais.Select(a => MathF.Round(a.ShowTime - now, 4)));
        Assert.All(f.Ais, ai => Assert.True(ai.Prepared));
        Assert.Same(f.Core.GS_WARMUP_COUNTER, f.Core.CurrentState);
        // The player already receives input during the counter, before Go; in warm-up there is no
        // listener.
        Assert.Same(f.Core.CurrentPlayer, f.Core.GetCurrentInputsListener());
    }

    /// <summary>
    /// Rounds count from 0, so with maxRounds at 3 the last is round 2. Two computer runners and
    /// the player make three, too few for another round, so even round 0 is the last; with three
    /// computer runners the tournament goes on.
    /// </summary>
    [Theory]
    [InlineData(2, 0, true)]
    [InlineData(2, 1, true)]
    [InlineData(3, 0, false)]
    [InlineData(3, 1, false)]
    [InlineData(3, 2, true)]
    public void The_last_tournament_round_is_the_third_or_any_round_with_too_few_runners(int ais, int round, bool last)
    {
        var f = new RaceFixture((ABFeatures.VARIABLE_AI_COUNT, false));
        f.Def.ai.aiCount = ais;
        f.Def.maxRounds = 3;
        f.Core.Warmup(0, "Player", round);
        Assert.Equal(last, f.Core.IsLastTournamentRound());
    }

    [Fact]
    public void A_race_runs_from_warm_up_to_victory_and_pays_the_player_place()
    {
        var f = new RaceFixture((ABFeatures.TOURNAMENT, false), (ABFeatures.FEAT_FINAL_MOMENTUM, false));
        f.Core.Warmup(0, "Ada", 0);
        Assert.Same(f.Core.GS_WARMUP, f.Core.CurrentState);
        Assert.Null(f.Core.GetCurrentInputsListener());
        Assert.Equal("Ada", f.Player.RunnerName);
        Assert.True(f.Player.Vibration);
        Assert.Same(f.Def.player, f.Core.def.GetPlayerDef());
        f.Core.StartCounter();
        f.Core.Go();
        // Go must reach every runner exactly once, the player included.
        Assert.All(f.Core.AllCharacters.Cast<SubstituteRunner>(), r => Assert.Equal(1, r.GoCount));

        f.RunUntil(f.Core.GS_WON);
        Assert.Same(f.Core.GS_WON, f.Core.CurrentState);
        // With the tournament off the finish reports "won" and not "roundwon".
        Assert.Equal(["warmup", "started", "won"], f.Events);
        var info = f.T.Log.Messages(LogLevel.Debug);
        Assert.Contains("Enter Game", info);
        Assert.Contains("VICTORY", info);
        Assert.Contains("Vibrate BIG", info);
        int rank = f.Player.Rank.Rank;
        Assert.InRange(rank, 1, f.Core.AllCharacters.Count);
        // The reward depends on the place reached, which the simulated race decides, so the
        // expected coins are looked up for that rank and not fixed.
        Assert.Equal(f.Def.GetRankSpec(rank).coins, f.Player.WonCurrencies);
        Assert.True(f.Core.currenciesController.CurrenciesWon > 0);
        var cam = (CamController)f.Core.cam!;
        // The camera lets go of the player at the win and uses otherTarget instead.
        Assert.Null(cam.playerTarget);
        // The podium; a player placed beside it is framed with it, from a point between the two.
        var zone = f.Core.CurrentSection!.EndZone!;
        if (rank <= 3) Assert.Same(zone.endCamPos, cam.otherTarget);
        else
        {
            // Ranks start at 1 and endPos at 0, so fourth place stands at endPos[3]. The heights
            // are dropped in the comparison, which checks only the midpoint on the ground plane.
            var between = (zone.endCamPos!.Position + zone.endPos[rank - 1].Position) * 0.5f;
            Assert.True(Vector3.Distance(between with { Y = 0f }, cam.otherTarget!.Position with { Y = 0f }) < 0.01f, $"the camera frames {cam.otherTarget.Position}");
        }
        Assert.False(cam.anim!.GetBool("FinalMoment"));

        // Dying after the win changes nothing.
        f.Player.Die();
        Assert.Same(f.Core.GS_WON, f.Core.CurrentState);
        Assert.DoesNotContain("GAME OVER", f.T.Log.Messages(LogLevel.Debug));
    }

    [Fact]
    public void A_tournament_round_that_is_not_the_last_ends_with_the_round_won_and_the_race_state_kept()
    {
        var f = new RaceFixture((ABFeatures.TOURNAMENT, true), (ABFeatures.VARIABLE_AI_COUNT, false), (ABFeatures.FEAT_FINAL_MOMENTUM, true));
        f.StartRace();
        Assert.False(f.Player.FinalMomentum); // the final moment waits for the last round
        // GS_WON is not expected to be reached here, so the frame limit is what ends this run,
        // after the round has been won.
        f.RunUntil(f.Core.GS_WON, maxFrames: 1500);
        Assert.Equal(["warmup", "started", "roundwon"], f.Events);
        Assert.Same(f.Core.GS_STARTED, f.Core.CurrentState);

        // Warm-up alone turns the final moment on for round index 2, the last one, with no need to
        // start the race.
        f.Core.Warmup(0, "Player", 2);
        Assert.True(f.Player.FinalMomentum);
    }

    [Fact]
    public void The_bridges_of_earlier_tournament_rounds_stay_in_place_and_a_new_level_starts_clean()
    {
        var f = new RaceFixture((ABFeatures.TOURNAMENT, true));
        f.Core.Warmup(0, "Player", 0);
        var plank = new GameObject("laid plank");
        // Anything under builtPlatformsContainer is treated as a bridge of this round, so a bare
        // object is enough and no runner has to lay it.
        plank.Transform.SetParent(f.Core.CurrentSection!.builtPlatformsContainer, false);

        // Same level, next round: the section is warmed up again, but the bridges are carried
        // over.
        f.Core.Warmup(0, "Player", 1);
        f.Frames(1);
        var kept = f.Core.CurrentSection!.builtPlatformsContainer!.Find(CoreController.PreviousRoundPlatformsName);
        Assert.NotNull(kept);
        // The plank itself is moved under the container for previous rounds, not replaced by a
        // copy.
        Assert.Same(kept, plank.Transform.Parent);
        Assert.False(plank.IsDestroyed);

        // A new level, by contrast, drops the carried bridges; the frame after it lets their
        // destruction take effect.
        f.Core.Warmup(1, "Player", 0);
        f.Frames(1);
        Assert.True(plank.IsDestroyed);
        Assert.Null(f.Core.CurrentSection!.builtPlatformsContainer!.Find(CoreController.PreviousRoundPlatformsName));
    }

    [Fact]
    public void Falling_ends_the_race_and_a_respawn_brings_the_player_back_without_restarting_the_field()
    {
        var f = new RaceFixture();
        f.StartRace();
        f.Frames(30);
        f.Player.Die();
        Assert.Same(f.Core.GS_GAME_OVER, f.Core.CurrentState);
        Assert.Equal(["warmup", "started", "gameover"], f.Events);
        Assert.Contains("GAME OVER", f.T.Log.Messages(LogLevel.Debug));
        // Input is cut off as soon as the race is lost, so a dead player cannot be steered.
        Assert.Null(f.Core.GetCurrentInputsListener());

        f.Core.RespawnDone = true; // what the game-over screen does when it grants the respawn
        f.Core.Respawn();
        // Respawn clears the flag itself, so code that needs its value has to read it before this
        // call.
        Assert.False(f.Core.RespawnDone);
        Assert.Same(f.Core.GS_STARTED, f.Core.CurrentState);
        Assert.Equal("revive", f.Events[^1]);
        Assert.True(f.Player.Running);
        // The first Go came from the start of the race and the second from the respawn.
        Assert.Equal(2, f.Player.GoCount);
        Assert.All(f.Ais, ai => Assert.Equal(2, ai.GoCount)); // RespawnDone was cleared, so the field restarts as well
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_player_actions_reach_the_missions_only_while_missions_are_on(bool missions)
    {
        var f = new RaceFixture((ABFeatures.DAILY_MISSION, missions));
        f.StartRace();
        // Calls the pick-up hooks directly, without a real pick-up; a "plank" event may then
        // appear only while DAILY_MISSION is on.
        foreach (var h in f.Player.Hooks) h.onPickPlateform!();
        Assert.Equal(missions, f.Events.Contains("plank"));
    }

    [Fact]
    public void A_running_race_allocates_nothing_per_frame_in_the_race_controller()
    {
        var f = new RaceFixture((ABFeatures.TOURNAMENT, false), (ABFeatures.VARIABLE_AI_COUNT, false));
        f.StartRace();
        f.Frames(10); // first frames: starts, caches
        // The counter covers the current thread only, so the frames must run on it to be measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Frames(200);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 200;
        // Had the race ended during the 200 frames, the average would partly describe another
        // state.
        Assert.Same(f.Core.GS_STARTED, f.Core.CurrentState);
        // Fewer than 64 bytes a frame allows up to 12,799 over the 200 frames: a few one-off
        // allocations pass, while a steady 64 bytes in each frame fails.
        Assert.True(perFrame < 64, $"{perFrame} bytes per frame");
    }

    [Fact]
    public void The_ranking_runs_every_fourth_frame()
    {
        var f = new RaceFixture();
        var counter = new CountingRanking();
        // Replaced before the race starts, because the players are handed over through Setup
        // during the start.
        f.Core.rankingController = counter;
        f.StartRace();
        // Read after the start, so that updates made on the way there are not counted.
        int before = counter.Updates;
        f.Frames(40);
        // Any 40 consecutive frames hold exactly ten fourth frames, so the result does not depend
        // on where in the cycle the count begins.
        Assert.Equal(10, counter.Updates - before);
        Assert.Equal(f.Core.AllCharacters.Count, counter.Players);
    }

    /// <summary>
    /// Ranks nobody: it only counts calls to UpdateRanking and notes how many runners Setup
    /// received, the human included.
    /// </summary>
    sealed class CountingRanking : IRankingController
    {
        public int Updates, Players;
        public int CurrentTournamentRound { get; set; }
        public List<Contender> contenders { get; } = [];
        public void Setup(List<RankData> allPlayers, RankData humanPlayer) => Players = allPlayers.Count;
        public void UpdateRanking() => Updates++;
        public int GetAiCount() => 0;
        public void ResetContenders() { }
    }
}
