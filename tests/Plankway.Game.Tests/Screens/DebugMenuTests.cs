/*
 * Drives the debug menu inside a fully built game scene and checks what its operations do to the
 * rest of the game. A test makes a GameTestWorld and wraps it in Game, which builds the scene and
 * runs two frames so that it settles. It then opens the menu past its password, calls an operation
 * or clicks an entry of the result list, and reads the outcome from the controller that owns the
 * state rather than from the menu. The loaded content is shared by all the tests, while the world
 * and scene are new for each.
 */
using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Data.Loading;
using Plankway.Game.Meta;
using Plankway.Game.Screens.Debug;
using Plankway.Game.Screens.Widgets;
using Plankway.Game.Toolkit.Features;
using Plankway.Game.Toolkit.Platform;

namespace Plankway.Game.Tests.Screens;

/// <summary>The debug menu over the real game scene: its lock, its operations and its result lists.</summary>
public class DebugMenuTests
{
    /// <summary>
    /// Loaded once and handed to each scene built here. A test must not edit it in place, because
    /// the change would carry over to whichever test runs next.
    /// </summary>
    static readonly GameContent Content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets"));

    sealed class Game
    {
        public readonly GameTestWorld T;
        public readonly GameScene.Parts Parts;

        public Game(GameTestWorld t)
        {
            T = t;
            Parts = GameScene.Build(t.World, Content, noAds: true);
            t.Frames(2);
        }

        public UIDebug Debug => Parts.UI.Debug.Debug;
        public AppController App => Parts.App;

        /// <summary>
        /// The password lock is cleared before the menu is enabled, so the tests reach the menu
        /// without the password panel. The frame after it lets the scene take up the change.
        /// </summary>
        public void Open()
        {
            Parts.UI.Debug.Lock.passwordLocked = false;
            Parts.UI.Debug.Lock.SetEnabled(true);
            T.Frames(1);
        }

        /// <summary>
        /// Clicks the entry whose GameObject is named exactly like the label. A list must have been
        /// opened first, and Single fails the test when the label is missing or appears twice, so
        /// duplicates cannot slip through.
        /// </summary>
        public void Pick(string label)
        {
            var results = Debug.searchResultList!.Transform.Children;
            var button = results.Select(r => r.GameObject).Single(g => g.Name == label).GetComponent<Button>()!;
            button.OnClick.Invoke();
            T.Frames(1);
        }
    }

    /// <summary>
    /// The cases trace the clamp from level 2: adding 5 gives 7, adding -5 would give -3 and stops
    /// at 0, and adding int.MaxValue stops at the upper limit. The last case also catches 32-bit
    /// arithmetic, where the sum would wrap to a negative number and end at 0.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 7L)]
    [InlineData(2, -5, 0L)]
    [InlineData(2, int.MaxValue, AppController.MaxDebugLevelIdx)]
    public void Level_up_adds_the_count_within_the_level_range_and_shows_the_main_menu(long from, int count, long expected)
    {
        using var t = new GameTestWorld();
        var g = new Game(t);
        g.App.savedDataController.SavedData.inventory.SetCount(Plankway.Game.Data.SavedDataTUType.LEVEL_IDX, from);
        // Leaves the main menu first, so that finding a menu active after LevelUp proves that
        // LevelUp brought it back.
        g.App.Go();
        t.Frames(2);
        Assert.False(g.Parts.UI.MainMenu.GameObject.ActiveSelf);

        g.Debug.LevelUp(count);
        t.Frames(2);
        Assert.Equal(expected, g.App.GetPlayerLevel());
        // Level 0 has a main menu of its own, so the case that is clamped to 0 must look for that
        // one.
        var shown = expected == 0 ? g.Parts.UI.MainMenu1stLevel : g.Parts.UI.MainMenu;
        Assert.True(shown.GameObject.ActiveSelf);
        Assert.Equal(expected, g.Parts.Race.Core.CurrentLevelIdx);
    }

