using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Look.Shapes;

namespace Plankway.Game.Look.Interface;

/// <summary>Small icons drawn in code (anti-aliased shapes from distance functions), made once per world.</summary>
public static partial class UIIcons
{
    const int Size = 128;

    /// <summary>The icons already made in one world.</summary>
    sealed class IconCache { public readonly Dictionary<string, Texture2D> Icons = []; }

    public static Texture2D Coin(World w) => Get(w, "coin", (x, y) =>
    {
        float d = Circle(x, y, 0.46f);
        var rim = UIPalette.Darker(UIPalette.Coin, 0.22f);
        var c = Blend(ColorRgba.Clear, rim, Cover(d));
        c = Blend(c, UIPalette.Coin, Cover(Circle(x, y, 0.36f)));
        // A bar across the face and a shine in the upper left read as a coin at any size.
        c = Blend(c, rim, Cover(Box(x, y, 0.07f, 0.2f)) * 0.9f);
        c = Blend(c, new ColorRgba(1, 1, 1, 0.6f), Cover(Circle(x + 0.16f, y + 0.18f, 0.07f)));
        return c;
    });

    public static Texture2D Play(World w) => Get(w, "play", (x, y) =>
        Blend(ColorRgba.Clear, ColorRgba.White, Cover(Triangle(x + 0.06f, y))));

    public static Texture2D Check(World w) => Get(w, "check", (x, y) =>
    {
        float a = Segment(new(x, y), new(-0.3f, 0.02f), new(-0.08f, -0.22f)) - 0.09f;
        float b = Segment(new(x, y), new(-0.08f, -0.22f), new(0.32f, 0.24f)) - 0.09f;
        return Blend(ColorRgba.Clear, ColorRgba.White, Cover(MathF.Min(a, b)));
    });

    public static Texture2D Star(World w) => Get(w, "star", (x, y) =>
    {
        float d = StarDistance(new Vector2(x, y - 0.02f), 0.44f, 0.2f);
        var c = Blend(ColorRgba.Clear, UIPalette.Darker(UIPalette.Coin, 0.2f), Cover(d));
        return Blend(c, UIPalette.Coin, Cover(d + 0.035f));
    });

    /// <summary>A rounded arrow head pointing along +x, white to be tinted; turned where it is shown (<see cref="UIImage.Rotation"/>).</summary>
    public static Texture2D Arrow(World w) => Get(w, "arrow", (x, y) =>
    {
        float head = ArrowHead(x, y) - 0.05f;
        var col = Blend(ColorRgba.Clear, UIPalette.Outline.WithAlpha(0.9f), Cover(head - 0.035f));
        return Blend(col, ColorRgba.White, Cover(head));
    });

    /// <summary>A silver-blue key lying on its side.</summary>
    public static Texture2D Key(World w) => Get(w, "key", (x, y) =>
    {
        var gold = UIPalette.Key;
        var rim = UIPalette.Darker(gold, 0.25f);
        float bow = MathF.Abs(Circle(x + 0.2f, y, 0.17f)) - 0.07f;
        float shaft = Box(x - 0.12f, y, 0.24f, 0.05f);
        float bit1 = Box(x - 0.3f, y + 0.1f, 0.04f, 0.08f);
        float bit2 = Box(x - 0.18f, y + 0.09f, 0.035f, 0.06f);
        float d = MathF.Min(MathF.Min(bow, shaft), MathF.Min(bit1, bit2));
        var c = Blend(ColorRgba.Clear, rim, Cover(d - 0.03f));
        return Blend(c, gold, Cover(d));
    });

    /// <summary>Three stacked planks.</summary>
    public static Texture2D Planks(World w) => Get(w, "planks", (x, y) =>
    {
        var wood = ColorRgba.FromHex("#E0A45E");
        var edge = UIPalette.Darker(wood, 0.35f);
        var c = ColorRgba.Clear;
        for (int i = 0; i < 3; i++)
        {
            float py = -0.22f + i * 0.2f, px = (i - 1) * 0.04f;
            float d = Box(x - px, y - py, 0.36f, 0.07f) - 0.02f;
            c = Blend(c, edge, Cover(d - 0.025f));
            c = Blend(c, wood, Cover(d));
            c = Blend(c, new ColorRgba(1, 1, 1, 0.25f), Cover(Box(x - px, y - py - 0.04f, 0.33f, 0.015f)));
        }
        return c;
    });

