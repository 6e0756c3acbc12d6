using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Course.Decorations;

namespace Plankway.Game.Course.Sections;

/// <summary>
/// What every instance of a section shares: its ground pieces and its static meshes (track per group, water,
/// props, moving parts). Made once, at the first build, so a race's warm-up only places objects.
/// </summary>
public sealed class SectionGeometry
{
    /// <summary>The merged meshes of one kind of decoration, by shared material.</summary>
    public sealed record FixedDecorations(DecorationKind Kind, Mesh? Foliage, Mesh? Trunk, Mesh? Rock, Mesh? Prop);

    /// <summary>Top, side and lip meshes of one group's track.</summary>
    public sealed record TrackMeshes(Mesh? Top, Mesh? Side, Mesh? Edge);

    public readonly List<SectionLayout.Piece> Pieces;
    public readonly Dictionary<string, TrackMeshes> Tracks = new(StringComparer.Ordinal);
    public readonly Mesh? Water;
    public readonly Mesh? FarWater;
    /// <summary>Centre (x, z) of the open sea around the course.</summary>
    public readonly Vector2 SeaCenter;
    /// <summary>Spots of the decorations each theme chooses for itself (trees, rocks, buoys).</summary>
    public readonly List<DecorationDef> ThemedSpots = [];
    /// <summary>The other decorations, merged per kind so a theme can hide a kind as a whole.</summary>
    public readonly List<FixedDecorations> Fixed = [];
    public readonly List<(Mesh Top, Mesh Side)> Platforms = [];
    public readonly List<Mesh> Obstacles = [];

    /// <summary>Half the side of the far water plane around the course.</summary>
    public const float FarWaterHalf = 700f;

    public SectionGeometry(SectionDef def, CourseDef course)
    {
        Pieces = SectionLayout.Pieces(def);
        float bottom = course.waterLevel - CourseGeometry.SideBelowWater;
        var builders = new Dictionary<string, CourseGeometry.Track>(StringComparer.Ordinal);
        foreach (var p in Pieces)
        {
            if (!builders.TryGetValue(p.Group, out var t)) builders[p.Group] = t = new CourseGeometry.Track();
            if (p.Kind == SectionLayout.PieceKind.Corner) CourseGeometry.AddCorner(t, p.Center, p.Size.X * 0.5f, bottom);
            else CourseGeometry.AddGround(t, p.Center, p.Size, p.Yaw, bottom, course.edgeWidth, lipsOnEnds: p.Kind == SectionLayout.PieceKind.Ground);
        }
        foreach (var (group, t) in builders)
            Tracks[group] = new TrackMeshes(CourseParts.MeshOf(t.Top, "track_top"), CourseParts.MeshOf(t.Side, "track_side"), CourseParts.MeshOf(t.Edge, "track_edge"));

        var water = new MeshBuilder();
        foreach (var w in def.water) CourseGeometry.AddWater(water, w.position, w.size, course.waterLevel);
        Water = CourseParts.MeshOf(water, "water");

        // The open sea to the horizon, a little below the course's water so the two never fight.
        var far = new MeshBuilder();
        var centre = def.start is not null && def.end is not null
            ? new Vector2((def.start.position.X + def.end.position.X) * 0.5f, (def.start.position.Z + def.end.position.Z) * 0.5f)
            : Vector2.Zero;
        SeaCenter = centre;
        CourseGeometry.AddWater(far, centre, new Vector2(FarWaterHalf * 2f), course.waterLevel - 0.08f);
        FarWater = far.ToMesh("far_water");

        var byKind = new SortedDictionary<DecorationKind, CourseGeometry.Props>();
        foreach (var d in def.decorations)
        {
            if (ThemeDecorations.IsThemed(d.kind)) { ThemedSpots.Add(d); continue; }
            if (!byKind.TryGetValue(d.kind, out var props)) byKind[d.kind] = props = new CourseGeometry.Props();
            CourseGeometry.AddDecoration(props, d);
        }
        foreach (var (kind, props) in byKind)
            Fixed.Add(new FixedDecorations(kind, CourseParts.MeshOf(props.Foliage, "foliage"), CourseParts.MeshOf(props.Trunk, "trunk"),
                CourseParts.MeshOf(props.Rock, "rock"), CourseParts.MeshOf(props.Prop, "props")));

        foreach (var m in def.movingPlatforms)
        {
            var t = new CourseGeometry.Track();
            CourseGeometry.AddGround(t, Vector3.Zero, m.size, 0f, -MovingPlatformThickness, course.edgeWidth, lipsOnEnds: true);
            Platforms.Add((t.Top.ToMesh("platform_top"), t.Side.ToMesh("platform_side")));
        }
        foreach (var o in def.obstacles)
        {
            var b = new MeshBuilder();
            CourseGeometry.AddStriped(b, new Vector3(0f, o.size.Y * 0.5f, 0f), o.size, ColorRgba.FromHex("#F25C54"), ColorRgba.White);
            Obstacles.Add(b.ToMesh("obstacle"));
        }
    }

    /// <summary>Thickness of a moving platform.</summary>
    public const float MovingPlatformThickness = 0.7f;
}
