/*
 * Starts a race by key press alone, then checks that steering keys leave the HUD's buttons out of
 * focus. Press works on the input system of the test's own world and steps the frames in which the
 * key is seen.
 */
using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Data.Loading;

namespace Plankway.Game.Tests.Screens;

/// <summary>The game's screens reached with the keys only, as a desktop player without a mouse meets them.</summary>
public class KeyboardFocusTests
{
    static readonly GameContent Content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets"));

    static void Press(GameTestWorld t, InputKey key)
    {
        var input = InputSystem.Of(t.World);
        // Down and up get a frame each, since a key set and cleared between two frames could go
        // unseen.
        input.SetKey(key, true);
        t.Frames(1);
        input.SetKey(key, false);
        t.Frames(1);
    }

    [Fact]
    public void Enter_on_the_main_menu_plays_and_the_race_keys_never_walk_the_hud()
    {
        using var t = new GameTestWorld();
        var g = GameScene.Build(t.World, Content, noAds: true);
        t.Frames(5);
        var ui = UISystem.Of(t.World);
        Assert.Contains(ui.FocusableControls(), c => c.Name == "Settings");

        Press(t, InputKey.Submit);
        var core = g.Race.Core;
        for (int i = 0; i < 300 && core.CurrentState != core.GS_STARTED; i++) t.Frames(1);
        Assert.Same(core.GS_STARTED, core.CurrentState);

        // Steering with the arrows shows no ring on the HUD's buttons.
        Press(t, InputKey.Left);
        Press(t, InputKey.Right);
        Assert.DoesNotContain(ui.FocusableControls(), c => c.GetComponentInParent<Plankway.Game.Screens.Hud.UICoreGame>() is not null);
        // The ring may still be flagged visible, provided no enabled control holds it.
        Assert.False(ui.FocusRingVisible && ui.FocusedControl is { IsActiveAndEnabled: true });
    }
}
