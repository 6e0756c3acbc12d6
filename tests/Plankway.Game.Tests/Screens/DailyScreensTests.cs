/*
 * Checks the missions list and banner, the daily wheel, the sign-in calendar and the daily tasks
 * through a whole game scene. The helpers set a level, quit to the menu and run two frames; a test
 * then opens a screen, presses its buttons by calling their methods and reads coins, stored
 * preferences, texts and log lines. With noAds true a rewarded video counts as watched at once;
 * with false it stays open until SkipVideo. Counters such as TaskAdv and the stored preferences
 * are shared between the screens, so an action on one can show on another.
 */
using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Data;
using Plankway.Game.Data.Loading;
using Plankway.Game.Look.Interface;
using Plankway.Game.Meta;
using Plankway.Game.Meta.Daily;
using Plankway.Game.Meta.Tasks;
using Plankway.Game.Screens.Daily;
using Plankway.Game.Screens.Missions;
using Plankway.Game.Toolkit.Localization;
using Plankway.Game.Toolkit.Persistence;
using K = Plankway.Game.Meta.StorageKeyName;

namespace Plankway.Game.Tests.Screens;

public class MissionsScreensTests
{
    // A stepped clock: the batch's countdown runs with the frames.
    static ScreensFixture AtLevel(int level, bool noAds = true)
    {
        var f = new ScreensFixture(new GameTestWorld(seed: 1), noAds);
        f.App.savedDataController.SavedData.inventory.SetCount(SavedDataTUType.LEVEL_IDX, level);
        f.App.Quit();
        f.T.Frames(2);
        return f;
    }

    /// <summary>
    /// Gives the mission's condition the full quantity it asks for in one go. Progress is sent by
    /// condition type, not by mission.
    /// </summary>
    static void Complete(ScreensFixture f, int index)
    {
        var m = f.App.missionsController!;
        var mission = m.GetCurrentMissionsDataWithDef()[index];
        m.IncrementCondition(mission.missionDef.validateCondition.validateConditionType, mission.missionDef.validateCondition.validateQty);
    }

    [Fact]
    public void Three_missions_completed_at_once_show_three_banners_in_order_at_least_the_duration_apart()
    {
        var f = AtLevel(4);
        var n = f.Game.UI.MissionNotification;
        var m = f.App.missionsController!;
        var times = new List<float>();
        // Taken before the missions are completed, as this is the order in which the banners have
        // to appear.
        var expected = m.GetCurrentMissionsDataWithDef().Select(x => UIMissionSlot.GetMissionDescription(x.missionDef)).ToList();
        Assert.Equal(3, expected.Count);
        m.DebugCompleteAllMissions();
        // One frame at a time, so that the moment each banner appears is known to a frame. The
        // limit of 720 frames ends the loop if a banner never comes, and the comparison below then
        // fails.
        for (int i = 0; i < 60 * 12 && n.shown.Count < 3; i++)
        {
            int before = n.shown.Count;
            f.T.Frames(1);
            if (n.shown.Count > before)
            {
                times.Add(f.T.World.Time.Time);
                Assert.True(n.banner!.GameObject.ActiveSelf);
                Assert.Equal(n.shown[^1], n.description!.Value);
            }
        }
        Assert.Equal(expected, n.shown);
        // Pairs each time with the one after it, so three banners give two gaps to check.
        Assert.All(times.Zip(times.Skip(1)), p => Assert.True(p.Second - p.First >= n.notifDuration));
    }

