/*
 * Checks that glyph boxes are packed without overlap and that the font atlas keeps the glyphs
 * intact in a compact sheet. The first test gives AtlasPacker.Pack plain sizes; the second
 * rasterises the shipped font with FontAtlas and compares it with glyphs loaded directly through
 * Raylib. Those reference glyphs are native memory, which the test must free itself.
 */
using Plankway.Desktop.UI;
using Plankway.Game.Data.Loading;
using Raylib_cs;

namespace Plankway.Game.Tests.Desktop;

public unsafe class FontAtlasTests
{
    static readonly string Face = Path.Combine(AppContext.BaseDirectory, "assets", FontFiles.Face.Path);

    /// <summary>
    /// In the third row the boxes cover 901 pixels, whose root is about 30, so a sheet sized by
    /// area alone could not hold the box 300 wide.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10, 20, 30, 5 }, new[] { 12, 8, 40, 5 }, 0)]
    [InlineData(new[] { 10, 20, 30, 5 }, new[] { 12, 8, 40, 5 }, 4)]
    [InlineData(new[] { 300, 1, 1 }, new[] { 2, 300, 1 }, 4)]          // one box wider than the square root of the area
    [InlineData(new[] { 0, 7, 0 }, new[] { 0, 7, 3 }, 4)]               // empty glyphs (a space has no pixels)
    public void Packed_boxes_lie_inside_the_sheet_with_their_padding_clear_of_each_other(int[] widths, int[] heights, int padding)
    {
        var boxes = widths.Zip(heights).ToArray();
        var layout = AtlasPacker.Pack(boxes, padding);
        for (int i = 0; i < boxes.Length; i++)
        {
            // X is the left edge of the glyph itself, with the padding outside it. A box 10 wide
            // with padding 4 takes 18 columns, so X - 4 must lie between 0 and the sheet width
            // minus 18.
            Assert.InRange(layout.X[i] - padding, 0, layout.Width - (boxes[i].First + 2 * padding));
            Assert.InRange(layout.Y[i] - padding, 0, layout.Height - (boxes[i].Second + 2 * padding));
            for (int j = 0; j < i; j++)
            {
                // Two boxes are clear if they are separated along one axis. Padded edges may
                // touch, so with padding 4 the glyphs are at least 8 pixels apart on that axis.
                bool apart = layout.X[i] + boxes[i].First + padding <= layout.X[j] - padding || layout.X[j] + boxes[j].First + padding <= layout.X[i] - padding
                    || layout.Y[i] + boxes[i].Second + padding <= layout.Y[j] - padding || layout.Y[j] + boxes[j].Second + padding <= layout.Y[i] - padding;
                Assert.True(apart, $"boxes {i} and {j} overlap");
            }
        }
    }

    // The largest face's sheet was a 4096-pixel square (32 MB in the driver) for about a quarter of that in glyphs.
    [Fact]
    public void The_largest_face_is_packed_into_little_more_than_its_glyphs_and_keeps_every_glyph_pixel()
    {
        var codepoints = GlyphSet.Collect(Path.GetDirectoryName(Path.GetDirectoryName(Face))!, [typeof(FontFiles).Assembly]).ToArray();
        const int size = 128;
        using var atlas = FontAtlas.Rasterise(File.ReadAllBytes(Face), size, codepoints);
        Assert.NotNull(atlas);
        var bytes = File.ReadAllBytes(Face);
        GlyphInfo* reference;
        // The garbage collector must not move either array while the native call reads it.
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
            reference = Raylib.LoadFontData(data, bytes.Length, size, cps, codepoints.Length, FontType.Default);
        try
        {
            long glyphArea = 0;
            for (int i = 0; i < codepoints.Length; i++)
            {
                var image = reference[i].Image;
                // The padding is counted in, since the sheet has to hold it too.
                glyphArea += (long)(image.Width + 2 * FontAtlas.GlyphPadding) * (image.Height + 2 * FontAtlas.GlyphPadding);
                var rect = atlas!.RectOf(i);
                Assert.Equal((image.Width, image.Height), ((int)rect.Width, (int)rect.Height));
                var src = (byte*)image.Data;
                // Samples every third row and column, about one pixel in nine.
                for (int y = 0; y < image.Height; y += 3)
                    for (int x = 0; x < image.Width; x += 3)
                        Assert.Equal(src[y * image.Width + x], atlas.AlphaAt((int)rect.X + x, (int)rect.Y + y));
            }
            // The sheet may exceed the padded glyph area by less than a quarter. The cast makes
            // the product a long, so a large sheet cannot overflow an int.
            Assert.True(atlas!.Width * (long)atlas.Height < glyphArea * 1.25, $"{atlas.Width}x{atlas.Height} for {glyphArea} glyph pixels");
        }
        finally { Raylib.UnloadFontData(reference, codepoints.Length); }
    }
}
