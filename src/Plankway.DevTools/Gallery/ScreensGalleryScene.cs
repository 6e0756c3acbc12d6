/*
 * Shows individual game screens by building the complete game scene and then steering it to a
 * chosen moment. Each GalleryScene field passes its Moment to Build, which prepares a player
 * through Game and leaves the result with a ScreensDirector. After a few frames the director runs
 * its switch once, opening a popup or starting a race and forcing its outcome through the game's
 * own controllers. SkillUseLater continues from there for the one moment that needs a further
 * delay.
 */
using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Data;
using Plankway.Game.Data.Loading;
using Plankway.Game.Meta;
using Plankway.Game.Meta.Tasks;
using Plankway.Game.Race;
using Plankway.Game.Screens.Hud;
using Plankway.Game.Toolkit.Persistence;
using Plankway.Game.Toolkit.Platform;

namespace Plankway.DevTools.Gallery;

/// <summary>
/// The game's own screens over the real game scene, each brought to the moment it shows: the main
/// menu of a player a few levels on, its settings and offline-earnings popups, the victory and
/// round-victory screens over a finished field, and the game-over offer in slow motion.
/// </summary>
public static class ScreensGalleryScene
{
    /// <summary>What each scene does once the game scene is up.</summary>
    public enum Moment { MainMenu, Settings, Victory, RoundVictory, GameOver, IdlePopup, DebugMenu, DebugResults, Missions, MissionNotification, Tasks, Wheel, SignIn, Paused, PauseMenu, Buffs, SkinTrial, SkillButtons }

    /// <summary>
    /// The build function is only stored here; the game scene is created when it is called.
    /// MainMenu has no case in the director's switch, so the menu is simply left as the game scene
    /// shows it.
    /// </summary>
    public static readonly GalleryScene MainMenu = new("main-menu", "the main menu of a player at level 6 with coins: upgrades, side buttons, banner", w => Build(w, Moment.MainMenu));
    public static readonly GalleryScene Settings = new("settings", "the settings popup over the main menu", w => Build(w, Moment.Settings));
    public static readonly GalleryScene Victory = new("victory", "the victory screen after a first place: ranking, coins won and the ×3 offer", w => Build(w, Moment.Victory));
    public static readonly GalleryScene RoundVictory = new("round-victory", "the round-victory screen of a tournament with qualified and out marks", w => Build(w, Moment.RoundVictory));
    public static readonly GalleryScene GameOver = new("game-over", "the game-over screen with its draining respawn gauge, the race in slow motion", w => Build(w, Moment.GameOver));
    public static readonly GalleryScene IdlePopup = new("idle-popup", "the coins earned while away, to collect or double", w => Build(w, Moment.IdlePopup));
    public static readonly GalleryScene DebugMenu = new("debug-menu", "the testers' debug menu, unlocked, over the main menu", w => Build(w, Moment.DebugMenu));
    public static readonly GalleryScene Paused = new("pause", "a race paused as when the window was left: the pause card over the race", w => Build(w, Moment.Paused));
    public static readonly GalleryScene PauseMenu = new("pause-menu", "the race's pause menu opened with the pause key: resume, settings, restart, quit, the focus ring on resume", w => Build(w, Moment.PauseMenu));
    public static readonly GalleryScene DebugResults = new("debug-results", "the debug menu's result list: the sections to race alone", w => Build(w, Moment.DebugResults));

    public static readonly GalleryScene Missions = new("missions", "the missions pop-up: a batch with one mission complete, its countdown and the claim buttons", w => Build(w, Moment.Missions));
    public static readonly GalleryScene MissionNotification = new("mission-notification", "three missions completed at once during a race: their banners one after the other", w => Build(w, Moment.MissionNotification));
    public static readonly GalleryScene Tasks = new("tasks", "the daily tasks with two videos watched and three victories", w => Build(w, Moment.Tasks));
    public static readonly GalleryScene Wheel = new("wheel", "the daily wheel: one free spin, then its prize", w => Build(w, Moment.Wheel));
    public static readonly GalleryScene SignIn = new("sign-in", "the sign-in calendar on day 3, two days ticked", w => Build(w, Moment.SignIn));