    [Fact]
    public void With_nothing_to_claim_and_a_video_the_new_batch_button_is_offered_and_with_a_completed_mission_the_claims()
    {
        var f = AtLevel(4);
        f.Game.UI.MainMenu.OpenMissions();
        var list = f.Game.UI.Missions;
        Assert.True(list.GameObject.ActiveSelf);
        Assert.Equal(3, list.slots.Count);
        Assert.True(list.newMissionsButton!.GameObject.ActiveSelf);
        Assert.False(list.claimButton!.GameObject.ActiveSelf);
        Assert.False(list.claimMultiplyButton!.GameObject.ActiveSelf);

        Complete(f, 0);
        f.T.Frames(1);
        Assert.True(list.claimButton.GameObject.ActiveSelf);
        Assert.True(list.claimMultiplyButton.GameObject.ActiveSelf);
        Assert.False(list.newMissionsButton.GameObject.ActiveSelf);
        // One mission of the three is complete, so the claim is worth that mission's reward alone,
        // and the multiplied claim twice as much.
        var def = f.App.missionsController!.GetCurrentMissionsDataWithDef()[0].missionDef;
        Assert.Equal(def.rewards, list.rewards!.currentValue);
        Assert.Equal(def.rewards * 2, list.multipliedRewards!.currentValue);
        Assert.True(list.slots[0].anim!.GetBool(UIMissionSlot.CompleteBool));

        // The multiplied claim's video goes to the SDK directly: it pays double and counts for no task.
        long coins = f.App.GetCurrencies();
        list.ClaimMissionRewardsMultiplied();
        Assert.Equal(coins + def.rewards * 2, f.App.GetCurrencies());
        Assert.Equal(0, TaskManager.TaskAdv);
        // Nothing left to claim: a further claim is refused and pays nothing.
        list.ClaimMissionRewards();
        Assert.Equal(coins + def.rewards * 2, f.App.GetCurrencies());
        Assert.False(list.claimButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_video_only_the_plain_claim_is_offered()
    {
        var f = AtLevel(4, noAds: false);
        f.Ads.NoAdsChosen = false;
        Complete(f, 0);
        var list = f.Game.UI.Missions;
        list.Show();
        // The expectation for the multiplied claim follows what the app itself says about a video,
        // so the button and that answer must agree; the plain claim has to be there in either
        // case.
        bool video = f.App.IsRewardedVideoAvailable();
        Assert.True(list.claimButton!.GameObject.ActiveSelf);
        Assert.Equal(video, list.claimMultiplyButton!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The hours are those left over after whole days: 26 h 5 min 7 s shows 02:05:07. A negative
    /// span loses its sign, so 3 h and 4 s in the past shows 03:00:04.
    /// </summary>
    [Theory]
    [InlineData(26 * 3600 + 5 * 60 + 7, "New missions in 02:05:07")]
    [InlineData(59, "New missions in 00:00:59")]
    [InlineData(-(3 * 3600 + 4), "New missions in 03:00:04")]
    public void The_countdown_shows_hours_of_the_day_minutes_and_seconds_without_sign(int seconds, string text)
    {
        // Built for what it sets up, not for its value: the countdown text is a localized one.
        new ScreensFixture(noAds: true);
        Assert.Equal(text, UIMissionsList.GetTimeSpanString(TimeSpan.FromSeconds(seconds)));
    }

    [Fact]
    public void The_batch_expiring_while_open_pays_unmultiplied_and_shows_the_new_batch()
    {
        var f = AtLevel(4);
        var m = f.App.missionsController!;
        Complete(f, 0);
        // The argument false asks for the plain reward. It is read before the batch expires,
        // because the pending reward belongs to the old batch.
        int reward = m.GetPendingRewardCount(false);
        var list = f.Game.UI.Missions;
        f.Game.UI.MainMenu.OpenMissions();
        var oldStart = m.GetSavedData().missionBatchStartDate;
        long coins = f.App.GetCurrencies();
        // The batch ends after one second and the wait is half a second longer, so the change
        // takes place with the list open and without a press on claim.
        m.NextBatchIn(1f);
        f.T.RealSeconds(1.5f);
        Assert.Equal(coins + reward, f.App.GetCurrencies());
        Assert.NotEqual(oldStart, m.GetSavedData().missionBatchStartDate);
        Assert.All(list.slots, s => Assert.Equal(0, s.mission_missionData!.progress));
        Assert.Equal(m.GetCurrentMissionsData().Select(x => x.missionId), list.slots.Select(s => s.mission_missionData!.missionId));
        // The new batch has just begun its 24 hours; the prefix accepts any rest from 23:59:50 to
        // 23:59:59, so a slow run does not matter within ten seconds.
        Assert.StartsWith("New missions in 23:59:5", list.timer!.Value);
    }
}

public class DailyScreensTests
{
    /// <summary>
    /// Level index 4 is also the number that ends the reports checked below, as in DailyWheelFree
    /// 4.
    /// </summary>
    static ScreensFixture Game(bool noAds = true)
    {
        var f = new ScreensFixture(noAds);
        f.App.savedDataController.SavedData.inventory.SetCount(SavedDataTUType.LEVEL_IDX, 4);
        f.App.Quit();
        f.T.Frames(2);
        return f;
    }

    /// <summary>
    /// Needs a fixture to have been built first, since it reads the LocalizationManager instance.
    /// </summary>
    static string Localize(string key) => LocalizationManager.Instance!.Localize(key);

    [Fact]
    public void The_free_spin_turns_three_seconds_pays_its_sector_and_then_video_spins_until_today_s_ten_are_spent()
    {
        var f = Game();
        f.Game.UI.MainMenu.OpenDailyWheel();
        var w = f.Game.UI.Wheel;
        Assert.True(w.freeRunBtn!.GameObject.ActiveSelf);
        long coins = f.App.GetCurrencies();
        w.FreeWheelRun();
        // A press during a spin must be ignored; it may neither start again nor pay a second time.
        w.FreeWheelRun();
        Assert.True(w.Spinning);
        // Three seconds are about 180 frames: the wheel still turns after 120 and has stopped
        // after 190.
        f.T.Frames(2 * 60);
        Assert.True(w.Spinning);
        f.T.Frames(70);
        Assert.False(w.Spinning);
        var sector = w.rules!.Def.Sector(w.lastSector)!;
        // Brings the angle into the range from 0 to 360 whatever its sign or number of turns: -90
        // becomes 270.
        Assert.Equal(sector.angle, ((w.Angle % 360f) + 360f) % 360f, 3);
        // The sector is drawn by chance, so the test reads which one came up and checks the skin
        // panel or the coins accordingly.
        bool skin = w.lastSector == w.rules.Def.skinSector;
        Assert.Equal(skin, w.getSkinPanel!.ActiveSelf);
        if (!skin) Assert.Equal(coins + sector.coins, f.App.GetCurrencies());
        Assert.Contains("Report DailyWheelFree 4", f.T.Log.Messages(LogLevel.Debug));
        Assert.Contains(f.T.Log.Messages(LogLevel.Debug), l => l.StartsWith("额外度数为", StringComparison.Ordinal));
        Assert.Contains("奖励index：" + w.lastSector, f.T.Log.Messages(LogLevel.Debug));

        // The free spin is spent: the video button, its caption, and the line about tomorrow.
        Assert.False(w.freeRunBtn.GameObject.ActiveSelf);
        Assert.True(w.advRunBtn!.GameObject.ActiveSelf);
        Assert.Equal(Localize(UIDailyWheel.AgainKey), w.NoChancetext!.Value);
        Assert.True(w.dailyRefresh!.ActiveSelf);
        // 200 frames outlast one spin, so the wheel has stopped before the next press. The tenth
        // spin uses up the day's allowance and switches the button off.
        for (int i = 0; i < 10; i++)
        {
            Assert.True(w.advRunBtn.Interactable);
            w.AdvWheelRun();
            f.T.Frames(200);
        }
        Assert.Equal(10, PlayerPrefsExtend.GetInt(K.AdvWheelNumber));
        Assert.False(w.advRunBtn.Interactable);
        Assert.Equal(Localize(UIDailyWheel.TomorrowKey), w.NoChancetext.Value);
        // An eleventh request is refused: nothing counted, no video.
        int videos = TaskManager.TaskAdv;
        w.AdvWheelRun();
        Assert.False(w.Spinning);
        Assert.Equal(10, PlayerPrefsExtend.GetInt(K.AdvWheelNumber));
        Assert.Equal(videos, TaskManager.TaskAdv);
        // The wheel's videos went through the app controller: they count for the video tasks.
        Assert.Equal(5, TaskManager.TaskAdv);

        // The dots: the free spin used hides the wheel's dots when the screen closes.
        w.Hide();
        Assert.False(f.Game.UI.MainMenu.wheelDot!.ActiveSelf);
        Assert.False(w.freeDot!.ActiveSelf);
    }

    [Fact]
    public void A_video_spin_not_watched_spins_nothing_but_counts_for_today()
    {
        var f = Game(noAds: false);
        // Marks the free spin as spent, so that the wheel opens with the video spin.
        PlayerPrefsExtend.SetInt(K.IsDailyWheel, 1);
        var w = f.Game.UI.Wheel;
        w.Show();
        w.AdvWheelRun();
        f.SkipVideo();
        f.T.Frames(2);
        Assert.False(w.Spinning);
        // The request itself is counted, before the outcome of the video is known. The task
        // counter, in contrast, stays at 0 because the video was not watched to its end.
        Assert.Equal(1, PlayerPrefsExtend.GetInt(K.AdvWheelNumber));
        Assert.False(w.advRunBtn!.Interactable);
        Assert.Equal(0, TaskManager.TaskAdv);
    }

    [Fact]
    public void The_chinese_captions_of_the_wheel_and_the_sign_in_tips_are_the_game_s_own_texts()
    {
        var content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets"));
        // Single also makes sure that the content holds exactly one Chinese locale.
        var zh = content.Locales.locales.Single(l => l.languageCode == "zh");
        string Text(string key) => zh.keys[key];
        Assert.Equal("明日再来", Text(UIDailyWheel.TomorrowKey));
        Assert.Equal("再抽一次", Text(UIDailyWheel.AgainKey));
        Assert.Equal("恭喜您获得如下皮肤:", Text(SignInCalendar.TipsSkinKey));
        Assert.Equal("恭喜您获得新皮肤:", Text(SignInCalendar.TipsNewSkinKey));
        Assert.Equal("你已拥有全部人物皮肤!", Text(SignInCalendar.TipsAllRunnersKey));
        Assert.Equal("你已拥有全部板子皮肤!", Text(SignInCalendar.TipsAllPlanksKey));
    }

    [Fact]
    public void The_normal_claim_pays_with_its_video_skipped_the_doubled_one_does_not_and_a_second_claim_is_refused()
    {
        var f = Game(noAds: false);
        var s = f.Game.UI.SignIn;
        f.Game.UI.MainMenu.OpenSignIn();
        long coins = f.App.GetCurrencies();
        // Skipping the doubled claim's video must leave the day unsigned, or the plain claim that
        // follows would be refused.
        s.GetDoubleReward();
        f.SkipVideo();
        Assert.Equal(coins, f.App.GetCurrencies());
        Assert.Equal(0, PlayerPrefsExtend.GetInt(K.IsSigned));

        s.GetReward();
        s.GetReward(); // a second press while the video plays is refused
        f.SkipVideo();
        // One SkipVideo is enough to close everything, so the second press did not queue another
        // video.
        Assert.Null(f.Ads.ShowingVideo);
        Assert.Equal(coins + 900, f.App.GetCurrencies());
        Assert.True(s.getRewardPanel!.ActiveSelf);
        Assert.Equal("X900", s.rewardText!.Value);
        Assert.False(s.GetSignInRewardBtn!.GameObject.ActiveSelf);
        Assert.False(s.GetDoubleRewardBtn!.GameObject.ActiveSelf);
        Assert.True(s.signedTitle!.ActiveSelf);
        Assert.Equal([true, false, false, false, false, false, false], s.tickList.Select(t => t.ActiveSelf));

        // Both claims are tried again after the day is signed: no video may open, the coins stay
        // as they are and the day number stays at 1.
        s.GetReward();
        s.GetDoubleReward();
        Assert.Null(f.Ads.ShowingVideo);
        Assert.Equal(coins + 900, f.App.GetCurrencies());
        Assert.Equal(1, PlayerPrefsExtend.GetInt(K.SignDayNum));
    }

    [Fact]
    public void Seven_ticks_after_the_seventh_claim()
    {
        var f = Game();
        // Six days are stored as signed, so the claim below is the seventh and fills the last
        // tick.
        PlayerPrefsExtend.SetInt(K.SignDayNum, 6);
        var s = f.Game.UI.SignIn;
        s.Show();
        s.GetReward();
        Assert.All(s.tickList, t => Assert.True(t.ActiveSelf));
        Assert.Equal(7, s.tickList.Count);
        // The last day gives a skin, so it opens getRewardPanel1 with the skin's picture and tip.
        Assert.True(s.getRewardPanel1!.ActiveSelf);
        Assert.True(s.skin3!.GameObject.ActiveSelf);
        Assert.False(s.skin1!.GameObject.ActiveSelf);
        Assert.Equal(Localize(SignInCalendar.TipsSkinKey), s.tips!.Value);
    }

    [Fact]
    public void The_task_rows_read_their_counters_the_skip_completes_task_1_and_task_3_shows_the_skin_it_gave()
    {
        var f = Game();
        var t = f.Game.UI.Tasks;
        var def = f.App.metaDef.dailyDef.tasks;
        f.App.PlankSkinController.SetUnlocked(def.overboard!);
        f.Game.UI.MainMenu.OpenTask();
        Assert.Contains("Report OpenTaskPanel 4", f.T.Log.Messages(LogLevel.Debug));
        // Each skip is paid with a video, so four of them raise task 2 to 4/3, past its goal, and
        // move the video row to 4/5 as well. The finished row loses its skip button, while the
        // video row keeps it.
        for (int i = 0; i < 4; i++) t.Task2Skip();
        Assert.Equal(["0/5", "4/3", "4/5", "1/3"], t.progressTexts.Select(x => x!.Value));
        Assert.False(t.skipButtons[1]!.GameObject.ActiveSelf);
        Assert.True(t.skipButtons[2]!.GameObject.ActiveSelf);

        t.Task1Skip();
        Assert.Equal("5/5", t.progressTexts[0]!.Value);
        Assert.False(t.skipButtons[0]!.GameObject.ActiveSelf);
        // The progress is read at index 3 of the texts, while the reward button of Task3Get is at
        // index 2 of its list; mind this when rows are changed.
        t.Task3WatchAdv();
        Assert.Equal("3/3", t.progressTexts[3]!.Value);

        t.Task3Get();
        Assert.True(t.GetSkinPanel!.ActiveSelf);
        Assert.True(f.App.PlayerSkinController.IsUnlocked(def.task3Def[0]));
        // A skin without a thumbnail is shown with the gift icon.
        Assert.Equal(def.task3Def[0].thumbnail ?? UIIcons.Gift(f.T.World), t.skinImg!.Texture);
        Assert.False(t.getRewardButtons[2]!.GameObject.ActiveSelf);

        // The task dot shows while a reward waits (closing the screen hides it, the refresh that follows brings it back);
        // with every reward collected, closing the screen leaves it hidden.
        t.Hide();
        Assert.True(f.Game.UI.MainMenu.taskDot!.ActiveSelf);
        t.Show();
        // With task 3 already collected above, these three calls take the remaining rewards, so no
        // reward is left to bring the dot back.
        t.Task1Get();
        t.Task2Get();
        t.Task4Get();
        t.Hide();
        Assert.False(f.Game.UI.MainMenu.taskDot.ActiveSelf);
    }
}
