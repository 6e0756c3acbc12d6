using Plankway.Engine;

namespace Plankway.Game.Look.Interface;

/// <summary>The colours of the game's interface: saturated buttons with a darker lip, light panels, gold coins.</summary>
public static class UIPalette
{
    public static readonly ColorRgba Primary = ColorRgba.FromHex("#4CD964");
    public static readonly ColorRgba Secondary = ColorRgba.FromHex("#3FA9F5");
    public static readonly ColorRgba Video = ColorRgba.FromHex("#9B59F5");
    public static readonly ColorRgba Warning = ColorRgba.FromHex("#FF9F2E");
    public static readonly ColorRgba Danger = ColorRgba.FromHex("#FF5A5F");
    public static readonly ColorRgba Disabled = ColorRgba.FromHex("#B8BEC6");
    public static readonly ColorRgba Coin = ColorRgba.FromHex("#FFC93C");
    public static readonly ColorRgba Key = ColorRgba.FromHex("#A9C8E8");
    public static readonly ColorRgba Panel = ColorRgba.FromHex("#FFFFFF");
    public static readonly ColorRgba PanelInset = ColorRgba.FromHex("#EEF3F8");
    public static readonly ColorRgba Ink = ColorRgba.FromHex("#34435A");
    public static readonly ColorRgba InkSoft = ColorRgba.FromHex("#8A97A8");
    public static readonly ColorRgba Outline = ColorRgba.FromHex("#1F2B3D");
    public static readonly ColorRgba Shadow = new(0.08f, 0.15f, 0.25f, 0.35f);

    /// <summary>The darker shade of a fill, used for a button's lip and a ribbon's edge.</summary>
    public static ColorRgba Darker(ColorRgba c, float amount = 0.28f)
    {
        var (h, s, v) = c.ToHsv();
        return ColorRgba.FromHsv(h, MathX.Clamp01(s + 0.08f), v * (1f - amount), c.A);
    }
}
