using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Data.Loading;

namespace Plankway.Game.Tests;

/// <summary>
/// The race scene on the shipped content, seeded, with one shipped section warmed up as the level and the
/// given feature flags switched off. Disposing shuts the world down and restores the previous current world.
/// </summary>
internal sealed class ShippedSectionRace : IDisposable
{
    public static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");

    public readonly World World;
    public readonly GameContent Content;
    public readonly RaceScene.Parts Race;
    readonly World? previous;

    /// <param name="tune">Changes to the loaded tuning before the race scene is built.</param>
    public ShippedSectionRace(string section, Action<GameContent>? tune = null, params string[] flagsOff)
    {
        previous = World.CurrentOrNull;
        World = new World(new WorldOptions { LogSinks = [], AssetsDirectory = Assets, Seed = 1, FileLog = false });
        Content = ContentLoader.Load(Assets);
        tune?.Invoke(Content);
        Race = RaceScene.Build(World, Content);
        foreach (var flag in flagsOff) Race.Features.features[flag] = false;
        Race.Core.debugForcedLevel = [Content.Templates.Find(section)!];
        Race.Core.Warmup(0, "Player", 0);
        World.Loop.Step(1f / 60f);
    }

    public void Dispose()
    {
        World.Shutdown();
        World.SetCurrent(previous);
    }
}
