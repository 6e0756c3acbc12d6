/*
 * Pins the rules of the daily tasks, the prize wheel and the sign-in calendar, with their limits,
 * payouts and fallbacks. A ScreensFixture builds the game scene, and the tests take the rule
 * objects from its screens or make new ones over the same app. Progress lives in the preferences
 * under the StorageKeyName keys, so a test sets up a day by writing those keys and then calls the
 * rules. Results are checked in the returned reward, in the wallet and in the skin controllers.
 */
using Plankway.Game.Data;
using Plankway.Game.Meta;
using Plankway.Game.Meta.Daily;
using Plankway.Game.Meta.Tasks;
using Plankway.Game.Tests.Screens;
using Plankway.Game.Toolkit.Persistence;
using K = Plankway.Game.Meta.StorageKeyName;

namespace Plankway.Game.Tests.Meta;

/// <summary>The rules of the daily tasks, the prize wheel and the sign-in over the real game scene (its reset has run: today starts at 0).</summary>
public class DailyTasksRulesTests
{
    [Fact]
    public void The_third_video_completes_task_2_the_fifth_task_3_and_later_ones_change_nothing()
    {
        // With noAds a rewarded video counts as watched as soon as it is requested, so the loop
        // needs no step to finish it.
        var f = new ScreensFixture(noAds: true);
        var seen = new List<(int Adv, bool Share, bool Adv5)>();
        for (int i = 0; i < 7; i++)
        {
            f.App.ShowRewardedVideo("", _ => { });
            seen.Add((TaskManager.TaskAdv, TaskRewards.IsComplete(2), TaskRewards.IsComplete(3)));
        }
        // The counter climbs from 1 to 5 and stays there for the sixth and seventh video. Task 2
        // turns complete at 3 and task 3 at 5.
        Assert.Equal([(1, false, false), (2, false, false), (3, true, false), (4, true, false), (5, true, true), (5, true, true), (5, true, true)], seen);
        Assert.Equal(0, PlayerPrefsExtend.GetInt(K.TaskShare));
        // Task 4 counts completed tasks, collected or not.
        Assert.Equal(2, TaskManager.GetTaskCompleteCount());
        // Only tasks 2 and 3 are complete, and task 4 needs three.
        Assert.False(TaskRewards.IsComplete(4));
    }

    [Fact]
    public void A_video_not_watched_counts_for_no_task()
    {
        // Ads are on here, so the video stays open until SkipVideo ends it unwatched, and the
        // counter must not move.
        var f = new ScreensFixture();
        f.App.ShowRewardedVideo("", _ => { });
        f.SkipVideo();
        Assert.Equal(0, TaskManager.TaskAdv);
    }

    [Fact]
    public void Victories_stop_at_five_and_the_skip_sets_five_of_five()
    {
        // Built only for its effect: TaskManager is static and works on the preferences of the
        // scene that the fixture sets up.
        new ScreensFixture(noAds: true);
        for (int i = 0; i < 7; i++) TaskManager.TaskVictoryProgressAdd();
        Assert.Equal(5, TaskManager.TaskVictory);
        Assert.True(TaskRewards.IsComplete(1));

        // The count and the completion flag are both put back, or the check after the skip would
        // pass on what the seven victories left behind.
        PlayerPrefsExtend.SetInt(K.TaskVictory, 2);
        PlayerPrefsExtend.SetInt(K.TaskVictoryIsComplete, 0);
        TaskManager.TaskVictorySkipComplete();
        Assert.Equal(5, TaskManager.TaskVictory);
        Assert.True(TaskRewards.IsComplete(1));
    }

    [Fact]
    public void Collecting_pays_once_only_when_complete_and_task_4_needs_all_three()
    {
        var f = new ScreensFixture(noAds: true);
        var rewards = f.Game.UI.Tasks.rewards!;
        long coins = f.App.GetCurrencies();
        // Collect returns null both for a task not yet complete and for one already collected, and
        // the wallet check below proves that only one payment was made.
        Assert.Null(rewards.Collect(1, null));
        TaskManager.TaskVictorySkipComplete();
        Assert.Equal(500, rewards.Collect(1, null)!.Value.Coins);
        Assert.Null(rewards.Collect(1, null));
        Assert.Equal(coins + 500, f.App.GetCurrencies());

        // Five videos complete tasks 2 and 3. With task 1, which still counts although it has been
        // collected, that makes the three that task 4 needs.
        for (int i = 0; i < 5; i++) TaskManager.TaskAdvProgressAdd();
        Assert.True(TaskRewards.CanCollect(4));
        Assert.NotNull(rewards.Collect(4, null));
        Assert.False(TaskRewards.CanCollect(4));
    }

