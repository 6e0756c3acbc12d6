using System.Text;
using Plankway.Engine;
using Raylib_cs;

namespace Plankway.Desktop.UI;

/// <summary>
/// The shipped face, rasterised into a few atlases of different pixel sizes so that small and large
/// texts both stay crisp. Measures text for the engine's layout with the face's own advances.
/// Characters outside the atlas are collected and the atlases rebuilt once, a moment later.
/// </summary>
public sealed unsafe class UiFont : ITextMeasurer, IDisposable
{
    /// <summary>Pixel sizes of the atlases; a text uses the smallest one at least as large as it is drawn.</summary>
    static readonly int[] AtlasSizes = [32, 64, 128];

    /// <summary>Seconds between two rebuilds for newly met characters.</summary>
    const double RebuildInterval = 0.5;

    readonly string path;
    readonly Logger log;
    readonly SortedSet<int> codepoints;
    readonly HashSet<int> missing = [];
    readonly Dictionary<int, float> advances = [];
    Font[] fonts = [];
    double lastRebuild = double.NegativeInfinity;

    public UiFont(string path, SortedSet<int> codepoints, Logger log)
    {
        if (!File.Exists(path)) throw new Host.HostStartException($"missing font file {path}");
        this.path = path;
        this.codepoints = codepoints;
        this.log = log;
        Load();
    }

    /// <summary>Number of characters in the atlases.</summary>
    public int GlyphCount => codepoints.Count;

    void Load()
    {
        Unload();
        var cps = codepoints.ToArray();
        fonts = new Font[AtlasSizes.Length];
        for (int i = 0; i < AtlasSizes.Length; i++)
        {
            fonts[i] = Raylib.LoadFontEx(path, AtlasSizes[i], cps, cps.Length);
            if (fonts[i].GlyphCount == 0 || fonts[i].Texture.Id == 0) throw new Host.HostStartException($"could not read the font file {path}");
            Raylib.SetTextureFilter(fonts[i].Texture, Raylib_cs.TextureFilter.Bilinear);
        }
        advances.Clear();
        var big = fonts[^1];
        for (int g = 0; g < big.GlyphCount; g++)
        {
            var info = big.Glyphs[g];
            float adv = info.AdvanceX != 0 ? info.AdvanceX : big.Recs[g].Width;
            advances[info.Value] = adv / big.BaseSize;
        }
        missing.Clear();
    }

    void Unload()
    {
        foreach (var f in fonts) if (f.Texture.Id != 0) Raylib.UnloadFont(f);
        fonts = [];
    }

    /// <summary>Rebuilds the atlases when characters outside them were drawn (at most twice a second).</summary>
    public void Refresh(double now)
    {
        if (missing.Count == 0 || now - lastRebuild < RebuildInterval) return;
        lastRebuild = now;
        foreach (var c in missing) codepoints.Add(c);
        int added = missing.Count;
        Load();
        log.Info($"Font atlas rebuilt with {added} more characters ({codepoints.Count} in all)");
    }

    /// <summary>The atlas to draw a text of this pixel size with.</summary>
    public Font For(float pixelSize)
    {
        for (int i = 0; i < AtlasSizes.Length; i++)
            if (AtlasSizes[i] >= pixelSize * 0.9f) return fonts[i];
        return fonts[^1];
    }

    public float Measure(ReadOnlySpan<char> text, float fontSize)
    {
        float w = 0f;
        foreach (var r in text.EnumerateRunes()) w += Advance(r.Value) * fontSize;
        return w;
    }

    float Advance(int cp)
    {
        if (advances.TryGetValue(cp, out float a)) return a;
        if (cp >= 32) missing.Add(cp);
        return cp < 0x2E80 ? 0.56f : 1f;
    }

    /// <summary>Notes characters of a text that the atlases lack, so the next refresh adds them.</summary>
    public void NoteMissing(string text)
    {
        foreach (var r in text.EnumerateRunes())
            if (r.Value >= 32 && !advances.ContainsKey(r.Value) && !Rune.IsControl(r)) missing.Add(r.Value);
    }

    public void Dispose() => Unload();
}
