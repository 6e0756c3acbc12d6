namespace Plankway.Desktop.Host;

/// <summary>Collects per-frame times (milliseconds) without allocating per frame; reports median and 99th percentile.</summary>
public sealed class FrameStats(int capacity = 1 << 16)
{
    readonly float[] samples = new float[capacity];
    int count;

    public int Count => count;

    /// <summary>Adds one frame's time; beyond the capacity the oldest samples are overwritten.</summary>
    public void Add(float ms)
    {
        samples[count % samples.Length] = ms;
        count++;
    }

    /// <summary>The value below which a share <paramref name="q"/> (0..1) of the frames fall (nearest rank).</summary>
    public float Percentile(float q)
    {
        int n = Math.Min(count, samples.Length);
        if (n == 0) return 0f;
        var sorted = samples.AsSpan(0, n).ToArray();
        Array.Sort(sorted);
        int rank = (int)MathF.Ceiling(Math.Clamp(q, 0f, 1f) * n) - 1;
        return sorted[Math.Clamp(rank, 0, n - 1)];
    }
}
