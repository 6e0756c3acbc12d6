using Raylib_cs;

namespace Plankway.Desktop.UI;

/// <summary>
/// A soft-edged white rounded square drawn as a nine-patch, so a drop shadow of any size costs one
/// pass of nine quads rather than a stack of translucent layers (fill rate is what a software
/// renderer runs out of first).
/// </summary>
public sealed unsafe class ShadowTexture : IDisposable
{
    /// <summary>Pixels of one corner patch.</summary>
    public const int Corner = 48;

    public Texture2D Texture { get; }

    public ShadowTexture()
    {
        const int size = Corner * 2 + 2;
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance past the inner square, in corner units: 0 fully dark, 1 fully clear.
                float dx = MathF.Max(0f, MathF.Abs(x + 0.5f - size * 0.5f) - 1f) / Corner;
                float dy = MathF.Max(0f, MathF.Abs(y + 0.5f - size * 0.5f) - 1f) / Corner;
                float t = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
                float a = 1f - t * t * (3f - 2f * t);
                int i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(a * a * 255f);
            }
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(Texture, Raylib_cs.TextureFilter.Bilinear);
    }

    /// <summary>Draws the shadow over a rectangle (window pixels) whose soft edge is <paramref name="edge"/> wide.</summary>
    public void Draw(Rectangle dest, float edge, Color tint)
    {
        var info = new NPatchInfo
        {
            Source = new Rectangle(0, 0, Texture.Width, Texture.Height),
            Left = Corner, Top = Corner, Right = Corner, Bottom = Corner,
            Layout = NPatchLayout.NinePatch,
        };
        // Nine-patch corners keep their texel size; scale the destination so the corner spans the edge.
        float k = MathF.Max(0.01f, edge / Corner);
        var scaled = new Rectangle(0, 0, dest.Width / k, dest.Height / k);
        Rlgl.PushMatrix();
        Rlgl.Translatef(dest.X, dest.Y, 0f);
        Rlgl.Scalef(k, k, 1f);
        Raylib.DrawTextureNPatch(Texture, info, scaled, System.Numerics.Vector2.Zero, 0f, tint);
        Rlgl.PopMatrix();
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
