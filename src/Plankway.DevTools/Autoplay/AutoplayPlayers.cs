using Plankway.Engine;
using Plankway.Game.Composition;

namespace Plankway.DevTools.Autoplay;

/// <summary>
/// Puts the autoplay players (<c>--autoplay</c>) into a built game scene: the bot steers the player's runner
/// through the same touch input a person uses, and the screen player taps through the screens.
/// </summary>
public static class AutoplayPlayers
{
    /// <summary>Adds both players on an object of their own; the screen player is returned (its taps are recorded).</summary>
    public static ScreenAutoplay Attach(World world, GameScene.Parts game)
    {
        var previous = World.CurrentOrNull;
        World.SetCurrent(world);
        try
        {
            var go = new GameObject(world, "Autoplay");
            go.SetActive(false);
            go.AddComponent<AutoplayBot>().core = game.Race.Core;
            var screens = go.AddComponent<ScreenAutoplay>();
            screens.uiRoot = game.UI.Canvas.GameObject;
            screens.core = game.Race.Core;
            screens.recorder = game.Recorder;
            go.SetActive(true);
            return screens;
        }
        finally { World.SetCurrent(previous); }
    }
}
