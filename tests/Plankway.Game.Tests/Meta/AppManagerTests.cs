/*
 * Checks the start-of-day reset, the sign-in calendar rollover, the user id, the time helpers and
 * the red point refresh of the app manager singleton. A GameTestWorld supplies the clock, the
 * preferences, the log and the app data, so it has to exist before AppManager.GetInstance() is
 * called. Tests put values into the preferences, move the clock through its Offset, call the
 * manager and read the preferences back. DateChange is the centre: it compares the stored
 * RecordDate with the world's date and resets the daily counters only when they differ.
 */
using Plankway.Engine;
using Plankway.Game.Meta;
using Plankway.Game.Meta.Record;
using Plankway.Game.Toolkit.Persistence;

namespace Plankway.Game.Tests.Meta;

public class AppManagerTests
{
    /// <summary>
    /// The reset has to cover both key lists, so they are joined here and checked as one; a key
    /// added to either list in AppManager is covered without a change to this file.
    /// </summary>
    static readonly string[] AllDailyKeys = [.. AppManager.DailyKeys, .. AppManager.TaskKeys];

    static void SetAllDailyKeys(int value)
    {
        foreach (var key in AllDailyKeys) PlayerPrefsExtend.SetInt(key, value);
    }

    /// <summary>
    /// The fallback of -1 tells a key that is missing from one that was reset to 0.
    /// </summary>
    static int[] DailyValues() => [.. AllDailyKeys.Select(k => PlayerPrefsExtend.GetInt(k, -1))];

    /// <summary>An app controller created in the world, as at a start of the game.</summary>
    static AppController StartApp()
    {
        // The object stays inactive until savedDataController is assigned, so the controller's
        // start-up, which does the daily reset, runs with its reference in place.
        var go = new GameObject("App");
        go.SetActive(false);
        var app = go.AddComponent<AppController>();
        app.savedDataController = go.AddComponent<SavedDataController>();
        go.SetActive(true);
        return app;
    }

    [Fact]
    public void The_app_controller_s_creation_resets_the_daily_keys_once_per_local_date_and_stores_the_date()
    {
        using var t = new GameTestWorld(seed: 3);
        // A value other than 0 makes the reset visible. SignDayNum is 3, below the seven that
        // would restart the calendar, so it has to come through unchanged.
        SetAllDailyKeys(4);
        PlayerPrefsExtend.SetInt(StorageKeyName.SignDayNum, 3);

        var app = StartApp();
        Assert.Same(app, AppManager.GetInstance().appController);
        Assert.Equal("20260105", PlayerPrefsExtend.GetString(StorageKeyName.RecordDate));
        Assert.All(DailyValues(), v => Assert.Equal(0, v));
        Assert.Equal(3, PlayerPrefsExtend.GetInt(StorageKeyName.SignDayNum));

        // Same day: nothing is reset again.
        SetAllDailyKeys(2);
        // The world starts at 09:00 on 5 January 2026, so 14 hours more is 23:00 on the same date,
        // and the 15 hours used below is exactly midnight of the 6th.
        t.World.Clock.Offset = TimeSpan.FromHours(14);
        AppManager.GetInstance().DateChange();
        Assert.All(DailyValues(), v => Assert.Equal(2, v));

        // The next day: reset once, the new date stored; a second call that day changes nothing.
        t.World.Clock.Offset = TimeSpan.FromHours(15);
        AppManager.GetInstance().DateChange();
        Assert.All(DailyValues(), v => Assert.Equal(0, v));
        Assert.Equal("20260106", PlayerPrefsExtend.GetString(StorageKeyName.RecordDate));
        // Fresh values after the reset would be wiped if the second call did not find today's date
        // already stored.
        SetAllDailyKeys(1);
        AppManager.GetInstance().DateChange();
        Assert.All(DailyValues(), v => Assert.Equal(1, v));
    }

    [Theory]
    [InlineData(7, 0)]
    [InlineData(6, 6)]
    [InlineData(5, 5)]
    public void A_new_day_starts_a_new_sign_in_calendar_only_after_seven_days(int stored, int after)
    {
        // No RecordDate is stored in this fresh world, so DateChange treats the day as new and
        // reaches the calendar check.
        using var t = new GameTestWorld(seed: 1);
        PlayerPrefsExtend.SetInt(StorageKeyName.SignDayNum, stored);
        AppManager.GetInstance().DateChange();
        Assert.Equal(after, PlayerPrefsExtend.GetInt(StorageKeyName.SignDayNum));
    }

