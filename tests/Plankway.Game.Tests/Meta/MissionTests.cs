/*
 * Checks the daily missions from race event to saved file, with a MissionsController set up on a
 * FakeApp and a FakeRace whose events the tests raise by hand. Each event advances the missions of
 * its type in the current batch; a finished mission raises onMissionComplete, and its reward waits
 * until it is claimed or the batch expires. The batch lives in the app's saved record and its age
 * is read from the world clock, so tests move the clock offset to expire it. Fixture writes the
 * controller's events to one list, which lets a test compare their order as well as their number.
 */
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Meta.Missions;
using Plankway.Game.Meta.Record;
using Plankway.Game.Toolkit.Persistence;
using Plankway.Game.Race;

namespace Plankway.Game.Tests.Meta;

public class MissionTests
{
    const string Flag = MissionsController.DailyMissionFlag;

    sealed class FakeRace : IMissionEventSource
    {
        /// <summary>
        /// Read when a level is cleared; first place is the default, so a test has to change it to
        /// see a clear that does not count as a win.
        /// </summary>
        public int Rank = 1;
        public GameEvent onGameStarted { get; } = new();
        public GameEvent onPlankCollect { get; } = new();
        public GameEvent onPutPlank { get; } = new();
        public GameEvent onBoostPlayer { get; } = new();
        public GameEvent onPushAI { get; } = new();
        public GameEvent onReachMaxMulti { get; } = new();
        public GameEvent onUseJumper { get; } = new();
        public GameEvent onJump { get; } = new();
        public GameEvent onGameWon { get; } = new();
        public GameEvent onGameOver { get; } = new();
        public GameEvent onTournamentRoundWon { get; } = new();
        public int GetPlayerRank() => Rank;
    }

    /// <summary>
    /// Builds a mission that is open to anyone unless told otherwise. The name also serves as the
    /// missionId in the saved batch, so it must be unique within a definition. A non-empty id keeps
    /// the mission from progressing.
    /// </summary>
    static MissionDef M(string name, MissionType type, int qty, int rewards = 10, string id = "",
        MissionUnlockType unlock = MissionUnlockType.UNLOCKED, string unlockId = "", int unlockQty = 0) => new()
    {
        name = name,
        validateCondition = new() { validateConditionType = type, validateQty = qty, validateConditionId = id },
        unlockCondition = new() { unlockType = unlock, unlockId = unlockId, unlockQty = unlockQty },
        rewards = rewards,
    };

    sealed class Fixture
    {
        public readonly FakeApp App;
        public readonly FakeRace Race = new();
        public readonly MissionsController Missions;
        public readonly List<string> Events = [];

        public Fixture(MissionsDef def, bool flag = true, Action<FakeApp>? before = null)
        {
            App = flag ? new FakeApp(Flag) : new FakeApp();
            // Changes to the app have to happen before Setup, which cleans the saved batch or
            // draws a first one from the player's level and skins.
            before?.Invoke(App);
            Missions = new GameObject("missions").AddComponent<MissionsController>();
            // Set before Setup, because the first draw already asks which characters are unlocked.
            Missions.isCharacterUnlocked = n => n == "OwnedSkin";
            Missions.Setup(App, def, Race);
            // The listeners are added after Setup, so the events of the first draw do not appear
            // in the list.
            Missions.onMissionComplete.Add(m => Events.Add("complete " + m.missionDef.name));
            Missions.onCollectRewards.Add(c => Events.Add("collect " + c));
            Missions.onMissionsUpdate.Add(() => Events.Add("new batch"));
        }

        /// <summary>
        /// Single throws when the mission is missing or present twice. The read goes through the
        /// controller, which may draw a batch if the saved one is empty.
        /// </summary>
        public MissionSavedData this[string name] => Missions.GetCurrentMissionsData().Single(m => m.missionId == name);

        public void Raise(GameEvent e, int times)
        {
            for (int i = 0; i < times; i++) e.Invoke();
        }
    }

    /// <summary>A batch that holds exactly the given missions (the batch size is their number).</summary>
    static MissionsDef Only(params MissionDef[] missions) => new() { missionBatchCount = missions.Length, missionDurationsSeconds = 3600, allMissions = [.. missions] };

