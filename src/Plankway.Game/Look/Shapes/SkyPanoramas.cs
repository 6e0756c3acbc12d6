using Plankway.Engine;

namespace Plankway.Game.Look.Shapes;

/// <summary>How one sky panorama is painted: a gradient, a sun or moon with its glow, clouds, stars and an aurora band.</summary>
public sealed record SkyRecipe
{
    /// <summary>Colour at the zenith.</summary>
    public ColorRgba Top { get; init; } = GamePalette.SkyTop;
    /// <summary>Colour at the horizon.</summary>
    public ColorRgba Horizon { get; init; } = GamePalette.SkyHorizon;
    /// <summary>Colour between the two, at a third of the way up; none blends the two straight.</summary>
    public ColorRgba? Middle { get; init; }
    /// <summary>Where the sun or moon sits around the horizon (0..1) and its height (0 horizon, 0.5 zenith).</summary>
    public float SunU { get; init; } = 0.25f;
    public float SunElevation { get; init; } = 0.16f;
    /// <summary>Radius of the disc in panorama height units; 0 draws none.</summary>
    public float SunRadius { get; init; }
    public ColorRgba SunColor { get; init; } = ColorRgba.White;
    /// <summary>Halo around the disc, fading over <see cref="GlowRadius"/>.</summary>
    public ColorRgba GlowColor { get; init; } = ColorRgba.White;
    public float GlowRadius { get; init; }
    /// <summary>Cloud puffs in a band above the horizon.</summary>
    public int Clouds { get; init; }
    public ColorRgba CloudColor { get; init; } = ColorRgba.White;
    /// <summary>Stars scattered over the upper sky.</summary>
    public int Stars { get; init; }
    /// <summary>A wavy band of light (aurora) low in the sky; transparent draws none.</summary>
    public ColorRgba Band { get; init; } = ColorRgba.Clear;
    /// <summary>Seed of the clouds and stars.</summary>
    public int Seed { get; init; } = 7;
}

/// <summary>Sky panoramas drawn in code (equirectangular: u around the horizon, v from the zenith down).</summary>
public static class SkyPanoramas
{
    /// <summary>
    /// The default sky with soft clouds: the art direction's gradient (deep blue above, pale at the
    /// horizon) with a band of puffy clouds just above the horizon, seamless around.
    /// </summary>
    public static Texture2D Clouds(ColorRgba horizon, ColorRgba top, int width = 512, int height = 256, int seed = 7) =>
        Paint("sky-clouds", new SkyRecipe { Horizon = horizon, Top = top, Clouds = 28, Seed = seed }, width, height);

    /// <summary>Paints a panorama from a recipe; seamless around the horizon.</summary>
    public static Texture2D Paint(string name, SkyRecipe r, int width = 512, int height = 256)
    {
        var rng = new Random(r.Seed);
        // Cloud puffs: (centre u, centre height above the horizon, width, height).
        var puffs = new (float U, float V, float W, float H)[r.Clouds];
        for (int i = 0; i < puffs.Length; i++)
            puffs[i] = ((float)rng.NextDouble(), 0.03f + (float)rng.NextDouble() * 0.09f, 0.018f + (float)rng.NextDouble() * 0.035f, 0.01f + (float)rng.NextDouble() * 0.02f);
        var stars = new HashSet<(int, int)>();
        for (int i = 0; i < r.Stars; i++) stars.Add((rng.Next(width), rng.Next((int)(height * 0.42f))));
        var tex = Texture2D.Generate(name, width, height, (u, v) =>
        {
            float elevation = 0.5f - v; // 0.5 at the zenith, 0 at the horizon, negative below
            if (elevation <= 0f) return r.Horizon;
            float t = MathF.Pow(MathX.Clamp01(elevation * 2f), 0.6f);
            var sky = r.Middle is { } mid
                ? t < 0.45f ? ColorRgba.Lerp(r.Horizon, mid, t / 0.45f) : ColorRgba.Lerp(mid, r.Top, (t - 0.45f) / 0.55f)
                : ColorRgba.Lerp(r.Horizon, r.Top, t);
            if (r.Band.A > 0f)
            {
                float centre = 0.16f + 0.05f * MathF.Sin(u * MathF.Tau * 3f) + 0.02f * MathF.Sin(u * MathF.Tau * 7f);
                float band = MathF.Max(0f, 1f - MathF.Abs(elevation - centre) / 0.06f);
                sky = ColorRgba.Lerp(sky, r.Band with { A = 1f }, band * band * r.Band.A);
            }
            if (r.SunRadius > 0f || r.GlowRadius > 0f)
            {
                float du = MathF.Abs(u - r.SunU);
                du = MathF.Min(du, 1f - du) * 2f; // u spans twice the height's angle
                float d = MathF.Sqrt(du * du + (elevation - r.SunElevation) * (elevation - r.SunElevation));
                if (r.GlowRadius > 0f) sky = ColorRgba.Lerp(sky, r.GlowColor, MathF.Pow(MathX.Clamp01(1f - d / r.GlowRadius), 2f) * r.GlowColor.A);
                if (d < r.SunRadius) sky = ColorRgba.Lerp(sky, r.SunColor, MathX.Clamp01((r.SunRadius - d) / (r.SunRadius * 0.15f)));
            }
            float cloud = 0f;
            foreach (var p in puffs)
            {
                float du = MathF.Abs(u - p.U);
                du = MathF.Min(du, 1f - du);
                float dx = du / p.W, dy = (elevation - p.V) / p.H;
                cloud = MathF.Max(cloud, 1f - (dx * dx + dy * dy));
            }
            return ColorRgba.Lerp(sky, r.CloudColor, MathX.Clamp01(cloud * 2.5f) * 0.85f);
        });
        if (stars.Count > 0)
            foreach (var (x, y) in stars)
            {
                float fade = 1f - y / (height * 0.42f);
                tex.SetPixel(x, y, ColorRgba.Lerp(tex.GetPixel(x, y), ColorRgba.White, 0.5f + 0.5f * fade));
            }
        tex.Apply();
        tex.Wrap = TextureWrap.Repeat;
        return tex;
    }
}
