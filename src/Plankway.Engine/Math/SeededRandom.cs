namespace Plankway.Engine;

/// <summary>
/// A small seeded generator (xoshiro128**, seeded through SplitMix32). The same seed gives the same
/// sequence on every platform and runtime version, which the framework's own generator does not promise.
/// Draws never allocate.
/// </summary>
public sealed class SeededRandom
{
    uint s0, s1, s2, s3;

    /// <summary>A generator whose sequence is fixed by <paramref name="seed"/>.</summary>
    public SeededRandom(int seed)
    {
        Seed = seed;
        uint x = (uint)seed;
        s0 = SplitMix(ref x); s1 = SplitMix(ref x); s2 = SplitMix(ref x); s3 = SplitMix(ref x);
        // The all-zero state is the one state xoshiro cannot leave; SplitMix never yields it, but be explicit.
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    /// <summary>The seed the generator was made from.</summary>
    public int Seed { get; }

    static uint SplitMix(ref uint x)
    {
        uint z = x += 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }

    /// <summary>Uniform 32 random bits.</summary>
    public uint NextUInt()
    {
        uint result = RotL(s1 * 5u, 7) * 9u;
        uint t = s1 << 9;
        s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3;
        s2 ^= t;
        s3 = RotL(s3, 11);
        return result;
    }

    static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>Uniform non-negative 31-bit integer.</summary>
    public int Next() => (int)(NextUInt() >> 1);

    /// <summary>Uniform integer in [<paramref name="minValue"/>, <paramref name="maxValue"/>); the minimum when the range is empty.</summary>
    public int Next(int minValue, int maxValue)
    {
        if (maxValue <= minValue) return minValue;
        uint range = (uint)((long)maxValue - minValue);
        // Multiply-shift with rejection: unbiased and the same on every platform.
        ulong m = (ulong)NextUInt() * range;
        uint low = (uint)m;
        if (low < range)
        {
            uint threshold = (uint)(-range) % range;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * range;
                low = (uint)m;
            }
        }
        return (int)(minValue + (long)(m >> 32));
    }

    /// <summary>Uniform in [0, 1) with 53 random bits.</summary>
    public double NextDouble()
    {
        ulong bits = ((ulong)NextUInt() << 21) ^ (NextUInt() >> 11);
        return (bits & ((1UL << 53) - 1)) * (1.0 / (1UL << 53));
    }

    /// <summary>Uniform in [0, 1) as a float.</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / (1 << 24));
}
