using System.Collections.Concurrent;
using Plankway.Engine;
using Plankway.Game.Look.Shapes;

namespace Plankway.Game.Look.Themes;

/// <summary>
/// The textures the theme data names by id, painted in code on first use and shared by every world:
/// the sky panoramas, the progress bar's thumbnails and the special materials' water surfaces.
/// </summary>
public static class ThemeTextures
{
    /// <summary>Size in pixels of a theme thumbnail (square, round picture on a clear ground).</summary>
    public const int ThumbSize = 128;
    /// <summary>Size in pixels of a tileable water texture.</summary>
    const int WaterSize = 64;

    /// <summary>A theme's look in a thumbnail: its sky, its sea and the colour of its island.</summary>
    sealed record Thumb(string Sky, ColorRgba Sea, ColorRgba Island, ColorRgba Tree);

    static readonly Dictionary<string, SkyRecipe> Skies = new(StringComparer.Ordinal)
    {
        ["sky_lagoon"] = new SkyRecipe
        {
            Top = ColorRgba.FromHex("#4FB4EC"), Horizon = ColorRgba.FromHex("#CFEFFA"), Clouds = 26,
            SunU = 0.3f, SunElevation = 0.3f, SunRadius = 0.035f, SunColor = ColorRgba.FromHex("#FFFBE0"),
            GlowColor = ColorRgba.FromHex("#FFF6C8").WithAlpha(0.7f), GlowRadius = 0.2f,
        },
        ["sky_sunset"] = new SkyRecipe
        {
            Top = ColorRgba.FromHex("#3B2A6E"), Middle = ColorRgba.FromHex("#D3568A"), Horizon = ColorRgba.FromHex("#FFB566"),
            SunU = 0.5f, SunElevation = 0.04f, SunRadius = 0.07f, SunColor = ColorRgba.FromHex("#FFE38A"),
            GlowColor = ColorRgba.FromHex("#FF8A4C").WithAlpha(0.9f), GlowRadius = 0.35f,
            Clouds = 18, CloudColor = ColorRgba.FromHex("#F47E8E"), Seed = 11,
        },
        ["sky_fjord"] = new SkyRecipe
        {
            Top = ColorRgba.FromHex("#2B4D7A"), Middle = ColorRgba.FromHex("#7FA9CC"), Horizon = ColorRgba.FromHex("#E4F1F8"),
            Band = ColorRgba.FromHex("#7CF2C0").WithAlpha(0.55f), Clouds = 10, CloudColor = ColorRgba.FromHex("#F2F7FA"),
            SunU = 0.7f, SunElevation = 0.08f, SunRadius = 0.03f, SunColor = ColorRgba.FromHex("#FFFFFF"),
            GlowColor = ColorRgba.FromHex("#FFFFFF").WithAlpha(0.5f), GlowRadius = 0.15f, Seed = 3,
        },
        ["sky_candy"] = new SkyRecipe
        {
            Top = ColorRgba.FromHex("#B9A4F5"), Middle = ColorRgba.FromHex("#FFB3D9"), Horizon = ColorRgba.FromHex("#FFE8F2"),
            Clouds = 30, CloudColor = ColorRgba.FromHex("#FFFFFF"), SunU = 0.2f, SunElevation = 0.25f, SunRadius = 0.045f,
            SunColor = ColorRgba.FromHex("#FFF3A8"), GlowColor = ColorRgba.FromHex("#FFF3A8").WithAlpha(0.6f), GlowRadius = 0.18f, Seed = 21,
        },
        ["sky_volcano"] = new SkyRecipe
        {
            Top = ColorRgba.FromHex("#1E1418"), Middle = ColorRgba.FromHex("#5A2320"), Horizon = ColorRgba.FromHex("#E0562A"),
            GlowColor = ColorRgba.FromHex("#FF7A2E").WithAlpha(0.8f), GlowRadius = 0.3f, SunU = 0.55f, SunElevation = 0.02f,
            Clouds = 22, CloudColor = ColorRgba.FromHex("#3A2A2C"), Seed = 5,
        },
        ["sky_night"] = new SkyRecipe
        {
            Top = ColorRgba.FromHex("#070B22"), Middle = ColorRgba.FromHex("#142A5C"), Horizon = ColorRgba.FromHex("#2E4A7E"),
            SunU = 0.35f, SunElevation = 0.28f, SunRadius = 0.04f, SunColor = ColorRgba.FromHex("#F4F1DC"),
            GlowColor = ColorRgba.FromHex("#9FB4E8").WithAlpha(0.45f), GlowRadius = 0.16f, Stars = 260,
            Clouds = 8, CloudColor = ColorRgba.FromHex("#28406E"), Seed = 9,
        },
    };