    [Fact]
    public void A_section_picked_in_the_levels_list_is_raced_alone_and_default_levels_returns_to_generated_ones()
    {
        using var t = new GameTestWorld();
        var g = new Game(t);
        var core = g.Parts.Race.Core;
        g.App.savedDataController.SavedData.inventory.SetCount(Plankway.Game.Data.SavedDataTUType.LEVEL_IDX, 6);
        // Quit follows the write of level 6, so the template names read next belong to the race
        // prepared for that level. They are the reference for the last step of the test.
        g.App.Quit();
        var generated = core.CurrentLevelTemplates.Select(s => s.Name).ToList();
        g.Open();

        g.Debug.OpenLevels();
        var sections = core.def.sections.Select(s => s.Name).ToList();
        // The entry for the default levels stands first, followed by the sections in the order of
        // the core definition.
        Assert.Equal([UIDebug.DefaultLevelsLabel, .. sections], g.Debug.SearchResultLabels());
        Assert.True(g.Debug.searchResultMenu!.GameObject.ActiveSelf);

        var chosen = sections[^1];
        g.Pick(chosen);
        Assert.Equal([chosen], core.CurrentLevelTemplates.Select(s => s.Name));
        Assert.Same(core.GS_WARMUP_COUNTER, core.CurrentState);
        Assert.False(g.Parts.UI.Debug.Lock.isVisible);
        Assert.Contains($"Debug menu: the next race is the section {chosen} alone", t.Log.Messages(LogLevel.Debug));

        // Opening the list again shows it afresh, not appended to the last one.
        g.Open();
        g.Debug.OpenLevels();
        Assert.Equal(sections.Count + 1, g.Debug.SearchResultLabels().Count);
        g.Pick(UIDebug.DefaultLevelsLabel);
        // Comparing with the names noted at the start shows that the same level gets the same
        // sections back, not merely some generated ones.
        Assert.Equal(generated, core.CurrentLevelTemplates.Select(s => s.Name));
        Assert.Null(core.debugForcedLevel);
    }

    /// <summary>
    /// The world is kept on disk because the last part restarts it and expects the chosen cohort to
    /// have been saved.
    /// </summary>
    [Fact]
    public void The_cohort_list_names_each_cohort_once_and_a_cohort_set_from_it_holds_for_every_flag_at_once_and_after_a_restart()
    {
        using var t = new GameTestWorld(onDisk: true);
        var g = new Game(t);
        var features = g.Parts.Race.Features;
        // A feature table where "X" and "Y" are named by modifiers but run in no test; "X" twice, "A" is a running test.
        features.def = new ABFeaturesDef
        {
            features =
            [
                new ABFeature { id = "X_Only", defaultOn = false, modifierCohort = [new ABCohortDef { cohort = "X" }, new ABCohortDef { cohort = "A", onModifier = false }] },
                new ABFeature { id = "Not_For_Y", defaultOn = true, modifierCohort = [new ABCohortDef { cohort = "Y", onModifier = false }, new ABCohortDef { cohort = "X" }] },
            ],
        };
        // Flag answers worked out from the previous table may be cached, so the cache is dropped
        // once the new table is in place.
        features.ClearCache();
        var sdk = t.World.Services.Get<IPublisherSdk>()!;
        // No modifier names B, so X_Only stays at its default of off. This is the baseline for the
        // switch to X.
        sdk.SetPlayerCohort("B");
        Assert.False(features.IsFeatureActive("X_Only", true));
        g.Open();

        g.Debug.OpenAbCohorts();
        // The running tests come before the separator. After it come the cohorts that only
        // modifiers name, marked [OFF]: X is listed once although two flags name it, and A is left
        // out because it is already running.
        Assert.Equal([UIDebug.NoCohortLabel, "Control", "A", "B", UIDebug.CohortSeparator, "[OFF]X", "[OFF]Y"], g.Debug.SearchResultLabels());

        int changed = 0;
        g.App.onCohortChanged.Add(() => changed++);
        g.Pick("[OFF]X");
        Assert.True(features.IsFeatureActive("X_Only", true));
        // The cohort joins the tests under its bare name, without the [OFF] mark of its label.
        Assert.Equal(["Control", "A", "B", "X"], sdk.GetAbTests());
        Assert.Equal(1, changed);
        Assert.EndsWith("\n A/B Cohort : X", g.Debug.infos!.text);
        Assert.StartsWith("Version : ", g.Debug.infos.text);
        Assert.False(g.Debug.searchResultMenu!.GameObject.ActiveSelf);
        Assert.True(g.Parts.UI.MainMenu1stLevel.GameObject.ActiveSelf);

        // "NO COHORT" leaves every flag at its default and adds no test.
        g.Debug.OpenAbCohorts();
        g.Pick(UIDebug.NoCohortLabel);
        Assert.False(features.IsFeatureActive("X_Only", true));
        Assert.True(features.IsFeatureActive("Not_For_Y", true));
        // Still Control, A, B and X: the X added by the earlier pick stays, and choosing no cohort
        // adds nothing.
        Assert.Equal(4, sdk.GetAbTests().Count);
        g.Debug.OpenAbCohorts();
        // X counts as a running test by now, so its label has lost the [OFF] mark and is picked by
        // the plain name.
        g.Pick("X");

        using var again = t.Restart();
        // A new SDK object over the restarted world has no memory of the earlier one, so the
        // cohort it reports must come from saved data.
        var restarted = new DesktopPublisherSdk(again.World, Content.Cohorts);
        Assert.Equal("X", restarted.GetPlayerCohort());
        Assert.Contains("X", restarted.GetAbTests());
    }