    /// <summary>Two bars of a pause sign.</summary>
    public static Texture2D Pause(World w) => Get(w, "pause", (x, y) =>
        Blend(ColorRgba.Clear, ColorRgba.White, Cover(MathF.Min(Box(x + 0.13f, y, 0.07f, 0.24f), Box(x - 0.13f, y, 0.07f, 0.24f)) - 0.03f)));

    /// <summary>A gold crown with three points.</summary>
    public static Texture2D Crown(World w) => Get(w, "crown", (x, y) =>
    {
        float band = Box(x, y + 0.2f, 0.36f, 0.09f);
        float body = MathF.Max(Box(x, y - 0.02f, 0.36f, 0.2f), y - 0.18f - 0.16f * MathF.Abs(MathF.Cos(x * MathF.PI * 3.6f)) + 0.02f);
        float d = MathF.Min(band, body);
        var c = Blend(ColorRgba.Clear, UIPalette.Darker(UIPalette.Coin, 0.22f), Cover(d));
        c = Blend(c, UIPalette.Coin, Cover(d + 0.03f));
        return Blend(c, UIPalette.Danger, Cover(Circle(x, y + 0.2f, 0.05f)));
    });

    /// <summary>A white cross (out, close).</summary>
    public static Texture2D Cross(World w) => Get(w, "cross", (x, y) =>
    {
        float a = Segment(new(x, y), new(-0.25f, -0.25f), new(0.25f, 0.25f)) - 0.08f;
        float b = Segment(new(x, y), new(-0.25f, 0.25f), new(0.25f, -0.25f)) - 0.08f;
        return Blend(ColorRgba.Clear, ColorRgba.White, Cover(MathF.Min(a, b)));
    });

    /// <summary>A white gear (settings).</summary>
    public static Texture2D Gear(World w) => Get(w, "gear", (x, y) =>
    {
        float r = MathF.Sqrt(x * x + y * y);
        float ang = MathF.Atan2(y, x);
        float teeth = r - (0.32f + 0.08f * MathX.Clamp01(MathF.Cos(ang * 8f) * 3f));
        float d = MathF.Max(teeth, 0.13f - r);
        return Blend(ColorRgba.Clear, ColorRgba.White, Cover(d));
    });

    static readonly ColorRgba[] WheelSlices = [UIPalette.Danger, UIPalette.Coin, UIPalette.Primary, UIPalette.Secondary, UIPalette.Video, UIPalette.Warning];

    /// <summary>A prize wheel: coloured slices in a gold rim with a pointer on top.</summary>
    public static Texture2D Wheel(World w) => Get(w, "wheel", (x, y) =>
    {
        float r = MathF.Sqrt(x * x + y * y);
        int slice = (int)MathF.Floor((MathF.Atan2(y, x) + MathF.PI) / (MathF.PI / 3f)) % 6;
        var c = Blend(ColorRgba.Clear, ColorRgba.White, Cover(r - 0.44f));
        c = Blend(c, WheelSlices[slice], Cover(r - 0.37f));
        c = Blend(c, ColorRgba.White, Cover(r - 0.07f));
        return Blend(c, UIPalette.Outline, Cover(Triangle(-(y - 0.44f) * 2.2f, x * 2.2f) / 2.2f));
    });

    /// <summary>A gift box with a ribbon.</summary>
    public static Texture2D Gift(World w) => Get(w, "gift", (x, y) =>
    {
        var c = Blend(ColorRgba.Clear, ColorRgba.White, Cover(Box(x, y + 0.1f, 0.34f, 0.26f) - 0.02f));
        c = Blend(c, ColorRgba.White, Cover(Box(x, y - 0.2f, 0.38f, 0.07f) - 0.02f));
        c = Blend(c, UIPalette.Danger, Cover(Box(x, y + 0.05f, 0.06f, 0.34f)));
        c = Blend(c, UIPalette.Danger, Cover(MathF.Abs(Circle(x - 0.11f, y - 0.33f, 0.08f)) - 0.03f));
        return Blend(c, UIPalette.Danger, Cover(MathF.Abs(Circle(x + 0.11f, y - 0.33f, 0.08f)) - 0.03f));
    });

