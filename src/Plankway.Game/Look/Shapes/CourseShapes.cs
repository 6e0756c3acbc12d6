using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Look.Shapes;

/// <summary>Course pieces: ground blocks with an off-white top and a darker side band, and the water around them.</summary>
public static class CourseShapes
{
    /// <summary>Thickness of the light top layer of a ground block.</summary>
    const float TopLayer = 0.12f;

    /// <summary>A ground block of a size, its top at y = 0, centred on x and z.</summary>
    public static Mesh Ground(Vector3 size)
    {
        var b = new MeshBuilder { Color = GamePalette.GroundTop };
        b.AddBox(new Vector3(0, -TopLayer * 0.5f, 0), new Vector3(size.X, TopLayer, size.Z));
        b.Color = GamePalette.GroundSide;
        float rest = MathF.Max(0.01f, size.Y - TopLayer);
        b.AddBox(new Vector3(0, -TopLayer - rest * 0.5f, 0), new Vector3(size.X * 0.985f, rest, size.Z * 0.985f));
        return b.ToMesh($"Ground {size.X}x{size.Z}");
    }

    /// <summary>
    /// A flat water sheet at y = 0, centred, its colour going from the near turquoise along the middle
    /// to the deep teal at its sides and ends.
    /// </summary>
    public static Mesh Water(float width, float length, int cells = 16)
    {
        var b = new MeshBuilder();
        int n = Math.Max(1, cells);
        var idx = new int[n + 1, n + 1];
        for (int i = 0; i <= n; i++)
            for (int j = 0; j <= n; j++)
            {
                float u = (float)i / n, v = (float)j / n;
                float edge = MathF.Max(MathF.Abs(u - 0.5f) * 2f, MathF.Abs(v - 0.5f) * 2f);
                b.Color = ColorRgba.Lerp(GamePalette.WaterNear, GamePalette.WaterFar, MathF.Pow(edge, 1.6f));
                idx[i, j] = b.AddVertex(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * length), Vector3.UnitY, new Vector2(u, v));
            }
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
            {
                // Seen from above (looking down -y) with +z up the screen, x→ right: clockwise is (i,j+1) → (i+1,j+1) → (i+1,j).
                b.AddTriangle(idx[i, j + 1], idx[i + 1, j + 1], idx[i + 1, j]);
                b.AddTriangle(idx[i, j + 1], idx[i + 1, j], idx[i, j]);
            }
        return b.ToMesh("Water");
    }
}
