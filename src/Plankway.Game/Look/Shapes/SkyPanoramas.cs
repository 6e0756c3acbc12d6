using Plankway.Engine;

namespace Plankway.Game.Look.Shapes;

/// <summary>Sky panoramas drawn in code (equirectangular: u around the horizon, v from the zenith down).</summary>
public static class SkyPanoramas
{
    /// <summary>
    /// The default sky with soft clouds: the art direction's gradient (deep blue above, pale at the
    /// horizon) with a band of puffy clouds just above the horizon, seamless around.
    /// </summary>
    public static Texture2D Clouds(ColorRgba horizon, ColorRgba top, int width = 512, int height = 256, int seed = 7)
    {
        var rng = new Random(seed);
        // A handful of cloud puffs: (centre u, centre height above the horizon, width, height).
        var puffs = new (float U, float V, float W, float H)[28];
        for (int i = 0; i < puffs.Length; i++)
            puffs[i] = ((float)rng.NextDouble(), 0.03f + (float)rng.NextDouble() * 0.09f, 0.018f + (float)rng.NextDouble() * 0.035f, 0.01f + (float)rng.NextDouble() * 0.02f);
        var tex = Texture2D.Generate("sky-clouds", width, height, (u, v) =>
        {
            float elevation = 0.5f - v; // 0.5 at the zenith, 0 at the horizon, negative below
            if (elevation <= 0f) return horizon;
            var sky = ColorRgba.Lerp(horizon, top, MathF.Pow(MathX.Clamp01(elevation * 2f), 0.6f));
            float cloud = 0f;
            foreach (var p in puffs)
            {
                float du = MathF.Abs(u - p.U);
                du = MathF.Min(du, 1f - du);
                float dx = du / p.W, dy = (elevation - p.V) / p.H;
                cloud = MathF.Max(cloud, 1f - (dx * dx + dy * dy));
            }
            return ColorRgba.Lerp(sky, ColorRgba.White, MathX.Clamp01(cloud * 2.5f) * 0.85f);
        });
        tex.Wrap = TextureWrap.Repeat;
        return tex;
    }
}