    [Fact]
    public void Task_3_gives_its_plank_then_its_first_runner_skin_not_owned_then_1000_coins()
    {
        var f = new ScreensFixture(noAds: true);
        var def = f.App.metaDef.dailyDef.tasks;
        var runners = f.App.PlayerSkinController;
        // Owning the plank and the first runner skin makes the search pass over both, so the
        // reward has to be task3Def[1].
        f.App.PlankSkinController.SetUnlocked(def.overboard!);
        runners.SetUnlocked(def.task3Def[0]);
        var rewards = new TaskRewards(f.App, def);
        for (int i = 0; i < 5; i++) TaskManager.TaskAdvProgressAdd();
        var reward = rewards.Collect(3, null)!.Value;
        Assert.Same(def.task3Def[1], reward.Skin);
        Assert.True(runners.IsUnlocked(def.task3Def[1]));

        // Next day, with every reward skin owned: coins.
        foreach (var s in def.task3Def) runners.SetUnlocked(s);
        // Clearing the collected flag alone is enough to collect again, because the video counter
        // still stands at 5.
        PlayerPrefsExtend.SetInt(K.TaskAdvIsGet, 0);
        long coins = f.App.GetCurrencies();
        Assert.Equal(def.skinFallbackCoins, rewards.Collect(3, null)!.Value.Coins);
        Assert.Equal(coins + def.skinFallbackCoins, f.App.GetCurrencies());
    }

    /// <summary>
    /// Both counters are limited to 0 to 5 when read: 99 and 1000 give 5, and -4 gives 0.
    /// </summary>
    [Theory]
    [InlineData(K.TaskVictory, 99, 5)]
    [InlineData(K.TaskVictory, -4, 0)]
    [InlineData(K.TaskAdv, 1000, 5)]
    public void Stored_counters_out_of_range_are_clamped(string key, int stored, int read)
    {
        new ScreensFixture(noAds: true);
        PlayerPrefsExtend.SetInt(key, stored);
        Assert.Equal(read, key == K.TaskVictory ? TaskManager.TaskVictory : TaskManager.TaskAdv);
    }
}

public class DailyWheelRulesTests
{
    [Fact]
    public void With_max_weight_155_the_sectors_get_50_10_40_5_30_and_20_values_and_a_larger_max_adds_to_sector_0()
    {
        var f = new ScreensFixture(noAds: true);
        var wheel = f.Game.UI.Wheel.rules!;
        // The draw runs from 1 to 155 inclusive, and the six shares add up to it: 50 + 10 + 40 + 5
        // + 30 + 20 = 155.
        var counts = Enumerable.Range(1, 155).GroupBy(wheel.SectorOf).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(new Dictionary<int, int> { [0] = 50, [1] = 10, [2] = 40, [3] = 5, [4] = 30, [5] = 20 }, counts);
        // Value 151 belongs to sector 3, so the ranges don't follow the order of the sector
        // numbers. A value beyond the known ranges, such as 156, falls to sector 0.
        Assert.Equal(3, wheel.SectorOf(151));
        Assert.Equal(0, wheel.SectorOf(156));
    }

