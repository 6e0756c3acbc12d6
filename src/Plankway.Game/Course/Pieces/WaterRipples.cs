using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Course.Pieces;

/// <summary>
/// The water's look: a tileable texture of soft light ripples (multiplied by the water colour) and the slow
/// drift that animates it. Water meshes map one texture tile to <see cref="TileSize"/> units.
/// </summary>
public sealed class WaterRipples : Component
{
    /// <summary>Units covered by one tile of the ripple texture.</summary>
    public const float TileSize = 9f;
    /// <summary>Drift of the ripples in tiles per second (x, y).</summary>
    public static readonly Vector2 Drift = new(0.018f, 0.031f);
    /// <summary>How far the surface sways sideways, in tiles.</summary>
    public const float Sway = 0.04f;

    /// <summary>The water material animated (a shared course material).</summary>
    public Material? material;

    /// <summary>The shared ripple texture.</summary>
    public static readonly Texture2D Texture = Build();

    protected override void Update()
    {
        if (material is null) return;
        // Absolute in time, so several sections animating the same shared material agree.
        float t = World.Time.Time;
        material.MainTextureOffset = Drift * t + new Vector2(MathF.Sin(t * 0.7f), MathF.Cos(t * 0.5f)) * Sway;
    }

    static Texture2D Build()
    {
        const int n = 64;
        return Texture2D.Generate("water_ripples", n, n, (u, v) =>
        {
            // Two crossing wave trains, kept tileable by whole periods over the tile.
            float a = MathF.Sin((u * 3f + v * 2f) * MathF.Tau + MathF.Sin(v * MathF.Tau) * 1.3f);
            float b = MathF.Sin((u * -2f + v * 3f) * MathF.Tau + MathF.Sin(u * MathF.Tau * 2f) * 0.9f);
            float crest = MathF.Pow(MathF.Max(0f, (a + b) * 0.5f), 6f);
            float shade = 0.86f + 0.14f * (a * 0.5f + 0.5f);
            float w = MathF.Min(1f, shade + crest * 0.9f);
            return new ColorRgba(w, w, w, 1f);
        });
    }
}
