using Plankway.Engine;

namespace Plankway.Game.Tests;

/// <summary>A fresh world with a capturing log, optionally over a temporary data directory that is removed afterwards.</summary>
internal sealed class GameTestWorld : IDisposable
{
    public readonly CapturingLogSink Log = new();
    public readonly World World;
    public readonly string? DataDir;

    /// <param name="seed">When given, every generator derives from it and the clock starts at a fixed instant
    /// and moves only with the stepped frames, so wall-clock time spent by the test itself cannot show.</param>
    public GameTestWorld(bool onDisk = false, string? dataDir = null, string language = "en", int? seed = null)
    {
        DataDir = dataDir ?? (onDisk ? Directory.CreateTempSubdirectory("plankway-test-").FullName : null);
        World = new World(new WorldOptions { DataDirectory = DataDir, LogSinks = [Log], FileLog = false, Verbose = true, Language = language, Seed = seed });
    }

    /// <summary>Steps frames of fixed length.</summary>
    public void Frames(int n, float dt = 1f / 60f)
    {
        for (int i = 0; i < n; i++) World.Loop.Step(dt);
    }

    /// <summary>Steps frames until the given game-independent real time has passed.</summary>
    public void RealSeconds(float seconds, float dt = 1f / 60f) => Frames((int)MathF.Ceiling(seconds / dt - 1e-3f), dt);

    public string PathOf(string file) => Path.Combine(DataDir!, file);

    /// <summary>A second world over the same data directory, as after a restart of the game.</summary>
    public GameTestWorld Restart()
    {
        World.Shutdown();
        return new GameTestWorld(dataDir: DataDir);
    }

    public void Dispose()
    {
        if (DataDir is not null && Directory.Exists(DataDir))
        {
            try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
        }
    }
}