    [Fact]
    public void Every_race_event_advances_its_mission_type_and_the_first_place_needs_rank_one()
    {
        var types = Enum.GetValues<MissionType>();
        // One mission for every type, with a quantity of 100 so that none completes and stops
        // counting.
        var f = new Fixture(Only([.. types.Select(t => M(t.ToString(), t, 100))]));
        var r = f.Race;
        r.onGameStarted.Invoke();
        foreach (var e in new[] { r.onPlankCollect, r.onPutPlank, r.onBoostPlayer, r.onPushAI, r.onReachMaxMulti, r.onUseJumper, r.onJump }) f.Raise(e, 2);
        f.App.onLevelCleared.Invoke();
        r.Rank = 2;
        // The second clear comes at rank 2: it counts as a completed level but not as a first
        // place, hence 2 and 1 below.
        f.App.onLevelCleared.Invoke();

        var progress = types.ToDictionary(t => t, t => f[t.ToString()].progress);
        Assert.Equal(2, progress[MissionType.COMPLETE_X_LEVELS]);
        Assert.Equal(1, progress[MissionType.COMPLETE_FIRST_X_LEVELS]);
        // Relies on the order of the enum: the types after COMPLETE_FIRST_X_LEVELS are those fed
        // by the race events, which were raised twice each.
        Assert.All(types.Where(t => t > MissionType.COMPLETE_FIRST_X_LEVELS), t => Assert.Equal(2, progress[t]));
        Assert.Contains("Mission PUT_X_PLANK new progres : 2/100", f.App.Log.Messages(LogLevel.Debug));
        Assert.All(types, t => Assert.NotNull(t.GetDescriptionKey()));
        Assert.Equal("mission_jumps_level", MissionType.MAKE_X_JUMP_IN_ONE_LEVEL.GetDescriptionKey());
        // A value outside the enum gives null and no exception.
        Assert.Null(((MissionType)99).GetDescriptionKey());
    }

    [Fact]
    public void With_the_flag_off_nothing_progresses_counters_stay_and_a_claim_still_raises()
    {
        var f = new Fixture(Only(M("planks", MissionType.COLLECT_X_PLANK_IN_ONE_LEVEL, 5), M("levels", MissionType.COMPLETE_X_LEVELS, 1)), flag: false);
        // Starts at 3 so that both a reset at the race start and a count of the planks would be
        // visible.
        f.Missions.curNbrCollectPlankOnLevel = 3;
        f.Race.onGameStarted.Invoke();
        f.Raise(f.Race.onPlankCollect, 4);
        f.App.onLevelCleared.Invoke();

        Assert.Equal(3, f.Missions.curNbrCollectPlankOnLevel);
        Assert.Equal(0, f["planks"].progress);
        Assert.Equal(0, f["levels"].progress);
        // Claiming is not tied to the flag: the event is still raised, with 0 because nothing is
        // complete.
        f.Missions.ClaimAllRewards(true);
        Assert.Equal(["collect 0"], f.Events);
    }

