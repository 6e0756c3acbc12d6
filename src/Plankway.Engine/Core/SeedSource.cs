namespace Plankway.Engine;

/// <summary>
/// The one place random generators get their seeds. Unseeded, every generator is seeded from the
/// system's entropy as the game normally is; with a run seed, each named stream derives a fixed seed
/// from it, so two runs with the same seed draw the same numbers.
/// </summary>
public sealed class SeedSource(int? runSeed)
{
    /// <summary>The run seed, or none in normal play.</summary>
    public int? RunSeed { get; } = runSeed;

    /// <summary>A seed for a named stream: derived from the run seed, or fresh.</summary>
    public int SeedFor(string stream)
    {
        if (RunSeed is not { } s) return global::System.Random.Shared.Next();
        // FNV-1a over the stream name mixed with the run seed: stable across runs and machines.
        uint h = 2166136261u ^ (uint)s;
        foreach (char ch in stream) { h ^= ch; h *= 16777619u; }
        h ^= h >> 15; h *= 0x2c1b3c6du; h ^= h >> 12;
        return (int)(h & 0x7fffffff);
    }

    /// <summary>A new generator for a named stream.</summary>
    public Random NewRandom(string stream) => new(SeedFor(stream));

    /// <summary>A new platform-stable generator for a named stream.</summary>
    public SeededRandom NewSeededRandom(string stream) => new(SeedFor(stream));
}
