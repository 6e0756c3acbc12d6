/*
 * Plays whole races through the app controller and the screens, with the autoplay tapping, and
 * checks that levels, coins, chest rooms and keys agree with the race reports. The nested Game
 * builds the scene in a world, attaches the autoplay and gathers each reported outcome; RunRaces
 * steps the world until enough have come in, and the tests compare them with the saved state. Game
 * does not dispose the world: the test does, and can restart it and put a second Game on the
 * result. A test that writes a level into the saved inventory must call Quit afterwards, which
 * sets the race up for that level.
 */
using Plankway.DevTools.Autoplay;
using Plankway.Game.Composition;
using Plankway.Game.Data;
using Plankway.Game.Data.Loading;
using Plankway.Game.Meta;
using Plankway.Game.Meta.Record;
using Plankway.Game.Race.Runners;
using Plankway.Game.Toolkit.Features;
using Plankway.Game.Toolkit.Localization;

namespace Plankway.Game.Tests.Composition;

/// <summary>The app controller chaining real races (with the stand-in runners) through the screens, tapped by the autoplay bot.</summary>
public class LevelFlowTests
{
    static readonly GameContent Content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets"));

    sealed class Game
    {
        public readonly GameTestWorld T;
        public readonly GameScene.Parts Parts;
        public readonly ScreenAutoplay Autoplay;
        public readonly List<RaceOutcome> Outcomes = [];

        public Game(GameTestWorld t)
        {
            T = t;
            Parts = GameScene.Build(t.World, Content, noAds: true);
            Autoplay = AutoplayPlayers.Attach(t.World, Parts);
            // Subscribed before RunRaces steps a frame, so the first race it plays is counted too.
            Parts.Recorder.onRaceEnded.Add(Outcomes.Add);
            // These tests are of the screens and the saved progress: a careful runner wins its levels in a few races.
            Autoplay.GetComponent<AutoplayBot>()!.PlayCarefully();
        }

        public AppController App => Parts.App;

        /// <summary>
        /// The target counts from the outcomes already there: after five races, RunRaces(3) waits
        /// for the eighth. The frame limit covers all n races together, and 20000 frames are about
        /// 333 seconds of game time; running out of them fails the assertion.
        /// </summary>
        public void RunRaces(int n, int maxFrames = 20000)
        {
            int target = Outcomes.Count + n;
            for (int i = 0; i < maxFrames && Outcomes.Count < target; i++) T.World.Loop.Step(1f / 60f);
            Assert.Equal(target, Outcomes.Count);
        }
    }

    /// <summary>
    /// Every change of the wallet with the frame, the autoplay's last taps and the shop's lines before it: a
    /// failed comparison of the wallet with the races' coins then tells where the coins went.
    /// </summary>
    sealed class WalletHistory
    {
        readonly List<string> changes = [];

        public WalletHistory(Game g)
        {
            // Both locals live on in the handler below, so each entry shows only the change and
            // the log lines since the previous one: from 100 to 150 coins reads "+50 to 150".
            long last = g.App.GetCurrencies();
            int linesSeen = 0;
            g.App.onCurrenciesChanged.Add(() =>
            {
                long now = g.App.GetCurrencies();
                var lines = g.T.Log.Lines;
                var shop = lines.Skip(linesSeen).Select(l => l.Message).Where(m => m.StartsWith("Shop") || m.Contains("acha"));
                // The query above is not run until the string is built, but Skip took the old
                // value when it was called, so moving the mark here loses no lines.
                linesSeen = lines.Count;
                changes.Add($"frame {g.T.World.Time.FrameCount}: {now - last:+0;-0} to {now} after [{string.Join(", ", g.Autoplay.taps.TakeLast(4))}] {string.Join(" | ", shop)}");
                last = now;
            });
        }

        public override string ToString() => "wallet history: " + string.Join("; ", changes);
    }

