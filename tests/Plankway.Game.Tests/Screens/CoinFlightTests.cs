/*
 * Follows a coin icon from a button to the coin counter by its position on the canvas: at the
 * start, in flight and on landing. The icon comes from PoolsManager, so that has to exist before
 * OnCollect is called.
 */
using Plankway.Engine;
using Plankway.Game.Screens.Hud;
using Plankway.Game.Screens.Widgets;
using Plankway.Game.Toolkit.Pools;

namespace Plankway.Game.Tests.Screens;

/// <summary>Coins flying into the coin counter from a button of the interface.</summary>
public class CoinFlightTests
{
    [Fact]
    public void A_coin_given_from_a_button_flies_from_the_button_into_the_counter_then_goes_back_to_the_pool_and_flies_again()
    {
        var t = new GameTestWorld();
        new GameObject(t.World, "Pools").AddComponent<PoolsManager>();
        var canvas = UIBuilder.Canvas();
        var coins = HudScreen.Counters(canvas.GameObject).uiCoins!;
        var button = UIBuilder.Element(canvas.GameObject, "Button", new(200f, -300f), new(100f, 100f));
        // Two frames pass before the rectangles are read, so that the start and end points are
        // settled.
        t.Frames(2);
        var from = button.CanvasRect.Center;
        var to = coins.TargetPos!.CanvasRect.Center;

        // The second round shows that an icon that has been used once flies correctly again.
        for (int flight = 0; flight < 2; flight++)
        {
            coins.OnCollect(1, button.Transform, false);
            var icon = canvas.GameObject.GetComponentsInChildren<UIMoveToTarget>().Single();
            var rect = icon.GetComponent<RectTransform>()!;
            // Starts at the button, so a flight that never reports its end fails the last check.
            // Done records the place at the moment of landing and removes itself, so a reused icon
            // does not carry the old handler.
            var landed = from;
            void Done() { landed = rect.CanvasRect.Center; icon.onMoveDone.Remove(Done); }
            icon.onMoveDone.Add(Done);
            Assert.True(Vector2Distance(from, rect.CanvasRect.Center) < 1f);
            t.Frames(10);
            var midway = rect.CanvasRect.Center;
            Assert.True(Vector2Distance(midway, from) > 20f && Vector2Distance(midway, to) > 20f);
            t.Frames(60);
            Assert.False(icon.GameObject.ActiveSelf);
            Assert.True(Vector2Distance(to, landed) < 1f);
        }
    }

    static float Vector2Distance(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => System.Numerics.Vector2.Distance(a, b);
}
