/*
 * Keeps colour keys sorted by time as they are added, so evaluation can scan forward to the first
 * key at or after t and blend it with the one before.
 */
namespace Plankway.Engine;

/// <summary>Colours (with alpha) keyed over 0..1, blended linearly between keys; holds the end keys outside.</summary>
public sealed class ColorGradient
{
    readonly List<(float Time, ColorRgba Color)> keys = [];

    public ColorGradient(params (float Time, ColorRgba Color)[] keys)
    {
        foreach (var k in keys) Add(k.Time, k.Color);
    }

    /// <summary>One colour throughout.</summary>
    public static ColorGradient Constant(ColorRgba c) => new((0f, c));

    /// <summary>From one colour to another.</summary>
    public static ColorGradient Between(ColorRgba from, ColorRgba to) => new((0f, from), (1f, to));

    public ColorGradient Add(float time, ColorRgba color)
    {
        // A new key goes after those of equal time, making a hard step: the earlier colour applies
        // at that time, the later one just above it.
        int i = 0;
        while (i < keys.Count && keys[i].Time <= time) i++;
        keys.Insert(i, (time, color));
        return this;
    }

    public ColorRgba Evaluate(float t)
    {
        if (keys.Count == 0) return ColorRgba.White;
        if (t <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Count; i++)
        {
            if (t <= keys[i].Time)
            {
                var (t0, c0) = keys[i - 1];
                var (t1, c1) = keys[i];
                // With keys at 0.2 and 0.6, t = 0.3 blends by 0.1 / 0.4 = 0.25.
                return ColorRgba.Lerp(c0, c1, t1 > t0 ? (t - t0) / (t1 - t0) : 1f);
            }
        }
        return keys[^1].Color;
    }
}
