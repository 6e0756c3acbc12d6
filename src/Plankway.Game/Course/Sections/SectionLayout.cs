using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Course.Sections;

/// <summary>
/// A section file turned into flat ground pieces: every path segment, every rounded corner of a path and
/// every ground rectangle, with its group. The builder makes one collider and one walkable top per piece;
/// the checks use the same pieces, so what is checked is what is built.
/// </summary>
public static class SectionLayout
{
    /// <summary>Kinds of ground piece.</summary>
    public enum PieceKind { Segment, Corner, Ground }

    /// <summary>One ground rectangle: centre of its top, width and length, heading in degrees, group.</summary>
    public readonly record struct Piece(Vector3 Center, Vector2 Size, float Yaw, string Group, PieceKind Kind)
    {
        /// <summary>Rotation of the piece.</summary>
        public Quaternion Rotation => Quat.Euler(0f, Yaw, 0f);

        /// <summary>True when (x, z) lies on the top (with a margin, which may be negative).</summary>
        public bool Contains(Vector2 xz, float margin = 0f)
        {
            var d = new Vector3(xz.X - Center.X, 0f, xz.Y - Center.Z);
            var local = Vector3.Transform(d, Quaternion.Inverse(Rotation));
            return MathF.Abs(local.X) <= Size.X * 0.5f + margin && MathF.Abs(local.Z) <= Size.Y * 0.5f + margin;
        }

        /// <summary>The four corners of the top (x, z).</summary>
        public IEnumerable<Vector2> Corners()
        {
            var r = Rotation;
            var h = Size * 0.5f;
            foreach (var (sx, sz) in new[] { (-1f, -1f), (-1f, 1f), (1f, 1f), (1f, -1f) })
            {
                var p = Center + Vector3.Transform(new Vector3(sx * h.X, 0f, sz * h.Y), r);
                yield return new Vector2(p.X, p.Z);
            }
        }
    }

    /// <summary>Heading in degrees from one point (x, z) towards another (0 is +z, 90 is +x).</summary>
    public static float Heading(Vector2 from, Vector2 to) => MathF.Atan2(to.X - from.X, to.Y - from.Y) * MathX.Rad2Deg;

    /// <summary>Every ground piece of a section.</summary>
    public static List<Piece> Pieces(SectionDef def)
    {
        var list = new List<Piece>();
        foreach (var path in def.paths)
        {
            var pts = path.points;
            for (int i = 0; i + 1 < pts.Count; i++)
            {
                var a = pts[i]; var b = pts[i + 1];
                float length = Vector2.Distance(a, b);
                if (length <= 0f) continue;
                var mid = (a + b) * 0.5f;
                list.Add(new Piece(new Vector3(mid.X, 0f, mid.Y), new Vector2(path.width, length), Heading(a, b), path.group, PieceKind.Segment));
            }
            // A corner is a square across the bisector: it fills the wedge the two segments leave open.
            for (int i = 1; i + 1 < pts.Count; i++)
            {
                float yaw = MidAngle(Heading(pts[i - 1], pts[i]), Heading(pts[i], pts[i + 1]));
                list.Add(new Piece(new Vector3(pts[i].X, 0f, pts[i].Y), new Vector2(path.width, path.width), yaw, path.group, PieceKind.Corner));
            }
        }
        foreach (var g in def.ground)
            list.Add(new Piece(g.position, g.size, g.yaw, g.group, PieceKind.Ground));
        return list;
    }

    static float MidAngle(float a, float b)
    {
        float d = ((b - a) % 360f + 540f) % 360f - 180f;
        return a + d * 0.5f;
    }

    /// <summary>The spots of a pick-up row (x, z).</summary>
    public static IEnumerable<Vector2> Spots(PickupRowDef row)
    {
        if (row.count <= 1) { yield return row.from; yield break; }
        for (int i = 0; i < row.count; i++) yield return Vector2.Lerp(row.from, row.to, i / (float)(row.count - 1));
    }
}
