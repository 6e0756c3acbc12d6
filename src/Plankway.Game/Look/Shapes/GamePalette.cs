using Plankway.Engine;

namespace Plankway.Game.Look.Shapes;

/// <summary>The colours of the game's look: world, accents and the eight runner hues.</summary>
public static class GamePalette
{
    public static readonly ColorRgba WaterNear = ColorRgba.FromHex("#3EC6E0");
    public static readonly ColorRgba WaterFar = ColorRgba.FromHex("#1E8FB5");
    public static readonly ColorRgba GroundTop = ColorRgba.FromHex("#F4EFE6");
    public static readonly ColorRgba GroundSide = ColorRgba.FromHex("#C9B8A0");
    public static readonly ColorRgba Wood = ColorRgba.FromHex("#B9804A");
    public static readonly ColorRgba WoodGrain = ColorRgba.FromHex("#9C6A3C");
    public static readonly ColorRgba SkyHorizon = ColorRgba.FromHex("#BFE6F5");
    public static readonly ColorRgba SkyTop = ColorRgba.FromHex("#6CC3EE");
    public static readonly ColorRgba Gold = ColorRgba.FromHex("#FFC93C");
    public static readonly ColorRgba GoldDark = ColorRgba.FromHex("#E0A21E");
    public static readonly ColorRgba KeySilver = ColorRgba.FromHex("#B8CFE6");
    public static readonly ColorRgba KeyShade = ColorRgba.FromHex("#7F9DBD");

    /// <summary>Multiplier tiles, worst to best: green, yellow, orange, red, purple.</summary>
    public static readonly ColorRgba[] Rainbow =
    [
        ColorRgba.FromHex("#4CD964"), ColorRgba.FromHex("#FFD93C"), ColorRgba.FromHex("#FF9F2E"),
        ColorRgba.FromHex("#FF4D4D"), ColorRgba.FromHex("#A65BF5"),
    ];

    /// <summary>Eight runner hues, distinct for colour-blind players too: blue, orange, pink, green, purple, yellow, red, cyan.</summary>
    public static readonly ColorRgba[] Runners =
    [
        ColorRgba.FromHex("#2F7DF6"), ColorRgba.FromHex("#FF8A1F"), ColorRgba.FromHex("#FF5FA8"), ColorRgba.FromHex("#3CC255"),
        ColorRgba.FromHex("#9255E8"), ColorRgba.FromHex("#FFD23A"), ColorRgba.FromHex("#E8373B"), ColorRgba.FromHex("#2ED3D9"),
    ];

    /// <summary>The darker shade of a colour used for limbs and shading.</summary>
    public static ColorRgba Shade(ColorRgba c, float amount = 0.72f) => new(c.R * amount, c.G * amount, c.B * amount, c.A);

    /// <summary>Wood tinted a little towards a runner's colour, as its planks are.</summary>
    public static ColorRgba PlankTint(ColorRgba runner, float amount = 0.22f) => ColorRgba.Lerp(ColorRgba.White, runner, amount);
}
