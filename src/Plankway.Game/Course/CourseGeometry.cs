using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Course.Pieces;
using Plankway.Game.Course.Sections;

namespace Plankway.Game.Course;

/// <summary>
/// Mesh parts of the course, added to mesh builders: track pieces (a top, a darker side band and light
/// edge lips, each to its own builder so each gets its own shared material), water, gates, jump pads,
/// obstacles, keys and props. Sizes are in units; every piece is placed by the builder's transform.
/// </summary>
public static class CourseGeometry
{
    /// <summary>Height of the edge lips above the top.</summary>
    public const float LipHeight = 0.05f;
    /// <summary>How far below the water surface the side band of the ground reaches.</summary>
    public const float SideBelowWater = 0.4f;

    /// <summary>The three builders of a track: top, sides, lips.</summary>
    public sealed class Track
    {
        public readonly MeshBuilder Top = new(), Side = new(), Edge = new();
    }

    /// <summary>A rectangle of ground whose top is at <paramref name="center"/>; the sides reach down to <paramref name="bottom"/>.</summary>
    public static void AddGround(Track t, Vector3 center, Vector2 size, float yaw, float bottom, float edgeWidth, bool lipsOnEnds)
    {
        var rotation = Quat.Euler(0f, yaw, 0f);
        float depth = MathF.Max(0.1f, center.Y - bottom);
        float hw = size.X * 0.5f, hl = size.Y * 0.5f;
        t.Top.At(center, rotation);
        t.Top.AddQuad(Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, hw, hl);
        t.Side.At(center, rotation);
        var mid = new Vector3(0f, -depth * 0.5f, 0f);
        t.Side.AddQuad(mid + new Vector3(0, 0, -hl), -Vector3.UnitZ, Vector3.UnitY, hw, depth * 0.5f);
        t.Side.AddQuad(mid + new Vector3(0, 0, hl), Vector3.UnitZ, Vector3.UnitY, hw, depth * 0.5f);
        t.Side.AddQuad(mid + new Vector3(-hw, 0, 0), -Vector3.UnitX, Vector3.UnitY, hl, depth * 0.5f);
        t.Side.AddQuad(mid + new Vector3(hw, 0, 0), Vector3.UnitX, Vector3.UnitY, hl, depth * 0.5f);
        if (edgeWidth <= 0f) return;
        t.Edge.At(center, rotation);
        float ew = MathF.Min(edgeWidth, hw * 0.5f);
        // A path segment's lips stop short of its ends, where a round corner (without lips) may join it.
        float lipLength = lipsOnEnds ? size.Y : MathF.Max(0f, size.Y - size.X);
        if (lipLength <= 0f) return;
        t.Edge.AddBox(new Vector3(-hw + ew * 0.5f, LipHeight * 0.5f, 0f), new Vector3(ew, LipHeight, lipLength));
        t.Edge.AddBox(new Vector3(hw - ew * 0.5f, LipHeight * 0.5f, 0f), new Vector3(ew, LipHeight, lipLength));
        if (!lipsOnEnds) return;
        t.Edge.AddBox(new Vector3(0f, LipHeight * 0.5f, -hl + ew * 0.5f), new Vector3(size.X, LipHeight, ew));
        t.Edge.AddBox(new Vector3(0f, LipHeight * 0.5f, hl - ew * 0.5f), new Vector3(size.X, LipHeight, ew));
    }

    /// <summary>A round corner of a track.</summary>
    public static void AddCorner(Track t, Vector3 center, float radius, float bottom)
    {
        float depth = MathF.Max(0.1f, center.Y - bottom);
        t.Top.At(center);
        t.Top.AddDisc(Vector3.Zero, radius, Vector3.UnitY, 20);
        t.Side.At(center);
        t.Side.AddCylinder(new Vector3(0f, -depth * 0.5f, 0f), radius, depth, 20, caps: false);
    }

    /// <summary>Largest side of one water cell: the fog is worked out per vertex, so far water needs vertices out there.</summary>
    public const float WaterCell = 24f;

