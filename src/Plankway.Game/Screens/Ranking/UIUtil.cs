using System.Globalization;
using Plankway.Engine;
using Plankway.Game.Toolkit.Localization;

namespace Plankway.Game.Screens.Ranking;

/// <summary>Text helpers of the game's screens.</summary>
public static class UIUtil
{
    /// <summary>A place as its localized ordinal ("1st", "12th", "21st"); 0 and below as the plain number.</summary>
    public static string AddOrdinal(int num)
    {
        if (num <= 0) return num.ToString(CultureInfo.InvariantCulture);
        var loc = LocalizationManager.Instance;
        // The race's rank labels ask for their place several times a second: each ordinal is formatted
        // once per language and kept, so a running race formats no text. The cache is the world's own: games
        // on other threads (the ramp's) have theirs, so one never clears or fills another's under it.
        var world = World.CurrentOrNull;
        var cache = world?.Slots.Get<OrdinalCache>();
        if (cache is null)
        {
            cache = new OrdinalCache();
            world?.Slots.Set(cache);
        }
        var locale = loc?.CurrentLocale;
        if (!ReferenceEquals(loc, cache.Of) || !ReferenceEquals(locale, cache.Locale))
        {
            cache.Texts.Clear();
            cache.Of = loc;
            cache.Locale = locale;
        }
        if (cache.Texts.TryGetValue(num, out var known)) return known;
        return cache.Texts[num] = Ordinal(num, loc);
    }

    /// <summary>The ordinals formatted so far, for one localization and language.</summary>
    sealed class OrdinalCache
    {
        public readonly Dictionary<int, string> Texts = [];
        public LocalizationManager? Of;
        public LocaleDef? Locale;
    }

    static string Ordinal(int num, LocalizationManager? loc)
    {
        string Text(string key) => loc?.Localize(key) ?? key;
        string Format(string key) => loc?.LocalizeFormat(key, num) ?? num.ToString(CultureInfo.InvariantCulture);
        switch (num)
        {
            case 1: return Text("rank_1");
            case 2: return Text("rank_2");
            case 3: return Text("rank_3");
        }
        int mod100 = num % 100;
        if (mod100 is 11 or 12 or 13) return Format("rank_mod_100__11_12_13");
        return (num % 10) switch
        {
            1 => Format("rank_end_with_1"),
            2 => Format("rank_end_with_2"),
            3 => Format("rank_end_with_3"),
            _ => Format("rank_x"),
        };
    }
}
