/*
 * Tests the hidden tap gesture that opens the debug overlay, and what the overlay draws. Fixture
 * sets up a world with the channel data and the gesture component, and its Tap feeds pointer input
 * frame by frame as a player would. The gesture counts taps in the upper left corner, then in the
 * upper right, and finally sets IsShowPanel. The tests read the counters, that flag and the list
 * of drawing commands.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Screens.DebugPanels;

namespace Plankway.Game.Tests.Screens;

public class DebugPanelsTests
{
    sealed class Fixture
    {
        public readonly GameTestWorld T = new();
        public readonly GUIDebugBehaviour Gesture;

        public Fixture()
        {
            var content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets"));
            T.World.Services.Add(content.Channels);
            // The world is made current before the gesture component is created in it.
            World.SetCurrent(T.World);
            Gesture = new GameObject(T.World, "GUIDebug").AddComponent<GUIDebugBehaviour>();
        }

        Vector2 Screen => UISystem.Of(T.World).ScreenSize;
        /// <summary>
        /// Pointer positions start at the bottom left with y upwards, so the top corners lie 20
        /// below the full screen height.
        /// </summary>
        public Vector2 TopLeft => new(20f, Screen.Y - 20f);
        public Vector2 TopRight => new(Screen.X - 20f, Screen.Y - 20f);

        /// <summary>
        /// A tap is one frame pressed and one frame released, so that both edges are seen. The
        /// extra fingers go down before the pointer does, and number one less than the total
        /// because the pointer is itself a finger.
        /// </summary>
        public void Tap(Vector2 at, int times = 1, int fingers = 1)
        {
            var input = InputSystem.Of(T.World);
            for (int i = 0; i < times; i++)
            {
                input.SetOtherFingers(fingers - 1);
                input.SetPointer(at, true);
                T.Frames(1);
                input.SetPointer(at, false);
                input.SetOtherFingers(0);
                T.Frames(1);
            }
        }

        public bool Shown => DebugPanelCfg.Of(T.World).IsShowPanel;

        public List<string> Texts() => DebugGui.Of(T.World).Commands.Where(c => c.Kind == DebugDrawKind.Text).Select(c => c.Text!).ToList();
    }

    /// <summary>
    /// The required count is three on either side. Five left taps stop counting at three, three
    /// right taps fill the second counter without opening anything, and the fourth right tap opens
    /// the overlay and zeroes both counters.
    /// </summary>
    [Fact]
    public void Right_taps_count_only_after_the_left_ones_and_one_more_right_tap_opens_the_overlay()
    {
        var f = new Fixture();
        // These come before any left tap, so the right counter has to stay at zero.
        f.Tap(f.TopRight, 4);
        Assert.Equal(0, f.Gesture.upperRightClickNum);
        f.Tap(new(400f, 900f), 2); // the middle of the screen counts for nothing
        f.Tap(f.TopLeft, 5);
        Assert.Equal(f.Gesture.upperLeftClickNumCondition, f.Gesture.upperLeftClickNum);
        f.Tap(f.TopRight, f.Gesture.upperRightClickNumCondition);
        Assert.False(f.Shown);
        f.Tap(f.TopRight);
        Assert.True(f.Shown);
        Assert.Equal((0, 0), (f.Gesture.upperLeftClickNum, f.Gesture.upperRightClickNum));
        var log = f.T.Log.Messages(LogLevel.Debug);
        Assert.Equal(["左1", "左2", "左3", "1", "2", "3", "upperClick show"], log.Where(l => l.StartsWith('左') || l is "1" or "2" or "3" or "upperClick show"));
    }

    [Fact]
    public void The_periodic_drop_starts_a_series_again_from_zero()
    {
        var f = new Fixture();
        f.Tap(f.TopLeft, 3);
        f.Tap(f.TopRight, 2);
        f.T.RealSeconds(f.Gesture.resetTime);
        Assert.Equal((0, 0), (f.Gesture.upperLeftClickNum, f.Gesture.upperRightClickNum));
        // Two more right taps would have made four in all, but the left series was dropped too, so
        // they count for nothing.
        f.Tap(f.TopRight, 2);
        Assert.Equal(0, f.Gesture.upperRightClickNum);
        Assert.False(f.Shown);
    }

    [Fact]
    public void Taps_with_two_fingers_on_the_screen_never_count()
    {
        var f = new Fixture();
        f.Tap(f.TopLeft, 3, fingers: 2);
        Assert.Equal(0, f.Gesture.upperLeftClickNum);
        // Fills the left counter with single-finger taps, so that the second finger is the one
        // thing that can stop the right taps below.
        f.Tap(f.TopLeft, 3);
        f.Tap(f.TopRight, 4, fingers: 2);
        Assert.Equal(0, f.Gesture.upperRightClickNum);
    }

    [Fact]
    public void The_overlay_lists_the_build_and_the_current_channel_s_advert_ids_and_its_button_closes_it()
    {
        var f = new Fixture();
        f.T.Frames(1);
        Assert.Empty(f.Texts());
        DebugPanelCfg.Of(f.T.World).IsShowPanel = true;
        f.T.Frames(1);
        var texts = f.Texts();
        Assert.Equal("[Application_Info]", texts[0]);
        Assert.Contains("Version:  0.1.1", texts);
        Assert.Contains("VersionCode:  1001", texts);
        Assert.Contains("ApplicationIdentifier:  com.plankway.run.lanshan", texts);
        int adv = texts.IndexOf("[Mediation_Info]");
        // Above zero means that the heading was found and that a line stands before it, which the
        // next check indexes.
        Assert.True(adv > 0);
        Assert.Equal(new string('-', DebugPanelBase.RuleLength), texts[adv - 1]);
        Assert.Contains("Adv_AppId:  a6120917", texts);
        Assert.Contains("UA_Channel:  lanshan", texts);
        Assert.Contains("Adv_SplashId:  s6120917005", texts);
        Assert.Contains("Adv_RewardedVideoId:  r6120917003", texts);
        Assert.Equal(AdvInfoPanel.CloseCaption, texts[^1]);

        // A click on the close button (pointer positions from the bottom-left, the GUI's from the top-left).
        var close = DebugGui.Of(f.T.World).Commands.Last(c => c.Text == AdvInfoPanel.CloseCaption).Rect;
        var size = UISystem.Of(f.T.World).ScreenSize;
        // Taps the centre of the button with y flipped: a centre 100 below the top of a screen
        // 1920 high is tapped at 1920 - 100 = 1820.
        f.Tap(new Vector2(close.X + close.Width * 0.5f, size.Y - (close.Y + close.Height * 0.5f)));
        Assert.False(f.Shown);
        f.T.Frames(1);
        Assert.Empty(f.Texts());
    }
}