    [Fact]
    public void A_spin_ends_exactly_on_its_sector_angle_plus_three_to_five_turns_starting_from_60()
    {
        var f = new ScreensFixture(noAds: true);
        var wheel = f.Game.UI.Wheel.rules!;
        // The fixed seed makes the 300 draws repeatable, and they are enough to meet the three
        // turn counts and the six sectors checked after the loop.
        var random = new Random(7);
        var turns = new HashSet<int>();
        var sectors = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            var (sector, target) = wheel.DrawSpin(random);
            // What is left after the sector's own angle is whole turns: 1080, 1440 or 1800 degrees
            // for 3, 4 or 5. A remainder would stop the wheel away from the sector's angle.
            float extra = target - wheel.Def.Sector(sector)!.angle;
            Assert.Equal(0f, extra % 360f);
            turns.Add((int)(extra / 360f));
            sectors.Add(sector);
            // The angle is a function of the elapsed time: 60 at the start, the target at
            // spinSeconds, and still the target when a late frame asks beyond that.
            Assert.Equal(60f, wheel.AngleAt(0f, target));
            Assert.Equal(target, wheel.AngleAt(wheel.Def.spinSeconds, target));
            Assert.Equal(target, wheel.AngleAt(wheel.Def.spinSeconds + 0.5f, target));
            Assert.InRange(wheel.AngleAt(1.5f, target), 60f, target);
        }
        Assert.Equal([3, 4, 5], turns.Order());
        Assert.Equal(6, sectors.Count);
    }

    [Fact]
    public void The_prize_moves_on_at_each_preparation_and_an_owned_plank_is_never_offered()
    {
        var f = new ScreensFixture(noAds: true);
        var def = f.App.metaDef.dailyDef.wheel;
        f.App.PlankSkinController.SetUnlocked(def.plankDef[0]);
        var wheel = new DailyWheel(f.App, def);
        var offered = new List<CustomizableDef?>();
        // One plank is owned, so there is one call more than there are prizes to offer. With 3
        // planks and 2 skins, five calls give 2 planks, 2 skins and then null.
        for (int i = 0; i < def.plankDef.Count + def.skinDef.Count; i++)
        {
            // Nothing is won in this loop, so the offer moves on with the preparation itself and
            // not with a win.
            wheel.RefreshSkin();
            offered.Add(wheel.PendingPrize);
        }
        Assert.DoesNotContain(def.plankDef[0], offered);
        Assert.Equal([.. def.plankDef.Skip(1), .. def.skinDef, null], offered);
    }

    [Fact]
    public void The_skin_sector_gives_the_pending_skin_and_3000_coins_once_none_is_left()
    {
        var f = new ScreensFixture(noAds: true);
        var def = f.App.metaDef.dailyDef.wheel;
        var wheel = new DailyWheel(f.App, def);
        // The pending prize is chosen here and has to exist before plank is read or the skin
        // sector is paid.
        wheel.RefreshSkin();
        var first = wheel.plank!;
        var prize = wheel.GetReward(def.skinSector, null);
        Assert.Same(first, prize.Skin);
        Assert.True(f.App.PlankSkinController.IsUnlocked(first));
        // GetReward has already prepared the next prize, so the skin just given is not offered
        // again.
        Assert.NotSame(first, wheel.PendingPrize);

        foreach (var p in def.plankDef) f.App.PlankSkinController.SetUnlocked(p);
        foreach (var s in def.skinDef) f.App.PlayerSkinController.SetUnlocked(s);
        // The pending prize was chosen before the rest became owned, so it has to be chosen again;
        // it is now null and the sector pays coins.
        wheel.RefreshSkin();
        long coins = f.App.GetCurrencies();
        prize = wheel.GetReward(def.skinSector, null);
        Assert.Null(prize.Skin);
        Assert.Equal(3000, prize.Coins);
        Assert.Equal(coins + 3000, f.App.GetCurrencies());
        Assert.Equal(400, wheel.GetReward(2, null).Coins);
    }

    [Fact]
    public void Ten_video_spin_requests_a_day_then_refused()
    {
        var f = new ScreensFixture(noAds: true);
        var wheel = f.Game.UI.Wheel.rules!;
        // Twelve requests give ten acceptances, and the refused two leave the stored counter at
        // 10.
        Assert.Equal(10, Enumerable.Range(0, 12).Count(_ => wheel.CountVideoSpinRequest()));
        Assert.Equal(10, PlayerPrefsExtend.GetInt(K.AdvWheelNumber));
        PlayerPrefsExtend.SetInt(K.AdvWheelNumber, -7);
        Assert.Equal(0, wheel.VideoSpinsToday);
    }
}

public class SignInRulesTests
{
    /// <summary>
    /// Sets the number of days already signed and leaves today open, so signDayNum 5 means that day
    /// 6 is claimed next. The calendar reads these keys when used, which lets a test call this
    /// again to reopen a day.
    /// </summary>
    static SignInCalendar Day(ScreensFixture f, int signDayNum)
    {
        PlayerPrefsExtend.SetInt(K.SignDayNum, signDayNum);
        PlayerPrefsExtend.SetInt(K.IsSigned, 0);
        return f.Game.UI.SignIn.calendar!;
    }

    /// <summary>
    /// The second argument is the claim's multiplier: day 6 pays 3000 x 2 = 6000, day 1 pays 900 x
    /// 2 = 1800, and day 3 pays its plain 1500.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 6000)] // day 6 doubled
    [InlineData(0, 2, 1800)] // day 1 doubled
    [InlineData(2, 1, 1500)] // day 3 normal
    public void Coin_days_pay_their_amount_doubled_for_the_doubled_claim(int d, int num, int coins)
    {
        var f = new ScreensFixture(noAds: true);
        long before = f.App.GetCurrencies();
        var result = Day(f, d).Claim(num)!;
        Assert.Equal(coins, result.Coins);
        Assert.Equal(before + coins, f.App.GetCurrencies());
        Assert.Equal(d + 1, PlayerPrefsExtend.GetInt(K.SignDayNum));
    }