    [Fact]
    public void Garbage_in_the_date_or_a_counter_reads_as_the_default()
    {
        using var t = new GameTestWorld(seed: 1);
        PlayerPrefsExtend.SetInt(StorageKeyName.RecordDate, 20260105);   // not text: reads as "" so the day resets
        PlayerPrefsExtend.SetString(StorageKeyName.SignDayNum, "nine");  // not a number: reads as 0 and stays
        PlayerPrefsExtend.SetInt(StorageKeyName.TaskAdv, 3);
        AppManager.GetInstance().DateChange();
        Assert.Equal("20260105", PlayerPrefsExtend.GetString(StorageKeyName.RecordDate));
        Assert.Equal(0, PlayerPrefsExtend.GetInt(StorageKeyName.TaskAdv));
        // The bad text is still there, so a counter that can't be read isn't overwritten by the
        // new day.
        Assert.Equal("nine", PlayerPrefsExtend.GetString(StorageKeyName.SignDayNum));
    }

    [Fact]
    public void The_user_id_is_sixteen_lowercase_hex_characters_kept_across_restarts()
    {
        // A using variable can't be reassigned, and t is replaced by Restart, so the finally block
        // disposes whichever world is current.
        var t = new GameTestWorld(onDisk: true);
        try
        {
            var first = AppManager.GetInstance().GetUserId();
            Assert.Matches("^[0-9a-f]{16}$", first);
            Assert.Contains(t.Log.Lines, l => l.Message.Contains("userid : " + first));
            Assert.Contains(t.Log.Lines, l => l.Message.Contains("创建单例"));
            // The id is found again because onDisk keeps the preferences in files that the
            // restarted world reads.
            t = t.Restart();
            Assert.Equal(first, AppManager.GetInstance().GetUserId());

            // A stored id that is not text is no id: a new one replaces it.
            PlayerPrefsExtend.SetInt(StorageKeyName.UserId, 5);
            Assert.Matches("^[0-9a-f]{16}$", AppManager.GetInstance().GetUserId());
        }
        finally { t.Dispose(); }
    }

    [Fact]
    public void The_md5_text_is_bytes_four_to_eleven_of_the_digest()
    {
        // MD5("abc") = 900150983cd24fb0 d6963f7d28e17f72
        Assert.Equal("3cd24fb0d6963f7d", AppManager.GetMd5Str("abc"));
    }

    /// <summary>
    /// With seconds set, 1.5 s gives 2, 2.5 s also gives 2 and 3.5 s gives 4, which rounding halves
    /// up would not do. Without it the milliseconds come back as they are.
    /// </summary>
    [Theory]
    [InlineData(1500, true, 2)]
    [InlineData(2500, true, 2)]
    [InlineData(3500, true, 4)]
    [InlineData(2500, false, 2500)]
    public void Time_stamps_round_halves_to_even(int msSinceEpoch, bool seconds, long expected) =>
        Assert.Equal(expected, AppManager.TimeStamp(DateTime.UnixEpoch.AddMilliseconds(msSinceEpoch), seconds));

    [Fact]
    public void The_offline_time_is_stored_once_and_then_read()
    {
        using var t = new GameTestWorld(seed: 1);
        var m = AppManager.GetInstance();
        long first = m.GetOfflineTime();
        Assert.Equal(new DateTimeOffset(2026, 1, 5, 9, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(), first);
        // A value taken from the clock again would now be 10800 seconds larger, so an equal result
        // proves that the stored one is read.
        t.World.Clock.Offset = TimeSpan.FromHours(3);
        Assert.Equal(first, m.GetOfflineTime());
    }

    [Fact]
    public void The_red_point_refresh_reaches_its_listeners_and_the_identity_fields_have_their_values()
    {
        using var t = new GameTestWorld();
        var m = AppManager.GetInstance();
        m.RefreshRedP();   // no listener: nothing to call
        int refreshed = 0;
        m.RefreshRedPoint.Add(() => refreshed++);
        m.RefreshRedP();
        Assert.Equal(1, refreshed);
        Assert.Equal("android", m.getChannel());
        Assert.Equal(t.World.App.Version, m.SetVersion());
        Assert.Equal(t.World.App.Version, m.version);
        Assert.Equal(t.World.App.DeviceId, m.deviceInfo);
        Assert.Equal("0", m.benchmarkLevel);
    }
}
