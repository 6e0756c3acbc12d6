using System.Globalization;
using System.Reflection;

namespace Plankway.Game.Data.Loading;

/// <summary>A range a tuning number must lie in, with what the number is in words.</summary>
public readonly record struct TuningRange(double Min, double Max, string Kind)
{
    public bool Contains(double v) => v >= Min && v <= Max;

    public override string ToString() =>
        $"{Kind}, {Min.ToString(CultureInfo.InvariantCulture)} to {Max.ToString(CultureInfo.InvariantCulture)}";
}

/// <summary>
/// The range every tuning number is held to, so a slip such as 1e30 or 2147483647 is refused when the
/// assets are read instead of hanging or breaking the game. A field's <see cref="TuningRangeAttribute"/>
/// decides; otherwise the words of its name say what it is (a "…Chance" is a probability, a "…Duration"
/// a duration, "yaw" an angle, a "weight" a draw weight …); a number that none of them names is held to a plain bound.
/// </summary>
public static class TuningRanges
{
    /// <summary>A year, in seconds: longer than any wait the game has.</summary>
    const double Year = 365 * 24 * 3600;

    /// <summary>The bound of a number nothing else says anything about.</summary>
    public static readonly TuningRange Plain = new(-1e6, 1e6, "a tuning number");

    /// <summary>Name words and the range they give, tried in this order (a "speedRatio" is a ratio, not a speed).</summary>
    static readonly (string[] Words, TuningRange Range)[] rules =
    [
        (["chance", "probability", "percentage"], new(0, 1, "a probability")),
        (["opacity", "glow", "gloss"], new(0, 1, "a share")),
        (["yaw", "angle"], new(-360, 360, "an angle in degrees")),
        (["sensibility"], new(0, 100, "a sensitivity")),
        (["ratio"], new(0, 100, "a ratio")),
        (["mult", "multiplier", "multmin", "multmax"], new(0, 1000, "a multiplier")),
        (["duration", "durations", "delay", "seconds", "time", "dt"], new(0, Year, "a duration in seconds")),
        (["scale", "size", "width", "height", "length", "thickness"], new(0, 1000, "a size")),
        (["speed", "acceleration", "deceleration", "strength", "velocity"], new(-3600, 3600, "a speed")),
        (["weight", "weights"], new(0, 1e6, "a draw weight")),
        (["count", "qty", "number", "num", "rounds", "chests"], new(0, 100_000, "a count")),
        (["cost", "costs", "price", "coins", "currencies", "rewards", "rv"], new(0, 1e9, "a price in coins")),
        (["level", "levels", "difficulty", "idx"], new(-1, 1e6, "a level")),
        (["position", "distance", "dist", "distances", "dx", "dz", "z", "offset", "delta", "coordinate", "depth"],
            new(-1e5, 1e5, "a distance")),
    ];

    static readonly Dictionary<FieldInfo, TuningRange> cache = [];

    /// <summary>The range of a field's numbers.</summary>
    public static TuningRange For(FieldInfo field)
    {
        lock (cache)
        {
            if (cache.TryGetValue(field, out var known)) return known;
            var range = field.GetCustomAttribute<TuningRangeAttribute>() is { } a ? new TuningRange(a.Min, a.Max, a.Kind) : ByName(field.Name);
            cache[field] = range;
            return range;
        }
    }

    /// <summary>The range the words of a name give, or <see cref="Plain"/>.</summary>
    public static TuningRange ByName(string name)
    {
        var words = Words(name);
        foreach (var (ruleWords, range) in rules)
            foreach (var w in ruleWords)
                if (words.Contains(w)) return range;
        return Plain;
    }

    /// <summary>The lower-case words of a camelCase or snake_case name ("minMaxAICount" → min, max, ai, count).</summary>
    static HashSet<string> Words(string name)
    {
        var words = new HashSet<string>(StringComparer.Ordinal);
        int start = 0;
        for (int i = 1; i <= name.Length; i++)
        {
            bool boundary = i == name.Length || name[i] == '_'
                || char.IsUpper(name[i]) && (char.IsLower(name[i - 1]) || i + 1 < name.Length && char.IsLower(name[i + 1]));
            if (!boundary) continue;
            var w = name[start..i].Trim('_');
            if (w.Length > 0) words.Add(w.ToLowerInvariant());
            start = i;
        }
        return words;
    }
}
