using System.Text.Json;

namespace Plankway.Game.Tests.Desktop.Render;

/// <summary>
/// The window played as a desktop player without a mouse plays it, through the operating system's key events
/// (xdotool): Play reached and pressed with Enter, a race steered with the arrow keys, each screen after it
/// answered with Enter, and the next level started; then the window moved and resized, closed, and found again
/// where it was left. Beside it, a monitor at twice the scale: the game draws in its framebuffer's pixels and a
/// tap lands on the button under it.
/// </summary>
[Collection(PlayThroughCollection.Name)]
public sealed class KeyboardPlayThroughTests
{
    /// <summary>The version label a tester taps five times for the debug lock, in the 720 × 1280 window.</summary>
    static readonly (int X, int Y) Version = (668, 1180);

    /// <summary>Play on the first level's main menu, in logical pixels of the 720 × 1280 window.</summary>
    static readonly (int X, int Y) Play = (360, 1045);

    [PlayThroughFact]
    public void A_race_is_played_with_the_keys_only_and_the_window_comes_back_where_it_was_left()
    {
        using var w = new WindowPlayer();
        var data = Path.Combine(w.Folder, "data");
        var report = Path.Combine(w.Folder, "report.jsonl");
        // Without adverts a chosen reward's video is granted at once, so the run stays short.
        w.Launch("--data-dir", data, "--report", report, "--seed", "5", "--window", "720x1280", "--no-ads");

        // The tester's way to finish a race (F9) is behind the debug lock, whose only way in is five quick taps
        // on the version. That is the one use of the mouse; the password and everything after are keys.
        for (int attempt = 1; w.Occurrences("Debug lock asks for the password") == 0; attempt++)
        {
            // Held long enough to be seen on a busy machine, and still well within the lock's half second apart.
            w.TapSeries(Version.X, Version.Y, 5, holdMs: 170, gapMs: 150);
            if (w.TryWaitFor("Debug lock asks for the password", 3)) break;
            if (attempt == 5) w.Fail("five quick taps on the version do not bring up the debug lock's password panel");
        }
        w.KeyUntil("Tab", "Focus on DebugPassword/Input", "Tab reaches the password field");
        w.Type("dwem");
        w.Key("Tab");
        w.KeyUntil("Tab", "Focus on DebugPassword/Unlock", "Tab walks from the field to Unlock");
        w.KeyUntil("Return", "Debug menu unlocked", "Enter on Unlock opens the debug menu");
        w.KeyUntil("Return", "Focus presses Header/Close", "Enter closes the debug menu from its first button");

        // The focus is back on Play: Enter starts the first race.
        w.KeyUntil("Return", "Enter Game", "Enter on the main menu's Play starts the race");
        Assert.Contains("Focus presses MainMenu1stLevel/Play", w.Output);
        w.Screenshot("race-by-keys");

        // P pauses the race (its menu opens on Resume) and Enter resumes it after the countdown.
        // (Counted from here: a busy machine can take the window's focus for a moment, which pauses too.)
        int pauses = w.Occurrences("Game paused"), resumes = w.Occurrences("Game resumed");
        w.KeyUntil("p", "Game paused", "P pauses the race", count: pauses + 1);
        w.KeyUntil("Return", "Focus presses Buttons/Resume", "Enter on the pause menu's first entry resumes", count: w.Occurrences("Focus presses Buttons/Resume") + 1);
        w.WaitFor("Game resumed", 10, "the race resumes after the countdown", count: resumes + 1);

        // Three rounds of the tournament: steered with the arrows, finished with F9; a later round waits for the
        // runner to move, which the arrows do too.
        for (int round = 1; round <= 3; round++)
        {
            if (round > 1)
            {
                w.KeyUntil("Return", "Focus presses TournamentRoundVictory/Continue", $"Enter leaves the round {round - 1} ranking", count: round - 1);
                Thread.Sleep(1500);
                Assert.Equal(round - 1, w.Occurrences("Enter Game"));
                w.Hold("Left", 0.3f);
                w.WaitFor("Enter Game", 20, $"round {round} starts once the arrows move the runner", count: round);
            }
            w.Hold("Left", 0.4f);
            w.Hold("Right", 0.4f);
            w.Key("F9");
            if (round < 3)
            {
                var line = Line(w.WaitForLines(report, round, 30, $"round {round} is won")[round - 1]);
                Assert.Equal("roundWon", line.GetProperty("result").GetString());
                Assert.True(line.GetProperty("turnedDegrees").GetDouble() > 20, "the arrow keys turned the runner: " + line);
                Assert.Equal(0, line.GetProperty("dragDegrees").GetDouble());
            }
        }
        w.WaitFor("Report victory", 40, "the last round ends on the victory screen");
        // Only for the picture: the screen's entrance played out, the ring on its first control.
        Thread.Sleep(1200);
        w.Screenshot("victory-by-keys");
        // The first control is the offer as it stands (the multiplied collect while its choice is ticked).
        w.KeyUntil("Return", "Focus presses VictoryPage/Collect", "Enter collects the win");
        var won = Line(w.WaitForLines(report, 3, 20, "the win is reported once collected")[2]);
        Assert.Equal("won", won.GetProperty("result").GetString());
        Assert.True(won.GetProperty("walletAfter").GetInt64() > 0, "the win paid coins: " + won);

        // Back on the main menu the level reward's progress opens over it, on its Continue.
        w.WaitFor("Focus on Content/Continue", 20, "the level reward opens on its Continue");
        w.KeyUntil("Return", "Focus presses Content/Continue", "Enter leaves the level reward");
        w.WaitFor("Focus on MainMenu/Play", 20, "the main menu is back, on Play");

        // The settings reached with the arrows, the language switched to Chinese and back.
        var desktopSettings = Path.Combine(data, "desktop-settings.json");
        w.KeyUntil("Up", "Focus on MainMenu/Settings", "Up walks to the settings' gear", tries: 10);
        w.KeyUntil("Return", "Focus presses MainMenu/Settings", "Enter opens the settings");
        w.KeyUntil("Down", "Focus on Language/Value", "Down walks to the language row", tries: 10);
        w.Key("Return");
        WaitForLanguage(w, desktopSettings, "zh");
        w.Screenshot("settings-zh-by-keys");
        w.Key("Return");
        WaitForLanguage(w, desktopSettings, "en");
        w.KeyUntil("Up", "Focus on Panel/Close", "Up walks back to the settings' close button", count: w.Occurrences("Focus on Panel/Close") + 1);
        int menus = w.Occurrences("Focus on MainMenu/Play");
        w.KeyUntil("Return", "Focus presses Panel/Close", "Enter closes the settings");
        w.WaitFor("Focus on MainMenu/Play", 10, "the main menu is back, on Play", count: menus + 1);

        // The next level, started with Enter again.
        w.KeyUntil("Return", "Report start_game 1", "Enter on the main menu starts the next level");
        w.Screenshot("next-level");

        // The window moved and resized as a player does, then closed: the next start puts it back there.
        w.Place(150, 90, 540, 960);
        var left = w.Geometry();
        w.WaitFor("Window 540x960 drawn in 540x960 pixels", 10, "the game sees the new size");
        w.CloseWithCloseButton();
        Assert.True(w.WaitForExit(20) == 0, "the close button ends the game normally");

        using var again = new WindowPlayer();
        again.Launch("--data-dir", data);
        Assert.Equal(left, again.Geometry());
        again.Screenshot("window-restored");
        again.CloseWithCloseButton();
        Assert.True(again.WaitForExit(20) == 0, "the second run ends normally");
    }

