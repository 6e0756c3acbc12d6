using System.Text.Json;
using Plankway.Game.Data;

namespace Plankway.Game.Tests.Desktop.Render;

/// <summary>A fact that is skipped, with the reason, where the window cannot be played through.</summary>
public sealed class PlayThroughFactAttribute : FactAttribute
{
    public PlayThroughFactAttribute()
    {
        if (WindowPlayer.SkipReason is { } reason) Skip = reason;
    }
}

/// <summary>Runs alone, after the tests that run side by side: a machine busy with other games drops frames, and
/// the synthetic presses would fall between them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlayThroughCollection
{
    public const string Name = "window play-through";
}

/// <summary>
/// A new player's first minutes, played through the real window with the operating system's mouse and keys
/// only: tap Play, steer by dragging (the runner turns, the water takes it), leave the end screen, start the
/// race again and — the debug menu unlocked through its lock, its F9 finishing each round — reach later rounds
/// of the tournament and start each with a touch, collect the win, switch the sound off in the settings, close
/// the window with its close button, and find the level and the coins kept at the next start.
/// </summary>
[Collection(PlayThroughCollection.Name)]
public sealed class PlayThroughTests
{
    // Where a player taps, in pixels of the 720 × 1280 window: what the screens show there.
    static readonly (int X, int Y) Version = (668, 1180), PasswordField = (360, 513), Unlock = (487, 599), DebugClose = (629, 256),
        Play = (360, 1045), NoThanks = (360, 1031), RoundContinue = (360, 1020), TripleCheckbox = (320, 1114), Collect = (360, 1000),
        RewardContinue = (360, 908), Gear = (640, 165), SoundSwitch = (530, 423), SettingsClose = (640, 298);

    /// <summary>The tuning's debug password (a setting the testers' notes give).</summary>
    const string DebugPassword = "dwem";

