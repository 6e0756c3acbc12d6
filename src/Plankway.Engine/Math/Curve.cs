namespace Plankway.Engine;

/// <summary>One key of a <see cref="Curve"/>: a time, a value and the slopes leaving and entering it.</summary>
public struct CurveKey(float time, float value, float inTangent = 0f, float outTangent = 0f)
{
    public float Time = time;
    public float Value = value;
    /// <summary>Slope arriving at the key.</summary>
    public float InTangent = inTangent;
    /// <summary>Slope leaving the key.</summary>
    public float OutTangent = outTangent;
}

/// <summary>
/// A key-framed curve evaluated with cubic Hermite segments; before the first key and after the last
/// it holds the end values. Used for sways, platform motion, climbs, drop-ins, sizes and flights.
/// </summary>
public sealed class Curve
{
    readonly List<CurveKey> keys = [];
    int version;

    public Curve() { }

    public Curve(params CurveKey[] keys)
    {
        foreach (var k in keys) AddKey(k);
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static Curve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new Curve(new CurveKey(t0, v0, slope, slope), new CurveKey(t1, v1, slope, slope));
    }

    /// <summary>A smooth ease from (t0, v0) to (t1, v1) with flat ends.</summary>
    public static Curve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new CurveKey(t0, v0), new CurveKey(t1, v1));

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<CurveKey> Keys => keys;

    public int Length => keys.Count;

    /// <summary>Changes with every edit of the keys, so a user can keep values it evaluated until then.</summary>
    public int Version => version;

    public CurveKey this[int index] => keys[index];

    /// <summary>Inserts a key in time order and returns its index.</summary>
    public int AddKey(CurveKey key)
    {
        int i = 0;
        while (i < keys.Count && keys[i].Time <= key.Time) i++;
        keys.Insert(i, key);
        version++;
        return i;
    }

    /// <summary>Replaces the key at an index (the time order must be kept by the caller).</summary>
    public void MoveKey(int index, CurveKey key) { keys[index] = key; version++; }

    /// <summary>Changes the slopes of a key.</summary>
    public void SetTangents(int index, float inTangent, float outTangent)
    {
        var k = keys[index];
        k.InTangent = inTangent;
        k.OutTangent = outTangent;
        keys[index] = k;
        version++;
    }

    /// <summary>The curve's value at a time.</summary>
    public float Evaluate(float t)
    {
        int n = keys.Count;
        if (n == 0) return 0f;
        if (n == 1 || t <= keys[0].Time) return keys[0].Value;
        if (t >= keys[n - 1].Time) return keys[n - 1].Value;
        int hi = 1;
        while (keys[hi].Time < t) hi++;
        var a = keys[hi - 1];
        var b = keys[hi];
        float dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        float s = (t - a.Time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2 * s3 - 3 * s2 + 1, h10 = s3 - 2 * s2 + s, h01 = -2 * s3 + 3 * s2, h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    /// <summary>Time of the last key (0 when empty).</summary>
    public float Duration => keys.Count == 0 ? 0f : keys[^1].Time;
}
