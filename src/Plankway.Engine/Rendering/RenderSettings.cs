namespace Plankway.Engine;

/// <summary>How fog thickens with distance.</summary>
public enum FogMode { Linear, Exponential }

/// <summary>The scene-wide look: fog, sky, ambient light.</summary>
public sealed class RenderSettings
{
    /// <summary>Whether fog is drawn.</summary>
    public bool Fog { get; set; }

    public ColorRgba FogColor { get; set; } = ColorRgba.FromHex("#BFE6F5");

    public FogMode FogMode { get; set; } = FogMode.Linear;

    /// <summary>Distance from the camera where linear fog starts.</summary>
    public float FogStartDistance { get; set; } = 30f;

    /// <summary>Distance from the camera where linear fog is complete.</summary>
    public float FogEndDistance { get; set; } = 120f;

    /// <summary>Density of exponential fog (per unit of distance).</summary>
    public float FogDensity { get; set; } = 0.01f;

    /// <summary>
    /// The sky drawn behind cameras that clear to the sky: a <see cref="MaterialShader.Sky"/> material
    /// (a vertical gradient "_SkyHorizon" → "_SkyTop", or a panorama "_MainTex" when set). None draws the
    /// camera's background colour.
    /// </summary>
    public Material? Skybox { get; set; }

    /// <summary>Light reaching surfaces from above (the sky side of the ambient light).</summary>
    public ColorRgba AmbientSkyColor { get; set; } = new(0.47f, 0.5f, 0.56f);

    /// <summary>Light reaching surfaces from below (bounce from the ground and water).</summary>
    public ColorRgba AmbientGroundColor { get; set; } = new(0.36f, 0.36f, 0.38f);

    /// <summary>A sky material with a vertical gradient.</summary>
    public static Material GradientSky(ColorRgba horizon, ColorRgba top)
    {
        var m = new Material("Sky", MaterialShader.Sky);
        m.SetColor(Material.SkyHorizonProperty, horizon);
        m.SetColor(Material.SkyTopProperty, top);
        return m;
    }
}
