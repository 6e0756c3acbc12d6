using Plankway.Engine;

namespace Plankway.Desktop.Rendering;

/// <summary>Small textures the renderer draws with: plain white, the particle looks and the blob shadow.</summary>
public static class BuiltinTextures
{
    public static readonly Texture2D White = Texture2D.Generate("white", 1, 1, (_, _) => ColorRgba.White);

    /// <summary>A white dot fading to transparent at its rim.</summary>
    public static readonly Texture2D SoftCircle = Texture2D.Generate("soft-circle", 64, 64, (u, v) =>
    {
        float d = Distance(u, v);
        float a = MathX.Clamp01(1f - d);
        return ColorRgba.White.WithAlpha(a * a * (3f - 2f * a));
    });

    /// <summary>A white square with slightly soft edges.</summary>
    public static readonly Texture2D Square = Texture2D.Generate("square", 32, 32, (u, v) =>
    {
        float e = MathF.Min(MathF.Min(u, 1f - u), MathF.Min(v, 1f - v));
        return ColorRgba.White.WithAlpha(MathX.Clamp01(e * 12f));
    });

    /// <summary>A five-pointed white star.</summary>
    public static readonly Texture2D Star = Texture2D.Generate("star", 64, 64, (u, v) =>
    {
        float x = u * 2f - 1f, y = 1f - v * 2f;
        float r = MathF.Sqrt(x * x + y * y);
        float ang = MathF.Atan2(x, y);
        float k = MathF.Cos(5f * ang) * 0.5f + 0.5f;
        float edge = 0.45f + 0.5f * k;
        return ColorRgba.White.WithAlpha(MathX.Clamp01((edge - r) * 18f));
    });

    /// <summary>The soft dark disc under runners: opaque black in the middle, fading out.</summary>
    public static readonly Texture2D Blob = Texture2D.Generate("blob-shadow", 64, 64, (u, v) =>
    {
        float a = MathX.Clamp01(1f - Distance(u, v));
        return ColorRgba.Black.WithAlpha(MathF.Pow(a, 1.5f));
    });

    static float Distance(float u, float v)
    {
        float x = u * 2f - 1f, y = v * 2f - 1f;
        return MathF.Sqrt(x * x + y * y);
    }

    public static Texture2D For(ParticleLook look) => look switch
    {
        ParticleLook.Square => Square,
        ParticleLook.Star => Star,
        _ => SoftCircle,
    };
}
