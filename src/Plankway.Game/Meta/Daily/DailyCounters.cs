using Plankway.Game.Toolkit.Persistence;

namespace Plankway.Game.Meta.Daily;

/// <summary>
/// Reads the daily features' stored counters. A value of the wrong kind reads as its default (the store
/// does that); a value out of its range (a hand-edited or damaged file) is clamped into it, so no day is
/// negative and none lies beyond the calendar.
/// </summary>
public static class DailyCounters
{
    public static int Read(string key, int defaultValue, int min, int max) =>
        Math.Clamp(PlayerPrefsExtend.GetInt(key, defaultValue), min, max);

    /// <summary>A stored flag: 1 when set; any other value reads as not set.</summary>
    public static bool Flag(string key) => PlayerPrefsExtend.GetInt(key) == 1;

    public static void SetFlag(string key) => PlayerPrefsExtend.SetInt(key, 1);
}