    [PlayThroughFact]
    public void A_new_player_plays_the_first_level_through_the_window_and_the_progress_is_kept()
    {
        using var w = new WindowPlayer();
        var data = Path.Combine(w.Folder, "data");
        var report = Path.Combine(w.Folder, "report.jsonl");
        w.Launch("--data-dir", data, "--report", report, "--seed", "5", "--window", "720x1280");
        Assert.Equal((720, 1280), w.Size);
        // The main menu pops in over its first moments; its buttons answer once it stands.
        Thread.Sleep(2500);

        // The debug lock: five quick taps on the version, the password typed, unlocked, closed again. A person
        // whose taps were too slow taps again; so does the play-through.
        for (int attempt = 1; w.Occurrences("Debug lock asks for the password") == 0; attempt++)
        {
            w.TapSeries(Version.X, Version.Y, 5);
            if (w.TryWaitFor("Debug lock asks for the password", 3)) break;
            if (attempt == 3) w.Fail("five quick taps on the version do not bring up the debug lock's password panel");
        }
        Thread.Sleep(400);
        for (int attempt = 1; ; attempt++)
        {
            w.Tap(PasswordField.X, PasswordField.Y);
            w.Type(DebugPassword);
            w.Tap(Unlock.X, Unlock.Y);
            if (w.TryWaitFor("Debug menu unlocked", 4)) break;
            if (attempt == 3) w.Fail("the debug lock does not open with the password");
        }
        Thread.Sleep(500);
        w.Screenshot("debug-menu");
        w.Tap(DebugClose.X, DebugClose.Y);

        // First race: a drag turns the runner off the course; the water ends the race.
        w.Tap(Play.X, Play.Y);
        w.WaitFor("Enter Game", 20, "the race starts after Play");
        w.Screenshot("go");
        w.Drag(240, 900, 540, 900, 0.5f);
        w.Screenshot("turned");
        w.WaitFor("GAME OVER", 20, "the runner falls into the water after the turn");
        Thread.Sleep(1200);
        w.Screenshot("game-over");
        w.Tap(NoThanks.X, NoThanks.Y);
        var first = Line(w.WaitForLines(report, 1, 20, "the lost race is reported after No thanks")[0]);
        Assert.Equal("gameOver", first.GetProperty("result").GetString());
        Assert.True(first.GetProperty("dragDegrees").GetDouble() > 20, "the drag reached the runner: " + first);
        Assert.True(first.GetProperty("turnedDegrees").GetDouble() > 20, "the runner turned: " + first);

        // The tournament: round 1 finished, later rounds started by a touch on the course, each finished.
        Thread.Sleep(1000);
        w.Tap(Play.X, Play.Y);
        w.WaitFor("Enter Game", 20, "the second race starts", count: 2);
        for (int round = 1; round <= 3; round++)
        {
            if (round > 1)
            {
                w.Tap(RoundContinue.X, RoundContinue.Y);
                Thread.Sleep(1500);
                // The round waits for the player's finger before its countdown.
                Assert.Equal(round, w.Occurrences("Enter Game"));
                w.Drag(360, 840, 380, 840, 0.2f, steps: 4);
                w.WaitFor("Enter Game", 20, $"round {round} starts on a touch", count: round + 1);
                w.Screenshot($"round-{round}");
            }
            Thread.Sleep(500);
            w.Key("F9");
            if (round < 3)
            {
                var lines = w.WaitForLines(report, round + 1, 30, $"round {round} is won");
                Assert.Equal("roundWon", Line(lines[round]).GetProperty("result").GetString());
                Assert.Equal(round - 1, Line(lines[round]).GetProperty("round").GetInt32());
                Thread.Sleep(1500);
                w.Screenshot($"round-{round}-won");
            }
        }
        w.WaitFor("Report victory", 40, "the last round ends on the victory screen");
        Thread.Sleep(1500);
        w.Screenshot("victory");
        w.Tap(TripleCheckbox.X, TripleCheckbox.Y);
        w.Tap(Collect.X, Collect.Y);
        var won = Line(w.WaitForLines(report, 4, 20, "the win is reported once collected")[3]);
        Assert.Equal("won", won.GetProperty("result").GetString());
        long coins = won.GetProperty("walletAfter").GetInt64();
        Assert.True(coins > 0, "the win paid coins: " + won);
        Thread.Sleep(1500);
        w.Tap(RewardContinue.X, RewardContinue.Y);
        Thread.Sleep(800);

        // Settings: the sound switched off and the panel closed.
        w.Tap(Gear.X, Gear.Y);
        Thread.Sleep(800);
        w.Tap(SoundSwitch.X, SoundSwitch.Y);
        w.Screenshot("settings");
        w.Tap(SettingsClose.X, SettingsClose.Y);
        Thread.Sleep(500);
        w.Screenshot("main-menu");

        w.CloseWithCloseButton();
        Assert.True(w.WaitForExit(20) == 0, "the close button ends the game normally");
        var saved = Saved(data);
        Assert.Equal(1, saved.Level);
        Assert.Equal(coins, saved.Coins);
        Assert.False(saved.Sound);

        // The next start finds the level and the coins.
        using var again = new WindowPlayer();
        again.Launch("--data-dir", data, "--window", "720x1280");
        Thread.Sleep(1500);
        again.Screenshot("restart");
        again.CloseWithCloseButton();
        Assert.True(again.WaitForExit(20) == 0, "the second run ends normally");
        Assert.Equal(saved, Saved(data));
    }

    static JsonElement Line(string json) => JsonDocument.Parse(json).RootElement;

    /// <summary>The level index, the coins and the sound switch of the saved record.</summary>
    static (long Level, long Coins, bool Sound) Saved(string dataDir)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "saveddata.json")));
        var root = doc.RootElement;
        var inventory = root.GetProperty("inventory");
        var keys = inventory.GetProperty("keys").EnumerateArray().Select(k => k.GetProperty("type").GetInt32()).ToList();
        var values = inventory.GetProperty("values").EnumerateArray().Select(v => v.GetInt64()).ToList();
        long Count(int type) => keys.IndexOf(type) is var i and >= 0 ? values[i] : 0;
        return (Count((int)SavedDataTUCategory.PLAYER_LEVEL), Count((int)SavedDataTUCategory.CURRENCY), root.GetProperty("soundsEnabled").GetBoolean());
    }
}