    // A respawn is declined at the seeded chance once the runner has laid planks in the race; a runner that falls
    // before laying one always takes it.
    [Theory]
    [InlineData(0f, true, "RespawnButton")]
    [InlineData(1f, true, "NoThanks")]
    [InlineData(1f, false, "RespawnButton")]
    public void The_screen_autoplay_declines_an_offered_respawn_at_its_seeded_chance(float declineChance, bool laidPlanks, string tapped)
    {
        using var t = new GameTestWorld();
        var g = new Game(t);
        var autoplay = g.Autoplay;
        // At 0 or 1 the outcome no longer depends on the seed, so the button to expect is certain.
        autoplay.respawnDeclineChance = declineChance;
        var core = g.Parts.Race.Core;
        for (int i = 0; i < 3000 && core.CurrentState != core.GS_STARTED; i++) t.World.Loop.Step(1f / 60f);
        Assert.Same(core.GS_STARTED, core.CurrentState);
        var runner = Assert.IsType<Character>(core.CurrentPlayer!.Character);
        // Raising the event stands in for laying a plank: the recorder counts it, and the autoplay
        // must then treat the runner as one that has laid planks.
        if (laidPlanks) runner.bridgeCreator!.onPutPlateform.Invoke();
        Assert.Equal(laidPlanks ? 1 : 0, g.Parts.Recorder.PlanksLaidSoFar);
        runner.Die();
        for (int i = 0; i < 1200 && !autoplay.taps.Contains(tapped); i++) t.World.Loop.Step(1f / 60f);
        Assert.Contains(tapped, autoplay.taps);
        // Both buttons belong to the same offer, so a tap on the other one would mean the wrong
        // choice was made as well.
        Assert.DoesNotContain(tapped == "NoThanks" ? "RespawnButton" : "NoThanks", autoplay.taps);
    }

    [Fact]
    public void The_report_counts_the_players_planks_even_with_missions_switched_off()
    {
        using var t = new GameTestWorld();
        var g = new Game(t);
        g.Parts.Race.Features.features[ABFeatures.DAILY_MISSION] = false;
        int laid = 0;
        var core = g.Parts.Race.Core;
        // The bot starts the race by itself. The counter is added only once the race runs, so that
        // it hangs on the runner that takes part in it.
        for (int i = 0; i < 3000 && core.CurrentState != core.GS_STARTED; i++) t.World.Loop.Step(1f / 60f);
        ((Character)core.CurrentPlayer!.Character).bridgeCreator!.onPutPlateform.Add(() => laid++);
        g.RunRaces(1);
        var o = g.Outcomes[0];
        Assert.True(o.PlanksPicked > 0, "the player picked planks");
        // The event is counted here independently of the recorder, so the two totals check each
        // other.
        Assert.Equal(laid, o.PlanksLaid);
    }

    [Fact]
    public void The_first_start_warms_level_zero_up_with_the_default_name_in_round_zero()
    {
        using var t = new GameTestWorld(onDisk: true);
        var g = new Game(t);
        var core = g.Parts.Race.Core;
        Assert.Equal(0, core.CurrentLevelIdx);
        // The default name is the locale's text of "player" ("You" in English), never the bare key.
        Assert.Equal(LocalizationManager.Instance!.Localize("player"), core.PlayerName);
        Assert.NotEqual("player", core.PlayerName);
        Assert.Equal(0, core.rankingController!.CurrentTournamentRound);
        // No frame is stepped in this test, so the warm-up state and the values above must hold as
        // soon as the scene is built.
        Assert.Same(core.GS_WARMUP, core.CurrentState);
    }

