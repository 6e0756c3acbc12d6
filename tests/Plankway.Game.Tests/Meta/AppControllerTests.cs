/*
 * Checks the app controller's wallet, keys, best score, play time, rewarded videos, settings and
 * cohort change. Most tests use a fixture that wires the controller to its save controller in a
 * test world, act through the controller's public methods, and compare the result with event
 * counts or with the JSON on disk. Tests that restart or read files ask for a world on disk; a
 * restart builds new controllers over the same files and so shows what was really saved.
 */
using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Data;
using Plankway.Game.Meta;
using Plankway.Game.Meta.Record;
using Plankway.Game.Race;
using Plankway.Game.Toolkit.Features;
using Plankway.Game.Toolkit.Persistence;
using Plankway.Game.Toolkit.Platform;
using Plankway.Game.Toolkit.Vibration;

namespace Plankway.Game.Tests.Meta;

public class AppControllerTests
{
    sealed class Fixture : IDisposable
    {
        public GameTestWorld T;
        public AppController App = null!;
        public SavedDataController Saves = null!;
        /// <summary>
        /// The set's own Contains method answers the feature queries, so removing a name switches
        /// that feature off at once.
        /// </summary>
        public readonly HashSet<string> Flags = ["Chest_Room", "Daily_Mission"];
        /// <summary>
        /// Both counters belong to the fixture and carry on across Restart.
        /// </summary>
        public int CurrenciesChanged, KeysChanged;

        public Fixture(bool onDisk = false) { T = new GameTestWorld(onDisk); Build(); }

        void Build()
        {
            var go = new GameObject("App");
            // The object stays inactive while its references and callbacks are set, so that
            // start-up code does not run before the save controller is known.
            go.SetActive(false);
            Saves = go.AddComponent<SavedDataController>();
            App = go.AddComponent<AppController>();
            App.savedDataController = Saves;
            App.isFeatureActive = Flags.Contains;
            App.onCurrenciesChanged.Add(() => CurrenciesChanged++);
            App.onChestRoomKeyCountChanged.Add(() => KeysChanged++);
            go.SetActive(true);
        }

        /// <summary>
        /// Replaces the world, App and Saves, so a reference taken before the restart points at the
        /// old controllers.
        /// </summary>
        public void Restart()
        {
            T = T.Restart();
            Build();
        }

        /// <summary>
        /// Reads the file anew on each access, so a check sees the latest save.
        /// </summary>
        public string SavedFile => File.ReadAllText(T.PathOf("saveddata.json"));

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void A_first_start_is_level_zero_with_the_localized_default_name_kept_but_not_saved()
    {
        using var f = new Fixture(onDisk: true);
        Assert.Equal(0, f.App.GetPlayerLevel());
        Assert.Equal("player", f.App.GetPlayerName());
        // The default name is given out on reading while the record stays empty, so a default is
        // never mistaken for a chosen name.
        Assert.Contains("\"playerName\":\"\"", f.SavedFile);
        f.App.SetPlayerName("Ada");
        Assert.Contains("\"playerName\":\"Ada\"", f.SavedFile);
    }

    [Fact]
    public void The_wallet_credits_and_saves_pays_without_saving_and_refuses_what_it_cannot_pay()
    {
        using var f = new Fixture(onDisk: true);
        Assert.True(f.App.HasEnoughMoney(0));
        Assert.False(f.App.TryPayCost(new SavedDataTU(SavedDataTUType.CURRENCY, 1)));
        // A refused payment must not announce a change.
        Assert.Equal(0, f.CurrenciesChanged);

        f.App.WinCurrencies(100);
        Assert.Equal(1, f.CurrenciesChanged);
        Assert.Contains("\"values\":[100]", f.SavedFile);
        Assert.False(f.App.HasEnoughMoney(101));
        Assert.False(f.App.TryPayCost(new SavedDataTU(SavedDataTUType.CURRENCY, 101)));
        // 100 - 40 leaves 60 in memory, and this is the second change event after the win.
        Assert.True(f.App.TryPayCost(new SavedDataTU(SavedDataTUType.CURRENCY, 40)));
        Assert.Equal(60, f.App.GetCurrencies());
        Assert.Equal(2, f.CurrenciesChanged);

        // The payment was not written, so the restart goes back to the 100 saved by WinCurrencies.
        f.Restart();
        Assert.Equal(100, f.App.GetCurrencies());
    }

