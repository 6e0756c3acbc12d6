/*
 * Tests the numbers behind the daily wheel, the sign-in calendar and the daily tasks before the
 * game relies on them. CheckDaily needs only the record itself, while CrossCheckDaily looks at
 * skin fields that are filled once names from other files are resolved, so it must run later.
 * TuningFiles hands both to the entry for tuning/Daily.json. A failed rule adds a problem to the
 * TuningCheck and the method goes on, so one run can show several mistakes.
 */
namespace Plankway.Game.Data.Loading;

/// <summary>Checks of meaning on the daily features' tuning (named skins are checked by the name references).</summary>
public static class DailyTuningChecks
{
    /// <summary>Sectors a wheel has (the wheel is drawn as six 60° slices).</summary>
    public const int WheelSectors = 6;

    public static void CheckDaily(DailyDef d, TuningCheck c)
    {
        var w = d.wheel;
        c.Require(w.sectors.Count == WheelSectors, "$.wheel.sectors", $"the wheel has {WheelSectors} sectors");
        int total = 0;
        var seen = new HashSet<int>();
        for (int i = 0; i < w.sectors.Count; i++)
        {
            var s = w.sectors[i];
            c.Require(s.weight >= 0, $"$.wheel.sectors[{i}].weight", "must not be negative");
            c.Require(s.coins > 0, $"$.wheel.sectors[{i}].coins", "must be positive");
            // The range test comes first, so an index out of range is not added to the set. With
            // six sectors this leaves each of 0 to 5 used once: indices 0, 1, 2, 3, 4, 4 are
            // reported at sectors[5], where Add returns false.
            c.Require(s.index is >= 0 and < WheelSectors && seen.Add(s.index), $"$.wheel.sectors[{i}].index", $"indices are 0..{WheelSectors - 1}, each once");
            // A negative weight counts as 0 so that it cannot cancel a good one: weights 5 and -5
            // total 5, and only the negative weight is reported.
            total += Math.Max(0, s.weight);
        }
        c.Require(total > 0, "$.wheel.sectors", "the weights sum to 0: no sector could ever be drawn");
        c.Require(w.maxWeight >= 1, "$.wheel.maxWeight", "must be at least 1");
        c.Require(w.Sector(w.skinSector) is not null, "$.wheel.skinSector", "must be the index of a sector");
        c.Require(w.spinSeconds > 0f, "$.wheel.spinSeconds", "must be positive");
        c.Require(w.minTurns >= 0 && w.maxTurns >= w.minTurns, "$.wheel.minTurns", "turns must not be negative and the minimum must not exceed the maximum");
        c.Require(w.videoSpinsPerDay >= 0, "$.wheel.videoSpinsPerDay", "must not be negative");

        var s7 = d.signIn;
        c.Require(s7.rewardMoney.Count >= 1 && s7.rewardMoney.TrueForAll(m => m > 0), "$.signIn.rewardMoney", "one positive amount per day");
        c.Require(s7.plankSkinDay >= 0 && s7.plankSkinDay < s7.Days, "$.signIn.plankSkinDay", "must be a day of the calendar");
        // Days count from 0, so a calendar of 7 days accepts 0 to 6.
        c.Require(s7.runnerSkinDay >= 0 && s7.runnerSkinDay < s7.Days && s7.runnerSkinDay != s7.plankSkinDay, "$.signIn.runnerSkinDay", "must be another day of the calendar");
        c.Require(s7.doubleFactor >= 1, "$.signIn.doubleFactor", "must be at least 1");

        c.Require(d.tasks.taskCoins > 0 && d.tasks.skinFallbackCoins > 0, "$.tasks", "coin rewards must be positive");
    }

    /// <summary>The skins named once every file is read (a name that matches no skin is reported by the name references).</summary>
    public static void CrossCheckDaily(DailyDef d, GameContent content, TuningCheck c)
    {
        c.Require(d.signIn.catPlank is not null, "$.signIn.catPlank", "the plank-skin day needs a plank skin");
        c.Require(d.signIn.futuSkin is not null, "$.signIn.futuSkin", "the runner-skin day needs a runner skin");
        c.Require(d.tasks.overboard is not null, "$.tasks.overboard", "task 3 needs its plank skin");
        c.Require(d.tasks.diamond is not null, "$.tasks.diamond", "task 4 needs its plank skin");
    }
}