    public static readonly GalleryScene Buffs = new("buffs", "the pre-race buff chooser over the frozen start of a race: three cards, take all, new cards", w => Build(w, Moment.Buffs));
    public static readonly GalleryScene SkinTrial = new("skin-trial", "the designated skin's trial offer before a race, with its counting tip", w => Build(w, Moment.SkinTrial));
    public static readonly GalleryScene SkillButtons = new("skill-buttons", "the China edition's race HUD: the sprint and planks skills, the sprint used and cooling down", w => Build(w, Moment.SkillButtons));

    /// <summary>
    /// The edition setting goes into the services before Game builds the scene, so it is already
    /// there for whatever reads it during the build. The director gets its fields right after it is
    /// added, ahead of its first Update.
    /// </summary>
    static void Build(World world, Moment moment)
    {
        // The skill buttons belong to the China edition's HUD, whatever the command line says.
        if (moment == Moment.SkillButtons) world.Services.Add(new EditionSetting(true));
        var go = new GameObject(world, "ScreensDirector");
        var d = go.AddComponent<ScreensDirector>();
        d.game = Game(world);
        d.moment = moment;
    }

    /// <summary>The game scene of a player a few levels on, with coins (unless the data directory holds a saved game).</summary>
    internal static GameScene.Parts Game(World world)
    {
        var content = world.Services.Get<GameContent>() ?? ContentLoader.Load(world.AssetsDirectory ?? Path.Combine(AppContext.BaseDirectory, "assets"));
        // Read before the game scene is built, so it tells whether a save existed beforehand,
        // whatever the build itself may write.
        var saved = world.Storage.Exists(AppScene.SavedDataFile);
        var game = GameScene.Build(world, content, noAds: false);
        if (!saved)
        {
            // A player a few levels on, so the menu shows its unlocked buttons.
            var inv = game.App.savedDataController.SavedData.inventory;
            // The index counts from zero, so 5 is the player's sixth level.
            inv.SetCount(SavedDataTUType.LEVEL_IDX, 5);
            inv.SetCount(SavedDataTUType.CURRENCY, 640);
            inv.SetCount(SavedDataTUType.BEST_SCORE_DEFAULT, 4);
            // The counts above were written straight into the inventory, so the upgrade levels and
            // the currency listeners are refreshed by hand to show them.
            game.App.upgradeableController?.UpdateCurrentLevelsHandler();
            game.App.onCurrenciesChanged.Invoke();
            game.App.Quit();
        }
        return game;
    }
}

/// <summary>Brings the game scene to the moment a gallery scene shows.</summary>
public sealed class ScreensDirector : Component
{
    /// <summary>Frames to wait before the moment (the menus finish showing).</summary>
    public int delayFrames = 6;
    public GameScene.Parts game = null!;
    /// <summary>
    /// Defaults to MainMenu, the first enum value, for which the director does nothing.
    /// </summary>
    public ScreensGalleryScene.Moment moment;

    int frames;
    bool done;

