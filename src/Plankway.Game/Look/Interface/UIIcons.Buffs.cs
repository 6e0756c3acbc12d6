using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Look.Interface;

// The icons of the race buffs and the colours of their cards, by the names the buff tuning uses.
public static partial class UIIcons
{
    static readonly ColorRgba Flame = ColorRgba.FromHex("#FF7A2E"), FlameCore = ColorRgba.FromHex("#FFD43B");

    /// <summary>The icon a buff card names; the star for a name the tuning check would refuse.</summary>
    public static Texture2D Buff(World w, string icon) => icon switch
    {
        "sprint" => Get(w, "buff-sprint", (x, y) =>
        {
            // A lightning bolt: two slanted bars meeting in a zig-zag.
            float a = Segment(new(x, y), new(0.14f, 0.38f), new(-0.12f, 0.0f)) - 0.075f;
            float b = Segment(new(x, y), new(-0.12f, 0.0f), new(0.12f, 0.0f)) - 0.075f;
            float c = Segment(new(x, y), new(0.12f, 0.0f), new(-0.14f, -0.38f)) - 0.075f;
            float d = MathF.Min(a, MathF.Min(b, c));
            var col = Blend(ColorRgba.Clear, UIPalette.Darker(UIPalette.Coin, 0.3f), Cover(d - 0.03f));
            return Blend(col, UIPalette.Coin, Cover(d));
        }),
        "planks" => Planks(w),
        "fire" => Get(w, "buff-fire", (x, y) =>
        {
            // A flame: a circle pulled up into a point, with a yellow core.
            float outer = FlameShape(x, y + 0.08f, 0.3f);
            float inner = FlameShape(x, y + 0.16f, 0.15f);
            var col = Blend(ColorRgba.Clear, UIPalette.Darker(Flame, 0.2f), Cover(outer - 0.025f));
            col = Blend(col, Flame, Cover(outer));
            return Blend(col, FlameCore, Cover(inner));
        }),
        "speed" => Get(w, "buff-speed", (x, y) =>
        {
            // Two chevrons pointing right: running faster.
            float d = float.MaxValue;
            foreach (float ox in (ReadOnlySpan<float>)[-0.14f, 0.12f])
            {
                d = MathF.Min(d, Segment(new(x, y), new(ox - 0.12f, 0.26f), new(ox + 0.12f, 0f)) - 0.07f);
                d = MathF.Min(d, Segment(new(x, y), new(ox + 0.12f, 0f), new(ox - 0.12f, -0.26f)) - 0.07f);
            }
            var col = Blend(ColorRgba.Clear, UIPalette.Outline.WithAlpha(0.5f), Cover(d - 0.03f));
            return Blend(col, ColorRgba.White, Cover(d));
        }),
        "coins" => Get(w, "buff-coins", (x, y) =>
        {
            // Three coins in a pile.
            var col = ColorRgba.Clear;
            var rim = UIPalette.Darker(UIPalette.Coin, 0.22f);
            foreach (var (cx, cy) in (ReadOnlySpan<(float, float)>)[(-0.15f, -0.12f), (0.15f, -0.12f), (0f, 0.13f)])
            {
                col = Blend(col, rim, Cover(Circle(x - cx, y - cy, 0.21f)));
                col = Blend(col, UIPalette.Coin, Cover(Circle(x - cx, y - cy, 0.155f)));
                col = Blend(col, rim, Cover(Box(x - cx, y - cy, 0.035f, 0.09f)) * 0.9f);
            }
            return col;
        }),
        "maxspeed" => Get(w, "buff-maxspeed", (x, y) =>
        {
            // A speedometer: an arc with its needle far to the right.
            float r = MathF.Sqrt(x * x + (y + 0.1f) * (y + 0.1f));
            float arc = MathF.Max(MathF.Abs(r - 0.33f) - 0.055f, -(y + 0.1f));
            float needle = Segment(new(x, y), new(0f, -0.1f), new(0.26f, 0.12f)) - 0.05f;
            float hub = Circle(x, y + 0.1f, 0.08f);
            var col = Blend(ColorRgba.Clear, ColorRgba.White, Cover(arc));
            col = Blend(col, UIPalette.Danger, Cover(MathF.Max(arc, -(x - 0.18f))));
            col = Blend(col, UIPalette.Outline, Cover(needle));
            return Blend(col, UIPalette.Outline, Cover(hub));
        }),
        _ => Star(w),
    };

    /// <summary>A buff card's background colour by its rarity name.</summary>
    public static ColorRgba BuffCard(string bg) => bg switch
    {
        "rare" => UIPalette.Secondary,
        "legendary" => ColorRgba.FromHex("#FF9F2E"),
        _ => UIPalette.Primary,
    };

    // A rounded drop with its point up.
    static float FlameShape(float x, float y, float r)
    {
        float body = Circle(x, y, r);
        float tip = MathF.Abs(x) * 1.7f + (y - r * 0.2f) * 0.7f - r * 1.15f;
        return MathF.Min(body, MathF.Max(tip, -(y - 0f)));
    }
}