    [Theory]
    [InlineData(6, 2000)] // day 7 with its runner skin owned
    [InlineData(1, 1200)] // day 2 with its plank skin owned
    public void A_skin_day_whose_skin_is_owned_pays_coins(int d, int coins)
    {
        var f = new ScreensFixture(noAds: true);
        var def = f.App.metaDef.dailyDef.signIn;
        // Both reward skins are unlocked in either case, so the row for day 7 and the row for day
        // 2 can share this setup.
        f.App.PlayerSkinController.SetUnlocked(def.futuSkin!);
        f.App.PlankSkinController.SetUnlocked(def.catPlank!);
        var result = Day(f, d).Claim(1)!;
        Assert.Equal(coins, result.Coins);
        Assert.Empty(result.Skins);
    }

    [Fact]
    public void The_normal_skin_day_gives_its_fixed_skin()
    {
        var f = new ScreensFixture(noAds: true);
        var def = f.App.metaDef.dailyDef.signIn;
        var result = Day(f, 6).Claim(1)!;
        Assert.Equal([def.futuSkin!], result.Skins);
        Assert.Equal(SignInCalendar.TipsSkinKey, result.TipsKey);
        Assert.True(f.App.PlayerSkinController.IsUnlocked(def.futuSkin!));
        // The claim leaves the count at 7 and doesn't wrap it; the calendar starts again with the
        // next day's date change.
        Assert.Equal(7, PlayerPrefsExtend.GetInt(K.SignDayNum));
    }

    [Fact]
    public void The_doubled_plank_day_with_one_locked_plank_gives_that_one_alone_and_with_none_says_so()
    {
        var f = new ScreensFixture(noAds: true);
        var planks = f.App.PlankSkinController;
        var last = planks.GetlockedList()[^1];
        // With one plank left locked, the doubled claim can't find two and has to settle for that
        // one.
        foreach (var p in planks.GetlockedList()) if (p != last) planks.SetUnlocked(p);
        var result = Day(f, 1).Claim(2)!;
        Assert.Equal([last], result.Skins);
        Assert.Equal(SignInCalendar.TipsNewSkinKey, result.TipsKey);
        Assert.True(planks.IsUnlocked(last));

        // The same day is opened again, now with no plank left, so the claim succeeds without a
        // skin and reports it through the tips key.
        result = Day(f, 1).Claim(2)!;
        Assert.Empty(result.Skins);
        Assert.Equal(SignInCalendar.TipsAllPlanksKey, result.TipsKey);
    }

    [Fact]
    public void The_doubled_runner_day_gives_two_different_locked_skins()
    {
        var f = new ScreensFixture(noAds: true);
        int locked = f.App.GetLockedSkin().Count;
        var result = Day(f, 6).Claim(2)!;
        // Distinct guards against one skin drawn twice, and the locked count, down by two, shows
        // that both were really unlocked.
        Assert.Equal(2, result.Skins.Distinct().Count());
        Assert.Equal(locked - 2, f.App.GetLockedSkin().Count);
    }

    [Theory]
    [InlineData(-1)] // before the first daily reset
    [InlineData(1)] // already claimed today
    public void A_claim_is_refused_unless_today_is_open(int isSigned)
    {
        var f = new ScreensFixture(noAds: true);
        var calendar = Day(f, 2);
        // Has to follow Day, which sets IsSigned to 0 and would open the day again.
        PlayerPrefsExtend.SetInt(K.IsSigned, isSigned);
        long coins = f.App.GetCurrencies();
        Assert.Null(calendar.Claim(1));
        Assert.Equal(coins, f.App.GetCurrencies());
        // A refused claim returns null and must leave both the coins and the day count as they
        // were.
        Assert.Equal(2, calendar.SignDayNum);
    }

    /// <summary>
    /// The count stays within 0 to 7, where 7 means that the last day has been claimed.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(12, 7)]
    public void A_stored_day_out_of_range_is_clamped_into_the_calendar(int stored, int read)
    {
        var f = new ScreensFixture(noAds: true);
        Assert.Equal(read, Day(f, stored).SignDayNum);
    }
}