    [PlayThroughFact]
    public void At_twice_the_scale_the_window_draws_in_its_framebuffer_pixels_and_a_tap_lands_on_its_button()
    {
        using var w = new WindowPlayer(screen: (1600, 2800), dpi: 192);
        var data = Path.Combine(w.Folder, "data");
        w.Launch("--data-dir", data, "--window", "720x1280");
        // A 720 × 1280 window on a monitor of scale 2 has 1440 × 2560 pixels, and the game draws into all of them.
        Assert.Equal((1440, 2560), w.Size);
        w.WaitFor("Window 720x1280 drawn in 1440x2560 pixels (scale 2)", 10, "the game draws at the monitor's scale");

        // The pointer comes in the screen's pixels: a tap at twice Play's logical place presses Play.
        for (int attempt = 1; w.Occurrences("Enter Game") == 0; attempt++)
        {
            w.Tap(Play.X * 2, Play.Y * 2);
            if (w.TryWaitFor("Enter Game", 5)) break;
            if (attempt == 3) w.Fail("a tap on Play at scale 2 does not start the race");
        }
        w.Screenshot("scale-2-race");
        w.CloseWithCloseButton();
        Assert.True(w.WaitForExit(20) == 0, "the close button ends the game normally");
        // The size is remembered in logical units, so the next start on any monitor is 720 × 1280 again.
        var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "desktop-settings.json"))).RootElement.GetProperty("window");
        Assert.Equal((720, 1280), (settings.GetProperty("width").GetInt32(), settings.GetProperty("height").GetInt32()));
    }

    /// <summary>Waits until the desktop settings file names the language.</summary>
    static void WaitForLanguage(WindowPlayer w, string file, string language)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < until)
        {
            try
            {
                if (File.Exists(file) && JsonDocument.Parse(File.ReadAllText(file)).RootElement.GetProperty("language").GetString() == language) return;
            }
            catch (Exception e) when (e is IOException or JsonException) { /* being rewritten; read again */ }
            Thread.Sleep(100);
        }
        w.Fail($"the language in {file} is not \"{language}\" after Enter on the language row");
    }

    static JsonElement Line(string json) => JsonDocument.Parse(json).RootElement;
}