    static readonly Dictionary<string, Thumb> Thumbs = new(StringComparer.Ordinal)
    {
        ["amb_lagoon"] = new("sky_lagoon", ColorRgba.FromHex("#3EC6E0"), ColorRgba.FromHex("#F6E7C4"), ColorRgba.FromHex("#4CB944")),
        ["amb_sunset"] = new("sky_sunset", ColorRgba.FromHex("#B85C8C"), ColorRgba.FromHex("#F7C98E"), ColorRgba.FromHex("#3B3350")),
        ["amb_fjord"] = new("sky_fjord", ColorRgba.FromHex("#2F6F9A"), ColorRgba.FromHex("#F4FAFD"), ColorRgba.FromHex("#2E6B5B")),
        ["amb_candy"] = new("sky_candy", ColorRgba.FromHex("#FF9CC8"), ColorRgba.FromHex("#FFFFFF"), ColorRgba.FromHex("#FF4F9A")),
        ["amb_volcano"] = new("sky_volcano", ColorRgba.FromHex("#3A2226"), ColorRgba.FromHex("#4A4248"), ColorRgba.FromHex("#FF7A2E")),
        ["amb_night"] = new("sky_night", ColorRgba.FromHex("#163462"), ColorRgba.FromHex("#8C7458"), ColorRgba.FromHex("#FFD27A")),
    };

    static readonly Dictionary<string, Func<Texture2D>> Surfaces = new(StringComparer.Ordinal)
    {
        ["water_ice"] = IceWater,
        ["water_lava"] = LavaWater,
        ["water_lanterns"] = LanternWater,
        ["water_sunset"] = SunsetWater,
    };

    static readonly ConcurrentDictionary<string, Lazy<Texture2D>> made = new(StringComparer.Ordinal);

    /// <summary>Every id this class paints.</summary>
    public static IEnumerable<string> Ids => Skies.Keys.Concat(Thumbs.Keys).Concat(Surfaces.Keys);

    /// <summary>The texture of an id (painted once), or none for an unknown id.</summary>
    public static Texture? Find(string id)
    {
        if (!Skies.ContainsKey(id) && !Thumbs.ContainsKey(id) && !Surfaces.ContainsKey(id)) return null;
        return made.GetOrAdd(id, key => new Lazy<Texture2D>(() => Paint(key))).Value;
    }

    static Texture2D Paint(string id)
    {
        if (Skies.TryGetValue(id, out var sky)) return SkyPanoramas.Paint(id, sky);
        if (Thumbs.TryGetValue(id, out var thumb)) return PaintThumb(id, thumb);
        return Surfaces[id]();
    }

    /// <summary>A round picture: the theme's sky above, its sea below and a small island with a tree.</summary>
    static Texture2D PaintThumb(string id, Thumb t)
    {
        var sky = (Texture2D)Find(t.Sky)!;
        var tex = Texture2D.Generate(id, ThumbSize, ThumbSize, (u, v) =>
        {
            float dx = u - 0.5f, dy = v - 0.5f;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            if (r > 0.5f) return ColorRgba.Clear;
            const float horizon = 0.62f;
            ColorRgba c;
            if (v < horizon)
                // The panorama's band from its zenith to its horizon, around its sun.
                c = sky.GetPixel((int)((0.25f + u * 0.5f) * sky.Width), (int)(v / horizon * 0.5f * sky.Height));
            else
                c = ColorRgba.Lerp(t.Sea, GamePalette.Shade(t.Sea, 0.6f), (v - horizon) / (1f - horizon));
            // The island: a low dome on the horizon, a trunk and a round crown.
            float island = 0.09f - ((u - 0.58f) * (u - 0.58f)) * 1.4f;
            if (v > horizon - island && v < horizon + 0.04f && island > 0f) c = t.Island;
            float tx = u - 0.58f - (horizon - v) * 0.12f;
            if (MathF.Abs(tx) < 0.018f && v > 0.36f && v < horizon - 0.02f) c = GamePalette.Shade(t.Island, 0.55f);
            float cx = u - 0.64f, cy = v - 0.34f;
            if (cx * cx * 1.4f + cy * cy * 4f < 0.012f) c = t.Tree;
            // A soft rim darkens the edge so the picture reads on a light panel.
            return ColorRgba.Lerp(c, GamePalette.Shade(c, 0.7f), MathX.Clamp01((r - 0.44f) / 0.06f));
        });
        return tex;
    }

