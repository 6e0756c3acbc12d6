/*
 * Tests the desktop settings file: saving and reading it back, falling back on bad values, and
 * fitting a remembered window to the monitor. The settings live in a file of their own in the
 * world's storage, apart from the preferences, so the tests use a world on disk, write the file
 * through Save or by hand, and load it again. The window check is a plain calculation and needs no
 * world.
 */
using Plankway.Engine;
using Plankway.Game.Meta;

namespace Plankway.Game.Tests.Meta;

public class DesktopSettingsTests
{
    [Fact]
    public void The_settings_round_trip_through_their_file_and_survive_the_preferences_being_wiped()
    {
        using var t = new GameTestWorld(onDisk: true);
        // Save takes only the world, so the changes have to be made on the object that Of returns
        // for it.
        var s = DesktopSettings.Of(t.World);
        s.language = "zh";
        s.fullscreen = true;
        s.musicDb = -12f;
        s.effectsDb = -6f;
        s.window = new DesktopSettings.WindowPlace(100, 80, 720, 1280);
        DesktopSettings.Save(t.World);
        // Resetting the game's data deletes every preference key, not this file.
        t.World.Prefs.DeleteAll();

        using var again = t.Restart();
        var back = DesktopSettings.Of(again.World);
        Assert.Equal(("zh", true, -12f, -6f, new DesktopSettings.WindowPlace(100, 80, 720, 1280)),
            (back.language, back.fullscreen, back.musicDb, back.effectsDb, back.window));
        Assert.True(File.Exists(again.PathOf(DesktopSettings.FileName)));
    }

    /// <summary>
    /// An invalid value goes to its default and not to the nearest limit: a volume of -500 becomes
    /// 0. Fields are judged one by one, so -10 survives beside an unknown language, while JSON that
    /// is cut off loses the whole set.
    /// </summary>
    [Theory]
    [InlineData("""{"language":"xx","musicDb":-10}""", null, -10f, 0f)]
    [InlineData("""{"language":"en","musicDb":1e9,"effectsDb":12}""", "en", 0f, 0f)]
    [InlineData("""{"musicDb":-500,"effectsDb":-20}""", null, 0f, -20f)]
    [InlineData("""{"language": """, null, 0f, 0f)]
    public void A_stored_value_that_is_not_valid_falls_back_to_its_default_with_a_log_line(string json, string? language, float music, float effects)
    {
        using var t = new GameTestWorld(onDisk: true);
        File.WriteAllText(t.PathOf(DesktopSettings.FileName), json);
        var s = DesktopSettings.Load(t.World.Storage, t.World.Logger);
        Assert.Equal((language, music, effects), (s.language, s.musicDb, s.effectsDb));
        Assert.Contains(t.Log.Messages(LogLevel.Debug), m => m.Contains("desktop settings") || m.Contains("stored"));
    }

    /// <summary>
    /// The size is limited first, then the position. On a 1920 x 1440 monitor a 720 x 1280 window
    /// can start at most at 1920 - 720 = 1200 and 1440 - 1280 = 160, and negative positions become
    /// 0.
    /// </summary>
    [Theory]
    // On the monitor already: unchanged.
    [InlineData(100, 80, 720, 1280, 100, 80, 720, 1280)]
    // Off every edge: pulled back onto the monitor.
    [InlineData(5000, -900, 720, 1280, 1200, 0, 720, 1280)]
    [InlineData(-3000, 2000, 720, 1280, 0, 160, 720, 1280)]
    // Larger than the monitor: shrunk to it.
    [InlineData(0, 0, 4000, 3000, 0, 0, 1920, 1440)]
    public void A_remembered_window_is_kept_on_the_monitor(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var kept = DesktopSettings.ClampToMonitor(new DesktopSettings.WindowPlace(x, y, w, h), 0, 0, 1920, 1440);
        Assert.Equal(new DesktopSettings.WindowPlace(ex, ey, ew, eh), kept);
    }
}
