using Plankway.Engine;

namespace Plankway.Game.Look.Interface;

/// <summary>
/// The prize wheel's pictures, drawn in code once per world: the disc of six coloured slices in a gold
/// rim with light bulbs, and the pointer that sits over its top. Slice k is centred k × 60° clockwise
/// from twelve o'clock, so turning the disc k × 60° counter-clockwise brings it under the pointer.
/// </summary>
public static class WheelArt
{
    /// <summary>Pixels across the disc.</summary>
    public const int DiscSize = 512;
    /// <summary>Slices of the disc.</summary>
    public const int Slices = 6;

    /// <summary>The slice colours, slice 0 first (the skin slice 3 is the purple one).</summary>
    public static readonly ColorRgba[] SliceColors =
    [
        ColorRgba.FromHex("#FF7A59"), ColorRgba.FromHex("#FFC93C"), ColorRgba.FromHex("#4CD964"),
        ColorRgba.FromHex("#9B59F5"), ColorRgba.FromHex("#3FA9F5"), ColorRgba.FromHex("#FF5A8A"),
    ];

    sealed class Cache { public Texture2D? Disc, Pointer; }

    static Cache Of(World w)
    {
        var c = w.Services.Get<Cache>();
        if (c is null) { c = new Cache(); w.Services.Add(c); }
        return c;
    }

    public static Texture2D Disc(World w) => Of(w).Disc ??= MakeDisc();

    public static Texture2D Pointer(World w) => Of(w).Pointer ??= MakePointer();

    static Texture2D MakeDisc()
    {
        const float rim = 0.5f, face = 0.44f, hub = 0.09f;
        var gold = ColorRgba.FromHex("#FFD45C");
        var goldDark = UIPalette.Darker(gold, 0.3f);
        float px = 1f / DiscSize;
        var t = Texture2D.Generate("wheel-disc", DiscSize, DiscSize, (u, v) =>
        {
            float x = u - 0.5f, y = 0.5f - v;
            float r = MathF.Sqrt(x * x + y * y);
            // Angle clockwise from twelve o'clock, 0..360.
            float a = (MathF.Atan2(x, y) * 180f / MathF.PI + 360f) % 360f;
            int slice = (int)MathF.Floor((a + 30f) / 60f) % Slices;
            var c = Blend(ColorRgba.Clear, goldDark, Cover(r - rim, px));
            c = Blend(c, gold, Cover(r - (rim - 0.012f), px));
            // Slices, a little lighter towards the rim, with thin white spokes between them.
            var fill = SliceColors[slice];
            fill = ColorRgba.Lerp(UIPalette.Darker(fill, 0.12f), fill, MathX.Clamp01(r / face));
            c = Blend(c, fill, Cover(r - face, px));
            float off = MathF.Abs(((a + 30f) % 60f) - 30f) - 30f; // 0 on a spoke, negative inside a slice
            float spoke = MathF.Abs(off) * MathF.PI / 180f * r;
            c = Blend(c, ColorRgba.White.WithAlpha(0.9f), Cover(spoke - 0.004f, px) * Cover(r - face, px));
            // Bulbs on the rim, one on every spoke and one mid-slice.
            float bulbA = MathF.Round(a / 30f) * 30f * MathF.PI / 180f;
            float bx = MathF.Sin(bulbA) * (rim - 0.03f), by = MathF.Cos(bulbA) * (rim - 0.03f);
            float bulb = MathF.Sqrt((x - bx) * (x - bx) + (y - by) * (y - by)) - 0.014f;
            c = Blend(c, ColorRgba.FromHex("#FFF6D0"), Cover(bulb, px));
            // The hub.
            c = Blend(c, goldDark, Cover(r - hub, px));
            c = Blend(c, gold, Cover(r - (hub - 0.015f), px));
            return c;
        });
        t.Wrap = TextureWrap.Clamp;
        return t;
    }

    static Texture2D MakePointer()
    {
        const int size = 128;
        float px = 1f / size;
        var t = Texture2D.Generate("wheel-pointer", size, size, (u, v) =>
        {
            float x = u - 0.5f, y = 0.5f - v;
            // A drop pointing down: a disc on top of a triangle.
            float disc = MathF.Sqrt(x * x + (y - 0.16f) * (y - 0.16f)) - 0.22f;
            float tri = MathF.Max(MathF.Abs(x) * 1.35f + (y - 0.16f) * 0.72f - 0.2f, -(y + 0.44f));
            float d = MathF.Min(disc, MathF.Max(tri, y - 0.16f));
            var c = Blend(ColorRgba.Clear, UIPalette.Outline, Cover(d - 0.03f, px));
            c = Blend(c, UIPalette.Danger, Cover(d, px));
            return Blend(c, ColorRgba.White.WithAlpha(0.85f), Cover(MathF.Sqrt(x * x + (y - 0.18f) * (y - 0.18f)) - 0.07f, px));
        });
        t.Wrap = TextureWrap.Clamp;
        return t;
    }

    static float Cover(float distance, float px) => MathX.Clamp01(0.5f - distance / px);

    static ColorRgba Blend(ColorRgba under, ColorRgba over, float k) => UIIcons.Blend(under, over, k);
}
