/*
 * Plays the race HUD, its counters, the quit popup and the place names through simulated frames
 * and asserts on what they show. Tests that need the whole scene call Game, which makes a world
 * and builds the scene on it; the ranking bar and coin counter tests build only their widget on a
 * bare canvas. Time moves only when a test steps the world's loop, through Frames or directly, so
 * each assertion depends on how many steps ran before it. The loaded content is shared by the
 * class, while the worlds are not.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.DevTools.StandIns;
using Plankway.Game.Composition;
using Plankway.Game.Race;
using Plankway.Game.Data.Loading;
using Plankway.Game.Screens.Hud;
using Plankway.Game.Screens.Ranking;
using Plankway.Game.Screens.Widgets;
using Plankway.Game.Toolkit.Audio;
using Plankway.Game.Toolkit.Localization;
using Plankway.Game.Toolkit.Pools;

namespace Plankway.Game.Tests.Screens;

public class HudTests
{
    /// <summary>
    /// Static, so the assets beside the test binaries are read once, although the test runner
    /// creates a new instance of the class for each test.
    /// </summary>
    static readonly GameContent Content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets"));

    /// <summary>
    /// Advances the game by n steps of dt seconds; at the default step, 120 frames are 2 s of game
    /// time while the time scale is 1.
    /// </summary>
    static void Frames(World w, int n, float dt = 1f / 60f) { for (int i = 0; i < n; i++) w.Loop.Step(dt); }

    /// <summary>The game scene with the interface, on the shipped content.</summary>
    static (GameTestWorld T, GameScene.Parts Parts) Game(string lang = "en")
    {
        var t = new GameTestWorld(language: lang);
        // Without autoplay nothing presses play: the tests do.
        return (t, GameScene.Build(t.World, Content, noAds: true));
    }

    [Fact]
    public void The_first_start_shows_the_first_level_menu_and_play_starts_a_countdown_that_starts_the_race()
    {
        var (t, g) = Game();
        var core = g.Race.Core;
        var ui = g.UI;
        Frames(t.World, 2);
        Assert.True(ui.MainMenu1stLevel.GameObject.ActiveSelf);
        Assert.False(ui.MainMenu.GameObject.ActiveSelf);
        // Comparing the whole stack also proves that no second menu lies under the visible one.
        Assert.Equal([ui.MainMenu1stLevel], ui.Menus.popupStack);

        ui.MainMenu1stLevel.StartGame();
        Assert.True(ui.CoreGame.GameObject.ActiveSelf);
        Assert.Contains("GetBuff lv0", t.Log.Messages(LogLevel.Debug));
        Assert.DoesNotContain(t.Log.Messages(LogLevel.Debug), m => m.StartsWith("all skin")); // level 0 makes no pre-race choice
        Assert.False(ui.GetBuff.GameObject.ActiveSelf || ui.SkinTrial.GameObject.ActiveSelf);

        // 3 for 0.6 s, then 2 and 1 for 0.5 s each, then "GO !" starts the race.
        var shown = new List<(float Time, string Text)>();
        // The countdown takes 0.6 + 0.5 + 0.5 = 1.6 s, about 96 steps. The limit of 150 steps (2.5
        // s) makes a countdown that never ends fail below instead of looping forever.
        for (int i = 0; i < 150 && core.CurrentState != core.GS_STARTED; i++)
        {
            var text = ui.CoreGame.warmupTimer!.text;
            // Stores a text only when it differs from the last one, with the time it was first
            // seen, so the gap between two entries is how long the earlier text stood.
            if (shown.Count == 0 || shown[^1].Text != text) shown.Add((t.World.Time.Time, text));
            t.World.Loop.Step(1f / 60f);
        }
        // Blank text seen before the first digit would shift the indexes used below. The closing
        // text is not in the list either, as the loop ends once the race has started; it is
        // checked separately.
        shown.RemoveAll(s => s.Text == "");
        Assert.Equal(["3", "2", "1"], shown.Select(s => s.Text));
        // A change is only noticed at a frame boundary, so the tolerance is a little under two
        // frames of 1/60 s.
        Assert.Equal(0.6f, shown[1].Time - shown[0].Time, 0.03f);
        Assert.Equal(0.5f, shown[2].Time - shown[1].Time, 0.03f);
        Assert.Same(core.GS_STARTED, core.CurrentState);
        Assert.Equal(UICoreGame.GoText, ui.CoreGame.warmupTimer!.text);
        // 70 frames are about 1.2 s, by which time the closing text must have gone.
        Frames(t.World, 70);
        Assert.False(ui.CoreGame.warmupTimer.GameObject.ActiveSelf);
        Assert.True(ui.CoreGame.rankProgress!.GameObject.ActiveSelf); // the ranking bar is on in the shipped features
        Assert.Equal(core.AIs.Count + 1, ui.CoreGame.rankProgress.characSlots.Count);
        Assert.True(ui.CoreGame.rankProgress.characSlots[^1].IsPlayer);
    }

    // A race's markers are the earlier race's again: fewer runners hide the rest, more make only the missing
    // ones; the player's marker is the last shown (drawn on top) and only it is enlarged.
    [Fact]
    public void The_ranking_bar_takes_the_last_races_markers_again()
    {
        var t = new GameTestWorld();
        var canvas = UIBuilder.Canvas();
        var bar = UIBuilder.Element(canvas.GameObject, "Bar").GameObject.AddComponent<UIRankingProgressBar>();
        bar.playerTemplate = HudTemplates.RankMarker;
        ICharacter Runner(string name) => new GameObject(t.World, name).AddComponent<SubstituteRunner>();
        var player = Runner("Player");
        var five = Enumerable.Range(0, 5).Select(i => Runner("AI" + i)).ToList();

        bar.Setup(five, player);
        // Copied, so that later Setup calls can be compared with the first race's markers in their
        // first order.
        var first = bar.characSlots.ToList();
        Assert.Equal(6, bar.Transform.Children.Count);
        bar.Setup(five.Take(3).ToList(), player);
        // Three runners and the player need four markers, so first[3], which stood for a runner,
        // now stands for the player, and first[4] and first[5] are left over and must be hidden.
        Assert.Equal(first.Take(4), bar.characSlots);
        Assert.True(bar.characSlots[^1].IsPlayer);
        Assert.False(first[4].GameObject.ActiveSelf || first[5].GameObject.ActiveSelf);
        Assert.True(bar.characSlots[^1].Transform.LocalScale.X > 1f);

        // Six runners and the player need seven markers: the six old ones return in their old
        // order and just one child is added, which becomes the player's.
        bar.Setup([.. five, Runner("AI5")], player);
        Assert.Equal(7, bar.Transform.Children.Count);
        Assert.Equal(first, bar.characSlots.Take(6));
        Assert.All(bar.characSlots, m => Assert.True(m.GameObject.ActiveSelf));
        Assert.Equal(Vector3.One, first[3].Transform.LocalScale); // the player's marker last time, a runner's now
        Assert.Same(player, bar.characSlots[^1].Character);
    }

    // Every place that credits coins shows them flying to the counter: the race, offline earnings, the chest room
    // (which also carries the free coins and the daily rewards).
    [Theory]
    [InlineData("race")]
    [InlineData("offline")]
    [InlineData("chest room")]
    public void Coins_credited_anywhere_fly_to_the_coin_counter(string source)
    {
        var (t, g) = Game();
        var coins = g.UI.Hud.uiCoins!;
        // Looks in the counter's own container and under the whole canvas. An icon found in both
        // is counted twice, which does no harm because only a rise over the earlier count is
        // tested.
        int Flying() => coins.poppingCont!.GameObject.GetComponentsInChildren<UIMoveToTarget>().Count
                        + g.UI.Canvas.GameObject.GetComponentsInChildren<UIMoveToTarget>().Count;
        int before = Flying();
        var from = g.Race.Core.Transform;
        switch (source)
        {
            // Raises the winning event itself rather than playing up to a reward, so the test
            // covers the link from each event to the counter and not the change of the balance.
            case "race": g.Race.Core.currenciesController.onWinCurrencies.Invoke(5, from); break;
            case "offline": g.App.idleController!.onWinCurrencies.Invoke(5, from); break;
            // The chest room is the default branch, so a new InlineData name without a case of its
            // own would silently test the chest room again.
            default: g.Race.Core.chestRoomController!.onWinCurrencies.Invoke(5, from, false); break;
        }
        Frames(t.World, 3);
        Assert.True(Flying() > before, $"coins from the {source} fly to the counter");
    }

    [Fact]
    public void A_later_round_counts_down_only_once_the_player_moves()
    {
        var (t, g) = Game();
        var core = g.Race.Core;
        var hud = g.UI.CoreGame;
        bool moving = false;
        // The delegate reads the captured variable at each call, which lets the test make the
        // player move halfway through.
        hud.isPlayerMoving = _ => moving;
        core.rankingController!.CurrentTournamentRound = 1;
        g.App.Go();
        // 2 s is longer than the whole first-round countdown of 1.6 s, so a hidden timer here
        // means that it is waiting, not that it is late.
        Frames(t.World, 120);
        Assert.False(hud.warmupTimer!.GameObject.ActiveSelf);
        Assert.NotSame(core.GS_STARTED, core.CurrentState);
        moving = true;
        Frames(t.World, 2);
        Assert.True(hud.warmupTimer.GameObject.ActiveSelf);
        Assert.Equal("3", hud.warmupTimer.text);
    }

    [Fact]
    public void Pickups_close_together_share_one_plus_counter_and_a_later_one_starts_a_new_counter()
    {
        var (t, g) = Game();
        var hud = g.UI.CoreGame;
        // Pickups below come 6 frames (0.1 s) apart, inside this window, and share a counter; the
        // one after 60 more frames (1 s) is outside it and starts from 1.
        hud.reuseSizeUpDelay = 0.5f;
        g.App.Go();
        for (int i = 0; i < 5; i++) { hud.OnCatchPickup(null); Frames(t.World, 6); }
        var first = hud.poppingSizeUp!;
        // The target includes all five pickups at once, while the text is read only after further
        // frames have let it catch up.
        Assert.Equal(5, first.targetValue);
        Frames(t.World, 60);
        Assert.Equal("+5", first.text!.text);
        hud.OnCatchPickup(null);
        // The used counter went back to its pool and came out again for the new count.
        Assert.Equal(1, hud.poppingSizeUp!.targetValue);
        Assert.Single(hud.spawnCont!.GameObject.GetComponentsInChildren<UIIncrementableCounter>());
        Frames(t.World, 2);
        Assert.Equal("+1", hud.poppingSizeUp.text!.text);
    }

    [Fact]
    public void A_knock_out_shows_the_localized_notice_with_the_runner_name()
    {
        var (t, g) = Game("zh");
        var hud = g.UI.CoreGame;
        g.App.Go();
        hud.OnKillOpponent("Mia");
        var notice = hud.spawnCont!.GameObject.GetComponentInChildren<TextWrapper>()!;
        Assert.Equal(LocalizationManager.Instance!.LocalizeFormat("you_killed", "Mia"), notice.text);
        // The comparison above would still pass if the lookup itself lost the name, so the name is
        // looked for separately.
        Assert.Contains("Mia", notice.text);
        Assert.DoesNotContain("#", notice.text);
    }

    [Fact]
    public void Quitting_pauses_until_answered_and_yes_returns_to_the_menu()
    {
        var (t, g) = Game();
        var hud = g.UI.CoreGame;
        g.App.Go();
        Frames(t.World, 10);
        hud.TryQuit();
        Assert.Equal(0f, t.World.Time.TimeScale);
        Assert.True(g.UI.QuitPopup.GameObject.ActiveSelf);
        g.UI.QuitPopup.Cancel();
        Assert.Equal(1f, t.World.Time.TimeScale);
        // Asked again because Cancel closed the first question. Confirm must restore the time
        // scale as well, or the menu would open with game time stopped.
        hud.TryQuit();
        g.UI.QuitPopup.Confirm();
        Assert.Equal(1f, t.World.Time.TimeScale);
        Assert.True(g.UI.MainMenu1stLevel.GameObject.ActiveSelf);
    }

    [Fact]
    public void Fifty_coins_with_a_cap_of_twenty_pop_twenty_icons_spread_over_a_second_with_one_done_sound()
    {
        var t = new GameTestWorld();
        var w = t.World;
        // There is no game scene here to bring the pools, so their manager is added by hand before
        // the counters are built.
        new GameObject(w, "Pools").AddComponent<PoolsManager>();
        var canvas = UIBuilder.Canvas();
        var hud = HudScreen.Counters(canvas.GameObject);
        var coins = hud.uiCoins!;
        coins.maxCount = 20;
        coins.minPoppinDT = 0.1f;
        // Twenty icons at the 0.1 s spacing would take about 2 s, over the 1 s allowed for a
        // group, so the spacing shrinks to 1 / 20 = 0.05 s, the gap checked below.
        coins.maxPoppingGroupDuration = 1f;
        coins.collectDoneSFX = new SFX();
        var starts = new List<float>();
        int doneListeners = 0;
        coins.OnCollect(50, null, true);
        for (int k = 0; k < coins.PoppedIcons; k++) starts.Add(w.Time.Time); // the first starts at once
        // Only the group's first icon carries the done sound.
        Assert.Equal(1, canvas.GameObject.GetComponentsInChildren<UIMoveToTarget>(includeInactive: true).Sum(icon => icon.onMoveDone.Count));
        // 220 steps of 5 ms are 1.1 s, enough for the 19 gaps of 0.05 s (0.95 s). The step is
        // small because a start time is only known to the nearest step, and the tolerance of 0.006
        // s is just over one.
        for (int i = 0; i < 220; i++)
        {
            int before = coins.PoppedIcons;
            w.Loop.Step(0.005f);
            for (int k = before; k < coins.PoppedIcons; k++) starts.Add(w.Time.Time);
        }
        Assert.Equal(20, starts.Count);
        for (int i = 1; i < starts.Count; i++) Assert.Equal(0.05f, starts[i] - starts[i - 1], 0.006f);
        // The first icon has landed: its done sound played and let go of the icon.
        foreach (var icon in canvas.GameObject.GetComponentsInChildren<UIMoveToTarget>(includeInactive: true)) doneListeners += icon.onMoveDone.Count;
        Assert.Equal(0, doneListeners);

        // A second group queues after the first.
        coins.OnCollect(1, null, true);
        Assert.True(coins.nextPoppingCoinMinTime > w.Time.Time);
    }

    /// <summary>
    /// 11, 12, 13 and 111 take "th" although they end in 1, 2 or 3, while 21 and 22 follow their
    /// last digit. Zero and negative places come back as plain numbers.
    /// </summary>
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(21, "21st")]
    [InlineData(22, "22nd")]
    [InlineData(111, "111th")]
    [InlineData(0, "0")]
    [InlineData(-3, "-3")]
    public void Places_read_as_english_ordinals(int place, string expected)
    {
        var t = new GameTestWorld(language: "en");
        // AddOrdinal is given only the place, so the language has to be installed beforehand.
        GameUIScene.InstallLocalization(t.World, Content.Locales);
        Assert.Equal(expected, UIUtil.AddOrdinal(place));
    }

    [Fact]
    public void Games_on_threads_each_read_places_in_their_own_language()
    {
        // Two games at once (the ramp plays many on threads): one's cached ordinals must never clear or fill the other's.
        static string Play(string language, int rounds)
        {
            var t = new GameTestWorld(language: language);
            // Done inside the thread's own body, because the later calls are given no world and
            // each thread has to name its own first.
            World.SetCurrent(t.World);
            GameUIScene.InstallLocalization(t.World, Content.Locales);
            // The first pass gives the reference for all later rounds, which catches a text that
            // changes midway. A language wrong from the start is caught by the assertions on the
            // returned first place.
            var expected = Enumerable.Range(1, 30).Select(UIUtil.AddOrdinal).ToList();
            // A mismatch is returned as text, not asserted here: an exception on a plain thread
            // would end the test process, while the text fails the comparison below and says where
            // it went wrong.
            for (int r = 0; r < rounds; r++)
                for (int place = 1; place <= 30; place++)
                    if (UIUtil.AddOrdinal(place) is var read && read != expected[place - 1]) return $"{language}: place {place} read \"{read}\" in round {r}";
            return expected[0];
        }
        string[] languages = ["en", "zh"], results = new string[2];
        // Each thread writes only its own slot, and the results are read after both have been
        // joined.
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() => results[i] = Play(languages[i], 3000))).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.Equal("1st", results[0]);
        Assert.Equal("第1名", results[1].Replace(" ", ""));
    }

    [Fact]
    public void Places_read_as_chinese_ordinals()
    {
        var t = new GameTestWorld(language: "zh");
        GameUIScene.InstallLocalization(t.World, Content.Locales);
        // Spaces are removed, so the test fixes the characters and their order but not the
        // spacing.
        Assert.Equal("第1名", UIUtil.AddOrdinal(1).Replace(" ", ""));
        Assert.Equal("第12名", UIUtil.AddOrdinal(12).Replace(" ", ""));
    }
}