    /// <summary>Dark water between pale ice floes (cells of a tiling distance field).</summary>
    static Texture2D IceWater()
    {
        var cells = Cells(11, 9);
        return Texture2D.Generate("water_ice", WaterSize, WaterSize, (u, v) =>
        {
            var (d1, d2) = Nearest(cells, u, v);
            float gap = d2 - d1;
            if (gap < 0.035f) return new ColorRgba(0.55f, 0.62f, 0.7f); // open water between floes
            float frost = 0.88f + 0.12f * MathX.Clamp01(gap * 6f);
            return new ColorRgba(frost, frost, frost);
        });
    }

    /// <summary>Cooling lava: dark crust cells with glowing seams.</summary>
    static Texture2D LavaWater()
    {
        var cells = Cells(14, 4);
        return Texture2D.Generate("water_lava", WaterSize, WaterSize, (u, v) =>
        {
            var (d1, d2) = Nearest(cells, u, v);
            float seam = MathX.Clamp01(1f - (d2 - d1) / 0.06f);
            var crust = new ColorRgba(0.32f, 0.24f, 0.24f);
            return ColorRgba.Lerp(crust, new ColorRgba(1f, 0.72f, 0.3f), seam * seam);
        });
    }

    /// <summary>Evening sea: violet troughs, rose slopes and golden crests catching the low sun (the colour is in the texture).</summary>
    static Texture2D SunsetWater() => Texture2D.Generate("water_sunset", WaterSize, WaterSize, (u, v) =>
    {
        float a = MathF.Sin((u * 3f + v * 2f) * MathF.Tau + MathF.Sin(v * MathF.Tau) * 1.3f);
        float b = MathF.Sin((u * -2f + v * 3f) * MathF.Tau + MathF.Sin(u * MathF.Tau * 2f) * 0.9f);
        float h = (a + b) * 0.25f + 0.5f;
        var c = ColorRgba.Lerp(ColorRgba.FromHex("#5B3F8F"), ColorRgba.FromHex("#C8649A"), h);
        return ColorRgba.Lerp(c, ColorRgba.FromHex("#FFC46B"), MathF.Pow(MathX.Clamp01((h - 0.72f) / 0.28f), 1.5f));
    });

    /// <summary>Night water: the ripples with warm specks of reflected lantern light.</summary>
    static Texture2D LanternWater()
    {
        var specks = Cells(18, 13);
        return Texture2D.Generate("water_lanterns", WaterSize, WaterSize, (u, v) =>
        {
            float a = MathF.Sin((u * 3f + v * 2f) * MathF.Tau + MathF.Sin(v * MathF.Tau) * 1.3f);
            float w = 0.8f + 0.2f * (a * 0.5f + 0.5f);
            var (d1, _) = Nearest(specks, u, v * 0.5f);
            float glint = MathX.Clamp01(1f - d1 / 0.035f);
            return ColorRgba.Lerp(new ColorRgba(w, w, w), new ColorRgba(1f, 0.85f, 0.5f), glint);
        });
    }

    static (float X, float Y)[] Cells(int count, int seed)
    {
        var rng = new Random(seed);
        var cells = new (float, float)[count];
        for (int i = 0; i < count; i++) cells[i] = ((float)rng.NextDouble(), (float)rng.NextDouble());
        return cells;
    }

    /// <summary>Distances to the nearest and second-nearest cell centre, wrapping around so the texture tiles.</summary>
    static (float, float) Nearest((float X, float Y)[] cells, float u, float v)
    {
        float d1 = float.MaxValue, d2 = float.MaxValue;
        foreach (var (x, y) in cells)
        {
            float dx = MathF.Abs(u - x), dy = MathF.Abs(v - y);
            dx = MathF.Min(dx, 1f - dx);
            dy = MathF.Min(dy, 1f - dy);
            float d = MathF.Sqrt(dx * dx + dy * dy);
            if (d < d1) { d2 = d1; d1 = d; }
            else if (d < d2) d2 = d;
        }
        return (d1, d2);
    }
}
