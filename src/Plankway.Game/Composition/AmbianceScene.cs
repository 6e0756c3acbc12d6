using Plankway.Engine;
using Plankway.Game.Course;
using Plankway.Game.Data;
using Plankway.Game.Look.Themes;

namespace Plankway.Game.Composition;

/// <summary>
/// Makes the theme controller of a world over the loaded themes: its special materials are copies of the
/// course's base materials, its sky a copy of the scene's sky (set up before), its block length the data's.
/// </summary>
public static class AmbianceScene
{
    public static AmbianceController Build(World world, AmbiancesDef themes)
    {
        var ambiance = new GameObject(world, "AmbianceController").AddComponent<AmbianceController>();
        ambiance.ambiancesDef = themes;
        ambiance.changeAmbianceSectionCount = themes.changeAmbianceSectionCount;
        ambiance.baseMaterials = id => CourseMaterials.Of(world).Find(id);
        ambiance.skyMatRef = RenderScene.Of(world).Settings.Skybox;
        ambiance.EnsureStarted();
        return ambiance;
    }
}
