using Plankway.Engine;

namespace Plankway.Engine.Tests;

/// <summary>A fresh world with a capturing log, stepped at 60 frames per second.</summary>
internal sealed class TestWorld
{
    public readonly CapturingLogSink Log = new();
    public readonly World World;

    public TestWorld(string? dataDir = null) =>
        World = new World(new WorldOptions { DataDirectory = dataDir, LogSinks = [Log] });

    public void Frames(int n, float dt = 1f / 60f)
    {
        for (int i = 0; i < n; i++) World.Loop.Step(dt);
    }
}