    /// <summary>A flat water rectangle at height <paramref name="y"/>, in cells, whose texture is mapped in world units.</summary>
    public static void AddWater(MeshBuilder b, Vector2 center, Vector2 size, float y)
    {
        b.Transform = Matrix4x4.Identity;
        int nx = Math.Max(1, (int)MathF.Ceiling(size.X / WaterCell)), nz = Math.Max(1, (int)MathF.Ceiling(size.Y / WaterCell));
        float x0 = center.X - size.X * 0.5f, z0 = center.Y - size.Y * 0.5f;
        float dx = size.X / nx, dz = size.Y / nz;
        int first = b.VertexCount;
        for (int j = 0; j <= nz; j++)
            for (int i = 0; i <= nx; i++)
            {
                float x = x0 + i * dx, z = z0 + j * dz;
                b.AddVertex(new Vector3(x, y, z), Vector3.UnitY, new Vector2(x / WaterRipples.TileSize, z / WaterRipples.TileSize));
            }
        for (int j = 0; j < nz; j++)
            for (int i = 0; i < nx; i++)
            {
                int bl = first + j * (nx + 1) + i, br = bl + 1, tl = bl + nx + 1, tr = tl + 1;
                // Clockwise seen from above.
                b.AddTriangle(tl, tr, br);
                b.AddTriangle(tl, br, bl);
            }
    }

    /// <summary>A gate over the track: two posts and a banner, the banner in steps of colour (or one colour).</summary>
    public static void AddGate(MeshBuilder posts, MeshBuilder banner, float width, float height, IReadOnlyList<ColorRgba> steps)
    {
        float hw = width * 0.5f;
        posts.Transform = Matrix4x4.Identity;
        posts.Color = ColorRgba.White;
        posts.AddBox(new Vector3(-hw, height * 0.5f, 0f), new Vector3(0.5f, height, 0.5f));
        posts.AddBox(new Vector3(hw, height * 0.5f, 0f), new Vector3(0.5f, height, 0.5f));
        posts.AddCylinder(new Vector3(-hw, height + 0.15f, 0f), 0.35f, 0.3f, 12);
        posts.AddCylinder(new Vector3(hw, height + 0.15f, 0f), 0.35f, 0.3f, 12);
        banner.Transform = Matrix4x4.Identity;
        float step = width / steps.Count;
        for (int i = 0; i < steps.Count; i++)
        {
            banner.Color = steps[i];
            banner.AddBox(new Vector3(-hw + step * (i + 0.5f), height - 0.5f, 0f), new Vector3(step, 1f, 0.35f));
        }
        banner.Color = ColorRgba.White;
    }