    /// <summary>A treasure chest: a wooden box with a rounded lid, a gold band and a lock.</summary>
    public static Texture2D Chest(World w) => Get(w, "chest", (x, y) =>
    {
        var wood = ColorRgba.FromHex("#B9804A");
        var c = Blend(ColorRgba.Clear, UIPalette.Outline, Cover(Box(x, y + 0.12f, 0.4f, 0.24f) - 0.04f));
        c = Blend(c, UIPalette.Outline, Cover(Circle(x / 1.6f, y - 0.02f, 0.26f) - 0.03f));
        c = Blend(c, wood, Cover(Box(x, y + 0.12f, 0.36f, 0.2f)));
        c = Blend(c, GamePalette.Shade(wood, 0.85f), Cover(MathF.Max(Circle(x / 1.6f, y - 0.02f, 0.22f), -(y + 0.0f))));
        c = Blend(c, UIPalette.Coin, Cover(Box(x, y, 0.4f, 0.035f)));
        return Blend(c, UIPalette.Coin, Cover(Box(x, y + 0.02f, 0.06f, 0.08f)));
    });

    /// <summary>A shopping bag with handles.</summary>
    public static Texture2D Bag(World w) => Get(w, "bag", (x, y) =>
    {
        float body = Box(x, y + 0.12f, 0.3f, 0.26f) - 0.03f;
        float handle = MathF.Max(MathF.Abs(Circle(x, y - 0.14f, 0.15f)) - 0.035f, -(y - 0.14f));
        return Blend(ColorRgba.Clear, ColorRgba.White, Cover(MathF.Min(body, handle)));
    });

    /// <summary>A white skull-like face with crossed eyes (a runner out of the race).</summary>
    public static Texture2D Dead(World w) => Get(w, "dead", (x, y) =>
    {
        var c = Blend(ColorRgba.Clear, ColorRgba.White, Cover(Circle(x, y, 0.4f)));
        foreach (float ex in (ReadOnlySpan<float>)[-0.15f, 0.15f])
        {
            float a = Segment(new(x, y), new(ex - 0.07f, 0.02f), new(ex + 0.07f, 0.16f)) - 0.03f;
            float b = Segment(new(x, y), new(ex - 0.07f, 0.16f), new(ex + 0.07f, 0.02f)) - 0.03f;
            c = Blend(c, UIPalette.Outline, Cover(MathF.Min(a, b)));
        }
        return Blend(c, UIPalette.Outline, Cover(Box(x, y + 0.17f, 0.14f, 0.03f)));
    });

    /// <summary>A padlock: a gold body with a keyhole under a grey shackle (a locked skin).</summary>
    public static Texture2D Lock(World w) => Get(w, "lock", (x, y) =>
    {
        float shackle = MathF.Max(MathF.Abs(Circle(x, y - 0.08f, 0.17f)) - 0.05f, -(y - 0.02f));
        float legs = MathF.Min(Box(x - 0.17f, y - 0.02f, 0.05f, 0.08f), Box(x + 0.17f, y - 0.02f, 0.05f, 0.08f));
        var c = Blend(ColorRgba.Clear, UIPalette.Ink, Cover(MathF.Min(shackle, legs) - 0.02f));
        c = Blend(c, UIPalette.Disabled, Cover(MathF.Min(shackle, legs)));
        float body = Box(x, y + 0.17f, 0.28f, 0.2f) - 0.05f;
        c = Blend(c, UIPalette.Darker(UIPalette.Coin, 0.35f), Cover(body - 0.025f));
        c = Blend(c, UIPalette.Coin, Cover(body + 0.01f));
        float hole = MathF.Min(Circle(x, y + 0.13f, 0.055f), Box(x, y + 0.22f, 0.025f, 0.07f));
        return Blend(c, UIPalette.Ink, Cover(hole));
    });