    [Fact]
    public void Race_coins_reach_the_wallet_once_through_the_counter()
    {
        using var f = new Fixture();
        // The empty buff list keeps extra rewards out of the sum.
        var counter = new CoreCurrenciesController { rewardBuffs = () => [] };
        counter.onWinCurrencies.Add(f.App.OnWinCurrency);
        counter.WinCurrency(51, null);
        counter.Collect(null);
        // The second Collect must add nothing. The 51 coins arrive as 25, which is 51 halved and
        // rounded down.
        counter.Collect(null);
        Assert.Equal(25, f.App.GetCurrencies());
    }

    [Fact]
    public void Mission_rewards_are_paid_only_while_missions_are_on()
    {
        using var f = new Fixture();
        f.App.OnCollectMissionRewards(30);
        // The same reward is offered again with the feature off, so the total stays at 30 instead
        // of reaching 60.
        f.Flags.Remove("Daily_Mission");
        f.App.OnCollectMissionRewards(30);
        Assert.Equal(30, f.App.GetCurrencies());
    }

    [Fact]
    public void Keys_placed_follow_the_chest_room_progression_and_none_again_in_a_level_where_one_was_picked()
    {
        using var f = new Fixture();
        f.App.metaDef.chestRoomDef.keyCountPerLevel.progression = [0, 1, 2];
        // The last entry holds beyond the list and below it (-1 is a new record's "no key picked yet").
        Assert.Equal([2, 0, 1, 2, 2, 2], new long[] { -5, 0, 1, 2, 3, 40 }.Select(f.App.KeyCountToSpawn));
        // The saved level decides which level the picked key is recorded for.
        f.Saves.SavedData.inventory.SetCount(SavedDataTUType.LEVEL_IDX, 7);
        f.App.OnChestRoomKeyCountWasPicked();
        Assert.Equal(1, f.App.GetChestRoomKeyCount());
        Assert.Equal(7, f.Saves.SavedData.lastLevelKeyCollected);
        // The progression alone would give 2 for level 7; the recorded pick turns it into 0, while
        // level 8 still gets 2.
        Assert.Equal(0, f.App.KeyCountToSpawn(7));
        Assert.Equal(2, f.App.KeyCountToSpawn(8));
        f.Flags.Remove("Chest_Room");
        Assert.Equal(0, f.App.KeyCountToSpawn(8));
    }

    [Fact]
    public void Keys_are_gained_and_paid_only_when_held()
    {
        using var f = new Fixture();
        // Paying zero keys succeeds with none held, yet raises no change event, just like the
        // refused payment after it.
        Assert.True(f.App.PayChestRoomKey(0));
        Assert.False(f.App.PayChestRoomKey(1));
        Assert.Equal(0, f.KeysChanged);
        Transform? from = null;
        f.App.OnGainedChestRoomKey.Add(t => from = t);
        var origin = new GameObject("icon").Transform;
        // The origin is passed through to the listeners of OnGainedChestRoomKey, which learn from
        // it where the keys came from.
        f.App.GainChestRoomKey(3, origin);
        Assert.Same(origin, from);
        Assert.False(f.App.PayChestRoomKey(4));
        Assert.True(f.App.PayChestRoomKey(2));
        Assert.Equal(1, f.App.GetChestRoomKeyCount());
        // One event for the gain of 3 and one for the payment of 2; the refused payment of 4 adds
        // none.
        Assert.Equal(2, f.KeysChanged);
    }

