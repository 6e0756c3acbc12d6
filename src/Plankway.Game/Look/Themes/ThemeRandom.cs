using Plankway.Engine;

namespace Plankway.Game.Look.Themes;

/// <summary>The random numbers of theme decorations in one world: cosmetic, so never drawn from the level's own generator.</summary>
public sealed class ThemeRandom
{
    readonly SeededRandom random;

    ThemeRandom(World world) => random = world.Seeds.NewSeededRandom("AmbianceTemplateSpawner");

    /// <summary>The generator of a world (made on first use).</summary>
    public static SeededRandom Of(World world)
    {
        var found = world.Services.Get<ThemeRandom>();
        if (found is null)
        {
            found = new ThemeRandom(world);
            world.Services.Add(found);
        }
        return found.random;
    }
}
