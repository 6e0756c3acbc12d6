namespace Plankway.Desktop.Host;

/// <summary>Fits the portrait play area into the window, centred, with bars on the remaining sides.</summary>
public static class PlayAreaLayout
{
    /// <summary>Width : height of the play area (portrait 9:16).</summary>
    public const float Aspect = 9f / 16f;

    /// <summary>The largest 9:16 rectangle centred in a window; never smaller than 1 × 1.</summary>
    public static PixelRect Fit(int windowWidth, int windowHeight)
    {
        int w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        int areaW, areaH;
        if (w >= h * Aspect)
        {
            areaH = h;
            areaW = Math.Max(1, (int)MathF.Round(h * Aspect));
        }
        else
        {
            areaW = w;
            areaH = Math.Max(1, (int)MathF.Round(w / Aspect));
        }
        areaW = Math.Min(areaW, w);
        areaH = Math.Min(areaH, h);
        return new PixelRect((w - areaW) / 2, (h - areaH) / 2, areaW, areaH);
    }
}