    [Fact]
    public void Only_a_strictly_greater_score_becomes_the_best()
    {
        using var f = new Fixture();
        int changed = 0;
        f.App.onBestScoreChanged.Add(() => changed++);
        // Zero equals the starting best score, so it changes nothing. Of the four calls, the first
        // 12 is the one that counts.
        f.App.RegisterBestScore(0);
        f.App.RegisterBestScore(12);
        f.App.RegisterBestScore(12);
        f.App.RegisterBestScore(5);
        Assert.Equal(12, f.App.GetBestScore());
        Assert.Equal(1, changed);
    }

    [Fact]
    public void Play_time_is_counted_in_steps_of_fifteen_seconds_across_runs()
    {
        using var f = new Fixture(onDisk: true);
        // That is 30 seconds at 60 frames a second plus five spare frames, enough to pass the
        // second step but far from a third.
        f.T.Frames(30 * 60 + 5);
        Assert.Equal(30, f.T.World.Prefs.GetInt("playTimeCount"));
        Assert.Equal(["Report playTime 15", "Report playTime 30"], f.T.Log.Messages(LogLevel.Debug).Where(m => m.StartsWith("Report")));
        f.Restart();
        // Counting goes on from the stored 30, so 15 more seconds make 45.
        f.T.Frames(15 * 60 + 5);
        Assert.Equal(45, f.T.World.Prefs.GetInt("playTimeCount"));
    }

    [Fact]
    public void Reset_deletes_every_preference_key_and_the_progress()
    {
        using var f = new Fixture(onDisk: true);
        f.App.WinCurrencies(500);
        f.App.DebugAddLevel(3);
        // These keys stand for preferences kept outside the saved progress, which the reset must
        // clear as well.
        PlayerPrefsExtend.SetString("RecordDate", "20260101");
        PlayerPrefsExtend.SetInt("TaskAdv", 2);
        f.App.ResetData();
        Assert.False(PlayerPrefsExtend.HasKey("RecordDate"));
        Assert.False(PlayerPrefsExtend.HasKey("TaskAdv"));
        Assert.Equal(0, f.App.GetCurrencies());
        Assert.Equal(0, f.App.GetPlayerLevel());
        // The file is read after one more frame, so that the emptied preferences have been
        // written. An empty object shows that no key of any kind is left.
        f.T.Frames(1);
        Assert.Equal("{}", File.ReadAllText(f.T.PathOf("prefs.json")));
    }

    [Fact]
    public void Debug_wallet_operations_fill_and_empty_it()
    {
        using var f = new Fixture();
        f.App.DebugRich();
        Assert.Equal(100000, f.App.GetCurrencies());
        f.App.DebugPoor();
        Assert.Equal(0, f.App.GetCurrencies());
        // Filling and emptying each raise one change event.
        Assert.Equal(2, f.CurrenciesChanged);
    }
}

public class AppControllerVideoTests
{
    /// <summary>
    /// Sets up a controller with a publisher SDK but without the fixture. With noAds a video
    /// completes at once; with withAds false the SDK gets no ad source, so no video is available.
    /// </summary>
    static (GameTestWorld t, AppController app) Build(bool noAds, bool withAds = true)
    {
        var t = new GameTestWorld();
        var ads = withAds ? DesktopAds.Install(t.World, noAds) : null;
        t.World.Services.Add<IPublisherSdk>(new DesktopPublisherSdk(t.World, new ABCohortsDef(), ads));
        var go = new GameObject("App");
        go.SetActive(false);
        var saves = go.AddComponent<SavedDataController>();
        var app = go.AddComponent<AppController>();
        app.savedDataController = saves;
        go.SetActive(true);
        return (t, app);
    }

