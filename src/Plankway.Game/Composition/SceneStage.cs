using Plankway.Engine;
using Plankway.Game.Look.Shapes;

namespace Plankway.Game.Composition;

/// <summary>The light every 3D scene is seen in: the sky gradient, the horizon fog and the sun.</summary>
public static class SceneStage
{
    /// <summary>Sets sky and fog (starting and ending at the given camera distances) and adds the sun.</summary>
    public static Light Light(World world, float fogStart, float fogEnd)
    {
        var rs = RenderScene.Of(world);
        rs.Settings.Skybox = RenderSettings.GradientSky(GamePalette.SkyHorizon, GamePalette.SkyTop);
        rs.Settings.Fog = true;
        rs.Settings.FogColor = GamePalette.SkyHorizon;
        rs.Settings.FogStartDistance = fogStart;
        rs.Settings.FogEndDistance = fogEnd;

        var sun = new GameObject(world, "Sun");
        sun.Transform.Rotation = Quat.Euler(52f, -35f, 0f);
        return sun.AddComponent<Light>();
    }
}
