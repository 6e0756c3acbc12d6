using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Data.Loading;
using Plankway.Game.Screens.Pause;

namespace Plankway.Game.Tests.Composition;

/// <summary>The pause controller tied to the race and its overlay, in the real game scene.</summary>
public class RacePauseTests
{
    static readonly GameContent Content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets"));

    [Fact]
    public void Leaving_the_window_pauses_a_started_race_behind_the_overlay_and_the_countdown_brings_it_back()
    {
        using var t = new GameTestWorld();
        var game = GameScene.Build(t.World, Content, noAds: true);
        var overlay = game.UI.Root.GameObject.GetComponentInChildren<UIPauseOverlay>(includeInactive: true)!;
        t.Frames(2);

        // On the main menu the race never started: nothing pauses.
        t.World.App.SetFocused(false);
        Assert.False(game.Pause.Paused);
        Assert.False(overlay.panel!.ActiveSelf);
        t.World.App.SetFocused(true);

        game.App.Go();
        t.Frames(10);
        var core = game.Race.Core;
        t.World.App.SetFocused(false);
        Assert.True(game.Pause.Paused);
        Assert.True(overlay.panel.ActiveSelf);
        Assert.True(overlay.resumeButton!.GameObject.ActiveSelf);
        var state = core.CurrentState;
        float time = t.World.Time.Time;
        t.RealSeconds(5f);
        Assert.Equal(time, t.World.Time.Time);
        Assert.Same(state, core.CurrentState);

        t.World.App.SetFocused(true);
        t.RealSeconds(1.5f);
        Assert.True(game.Pause.Resuming);
        Assert.Equal("Back in 2", overlay.countdown!.Value);
        Assert.False(overlay.resumeButton.GameObject.ActiveSelf);
        t.RealSeconds(1.6f);
        Assert.False(game.Pause.Paused);
        Assert.False(overlay.panel.ActiveSelf);
        Assert.True(t.World.Time.Time > time);

        // A race that has ended is no longer paused by leaving the window.
        game.App.Quit();
        t.World.App.SetFocused(false);
        Assert.False(game.Pause.Paused);
    }

    static void Press(GameTestWorld t, InputKey key)
    {
        var input = InputSystem.Of(t.World);
        input.SetKey(key, true);
        t.Frames(1);
        input.SetKey(key, false);
        t.Frames(1);
    }

    [Fact]
    public void The_pause_key_opens_the_pause_menu_over_frozen_time_and_its_entries_resume_restart_and_quit()
    {
        // Seeded: the missions drawn are then always the same, among them one a plank advances without completing it.
        using var t = new GameTestWorld(seed: 1);
        var game = GameScene.Build(t.World, Content, noAds: true);
        var overlay = game.UI.Root.GameObject.GetComponentInChildren<UIPauseOverlay>(includeInactive: true)!;
        var ui = UISystem.Of(t.World);
        t.Frames(2);
        // Before the race the key does nothing.
        Press(t, InputKey.Pause);
        Assert.False(game.Pause.Paused);

        game.App.Go();
        t.Frames(10);
        // A plank's mission progress waits for a safe point; pausing is one.
        var missions = game.App.missionsController!;
        missions.GetSavedData().currentMissionBatch = [new() { missionId = "CollectPlanks100" }];
        game.Race.Core.onPlankCollect.Invoke();
        Assert.True(missions.HasUnsavedProgress);
        Press(t, InputKey.Pause);
        Assert.True(game.Pause.Paused);
        Assert.False(missions.HasUnsavedProgress);
        Assert.True(overlay.menuButtons!.ActiveSelf);
        float time = t.World.Time.Time;
        t.RealSeconds(2f);
        Assert.Equal(time, t.World.Time.Time);

        // The menu is reached with the keys: Resume first, then the entries below it; Enter on Resume counts down.
        Assert.Equal(["Resume", "Settings", "Restart", "QuitToMenu"], ui.FocusableControls().Select(c => c.Name));
        Press(t, InputKey.Down);
        Assert.Equal(overlay.resumeButton, ui.FocusedControl);
        Press(t, InputKey.Submit);
        Assert.True(game.Pause.Resuming);
        Assert.False(overlay.menuButtons.ActiveSelf);
        t.RealSeconds(3.2f);
        Assert.False(game.Pause.Paused);
        Assert.True(t.World.Time.Time > time);

        // P again while paused resumes through the same countdown.
        Press(t, InputKey.Pause);
        Press(t, InputKey.Pause);
        Assert.True(game.Pause.Resuming);
        t.RealSeconds(3.2f);
        Assert.False(game.Pause.Paused);

        // Restart level: the same race again at once, running and without the pause.
        Press(t, InputKey.Pause);
        overlay.restartButton!.OnSubmit();
        t.Frames(5);
        Assert.False(game.Pause.Paused);
        Assert.False(overlay.panel!.ActiveSelf);
        Assert.False(t.World.Time.IsHeld);

        // Quit to menu asks first; "no" stays paused, "yes" goes to the menu with time running.
        for (int i = 0; i < 300 && !game.Pause.Started; i++) t.Frames(1);
        Press(t, InputKey.Pause);
        overlay.quitButton!.OnSubmit();
        t.Frames(2);
        Assert.True(game.UI.QuitPopup.GameObject.ActiveSelf);
        game.UI.QuitPopup.cancelButton!.OnSubmit();
        t.Frames(2);
        Assert.True(game.Pause.Paused);
        overlay.quitButton.OnSubmit();
        t.Frames(2);
        game.UI.QuitPopup.confirmButton!.OnSubmit();
        t.Frames(30);
        Assert.False(game.Pause.Paused);
        Assert.False(t.World.Time.IsHeld);
        Assert.True(game.UI.MainMenu1stLevel.GameObject.ActiveSelf || game.UI.MainMenu.GameObject.ActiveSelf);
    }
}
