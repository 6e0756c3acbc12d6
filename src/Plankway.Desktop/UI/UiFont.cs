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

    /// <summary>Builds the font from atlases already rasterised (see <see cref="Rasterise"/>), uploading them now.</summary>
    public UiFont(string path, SortedSet<int> codepoints, FontAtlas[] atlases, Logger log)
    {
        this.path = path;
        this.codepoints = codepoints;
        this.log = log;
        Upload(atlases);
    }

    /// <summary>Rasterises and uploads the atlases now.</summary>
    public UiFont(string path, SortedSet<int> codepoints, Logger log) : this(path, codepoints, Rasterise(path, codepoints), log) { }

    /// <summary>Number of characters in the atlases.</summary>
    public int GlyphCount => codepoints.Count;

    /// <summary>
    /// The atlases of every pixel size for these characters, in main memory only: no graphics call, so a
    /// worker thread may make them while the window's thread builds the scene.
    /// </summary>
    public static FontAtlas[] Rasterise(string path, IEnumerable<int> codepoints)
    {
        if (!File.Exists(path)) throw new Host.HostStartException($"missing font file {path}");
        var face = File.ReadAllBytes(path);
        var cps = codepoints.ToArray();
        var atlases = new FontAtlas[AtlasSizes.Length];
        for (int i = 0; i < AtlasSizes.Length; i++)
        {
            var atlas = FontAtlas.Rasterise(face, AtlasSizes[i], cps);
            if (atlas is null || atlas.GlyphCount == 0)
            {
                atlas?.Dispose();
                foreach (var made in atlases) made?.Dispose();
                throw new Host.HostStartException($"could not read the font file {path}");
            }
            atlases[i] = atlas;
        }
        return atlases;
    }

    void Load() => Upload(Rasterise(path, codepoints));

    void Upload(FontAtlas[] atlases)
    {
        Unload();
        fonts = new Font[atlases.Length];
        for (int i = 0; i < atlases.Length; i++)
        {
            fonts[i] = atlases[i].Upload();
            if (fonts[i].Texture.Id == 0) throw new Host.HostStartException($"could not upload the font atlas of {path}");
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
