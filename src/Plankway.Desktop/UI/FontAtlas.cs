using Raylib_cs;

namespace Plankway.Desktop.UI;

/// <summary>
/// One pixel size of the face, rasterised and packed tightly (<see cref="AtlasPacker"/>) into a
/// grey-and-alpha sheet in main memory. Making it touches no graphics state, so it may run on a worker
/// thread; <see cref="Upload"/> then turns it into a drawable font on the window's thread.
/// </summary>
public sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>Clear pixels around each glyph, the font library's own default, which its text drawing expects.</summary>
    public const int GlyphPadding = 4;

    /// <summary>Bytes per pixel of the sheet: grey then alpha.</summary>
    const int BytesPerPixel = 2;

    const byte White = 255;

    GlyphInfo* glyphs;
    Rectangle* recs;
    Image sheet;

    public int PixelSize { get; }
    public int GlyphCount { get; }
    /// <summary>The sheet's size in pixels.</summary>
    public int Width { get; }
    public int Height { get; }

    FontAtlas(int pixelSize, int glyphCount, GlyphInfo* glyphs, Rectangle* recs, Image sheet)
    {
        PixelSize = pixelSize;
        GlyphCount = glyphCount;
        this.glyphs = glyphs;
        this.recs = recs;
        this.sheet = sheet;
        Width = sheet.Width;
        Height = sheet.Height;
    }

    /// <summary>Rasterises the codepoints of the face file's bytes at one pixel size; null when the face cannot be read.</summary>
    public static FontAtlas? Rasterise(byte[] face, int pixelSize, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = face)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, face.Length, pixelSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        int n = codepoints.Length;
        var boxes = new (int, int)[n];
        for (int i = 0; i < n; i++) boxes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        var layout = AtlasPacker.Pack(boxes, GlyphPadding);
        int w = layout.Width, h = layout.Height;
        var pixels = (byte*)Raylib.MemAlloc((uint)(w * h * BytesPerPixel));
        // White everywhere with the glyph's coverage as alpha, so filtering at a glyph's edge fades to clear white.
        for (int p = 0; p < w * h; p++)
        {
            pixels[p * BytesPerPixel] = White;
            pixels[p * BytesPerPixel + 1] = 0;
        }
        var rects = (Rectangle*)Raylib.MemAlloc((uint)(n * sizeof(Rectangle)));
        for (int i = 0; i < n; i++)
        {
            var image = glyphs[i].Image;
            var src = (byte*)image.Data;
            for (int row = 0; row < image.Height && src != null; row++)
                for (int col = 0; col < image.Width; col++)
                    pixels[((layout.Y[i] + row) * w + layout.X[i] + col) * BytesPerPixel + 1] = src[row * image.Width + col];
            rects[i] = new Rectangle(layout.X[i], layout.Y[i], image.Width, image.Height);
            // Text is drawn from the sheet; the glyph's own copy would only sit in memory.
            Raylib.UnloadImage(image);
            glyphs[i].Image = default;
        }
        var sheet = new Image { Data = pixels, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        return new FontAtlas(pixelSize, n, glyphs, rects, sheet);
    }

    /// <summary>The coverage (alpha) of one sheet pixel, before the upload.</summary>
    internal byte AlphaAt(int x, int y) => ((byte*)sheet.Data)[(y * Width + x) * BytesPerPixel + 1];

    /// <summary>Where glyph <paramref name="i"/> sits on the sheet, inside its padding.</summary>
    internal Rectangle RectOf(int i) => recs[i];

    /// <summary>Sends the sheet to the graphics driver (on the window's thread) and hands its glyphs to the returned font.</summary>
    public Font Upload()
    {
        if (glyphs == null) throw new ObjectDisposedException(nameof(FontAtlas));
        var font = new Font
        {
            BaseSize = PixelSize,
            GlyphCount = GlyphCount,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(sheet),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(sheet);
        sheet = default;
        // The font owns them now; unloading it frees them.
        glyphs = null;
        recs = null;
        return font;
    }

    /// <summary>Frees what was never uploaded.</summary>
    public void Dispose()
    {
        if (glyphs != null) Raylib.UnloadFontData(glyphs, GlyphCount);
        if (recs != null) Raylib.MemFree(recs);
        if (sheet.Data != null) Raylib.UnloadImage(sheet);
        glyphs = null;
        recs = null;
        sheet = default;
    }
}
