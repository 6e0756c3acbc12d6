using System.Collections.Concurrent;
using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Look.Shapes;

/// <summary>
/// The game's own low-poly meshes, built once and shared: planks, plank piles, jump pads, coins, keys,
/// chests, the leader's crown and the player's "you" arrow. Colours are baked into vertex colours, so a
/// white material shows them as designed and a tinted one (planks take the runner's tint) recolours them.
/// </summary>
public static class PropShapes
{
    /// <summary>Size of one plank: across the bridge (x), thickness (y), along the run (z).</summary>
    public static readonly Vector3 PlankSize = new(1.1f, 0.09f, 0.32f);

    static readonly Lazy<Mesh> plank = new(() => BuildPlank());
    static readonly Lazy<Mesh> pile = new(() => BuildPile());
    static readonly Lazy<Mesh> jumpPad = new(() => BuildJumpPad());
    static readonly Lazy<Mesh> coin = new(() => BuildCoin());
    static readonly Lazy<Mesh> key = new(() => BuildKey());
    static readonly Lazy<Mesh> chest = new(() => BuildChest());
    static readonly Lazy<Mesh> crown = new(() => BuildCrown());
    static readonly Lazy<Mesh> arrow = new(() => BuildArrow());

    /// <summary>One plank, centred, lying flat across the run; draw it with <see cref="PlankMaterial"/>.</summary>
    public static Mesh Plank => plank.Value;

    /// <summary>A criss-cross pile of planks standing on the ground (origin at its base).</summary>
    public static Mesh PlankPile => pile.Value;

    /// <summary>A round jump pad with chevrons pointing forward (+z), origin at its base.</summary>
    public static Mesh JumpPad => jumpPad.Value;

    /// <summary>A gold coin standing upright facing ±z, centred.</summary>
    public static Mesh Coin => coin.Value;

    /// <summary>A silver-blue key standing upright facing ±z, centred on its shaft.</summary>
    public static Mesh Key => key.Value;

    /// <summary>A wooden chest with gold bands and lock, origin at its base, lid facing forward (+z).</summary>
    public static Mesh Chest => chest.Value;

    /// <summary>A five-pointed gold crown with red gems, origin at its base.</summary>
    public static Mesh Crown => crown.Value;

    /// <summary>A thick downward arrow in the xy plane, its tip at the origin.</summary>
    public static Mesh YouArrow => arrow.Value;

