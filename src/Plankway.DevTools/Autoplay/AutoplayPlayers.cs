using Plankway.Engine;
using Plankway.Game.Composition;

namespace Plankway.DevTools.Autoplay;

/// <summary>
/// Puts the autoplay players (<c>--autoplay</c>) into a built game scene: the bot steers the player's runner
/// through the same touch input a person uses, and the screen player taps through the screens.
/// </summary>
public static class AutoplayPlayers
{
    /// <summary>
    /// Adds both players on an object of their own; the screen player is returned (its taps are recorded).
    /// <paramref name="throughWindow"/>: they play through the host's input layer with a synthetic finger
    /// (a window), instead of handing their input to the game directly (headless).
    /// </summary>
    public static ScreenAutoplay Attach(World world, GameScene.Parts game, bool throughWindow = false)
    {
        var previous = World.CurrentOrNull;
        World.SetCurrent(world);
        try
        {
            var go = new GameObject(world, "Autoplay");
            go.SetActive(false);
            var injector = throughWindow ? InputInjector.Of(world) : null;
            var bot = go.AddComponent<AutoplayBot>();
            bot.core = game.Race.Core;
            bot.injector = injector;
            var screens = go.AddComponent<ScreenAutoplay>();
            screens.injector = injector;
            screens.uiRoot = game.UI.Canvas.GameObject;
            screens.core = game.Race.Core;
            screens.recorder = game.Recorder;
            go.SetActive(true);
            return screens;
        }
        finally { World.SetCurrent(previous); }
    }
}