    /// <summary>A checkered strip on the ground (a start or finish line).</summary>
    public static void AddLine(MeshBuilder b, float width, float depth, ColorRgba a, ColorRgba c)
    {
        b.Transform = Matrix4x4.Identity;
        int n = Math.Max(2, (int)MathF.Round(width / 0.5f));
        float cell = width / n;
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < n; i++)
            {
                b.Color = (i + row) % 2 == 0 ? a : c;
                b.AddBox(new Vector3(-width * 0.5f + cell * (i + 0.5f), 0.02f, (row - 0.5f) * depth * 0.5f), new Vector3(cell, 0.04f, depth * 0.5f));
            }
        b.Color = ColorRgba.White;
    }

    /// <summary>A striped block (walls, bars): red and white bands across its width.</summary>
    public static void AddStriped(MeshBuilder b, Vector3 center, Vector3 size, ColorRgba a, ColorRgba c)
    {
        int n = Math.Max(1, (int)MathF.Round(size.X / 0.6f));
        float step = size.X / n;
        for (int i = 0; i < n; i++)
        {
            b.Color = i % 2 == 0 ? a : c;
            b.AddBox(center + new Vector3(-size.X * 0.5f + step * (i + 0.5f), 0f, 0f), new Vector3(step, size.Y, size.Z));
        }
        b.Color = ColorRgba.White;
    }

    /// <summary>The builders of the props, by shared material.</summary>
    public sealed class Props
    {
        public readonly MeshBuilder Foliage = new(), Trunk = new(), Rock = new(), Prop = new();
    }

    /// <summary>A prop at a placement (its base at the position).</summary>
    public static void AddDecoration(Props p, DecorationDef d)
    {
        var rotation = Quat.Euler(0f, d.yaw, 0f);
        var scale = new Vector3(d.scale);
        switch (d.kind)
        {
            case DecorationKind.Palm:
                p.Trunk.At(d.position, rotation * Quat.Euler(0f, 0f, 8f), scale);
                p.Trunk.AddFrustum(new Vector3(0f, 1.6f, 0f), 0.2f, 0.13f, 3.2f, 8);
                for (int i = 0; i < 6; i++)
                {
                    var leaf = rotation * Quat.Euler(0f, i * 60f, 0f) * Quat.Euler(-22f, 0f, 0f) * Quat.Euler(0f, 0f, 8f);
                    p.Foliage.At(d.position + Vector3.Transform(new Vector3(0.25f, 3.25f, 0f), rotation) * d.scale, leaf, scale);
                    p.Foliage.AddBox(new Vector3(0f, 0f, 0.9f), new Vector3(0.55f, 0.06f, 1.8f));
                }
                p.Trunk.At(d.position, rotation, scale);
                p.Trunk.AddSphere(new Vector3(0.3f, 3.05f, 0.1f), new Vector3(0.16f), 6, 4);
                p.Trunk.AddSphere(new Vector3(0.15f, 3.0f, -0.2f), new Vector3(0.16f), 6, 4);
                break;
            case DecorationKind.Rock:
                p.Rock.At(d.position, rotation, scale);
                p.Rock.AddSphere(new Vector3(0f, 0.3f, 0f), new Vector3(1.2f, 0.8f, 0.9f), 7, 4);
                p.Rock.AddSphere(new Vector3(0.8f, 0.1f, 0.4f), new Vector3(0.6f, 0.45f, 0.5f), 6, 4);
                break;
            case DecorationKind.Buoy:
                p.Prop.At(d.position, rotation, scale);
                for (int i = 0; i < 3; i++)
                {
                    p.Prop.Color = i % 2 == 0 ? ColorRgba.FromHex("#F25C54") : ColorRgba.White;
                    p.Prop.AddFrustum(new Vector3(0f, 0.25f + i * 0.35f, 0f), 0.42f - i * 0.08f, 0.34f - i * 0.08f, 0.35f, 10, caps: true);
                }
                p.Prop.Color = ColorRgba.FromHex("#FFC93C");
                p.Prop.AddSphere(new Vector3(0f, 1.3f, 0f), new Vector3(0.14f), 8, 5);
                p.Prop.Color = ColorRgba.White;
                break;
            case DecorationKind.Flag:
                p.Prop.At(d.position, rotation, scale);
                p.Prop.Color = ColorRgba.White;
                p.Prop.AddCylinder(new Vector3(0f, 1.5f, 0f), 0.06f, 3f, 6);
                p.Prop.Color = ColorRgba.FromHex("#3FA9F5");
                p.Prop.AddPrism([new Vector2(0f, -0.02f), new Vector2(0f, 0.02f), new Vector2(1.1f, 0f)], 2.2f, 2.9f);
                p.Prop.Color = ColorRgba.White;
                break;
            case DecorationKind.Crate:
                p.Prop.At(d.position, rotation, scale);
                p.Prop.Color = ColorRgba.FromHex("#C8945A");
                p.Prop.AddBox(new Vector3(0f, 0.45f, 0f), new Vector3(0.9f, 0.9f, 0.9f));
                p.Prop.Color = ColorRgba.FromHex("#9A6B3F");
                p.Prop.AddBox(new Vector3(0f, 0.45f, 0f), new Vector3(0.96f, 0.12f, 0.96f));
                p.Prop.Color = ColorRgba.White;
                break;
            case DecorationKind.Reeds:
                p.Foliage.At(d.position, rotation, scale);
                for (int i = 0; i < 7; i++)
                {
                    float a = i * 2.4f;
                    p.Foliage.AddCylinder(new Vector3(MathF.Cos(a) * 0.35f, 0.6f + (i % 3) * 0.15f, MathF.Sin(a) * 0.35f), 0.04f, 1.2f + (i % 3) * 0.3f, 5);
                }
                break;
            case DecorationKind.Lighthouse:
                p.Prop.At(d.position, rotation, scale);
                for (int i = 0; i < 4; i++)
                {
                    p.Prop.Color = i % 2 == 0 ? ColorRgba.White : ColorRgba.FromHex("#F25C54");
                    p.Prop.AddFrustum(new Vector3(0f, 1f + i * 2f, 0f), 1.3f - i * 0.18f, 1.12f - i * 0.18f, 2f, 14);
                }
                p.Prop.Color = ColorRgba.FromHex("#FFE08A");
                p.Prop.AddCylinder(new Vector3(0f, 8.5f, 0f), 0.6f, 1f, 12);
                p.Prop.Color = ColorRgba.FromHex("#F25C54");
                p.Prop.AddCone(new Vector3(0f, 9.5f, 0f), 0.8f, 1f, 12);
                p.Prop.Color = ColorRgba.White;
                break;
        }
        p.Foliage.Transform = p.Trunk.Transform = p.Rock.Transform = p.Prop.Transform = Matrix4x4.Identity;
    }
}