    [Fact]
    public void A_one_race_mission_keeps_the_best_race()
    {
        var f = new Fixture(Only(M("planks", MissionType.COLLECT_X_PLANK_IN_ONE_LEVEL, 10)));
        f.Race.onGameStarted.Invoke();
        f.Raise(f.Race.onPlankCollect, 6);
        // A new race restarts the counter at zero while the saved progress keeps the best so far,
        // so 4 planks leave the 6 in place.
        f.Race.onGameStarted.Invoke();
        f.Raise(f.Race.onPlankCollect, 4);
        Assert.Equal(6, f["planks"].progress);
        // The same race now stands at 4 + 3 = 7, which beats 6 and becomes the new progress.
        f.Raise(f.Race.onPlankCollect, 3);
        Assert.Equal(7, f["planks"].progress);
        Assert.False(f["planks"].complete);
        Assert.Equal(7, f.Missions.curNbrCollectPlankOnLevel);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Two_one_race_missions_of_10_and_50_with_a_count_of_12(bool smallFirst)
    {
        MissionDef small = M("small", MissionType.PUSH_X_ENEMIES_IN_ONE_LEVEL, 10), big = M("big", MissionType.PUSH_X_ENEMIES_IN_ONE_LEVEL, 50);
        // Both orders are run, so finishing the small mission must neither end the loop before the
        // big one nor change the count it receives.
        var f = new Fixture(smallFirst ? Only(small, big) : Only(big, small));
        f.Race.onGameStarted.Invoke();
        f.Raise(f.Race.onPushAI, 12);

        // Progress is cut at the quantity, 10 of 12, while the larger mission takes the full
        // count.
        Assert.Equal(10, f["small"].progress);
        Assert.True(f["small"].complete);
        Assert.Equal(12, f["big"].progress);
        Assert.False(f["big"].complete);
        Assert.Equal(["complete small"], f.Events);
        Assert.Contains("Mission small complete", f.App.Log.Messages(LogLevel.Debug));
    }

    [Fact]
    public void A_cumulative_mission_stops_at_completion_and_a_mission_with_an_id_never_progresses()
    {
        var f = new Fixture(Only(M("jumps", MissionType.MAKE_X_JUMP, 3), M("tagged", MissionType.MAKE_X_JUMP, 3, id: "pad")));
        // Five jumps on a quantity of 3: the last two are ignored because the mission is already
        // complete.
        f.Raise(f.Race.onJump, 5);
        Assert.Equal(3, f["jumps"].progress);
        Assert.True(f["jumps"].complete);
        Assert.Equal(0, f["tagged"].progress);
        // A direct increment obeys the same rule as the race event.
        f.Missions.IncrementCondition(MissionType.MAKE_X_JUMP, 2);
        Assert.Equal(3, f["jumps"].progress);
    }

    [Fact]
    public void Claims_pay_complete_missions_once_multiplied_on_request_and_raise_0_when_nothing_is_pending()
    {
        var f = new Fixture(Only(M("a", MissionType.USE_X_BOOST, 1, rewards: 40), M("b", MissionType.USE_X_BOOST, 2, rewards: 60), M("c", MissionType.MAKE_X_JUMP, 9, rewards: 500)));
        // The first use completes a and the second completes b, while c stays open. Pending is
        // therefore 40 + 60 = 100, or 200 when multiplied, and the 500 of c never enters the sum.
        f.Race.onUseJumper.Invoke();
        f.Race.onUseJumper.Invoke();
        Assert.True(f.Missions.HasAnyMissionComplete());
        Assert.Equal(100, f.Missions.GetPendingRewardCount(false));
        Assert.Equal(200, f.Missions.GetPendingRewardCount(true));

        f.Missions.ClaimAllRewards(true);
        // Claimed missions are marked as taken, so the second claim finds nothing and still raises
        // the event, with 0.
        f.Missions.ClaimAllRewards(false);

        Assert.Equal(["complete a", "complete b", "collect 200", "collect 0"], f.Events);
        Assert.True(f["a"].rewardsTaken);
        Assert.False(f["c"].rewardsTaken);
        Assert.False(f.Missions.HasAnyMissionComplete());
    }

    [Fact]
    public void An_expired_batch_pays_what_was_left_unmultiplied_then_draws_a_new_one()
    {
        var f = new Fixture(Only(M("a", MissionType.PUT_X_PLANK, 1, rewards: 30), M("b", MissionType.PUT_X_PLANK, 5, rewards: 70)));
        f.Race.onPutPlank.Invoke();
        // The batch is still running, so this check must neither pay nor draw.
        f.Missions.CheckNewBatch();
        Assert.DoesNotContain("collect 30", f.Events);
        Assert.InRange(f.Missions.GetBatchRemainingDuration().TotalSeconds, 3599, 3600);

        // The age now equals the duration of 3600 s, which is enough for the batch to expire.
        f.App.World.Clock.Offset = TimeSpan.FromSeconds(3600);
        f.Missions.CheckNewBatch();

        // The old batch is paid before the new one is announced; drawing first would overwrite the
        // finished mission and lose its 30 coins.
        Assert.Equal(["complete a", "collect 30", "new batch"], f.Events);
        // The definition has just these two missions, so the same ones return, and the zero
        // progress shows that they were drawn afresh.
        Assert.All(f.Missions.GetCurrentMissionsData(), m => Assert.Equal(0, m.progress));
        Assert.True(f.Missions.CurrentBatchIsNew());
        Assert.InRange(f.Missions.GetBatchRemainingDuration().TotalSeconds, 3599, 3600);
    }

    [Fact]
    public void A_batch_started_while_the_clock_stood_in_the_future_restarts_its_time_keeping_its_progress()
    {
        // Takes the app and not the fixture, because the offset is first set inside the fixture's
        // constructor, before f exists.
        var clock = (Func<FakeApp, GameClock>)(a => a.World.Clock);
        var def = Only(M("a", MissionType.PUT_X_PLANK, 5), M("b", MissionType.PUT_X_PLANK, 9));
        // The first start of the batch happens with the clock at 2100.
        var f = new Fixture(def, before: a => clock(a).Offset = new DateTime(2100, 1, 1, 0, 0, 0, DateTimeKind.Utc) - clock(a).UtcNow);
        f.Raise(f.Race.onPutPlank, 2);
        var batch = f.Missions.GetCurrentMissionsData().Select(m => m.missionId).ToList();

        // Back at the real date: without the mend the batch would have 73 years left.
        clock(f.App).Offset = TimeSpan.Zero;
        // Reading the remaining time is what mends the start date: it is moved to now, and the
        // batch gets its full 3600 s again.
        Assert.InRange(f.Missions.GetBatchRemainingDuration().TotalSeconds, 3599, 3600);
        Assert.Equal(batch, f.Missions.GetCurrentMissionsData().Select(m => m.missionId));
        Assert.Equal(2, f["a"].progress);
        Assert.Contains(f.App.Log.Messages(LogLevel.Warning), m => m.Contains("came back from the future"));
        Assert.InRange(f.App.Data.currentMissions.missionBatchStartDate, f.App.World.Clock.UtcNow.Ticks - TimeSpan.TicksPerSecond, f.App.World.Clock.UtcNow.Ticks);

        // A batch ahead of now by less than its duration is only a clock a little fast: left as it is.
        clock(f.App).Offset = TimeSpan.FromMinutes(-30);
        // The start lies 1800 s ahead of the clock, less than one duration, so the remaining time
        // is 3600 + 1800 = 5400 s.
        Assert.InRange(f.Missions.GetBatchRemainingDuration().TotalSeconds, 5399, 5400);

        // And the batch ends on time afterwards, so new batches come again.
        clock(f.App).Offset = TimeSpan.FromSeconds(3600);
        f.Missions.CheckNewBatch();
        Assert.Contains("new batch", f.Events);
        Assert.All(f.Missions.GetCurrentMissionsData(), m => Assert.Equal(0, m.progress));
    }

    [Fact]
    public void The_batch_lifetime_uses_whole_seconds_and_the_debug_move_sets_the_expiry()
    {
        var def = Only(M("a", MissionType.PUT_X_PLANK, 1));
        def.missionDurationsSeconds = 10.9f;
        var f = new Fixture(def);
        // The batch runs on the game's clock (stepped here, so the test's own time does not count): whole
        // seconds cut the 0.9 s off.
        Assert.InRange(f.Missions.GetBatchRemainingDuration().TotalSeconds, 9.75, 10.0);
        // Moves the expiry of the running batch to two seconds from now; passing it by 0.1 s is
        // enough for the next check to replace the batch.
        f.Missions.NextBatchIn(2);
        Assert.InRange(f.Missions.GetBatchRemainingDuration().TotalSeconds, 1.75, 2.0);
        f.App.World.Clock.Offset = TimeSpan.FromSeconds(2.1);
        f.Missions.CheckNewBatch();
        // Nothing was complete, yet an expiring batch still raises the claim event, with 0, before
        // the new one.
        Assert.Equal(["collect 0", "new batch"], f.Events);
    }

    [Fact]
    public void A_batch_draws_distinct_drawable_missions_and_warns_when_there_are_too_few()
    {
        // Three of the seven can be drawn: free, skin, because its character is owned, and level5,
        // because level 5 meets a minimum of 5. The others fail: a locked character, a plank skin
        // that the character check does not cover, a minimum of 6 and an unknown unlock type.
        var def = new MissionsDef
        {
            missionBatchCount = 4,
            allMissions =
            [
                M("free", MissionType.PUT_X_PLANK, 1),
                M("skin", MissionType.PUT_X_PLANK, 1, unlock: MissionUnlockType.CHARACTER_UNLOCKED, unlockId: "OwnedSkin"),
                M("otherSkin", MissionType.PUT_X_PLANK, 1, unlock: MissionUnlockType.CHARACTER_UNLOCKED, unlockId: "Locked"),
                M("plank", MissionType.PUT_X_PLANK, 1, unlock: MissionUnlockType.PLANK_UNLOCKED, unlockId: "OwnedSkin"),
                M("level5", MissionType.PUT_X_PLANK, 1, unlock: MissionUnlockType.MIN_LEVEL, unlockQty: 5),
                M("level6", MissionType.PUT_X_PLANK, 1, unlock: MissionUnlockType.MIN_LEVEL, unlockQty: 6),
                M("odd", MissionType.PUT_X_PLANK, 1, unlock: (MissionUnlockType)7),
            ],
        };
        // The level is set before Setup, or the first draw would happen without level5.
        var f = new Fixture(def, before: app => app.Level = 5);
        Assert.Equal(["free", "level5", "skin"], f.Missions.GetCurrentMissionsData().Select(m => m.missionId).Order());
        Assert.Contains("Not enough different mission to get 4 new mission. (Only 3 valid)", f.App.Log.Messages(LogLevel.Warning));
        Assert.Contains("New mission : level5", f.App.Log.Messages(LogLevel.Debug));

        // The controller keeps using this same definition object, so the new size applies from the
        // next draw.
        def.missionBatchCount = 2;
        // Two out of three candidates, drawn repeatedly because a single draw could avoid a
        // duplicate by luck.
        for (int i = 0; i < 20; i++)
        {
            f.Missions.DrawNewMissionsBatch();
            var ids = f.Missions.GetCurrentMissionsData().Select(m => m.missionId).ToList();
            Assert.Equal(2, ids.Distinct().Count());
        }
    }

    [Fact]
    public void An_empty_pool_gives_an_empty_batch_drawn_again_at_the_next_read()
    {
        var def = Only(M("later", MissionType.PUT_X_PLANK, 1, unlock: MissionUnlockType.MIN_LEVEL, unlockQty: 2));
        var f = new Fixture(def);
        // Looks at the saved record directly, because a read through the controller would try to
        // draw again.
        Assert.Empty(f.App.Data.currentMissions.currentMissionBatch);
        f.App.Level = 2;
        // Level 2 now opens the mission, and the read alone fills the empty batch without a call
        // to CheckNewBatch.
        Assert.Equal(["later"], f.Missions.GetCurrentMissionsData().Select(m => m.missionId));
    }

    [Fact]
    public void Saved_missions_whose_definition_was_removed_are_dropped_at_start_with_the_warning()
    {
        var def = Only(M("kept", MissionType.PUT_X_PLANK, 3));
        var f = new Fixture(def, before: app =>
        {
            // The start date is set along with the missions, so Setup sees a batch that is still
            // running and cleans it without replacing it.
            app.Data.currentMissions.currentMissionBatch = [new() { missionId = "gone", progress = 2 }, new() { missionId = "kept", progress = 1 }];
            app.Data.currentMissions.missionBatchStartDate = app.World.Clock.UtcNow.Ticks;
        });
        Assert.Equal(["kept"], f.Missions.GetCurrentMissionsData().Select(m => m.missionId));
        Assert.Equal(1, f["kept"].progress);
        Assert.Contains("Sanitizing missions : Mission gone does not exist anymore. Removing. ", f.App.Log.Messages(LogLevel.Warning));

        // Added after the cleaning at start: such a mission is left out when missions are paired
        // with their definitions, so callers never receive one without a definition.
        f.App.Data.currentMissions.currentMissionBatch.Add(new() { missionId = "late" });
        Assert.Single(f.Missions.GetCurrentMissionsDataWithDef());
        Assert.Contains("Mission late does not exist anymore. Ignoreing.", f.App.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Debug_completion_and_the_seen_flag_are_saved()
    {
        var f = new Fixture(Only(M("a", MissionType.PUT_X_PLANK, 4)));
        // Counted from here, since setting up the batch may already have saved.
        int saves = f.App.Saves;
        f.Missions.BatchSeen();
        Assert.False(f.Missions.CurrentBatchIsNew());
        f.Missions.DebugCompleteAllMissions();
        Assert.Equal(4, f["a"].progress);
        Assert.Equal(["complete a"], f.Events);
        // One save for the seen flag and one for the completion.
        Assert.Equal(saves + 2, f.App.Saves);
    }

    /// <summary>The mission progress as it stands in the saved file.</summary>
    static Dictionary<string, int> SavedProgress(FakeApp app)
    {
        // Reads the file itself and not the record in memory, which would show the progress even
        // if nothing had been written.
        var record = SavedDataJson.Deserialize<SavedData>(app.World.Storage.ReadAllText(app.savedDataController.dataPath)!)!;
        return record.currentMissions!.currentMissionBatch.ToDictionary(m => m.missionId, m => m.progress);
    }

    // Progress made in a race is written at the next safe point, not at every plank; every save of the record
    // carries it too. Whatever the safe point, the file then holds the progress, and a second one writes nothing.
    [Theory]
    [InlineData("race won")]
    [InlineData("game over")]
    [InlineData("round won")]
    [InlineData("application paused")]
    [InlineData("focus lost")]
    [InlineData("quit")]
    [InlineData("another save")]
    public void Race_progress_is_written_at_the_next_safe_point_not_at_every_event(string safePoint)
    {
        // The quantities are out of reach, because a completed mission is saved at once and would
        // spoil the count of saves.
        var f = new Fixture(Only(M("collect", MissionType.COLLECT_X_PLANK, 100), M("one race", MissionType.COLLECT_X_PLANK_IN_ONE_LEVEL, 100),
            M("put", MissionType.PUT_X_PLANK, 100), M("jumps", MissionType.MAKE_X_JUMP_IN_ONE_LEVEL, 100)));
        var r = f.Race;
        r.onGameStarted.Invoke();
        int saves = f.App.Saves;
        f.Raise(r.onPlankCollect, 5);
        f.Raise(r.onPutPlank, 3);
        f.Raise(r.onJump, 2);
        // Ten events have changed the progress in memory without a single write.
        Assert.Equal(saves, f.App.Saves);
        Assert.True(f.Missions.HasUnsavedProgress);
        // Coming back does not count as a safe point to leave.
        f.App.World.Loop.RaiseFocus(true);
        f.App.World.Loop.RaisePause(false);
        Assert.Equal(saves, f.App.Saves);

        // Each name leads to one way of leaving or saving; the last arm is a plain save of the
        // record, as other code might make it, which has to take the progress along.
        Action reach = safePoint switch
        {
            "race won" => r.onGameWon.Invoke,
            "game over" => r.onGameOver.Invoke,
            "round won" => r.onTournamentRoundWon.Invoke,
            "application paused" => () => f.App.World.Loop.RaisePause(true),
            "focus lost" => () => f.App.World.Loop.RaiseFocus(false),
            "quit" => f.App.World.Loop.RaiseQuit,
            _ => f.App.savedDataController.SaveData,
        };
        reach();
        // Exactly one write: a safe point that saved twice, or a plain save followed by a separate
        // one for the missions, would fail here.
        Assert.Equal(saves + 1, f.App.Saves);
        Assert.False(f.Missions.HasUnsavedProgress);
        var saved = SavedProgress(f.App);
        Assert.Equal(5, saved["collect"]);
        Assert.Equal(5, saved["one race"]);
        Assert.Equal(3, saved["put"]);
        Assert.Equal(2, saved["jumps"]);
        // Two further safe points with nothing unsaved must not write the file again.
        r.onGameWon.Invoke();
        f.App.World.Loop.RaiseFocus(false);
        Assert.Equal(saves + 1, f.App.Saves);
    }

    [Fact]
    public void A_mission_completed_in_a_race_is_written_at_once()
    {
        var f = new Fixture(Only(M("three", MissionType.COLLECT_X_PLANK_IN_ONE_LEVEL, 3), M("many", MissionType.COLLECT_X_PLANK, 100)));
        f.Race.onGameStarted.Invoke();
        int saves = f.App.Saves;
        f.Raise(f.Race.onPlankCollect, 2);
        // Two of three planks: nothing is complete yet, so nothing is written.
        Assert.Equal(saves, f.App.Saves);
        // The third plank completes a mission, and that cannot wait for a safe point: the save
        // happens within the event.
        f.Raise(f.Race.onPlankCollect, 1);
        Assert.Equal(["complete three"], f.Events);
        Assert.Equal(saves + 1, f.App.Saves);
        Assert.False(f.Missions.HasUnsavedProgress);
        // The save carries the open mission too, and with this plank counted: 3 and not 2.
        Assert.Equal(3, SavedProgress(f.App)["many"]);
    }
}