    /// <summary>A burst frame with twelve points around a round window, in a rarity colour (first-place page icons).</summary>
    public static Texture2D RarityFrame(World w, ColorRgba color) => Get(w, "rarity-frame-" + color, (x, y) =>
    {
        float r = MathF.Sqrt(x * x + y * y), a = MathF.Atan2(y, x);
        float edge = 0.43f + 0.045f * MathF.Cos(a * 12f);
        var c = Blend(ColorRgba.Clear, UIPalette.Darker(color, 0.25f), Cover(r - edge));
        c = Blend(c, color, Cover(r - edge + 0.03f));
        // The window the picture sits in, lighter so any thumbnail reads on it.
        return Blend(c, ColorRgba.White.WithAlpha(0.92f), Cover(r - 0.33f));
    });

    /// <summary>A rounded tag in a rarity colour with a shine along its top (the suit's piece count, the reward-suit badge).</summary>
    public static Texture2D RarityTag(World w, ColorRgba color) => Get(w, "rarity-tag-" + color, (x, y) =>
    {
        float d = Box(x, y, 0.42f, 0.2f) - 0.06f;
        var c = Blend(ColorRgba.Clear, UIPalette.Darker(color, 0.25f), Cover(d));
        c = Blend(c, color, Cover(d + 0.025f));
        return Blend(c, new ColorRgba(1, 1, 1, 0.35f), Cover(Box(x, y - 0.12f, 0.36f, 0.04f)));
    });

    // Distance to a five-pointed star with outer and inner radii (negative inside), pointing up.
    static float StarDistance(Vector2 p, float outer, float inner)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0; i < 10; i++)
        {
            var a = StarPoint(i, outer, inner);
            var b = StarPoint(i + 1, outer, inner);
            best = MathF.Min(best, Segment(p, a, b));
            // Crossing test along +x decides inside or outside.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside ? -best : best;
    }

    static Vector2 StarPoint(int i, float outer, float inner)
    {
        float ang = MathF.PI / 2f + i * MathF.PI / 5f;
        float r = i % 2 == 0 ? outer : inner;
        return new Vector2(MathF.Cos(ang) * r, MathF.Sin(ang) * r);
    }

    static Texture2D Get(World w, string name, Func<float, float, ColorRgba> shape)
    {
        var cache = w.Services.Get<IconCache>();
        if (cache is null) { cache = new IconCache(); w.Services.Add(cache); }
        if (cache.Icons.TryGetValue(name, out var t)) return t;
        // Pixel centres mapped to -0.5..0.5 with y up.
        t = Texture2D.Generate("icon-" + name, Size, Size, (u, v) => shape(u - 0.5f, 0.5f - v));
        t.Wrap = TextureWrap.Clamp;
        cache.Icons[name] = t;
        return t;
    }

    static float Cover(float distance) => MathX.Clamp01(0.5f - distance * Size);
    static float Circle(float x, float y, float r) => MathF.Sqrt(x * x + y * y) - r;
    static float Box(float x, float y, float hw, float hh) => MathF.Max(MathF.Abs(x) - hw, MathF.Abs(y) - hh);

    /// <summary>
    /// A long head pointing along +x: narrower than the play triangle, whose even sides look the same at every
    /// third of a turn, so a turned arrow reads one way only.
    /// </summary>
    static float ArrowHead(float x, float y)
    {
        float back = -x - 0.18f;
        float upper = 0.305f * x + 0.952f * y - 0.098f;
        float lower = 0.305f * x - 0.952f * y - 0.098f;
        return MathF.Max(back, MathF.Max(upper, lower));
    }

    static float Triangle(float x, float y)
    {
        // A right-pointing triangle: three half-planes.
        float a = -x - 0.22f;
        float b = (x * 0.5f + y * 0.866f) - 0.18f;
        float c = (x * 0.5f - y * 0.866f) - 0.18f;
        return MathF.Max(a, MathF.Max(b, c));
    }

    static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a; var ba = b - a;
        float h = MathX.Clamp01(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba));
        return (pa - ba * h).Length();
    }

    /// <summary>Paints a colour over another with coverage k (alpha compositing).</summary>
    internal static ColorRgba Blend(ColorRgba under, ColorRgba over, float k)
    {
        float a = over.A * k;
        float outA = a + under.A * (1f - a);
        if (outA <= 0f) return ColorRgba.Clear;
        return new ColorRgba((over.R * a + under.R * under.A * (1f - a)) / outA, (over.G * a + under.G * under.A * (1f - a)) / outA,
            (over.B * a + under.B * under.A * (1f - a)) / outA, outA);
    }
}