    protected override void Update()
    {
        // With the default of 6, the first five updates only count and the sixth goes on. Once
        // done is set, the counter is no longer touched.
        if (done || ++frames < delayFrames) return;
        // Set before the switch, so a step that throws is not tried again on the next update.
        done = true;
        var ui = game.UI;
        var core = game.Race.Core;
        switch (moment)
        {
            // The popup opens over the menu, with no race started; the same goes for the debug,
            // idle, missions, tasks, wheel and sign-in moments.
            case ScreensGalleryScene.Moment.Settings:
                ui.MainMenu.OpenSettings();
                break;
            case ScreensGalleryScene.Moment.DebugMenu or ScreensGalleryScene.Moment.DebugResults:
                // The password lock is lifted before the menu is enabled, so it comes up unlocked.
                // Both debug moments share this, and DebugResults then opens the list on top.
                ui.Debug.Lock.passwordLocked = false;
                ui.Debug.Lock.SetEnabled(true);
                if (moment == ScreensGalleryScene.Moment.DebugResults) ui.Debug.Debug.OpenLevels();
                break;
            case ScreensGalleryScene.Moment.IdlePopup:
                // Shows 240 coins. The second function does nothing and the last one answers true
                // immediately, so a choice that waits for that answer goes through without any
                // delay.
                ui.IdlePopup.ShowWithRewards(240, static () => { }, static cb => cb(true));
                break;
            case ScreensGalleryScene.Moment.Victory:
                StartRace();
                // A victory comes in the last round of a tournament, where the list carries no marks.
                if (core.rankingController is { } ranking) ranking.CurrentTournamentRound = core.def.maxRounds - 1;
                // All but two finish. With 8 runners that is 6 at the line, and places 7 and 8 are
                // marked as dead.
                FinishField(core, finished: core.AllCharacters.Count - 2);
                // Won before the game is ended, so the 40 coins are already counted when the end
                // is handled.
                core.currenciesController.WinCurrency(40, null);
                game.App.OnGameEnded();
                break;
            case ScreensGalleryScene.Moment.RoundVictory:
                StartRace();
                // Everyone finishes here, so no runner is marked as dead.
                FinishField(core, finished: core.AllCharacters.Count);
                // The event is raised directly, so the screen appears without the race having to
                // decide the round.
                core.onTournamentRoundWon.Invoke();
                break;
            case ScreensGalleryScene.Moment.GameOver:
                StartRace();
                core.GameOver();
                break;
            case ScreensGalleryScene.Moment.Missions:
                // Without a missions controller the preparation is skipped and the popup still
                // opens.
                if (game.App.missionsController is { } missions)
                {
                    var first = missions.GetCurrentMissionsData()[0];
                    var def = missions.missionsDef.GetMission(first.missionId)!;
                    // Adding the full required quantity completes the first mission whatever
                    // progress it already had.
                    missions.IncrementCondition(def.validateCondition.validateConditionType, def.validateCondition.validateQty);
                    if (missions.GetCurrentMissionsData().Count > 1)
                    {
                        // Read again after the first increment: progress is added by condition
                        // type, not by mission, so a second mission of the same type may have
                        // moved as well.
                        var second = missions.GetCurrentMissionsDataWithDef()[1];
                        // One step is added only if that leaves the mission open. A quantity of 5
                        // shows progress of 1, while a quantity of 1 would be completed outright
                        // and is skipped.
                        if (!second.missionData.complete && second.missionDef.validateCondition.validateQty > 1)
                            missions.IncrementCondition(second.missionDef.validateCondition.validateConditionType, 1);
                    }
                }
                ui.MainMenu.OpenMissions();
                break;
            case ScreensGalleryScene.Moment.MissionNotification:
                StartRace();
                game.App.missionsController?.DebugCompleteAllMissions();
                break;
            case ScreensGalleryScene.Moment.Tasks:
                // Progress is added before the panel opens, so it is there when the tasks are
                // first shown.
                for (int i = 0; i < 3; i++) TaskManager.TaskVictoryProgressAdd();
                for (int i = 0; i < 2; i++) TaskManager.TaskAdvProgressAdd();
                ui.MainMenu.OpenTask();
                break;
            case ScreensGalleryScene.Moment.Wheel:
                ui.MainMenu.OpenDailyWheel();
                // The wheel is opened first and then spun in the same frame, with no click needed.
                ui.Wheel.FreeWheelRun();
                break;
            case ScreensGalleryScene.Moment.SignIn:
                // Stored before the calendar opens: two days counted and today not yet signed,
                // which puts the calendar on day 3.
                PlayerPrefsExtend.SetInt(StorageKeyName.SignDayNum, 2);
                PlayerPrefsExtend.SetInt(StorageKeyName.IsSigned, 0);
                ui.MainMenu.OpenSignIn();
                break;
            case ScreensGalleryScene.Moment.Buffs:
                // The designated skin is owned, so the start of the race offers buffs rather than its trial.
                game.App.PlayerSkinController.SetUnlocked(game.App.PlayerSkinController.GetDef(PlayerSkinDef.AssignTrialSkinName)!);
                game.App.Go();
                // If starting the game did not bring up the chooser, it is set up and shown by
                // hand, with the trial offer hidden so the two do not overlap.
                if (!ui.GetBuff.GameObject.ActiveSelf)
                {
                    ui.SkinTrial.Hide();
                    ui.GetBuff.Init();
                    ui.GetBuff.Show();
                }
                break;
            case ScreensGalleryScene.Moment.SkinTrial:
                // Stored before the game starts, since the start is where the offer may be made;
                // the line after it shows the offer by hand if it did not appear.
                PlayerPrefsExtend.SetInt(StorageKeyName.AssignSkinTrialTimes, 1);
                game.App.Go();
                if (!ui.SkinTrial.GameObject.ActiveSelf) ui.SkinTrial.ShowUI(true);
                break;
            case ScreensGalleryScene.Moment.SkillButtons:
                game.App.Go();
                // Both pre-race popups are hidden to leave the HUD uncovered. The sprint itself is
                // used later by a component added to this same object.
                ui.SkinTrial.Hide();
                ui.GetBuff.Hide();
                GameObject.AddComponent<SkillUseLater>();
                break;
            case ScreensGalleryScene.Moment.Paused:
                StartRace();
                // Pauses through the pause controller, as opposed to the next case, which opens
                // the menu through its overlay.
                game.Pause.Pause();
                break;
            case ScreensGalleryScene.Moment.PauseMenu:
                StartRace();
                // Inactive children are searched too, because the overlay may be switched off
                // until it is opened. This is a toggle, so it counts on the race not being paused
                // yet.
                game.UI.Root.GameObject.GetComponentInChildren<Plankway.Game.Screens.Pause.UIPauseOverlay>(includeInactive: true)?.TogglePause();
                // As a player who reached it with the keys sees it.
                UISystem.Of(World).ShowFocusRing();
                break;
        }
    }

