using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Race.Planks;
using Plankway.Game.Race.Runners;

namespace Plankway.Game.Course;

/// <summary>The pick-up lying on the course's spots in one world: a pile of the default plank model, and the effect of its reappearance.</summary>
public sealed class CoursePickups(Template pickup, Template spawnFx)
{
    /// <summary>The pick-up template the spots spawn.</summary>
    public Template Pickup { get; } = pickup;
    /// <summary>Played when a pick-up reappears.</summary>
    public Template SpawnFx { get; } = spawnFx;

    /// <summary>Sets the course pick-ups of a world up from a plank model (once).</summary>
    public static CoursePickups Setup(World world, PlankModelDef model)
    {
        var found = world.Services.Get<CoursePickups>();
        if (found is not null) return found;
        found = new CoursePickups(PlankContent.PickupTemplate(model), RunnerEffects.SpawnTemplate(world));
        world.Services.Add(found);
        return found;
    }
}