    [Fact]
    public void Races_chain_into_levels_and_the_saved_file_matches_the_report_across_restarts()
    {
        using var t = new GameTestWorld(onDisk: true);
        var g = new Game(t);
        // The wallet is compared with the races' coins: no daily reward may add to it, no purchase or draw in the shop take from it.
        g.Autoplay.visitDailyScreens = false;
        g.Autoplay.visitShopChance = 0f;
        var wallet = new WalletHistory(g);
        g.RunRaces(5);
        int wins = g.Outcomes.Count(o => o.End == RaceEnd.Won);
        // Without a win the level and the coins would both be 0 and the comparisons below would
        // prove nothing.
        Assert.True(wins >= 1);
        // Levels count from 0 and only a win moves on, so the level equals the number of wins.
        Assert.Equal(wins, g.App.GetPlayerLevel());
        Assert.Equal(g.Outcomes[^1].WalletAfter, g.App.GetCurrencies());
        long won = g.Outcomes.Sum(o => o.CoinsWon);
        Assert.True(won == g.App.GetCurrencies(), $"the races won {won} coins, the wallet holds {g.App.GetCurrencies()}; {wallet}");
        Assert.All(g.Outcomes.Where(o => o.End != RaceEnd.Won), o => Assert.Equal(0, o.CoinsWon));
        Assert.Contains("CollectMultiply", g.Autoplay.taps);

        // The second Game starts with no outcomes of its own, so its level must come from what the
        // first one saved; the wins of both are added up below.
        var again = new Game(t.Restart());
        Assert.Equal(wins, again.App.GetPlayerLevel());
        Assert.Equal(g.Outcomes[^1].WalletAfter, again.App.GetCurrencies());
        again.RunRaces(3);
        Assert.Equal(wins + again.Outcomes.Count(o => o.End == RaceEnd.Won), again.App.GetPlayerLevel());
    }

    [Fact]
    public void A_win_at_the_first_chest_level_reports_the_chest_room_and_the_level_reward_and_the_autoplay_goes_through_both()
    {
        using var t = new GameTestWorld(seed: 5);
        var g = new Game(t);
        g.App.savedDataController.SavedData.inventory.SetCount(SavedDataTUType.LEVEL_IDX, 2);
        // Grants two keys, which is why at least two "Hit" taps are expected later.
        g.App.GainChestRoomKey(2, null);
        g.App.Quit();
        while (g.Outcomes.Count == 0 || g.Outcomes[^1].End != RaceEnd.Won) g.RunRaces(1);
        var won = g.Outcomes[^1];
        Assert.Equal(2, won.Level);
        Assert.True(won.ChestRoom);
        Assert.True(won.LevelReward);
        Assert.All(g.Outcomes.SkipLast(1), o => Assert.False(o.ChestRoom || o.LevelReward));
        // The outcome is reported before the bot has gone through the chest room and the reward.
        // Playing one more race takes it through both, so the taps are checked only after this.
        g.RunRaces(1);
        Assert.False(g.Outcomes[^1].ChestRoom);
        Assert.Equal(0, g.App.savedDataController.SavedData.chestRoomLevel);
        Assert.True(g.Autoplay.taps.Count(n => n == "Hit") >= 2, "the autoplay opened a chest per key");
        Assert.Contains("Equip", g.Autoplay.taps);
        Assert.True(g.App.PlankSkinController.IsUnlocked("Birch"));
    }

    [Fact]
    public void No_key_is_placed_again_in_the_level_where_one_was_picked()
    {
        using var t = new GameTestWorld();
        var g = new Game(t);
        var flags = new HashSet<string> { ABFeatures.CHEST_ROOM };
        // The set decides every feature query made through this delegate, so the chest room is the
        // only feature it reports as active.
        g.App.isFeatureActive = flags.Contains;
        var saved = g.App.savedDataController.SavedData;
        saved.inventory.SetCount(SavedDataTUType.LEVEL_IDX, 7);
        g.App.Quit();
        // The shipped progression places keys at levels 7 and 8.
        var perLevel = g.App.metaDef.chestRoomDef.keyCountPerLevel;
        Assert.True(perLevel.GetDefForLevel(7) > 0 && perLevel.GetDefForLevel(8) > 0);
        Assert.Equal(perLevel.GetDefForLevel(7), g.Parts.Race.Core.keyCountToSpawn);
        // Raises the pick-up event without a race; the count must drop to 0 at once and stay there
        // when Quit sets up the same level again.
        g.Parts.Race.Core.OnPickedChestRoomKey.Invoke();
        Assert.Equal(0, g.Parts.Race.Core.keyCountToSpawn);
        g.App.Quit();
        Assert.Equal(0, g.Parts.Race.Core.keyCountToSpawn);
        // Ends the level without running a race, so that the next Quit moves on to level 8, where
        // the keys are placed anew.
        g.App.OnGameEnded();
        g.App.Quit();
        Assert.Equal(8, g.Parts.Race.Core.CurrentLevelIdx);
        Assert.Equal(perLevel.GetDefForLevel(8), g.Parts.Race.Core.keyCountToSpawn);
    }
}
