namespace Plankway.Engine;

/// <summary>How a texture is sampled between texels.</summary>
public enum TextureFilter { Bilinear, Point }

/// <summary>How texture coordinates outside 0..1 are treated.</summary>
public enum TextureWrap { Repeat, Clamp }

/// <summary>
/// An image the host uploads to the GPU: generated pixels (<see cref="Texture2D"/>) or a camera's
/// render target (<see cref="RenderTexture"/>). Texture coordinates put (0, 0) at the top-left texel.
/// </summary>
public abstract class Texture(string name, int width, int height)
{
    public string Name { get; set; } = name;
    public int Width { get; protected set; } = Math.Max(1, width);
    public int Height { get; protected set; } = Math.Max(1, height);
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;
    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;

    /// <summary>Grows on every change the GPU copy must follow.</summary>
    public int Version { get; protected set; }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}

/// <summary>A texture made of pixels generated in code, RGBA with 8 bits per channel, top row first.</summary>
public sealed class Texture2D : Texture
{
    public Texture2D(string name, int width, int height) : base(name, width, height) =>
        Pixels = new byte[Width * Height * 4];

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] Pixels { get; }

    public void SetPixel(int x, int y, ColorRgba c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var (r, g, b, a) = c.ToBytes();
        int i = (y * Width + x) * 4;
        Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a;
    }

    public ColorRgba GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = (y * Width + x) * 4;
        return new ColorRgba(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    /// <summary>Marks the pixels changed so the host uploads them again.</summary>
    public void Apply() => Version++;

    /// <summary>Texels from which <see cref="Generate"/> shares the rows among the cores.</summary>
    const int ParallelTexels = 64 * 64;

    /// <summary>
    /// A texture whose every texel is given by a function of (u, v) in 0..1. The function must depend on
    /// (u, v) alone: rows of a large texture are made on several threads at once (the interface's
    /// generated pictures were a fifth of the start-up on one thread), with the same result.
    /// </summary>
    public static Texture2D Generate(string name, int width, int height, Func<float, float, ColorRgba> texel)
    {
        var t = new Texture2D(name, width, height);
        if (t.Width * t.Height < ParallelTexels)
            for (int y = 0; y < t.Height; y++) t.FillRow(y, texel);
        else
            Parallel.For(0, t.Height, y => t.FillRow(y, texel));
        t.Apply();
        return t;
    }

    void FillRow(int y, Func<float, float, ColorRgba> texel)
    {
        float v = (y + 0.5f) / Height;
        for (int x = 0; x < Width; x++) SetPixel(x, y, texel((x + 0.5f) / Width, v));
    }
}

/// <summary>A texture a camera draws into (a preview shown in a UI image, a thumbnail).</summary>
public sealed class RenderTexture(string name, int width, int height) : Texture(name, width, height)
{
    /// <summary>Changes the size; the host re-creates the target.</summary>
    public void Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Version++;
    }
}