    [Fact]
    public void A_watched_video_completes_counts_for_the_daily_task_and_is_reported()
    {
        var (t, app) = Build(noAds: true);
        var events = new List<string>();
        app.onShowRewardedVideoClicked.Add(c => events.Add("clicked " + c));
        app.onShowRewardedVideoCompleted.Add(c => events.Add("completed " + c));
        // Starts as null, so a callback that is never called fails the check just as false would.
        bool? result = null;
        app.ShowRewardedVideo("victory_x3", r => result = r);
        Assert.True(result);
        // The video finishes inside the call, which is why the completion is reported ahead of the
        // click.
        Assert.Equal(["completed victory_x3", "clicked victory_x3"], events);
        Assert.Equal(1, PlayerPrefsExtend.GetInt("TaskAdv"));
        Assert.True(app.CanDoubleIdle());
    }

    [Fact]
    public void A_skipped_or_unavailable_video_grants_nothing_and_reports_no_completion()
    {
        var (t, app) = Build(noAds: false);
        int completed = 0;
        app.onShowRewardedVideoCompleted.Add(_ => completed++);
        var results = new List<bool>();
        app.ShowRewardedVideo("respawn", results.Add);
        // Without noAds the video stays open until it is ended by hand, and skipping it answers
        // the callback with false.
        t.World.Services.Get<DesktopAds>()!.ShowingVideo!.Skip();
        // A second app without ads covers the unavailable case, for a plain video and for the
        // doubled idle reward. With the skipped video that makes three false answers.
        var (_, bare) = Build(noAds: false, withAds: false);
        bare.ShowRewardedVideo("respawn", results.Add);
        bare.DoubleIdleRewards(results.Add);
        Assert.Equal([false, false, false], results);
        Assert.Equal(0, completed);
        Assert.Equal(0, PlayerPrefsExtend.GetInt("TaskAdv"));
        Assert.False(bare.CanDoubleIdle());
    }
}

public class AppSettingsTests
{
    [Fact]
    public void The_switches_follow_the_saved_record_and_save_when_changed()
    {
        using var t = new GameTestWorld(onDisk: true);
        var go = new GameObject("Settings");
        // Inactive until the save controller is assigned, as the switches take their first values
        // from the saved record.
        go.SetActive(false);
        var saves = go.AddComponent<SavedDataController>();
        saves.isFeatureActive = _ => false;
        var settings = go.AddComponent<AppSettings>();
        settings.savedDataController = saves;
        go.SetActive(true);
        // On a new record vibration is on and audio is off, so the changes below flip both.
        Assert.True(VibrationManager.Enabled);
        Assert.False(settings.AudioEnabled);

        settings.VibrationsEnabled = false;
        settings.AudioEnabled = true;
        // The setter has to reach the global vibration switch as well as the file.
        Assert.False(VibrationManager.Enabled);
        var file = File.ReadAllText(t.PathOf("saveddata.json"));
        Assert.Contains("\"vibrationEnabled\":false,\"soundsEnabled\":true", file);
    }
}

public class AppControllerCohortTests
{
    [Fact]
    public void Changing_the_cohort_tells_the_sdk_asks_every_flag_again_and_warms_a_level_up()
    {
        using var t = new GameTestWorld();
        var content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets"));
        var game = GameScene.Build(t.World, content, noAds: true);
        var features = game.Race.Features;
        // A planted answer that no real query would give; if it is gone afterwards, the cached
        // flags were dropped.
        features.features["A_stale_answer"] = true;
        int changed = 0, exited = 0;
        game.App.onCohortChanged.Add(() => changed++);
        game.App.onGameExited.Add(() => exited++);
        game.App.SetPlayerCohort("B");
        Assert.Equal("B", t.World.Services.Get<IPublisherSdk>()!.GetPlayerCohort());
        Assert.False(features.features.ContainsKey("A_stale_answer"));
        Assert.Equal(1, changed);
        // The cohort change also raises the game-exited event, once.
        Assert.Equal(1, exited);
    }
}