    /// <summary>
    /// Goes through both starts in one frame: the app leaves the menu, then the race core is told
    /// to go without waiting. The buff, trial and skill moments call only the first, because they
    /// show what comes before or around the start.
    /// </summary>
    void StartRace()
    {
        game.App.Go();
        game.Race.Core.Go();
    }

    // The player first, then the others in order; the last two fell in the water.
    static void FinishField(CoreController core, int finished)
    {
        // Without a current player the others simply take the places from 1 onward.
        var player = core.CurrentPlayer?.Character;
        int place = 1;
        if (player is not null) Finish(player, place++, core);
        foreach (var c in core.AllCharacters)
        {
            // The player already has place 1, so it is skipped without using up a place.
            if (ReferenceEquals(c, player)) continue;
            // Traced with 8 runners and finished at 6: the player takes 1, the next five take 2 to
            // 6 and finish, and the last two get 7 and 8 and die.
            if (place <= finished) Finish(c, place, core);
            else
            {
                // The place is given before the death is recorded, so a fallen runner still has
                // its rank in the list.
                c.Rank.Rank = place;
                c.Rank.Die(core.World.Time.Time);
            }
            place++;
        }
    }

    static void Finish(ICharacter c, int place, CoreController core)
    {
        // Everyone is given the same clock time, so the order comes from the rank set here and not
        // from the times.
        c.Rank.Rank = place;
        c.Rank.Finish(core.World.Time.Time);
    }
}

/// <summary>Uses the sprint skill once the race's first cool-down is over, so its cool-down shows.</summary>
public sealed class SkillUseLater : Component
{
    /// <summary>Game seconds after the race's counter starts.</summary>
    public float afterSeconds = UISkillButton.INIT_ANIM_CD_TIME + 0.5f;
    float waited;

    protected override void Update()
    {
        // Adds up scaled frame time, so the wait stretches with slow motion and stands still while
        // game time is stopped.
        waited += World.Time.DeltaTime;
        if (waited < afterSeconds) return;
        // Uses the skill on each sprint button found in the scene; if there is none, nothing
        // happens and it is not tried again.
        foreach (var skill in World.Scene.FindObjectsOfType<UISpeedSkill>()) skill.UseSkill();
        // Switching itself off stops further updates, so the skill is used once and its cool-down
        // can run undisturbed.
        Enabled = false;
    }
}