    [Fact]
    public void The_lock_on_the_main_menu_asks_for_the_password_refuses_a_wrong_one_without_logging_it_and_opens_on_the_right_one()
    {
        using var t = new GameTestWorld();
        var g = new Game(t);
        var debug = g.Parts.UI.Debug;
        var toggle = debug.Lock.debugToggle!.GetComponent<Button>()!;
        // The toggle is fully transparent while locked, yet its button still takes the taps that
        // follow.
        Assert.Equal(0f, debug.Lock.debugToggle.Alpha);
        for (int i = 0; i < Content.DebugLock.tryOpenTapCount; i++)
        {
            toggle.OnClick.Invoke();
            t.Frames(3);
        }
        Assert.True(debug.PasswordPanel.ActiveSelf);
        Assert.False(debug.Debug.GameObject.ActiveSelf);

        debug.Password.Value = "not-the-password";
        debug.Submit.OnClick.Invoke();
        Assert.False(debug.Debug.GameObject.ActiveSelf);
        Assert.Equal("", debug.Password.Value);
        Assert.Contains(UIDebugToggle.RefusedMessage, t.Log.Messages(LogLevel.Debug));
        Assert.DoesNotContain(t.Log.Lines, l => l.Message.Contains("not-the-password"));

        debug.Password.Value = Content.DebugLock.password;
        debug.Submit.OnClick.Invoke();
        Assert.True(debug.Debug.GameObject.ActiveSelf);
        Assert.False(debug.PasswordPanel.ActiveSelf);
        Assert.DoesNotContain(t.Log.Lines, l => l.Message.Contains(Content.DebugLock.password));
        // Once unlocked, the toggles of the other screens show and open the menu with one tap.
        Assert.Equal(3, debug.Lock.otherToggles.Count);
        Assert.All(debug.Lock.otherToggles, f => Assert.Equal(1f, f.Alpha));
        // Closes the menu but keeps it unlocked, so the single click below has to be what opens it
        // again.
        debug.Lock.SetEnabled(false);
        var settingsToggle = debug.Lock.otherToggles.Single(f => f.GetComponentInParent<Plankway.Game.Screens.MainMenu.UISettings>() is not null);
        settingsToggle.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(debug.Debug.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_direct_operations_reach_their_owners()
    {
        using var t = new GameTestWorld();
        var g = new Game(t);
        var d = g.Debug;
        // Over the menus game time runs on (the key below flies in), over a race it waits (further down).
        g.Open();
        Assert.False(t.World.Time.IsHeld);
        d.Rich();
        Assert.Equal(AppController.DebugRichCoins, g.App.GetCurrencies());
        d.Poor();
        Assert.Equal(0, g.App.GetCurrencies());
        d.Gain1ChestRoomKey();
        Assert.Equal(1, g.App.GetChestRoomKeyCount());
        // The HUD shows the new key over the following frames, not within the call itself.
        t.Frames(2);
        Assert.Equal(1, g.Parts.UI.Hud.uiChestRoomKeys!.PoppedIcons);

        d.ToggleUI(false);
        Assert.Equal(0f, d.ui!.Alpha);
        d.ToggleUI(true);
        Assert.Equal(1f, d.ui.Alpha);

        var missions = g.App.missionsController!;
        d.MissionsNewBatch();
        var batch = missions.GetCurrentMissionsData();
        Assert.NotEmpty(batch);
        d.MissionsCompleteAll();
        Assert.All(batch, m => Assert.True(m.complete));
        d.MissionNextInSeconds(-30f);
        // Taking 30 seconds off a batch must leave nothing to wait for. The small tolerance
        // absorbs rounding in the time arithmetic.
        Assert.True(missions.GetBatchRemainingDuration().TotalSeconds <= 0.001);
        d.MissionNextInSeconds(90f);
        Assert.InRange(missions.GetBatchRemainingDuration().TotalSeconds, 89.9, 90.1);

        var idle = g.App.idleController!;
        var before = idle.GetIdleDurations();
        d.IdleRewardSoon();
        // The idle time must grow by about the minimum that earns a reward. One second of slack is
        // allowed.
        Assert.True(idle.GetIdleDurations() - before >= TimeSpan.FromSeconds(idle.idleConf.minIdleDurationSeconds - 1));

        var core = g.Parts.Race.Core;
        d.ToggleCharactersOnPlanks(true);
        Assert.True(core.cmIsOnPlanks);
        // Switching the character mode puts the race back at its countdown, so the loop below has
        // to run it to the start again.
        Assert.Same(core.GS_WARMUP_COUNTER, core.CurrentState);
        g.Parts.UI.Debug.Lock.SetEnabled(false);
        // The menu is closed by now, so the countdown can run. The loop stops at the started state
        // and gives up after 600 frames instead of hanging.
        for (int i = 0; i < 600 && core.CurrentState != core.GS_STARTED; i++) t.Frames(1);
        // The race waits while the menu is open.
        g.Open();
        float time = t.World.Time.Time;
        t.Frames(30);
        Assert.Equal(time, t.World.Time.Time);
        d.Finish();
        // Finish also lets go of the held game time, although nothing here closes the menu
        // explicitly.
        Assert.False(t.World.Time.IsHeld);
        var win = core.CurrentSection!.WinPosition;
        Assert.True(System.Numerics.Vector3.Distance(win, core.CurrentPlayer!.Character.Transform.Position) < 0.01f);
    }

    /// <summary>
    /// Unlike the levels list, this one has no default entry, so its labels must equal the theme
    /// names exactly and in order.
    /// </summary>
    [Fact]
    public void The_themes_list_forces_the_theme_picked()
    {
        using var t = new GameTestWorld();
        var g = new Game(t);
        g.Open();
        g.Debug.OpenAmbiances();
        var names = Content.Ambiances.ambiances.Select(a => a.name).ToList();
        Assert.Equal(names, g.Debug.SearchResultLabels());
        g.Pick(names[^1]);
        Assert.Equal(names[^1], g.Parts.Race.Ambiance.CurrentAmbiance?.name);
        Assert.False(g.Debug.searchResultMenu!.GameObject.ActiveSelf);
    }
}
