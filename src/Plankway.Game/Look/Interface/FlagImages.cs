using Plankway.Engine;

namespace Plankway.Game.Look.Interface;

/// <summary>
/// The flags shown with computer runners' names, drawn in code from their id: the id picks a layout
/// (stripes across, stripes down, a cross, a disc) and its colours, so every flag id has one fixed picture.
/// </summary>
public sealed class FlagImages
{
    /// <summary>Flag picture size in pixels.</summary>
    public const int Width = 30, Height = 20;

    readonly Dictionary<string, Texture2D> cache = [];

    /// <summary>The flag images of a world, created on first use.</summary>
    public static FlagImages Of(World world)
    {
        var images = world.Services.Get<FlagImages>();
        if (images is null)
        {
            images = new FlagImages();
            world.Services.Add(images);
        }
        return images;
    }

    /// <summary>The picture of a flag id (made once).</summary>
    public Texture2D Get(string flagId)
    {
        if (!cache.TryGetValue(flagId, out var t))
        {
            t = Draw(flagId);
            cache[flagId] = t;
        }
        return t;
    }

    /// <summary>Draws the flag of an id.</summary>
    public static Texture2D Draw(string flagId)
    {
        uint h = Hash(flagId);
        float hue = (h & 0xFFFF) / 65536f;
        var main = ColorRgba.FromHsv(hue, 0.75f, 0.95f);
        var second = ColorRgba.FromHsv((hue + 0.45f + ((h >> 16) & 0xFF) / 1024f) % 1f, 0.55f, 0.98f);
        var light = new ColorRgba(0.97f, 0.96f, 0.92f);
        int layout = (int)((h >> 24) % 4);
        return Texture2D.Generate("flag_" + flagId, Width, Height, (u, v) => layout switch
        {
            0 => v < 1f / 3f ? main : v < 2f / 3f ? light : second,
            1 => u < 1f / 3f ? main : u < 2f / 3f ? light : second,
            2 => MathF.Abs(u - 0.38f) < 0.09f || MathF.Abs(v - 0.5f) < 0.13f ? light : main,
            _ => (u - 0.5f) * (u - 0.5f) * 2.25f + (v - 0.5f) * (v - 0.5f) < 0.07f ? second : main,
        });
    }

    static uint Hash(string s)
    {
        // FNV-1a: stable across runs and platforms, unlike string.GetHashCode.
        uint h = 2166136261;
        foreach (char c in s) h = (h ^ c) * 16777619;
        return h;
    }
}
