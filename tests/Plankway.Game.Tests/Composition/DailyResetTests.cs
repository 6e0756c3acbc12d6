using Plankway.Game.Data;
using Plankway.Game.Meta.Daily;
using Plankway.Game.Meta.Tasks;
using Plankway.Game.Tests.Screens;
using Plankway.Game.Toolkit.Persistence;
using K = Plankway.Game.Meta.StorageKeyName;

namespace Plankway.Game.Tests.Composition;

/// <summary>The daily features across restarts of the game on the game clock: the reset runs once, at the first start of a new day.</summary>
public class DailyResetTests
{
    static ScreensFixture Start(string dir, TimeSpan clock)
    {
        var t = new GameTestWorld(dataDir: dir, seed: 1);
        t.World.Clock.Offset = clock;
        var f = new ScreensFixture(t, noAds: true);
        f.App.savedDataController.SavedData.inventory.SetCount(SavedDataTUType.LEVEL_IDX, 4);
        f.App.Quit();
        f.T.Frames(2);
        return f;
    }

    [Fact]
    public void A_restart_the_same_day_keeps_today_s_claims_and_one_the_next_day_resets_them_once()
    {
        var dir = Directory.CreateTempSubdirectory("plankway-daily-").FullName;
        try
        {
            var f = Start(dir, TimeSpan.Zero);
            f.Game.UI.SignIn.Show();
            f.Game.UI.SignIn.GetReward();
            f.Game.UI.Wheel.Show();
            f.Game.UI.Wheel.FreeWheelRun();
            f.T.Frames(200);
            for (int i = 0; i < 3; i++) TaskManager.TaskVictoryProgressAdd();
            Assert.Equal(1, SignInCalendar.IsSigned);
            f.T.World.Shutdown();

            // Later the same day: nothing resets, a second claim is refused.
            f = Start(dir, TimeSpan.FromHours(3));
            Assert.Equal(1, SignInCalendar.IsSigned);
            Assert.True(DailyWheel.FreeSpinUsed);
            Assert.Equal(3, TaskManager.TaskVictory);
            Assert.Null(f.Game.UI.SignIn.calendar!.Claim(1));
            f.T.World.Shutdown();

            // The next day: today's keys are back to 0, the calendar keeps its day, and the reset does not run again that day.
            f = Start(dir, TimeSpan.FromDays(1));
            Assert.Equal(0, SignInCalendar.IsSigned);
            Assert.False(DailyWheel.FreeSpinUsed);
            Assert.Equal(0, TaskManager.TaskVictory);
            Assert.Equal(1, f.Game.UI.SignIn.calendar!.SignDayNum);
            Assert.NotNull(f.Game.UI.SignIn.calendar.Claim(1));
            Assert.Equal(2, f.Game.UI.SignIn.calendar.SignDayNum);
            f.T.World.Shutdown();

            f = Start(dir, TimeSpan.FromDays(1) + TimeSpan.FromHours(2));
            Assert.Equal(1, SignInCalendar.IsSigned);
            Assert.Equal(2, PlayerPrefsExtend.GetInt(K.SignDayNum));
            f.T.World.Shutdown();
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
