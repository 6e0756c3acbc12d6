using Plankway.Engine;

namespace Plankway.Game.Course;

/// <summary>
/// The pick-up lying on the course's spots in one world, and the effect of its reappearance (also played
/// when the player picks a chest-room key). The course knows no plank model: the race scene installs these
/// as a world service; without them (validation, tools) the spots stay markers.
/// </summary>
public sealed class CoursePickups(Template pickup, Template spawnFx)
{
    /// <summary>The pick-up template the spots spawn.</summary>
    public Template Pickup { get; } = pickup;
    /// <summary>Played when a pick-up reappears.</summary>
    public Template SpawnFx { get; } = spawnFx;
}