    static Mesh BuildPlank()
    {
        // One box: the grain comes from the plank texture, so thousands of planks stay cheap to draw.
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, PlankSize);
        return b.ToMesh("Plank");
    }

    static readonly Lazy<Texture2D> grain = new(() => Grain("wood-grain", GamePalette.Wood, GamePalette.WoodGrain));

    /// <summary>The grain texture drawn in a wood's own colour, its lines darker by the default wood's share.</summary>
    static Texture2D Grain(string name, ColorRgba wood, ColorRgba lines) => WithPointFilter(Texture2D.Generate(name, 8, 64, (u, v) =>
    {
        // Rows across v are boards of slightly different tone; thin darker lines run along the plank.
        int board = (int)(v * 2f);
        float tone = board % 2 == 0 ? 0f : 0.35f;
        float line = MathF.Abs(MathF.Sin(v * 4f * MathF.PI * 3f));
        float grainLine = line > 0.93f ? 0.55f : 0f;
        float edge = (v * 2f) % 1f < 0.06f ? 0.8f : 0f;
        return ColorRgba.Lerp(wood, lines, MathF.Max(tone, MathF.Max(grainLine, edge)));
    }));

    static readonly ConcurrentDictionary<ColorRgba, Texture2D> grains = new();

    /// <summary>
    /// The plank texture in a given wood: a tint only darkens the default grain, so a wood lighter than it (birch)
    /// needs its own. The default wood gets the shared texture.
    /// </summary>
    public static Texture2D PlankGrainIn(ColorRgba wood)
    {
        var opaque = wood.WithAlpha(1f);
        if (opaque == GamePalette.Wood) return PlankGrain;
        return grains.GetOrAdd(opaque, w => Grain("wood-grain-" + w.ToHex(), w,
            new ColorRgba(w.R * GamePalette.WoodGrain.R / GamePalette.Wood.R, w.G * GamePalette.WoodGrain.G / GamePalette.Wood.G, w.B * GamePalette.WoodGrain.B / GamePalette.Wood.B)));
    }

    /// <summary>Crisp board lines, and a cheaper sample for software OpenGL than blending four texels.</summary>
    static Texture2D WithPointFilter(Texture2D t)
    {
        t.Filter = TextureFilter.Point;
        return t;
    }

    /// <summary>The wood texture of planks: boards and grain lines running along the plank.</summary>
    public static Texture2D PlankGrain => grain.Value;

    /// <summary>A plank material: the grain texture tinted towards a colour (white keeps the plain wood).</summary>
    public static Material PlankMaterial(string name, ColorRgba tint) => new(name) { Color = tint, MainTexture = PlankGrain };

    static Mesh BuildPile()
    {
        var b = new MeshBuilder();
        var s = PlankSize;
        for (int layer = 0; layer < 4; layer++)
        {
            bool across = layer % 2 == 0;
            for (int i = -1; i <= 1; i++)
            {
                b.Color = (layer + i) % 2 == 0 ? GamePalette.Wood : ColorRgba.Lerp(GamePalette.Wood, GamePalette.WoodGrain, 0.5f);
                float off = i * s.Z * 1.25f;
                var center = new Vector3(across ? 0 : off, s.Y * (layer + 0.5f), across ? off : 0);
                var size = across ? new Vector3(s.X, s.Y, s.Z) : new Vector3(s.Z, s.Y, s.X);
                b.AddBox(center, size);
            }
        }
        return b.ToMesh("PlankPile");
    }

    static Mesh BuildJumpPad()
    {
        var b = new MeshBuilder { Color = ColorRgba.FromHex("#5A6270") };
        b.AddCylinder(new Vector3(0, 0.06f, 0), 0.75f, 0.12f, 20);
        b.Color = ColorRgba.FromHex("#FF9F2E");
        b.AddCylinder(new Vector3(0, 0.15f, 0), 0.62f, 0.08f, 20);
        b.Color = ColorRgba.White;
        for (int i = 0; i < 2; i++)
        {
            float z = -0.18f + i * 0.3f;
            // A chevron: two bars meeting at the front.
            b.At(new Vector3(-0.13f, 0.2f, z), Quat.Euler(0, 40, 0));
            b.AddBox(Vector3.Zero, new Vector3(0.07f, 0.03f, 0.36f));
            b.At(new Vector3(0.13f, 0.2f, z), Quat.Euler(0, -40, 0));
            b.AddBox(Vector3.Zero, new Vector3(0.07f, 0.03f, 0.36f));
        }
        return b.ToMesh("JumpPad");
    }

    static Mesh BuildCoin()
    {
        var b = new MeshBuilder { Color = GamePalette.GoldDark };
        var upright = Quat.Euler(90, 0, 0);
        b.At(Vector3.Zero, upright);
        b.AddCylinder(Vector3.Zero, 0.32f, 0.07f, 20);
        b.Color = GamePalette.Gold;
        b.AddCylinder(Vector3.Zero, 0.25f, 0.09f, 20);
        b.Color = GamePalette.GoldDark;
        b.AddBox(Vector3.Zero, new Vector3(0.06f, 0.1f, 0.26f));
        return b.ToMesh("Coin");
    }

    static Mesh BuildKey()
    {
        var b = new MeshBuilder { Color = GamePalette.KeySilver };
        // The bow: a ring of short bars around a hole.
        const int parts = 10;
        for (int i = 0; i < parts; i++)
        {
            float a = MathF.Tau * i / parts;
            b.At(new Vector3(MathF.Cos(a) * 0.17f, 0.3f + MathF.Sin(a) * 0.17f, 0), Quat.Euler(0, 0, a * MathX.Rad2Deg));
            b.AddBox(Vector3.Zero, new Vector3(0.07f, 0.12f, 0.07f));
        }
        b.At(Vector3.Zero);
        b.AddBox(new Vector3(0, -0.05f, 0), new Vector3(0.07f, 0.55f, 0.07f));
        b.Color = GamePalette.KeyShade;
        b.AddBox(new Vector3(0.08f, -0.26f, 0), new Vector3(0.12f, 0.06f, 0.06f));
        b.AddBox(new Vector3(0.07f, -0.15f, 0), new Vector3(0.09f, 0.05f, 0.06f));
        return b.ToMesh("Key");
    }

    static Mesh BuildChest()
    {
        var b = new MeshBuilder { Color = ColorRgba.FromHex("#A0612F") };
        b.AddBox(new Vector3(0, 0.28f, 0), new Vector3(1f, 0.56f, 0.7f));
        b.Color = ColorRgba.FromHex("#B8713A");
        b.At(new Vector3(0, 0.56f, 0), Quat.Euler(0, 0, 90));
        b.AddCylinder(Vector3.Zero, 0.35f, 1f, 14);
        b.At(Vector3.Zero);
        b.Color = GamePalette.Gold;
        foreach (float x in (ReadOnlySpan<float>)[-0.36f, 0.36f])
        {
            b.AddBox(new Vector3(x, 0.28f, 0), new Vector3(0.1f, 0.58f, 0.72f));
            b.At(new Vector3(x, 0.56f, 0), Quat.Euler(0, 0, 90));
            b.AddCylinder(Vector3.Zero, 0.37f, 0.1f, 14);
            b.At(Vector3.Zero);
        }
        b.AddBox(new Vector3(0, 0.5f, 0.36f), new Vector3(0.18f, 0.22f, 0.06f));
        b.Color = ColorRgba.FromHex("#5A3A1A");
        b.AddBox(new Vector3(0, 0.47f, 0.395f), new Vector3(0.05f, 0.08f, 0.02f));
        return b.ToMesh("Chest");
    }

    static Mesh BuildCrown()
    {
        var b = new MeshBuilder { Color = GamePalette.Gold };
        b.AddFrustum(new Vector3(0, 0.09f, 0), 0.26f, 0.28f, 0.18f, 16, caps: false);
        b.Color = GamePalette.GoldDark;
        b.AddFrustum(new Vector3(0, 0.09f, 0), 0.24f, 0.26f, 0.18f, 16, caps: false);
        b.Color = GamePalette.Gold;
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.Tau * i / 5;
            var p = new Vector3(MathF.Cos(a) * 0.25f, 0.26f, MathF.Sin(a) * 0.25f);
            b.AddCone(p, 0.075f, 0.16f, 6);
            b.Color = ColorRgba.FromHex("#FF4D6A");
            b.AddSphere(new Vector3(MathF.Cos(a) * 0.28f, 0.09f, MathF.Sin(a) * 0.28f), new Vector3(0.04f), 8, 5);
            b.Color = GamePalette.Gold;
            b.AddSphere(p + new Vector3(0, 0.09f, 0), new Vector3(0.03f), 6, 4);
        }
        return b.ToMesh("Crown");
    }

    static Mesh BuildArrow()
    {
        var b = new MeshBuilder { Color = ColorRgba.White };
        // Outline in the part's xz plane, turned up into xy: the tip at the origin pointing down.
        Vector2[] outline =
        [
            new(0f, 0f), new(-0.4f, 0.4f), new(-0.16f, 0.4f), new(-0.16f, 0.85f),
            new(0.16f, 0.85f), new(0.16f, 0.4f), new(0.4f, 0.4f),
        ];
        b.At(Vector3.Zero, Quat.Euler(-90, 0, 0));
        b.AddPrism(outline, -0.06f, 0.06f);
        return b.ToMesh("YouArrow");
    }
}
