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
}
