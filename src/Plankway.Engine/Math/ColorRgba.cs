/*
 * Converts colours between float channels, hex text, bytes and hue-saturation-value, and blends or
 * scales them. Parsing divides each byte by 255 and the output methods round it back through one
 * shared helper, so a parsed colour is written with the same byte values. Channels are not clamped
 * on construction, so arithmetic can leave 0..1 until a conversion to bytes limits them.
 */
using System.Globalization;

namespace Plankway.Engine;

/// <summary>A colour with float channels in 0..1, with HSV conversion and hex parsing.</summary>
public readonly record struct ColorRgba(float R, float G, float B, float A = 1f)
{
    public static readonly ColorRgba White = new(1, 1, 1);
    public static readonly ColorRgba Black = new(0, 0, 0);
    public static readonly ColorRgba Clear = new(0, 0, 0, 0);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static ColorRgba FromHex(string hex)
    {
        if (!TryFromHex(hex, out var c)) throw new FormatException($"'{hex}' is not a #RRGGBB or #RRGGBBAA colour");
        return c;
    }

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; false when malformed.</summary>
    public static bool TryFromHex(string? hex, out ColorRgba color)
    {
        color = default;
        if (hex is null) return false;
        // A span, not a substring: colours are read from hex in drawing code too.
        var s = hex.AsSpan(hex.StartsWith('#') ? 1 : 0);
        // The length is checked first because the number parser would also take shorter strings,
        // such as three digits.
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        // Six digits carry no alpha, so they move up a byte and get an opaque one: FF8000 becomes
        // FF8000FF.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = new ColorRgba(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    /// <summary>"#RRGGBBAA".</summary>
    public string ToHex() => $"#{B8(R):X2}{B8(G):X2}{B8(B):X2}{B8(A):X2}";

    /// <summary>Channels as bytes (0..255).</summary>
    public (byte R, byte G, byte B, byte A) ToBytes() => (B8(R), B8(G), B8(B), B8(A));

    /// <summary>
    /// Clamping comes before the byte cast, which would otherwise wrap: 1.2 gives 306, stored as
    /// 255.
    /// </summary>
    static byte B8(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public ColorRgba WithAlpha(float a) => this with { A = a };

    public static ColorRgba Lerp(ColorRgba a, ColorRgba b, float t)
    {
        t = MathX.Clamp01(t);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static ColorRgba operator *(ColorRgba a, ColorRgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Scales brightness only; alpha stays as it is, unlike in the product of two colours.
    /// </summary>
    public static ColorRgba operator *(ColorRgba a, float k) => new(a.R * k, a.G * k, a.B * k, a.A);

    /// <summary>Hue, saturation and value, each 0..1.</summary>
    public (float H, float S, float V) ToHsv()
    {
        float max = MathF.Max(R, MathF.Max(G, B)), min = MathF.Min(R, MathF.Min(G, B));
        float d = max - min, h = 0f;
        // Greys have no hue; skipping them keeps hue 0 and avoids dividing by zero.
        if (d > 1e-6f)
        {
            if (max == R) h = (G - B) / d % 6f;
            else if (max == G) h = (B - R) / d + 2f;
            else h = (R - G) / d + 4f;
            h /= 6f;
            // Reds leaning to blue come out negative: (1, 0, 0.5) gives -0.5 / 6, which wraps to
            // about 0.917.
            if (h < 0f) h += 1f;
        }
        return (h, max <= 0f ? 0f : d / max, max);
    }

    /// <summary>A colour from hue, saturation and value (each 0..1).</summary>
    public static ColorRgba FromHsv(float h, float s, float v, float a = 1f)
    {
        h = MathX.Repeat(h, 1f) * 6f;
        int i = (int)MathF.Floor(h) % 6;
        float f = h - MathF.Floor(h);
        // For hue 1/12 with s = v = 1, sector 0 and f = 0.5 give p = 0 and t = 0.5, so orange (1,
        // 0.5, 0).
        float p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
        return i switch
        {
            0 => new(v, t, p, a),
            1 => new(q, v, p, a),
            2 => new(p, v, t, a),
            3 => new(p, q, v, a),
            4 => new(t, p, v, a),
            _ => new(v, p, q, a),
        };
    }
}
