/*
 * Validates one parsed section and appends every finding to the problem list inside the
 * TuningCheck, so one pass can report several faults. SectionFiles.Load runs it only when reading
 * the file left no problems. Group names are collected first because the later group tests look
 * them up. The section is then turned into ground pieces by SectionLayout.Pieces, the same call
 * SectionGeometry builds from, and the start, end, pick-ups, pads and keys are tested against that
 * list. PiecePaths ties each piece back to the JSON entry it came from, so a missing-water problem
 * names the right place.
 */
using System.Numerics;
using Plankway.Game.Data.Loading;

namespace Plankway.Game.Course.Sections;

/// <summary>
/// What a section file must satisfy beyond its shape: a start and an end on always-present ground, sane
/// coordinates, known groups, pick-ups and pads on ground, and water under every piece of ground so that
/// a runner who falls off anywhere lands in it.
/// </summary>
public static class SectionChecks
{
    /// <summary>
    /// The order matters: the name set and the piece list are filled before the local functions
    /// that read them are called. A failed requirement does not end the method, which is why start
    /// and end are tested for null again before each use.
    /// </summary>
    public static void Check(SectionDef d, CourseDef course, TuningCheck c)
    {
        var groups = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < d.groups.Count; i++)
        {
            var name = d.groups[i].name;
            c.Require(name.Length > 0, $"$.groups[{i}].name", "must not be empty");
            // Add does the duplicate test and the collecting in one step: for a second "a" it
            // returns false. An empty name skips Add, so it is reported once, as empty, and never
            // enters the set.
            c.Require(name.Length == 0 || groups.Add(name), $"$.groups[{i}].name", $"the group \"{name}\" is declared twice");
        }
        // An empty group passes because it means the piece is always there.
        void Group(string g, string path) =>
            c.Require(g.Length == 0 || groups.Contains(g), path + ".group", $"unknown group \"{g}\" (declare it in $.groups)");
        void Place(Vector3 p, string path) =>
            c.Require(Sane(p, course), path, $"({p.X}, {p.Y}, {p.Z}) is outside the course area (|x| and |z| up to {course.maxCoordinate}, height within ±{course.maxHeight})");
        // The second component of a flat point is z, so (3, 8) is tested as (3, 0, 8).
        void Flat(Vector2 p, string path) => Place(new Vector3(p.X, 0f, p.Y), path);

        c.Require(d.difficulty >= 1, "$.difficulty", "difficulty numbers start at 1");
        // X is the minimum and Y the maximum; equal values are allowed and give a fixed count.
        c.Require(d.minMaxAICount.X >= 0f && d.minMaxAICount.X <= d.minMaxAICount.Y, "$.minMaxAICount", "needs 0 ≤ min ≤ max");
        c.Require(d.start is not null, "$.start", "a section needs a start (where the start zone stands)");
        c.Require(d.end is not null, "$.end", "a section needs an end (where the end zone stands)");
        if (d.start is not null) Place(d.start.position, "$.start.position");
        if (d.end is not null) Place(d.end.position, "$.end.position");
        // Moving platforms do not count as ground here.
        c.Require(d.paths.Count + d.ground.Count > 0, "$.paths", "a section needs ground (a path or a ground piece)");

        for (int i = 0; i < d.paths.Count; i++)
        {
            var p = d.paths[i];
            c.Require(p.points.Count >= 2, $"$.paths[{i}].points", "a path needs at least two points");
            c.Require(p.width is > 0.5f and <= 60f, $"$.paths[{i}].width", "must be between 0.5 and 60");
            for (int j = 0; j < p.points.Count; j++) Flat(p.points[j], $"$.paths[{i}].points[{j}]");
            // Compares neighbours only, so a path may return to an earlier point. The problem is
            // placed on the second point of the pair; SectionLayout.Pieces makes no segment
            // between equal points.
            for (int j = 0; j + 1 < p.points.Count; j++)
                c.Require(p.points[j] != p.points[j + 1], $"$.paths[{i}].points[{j + 1}]", "repeats the point before it");
            Group(p.group, $"$.paths[{i}]");
        }
        for (int i = 0; i < d.ground.Count; i++)
        {
            var g = d.ground[i];
            c.Require(g.size.X > 0f && g.size.Y > 0f, $"$.ground[{i}].size", "must be positive");
            c.Require(g.position.Y >= 0f, $"$.ground[{i}].position", "ground tops are at height 0 or above (ledges)");
            Place(g.position, $"$.ground[{i}].position");
            Group(g.group, $"$.ground[{i}]");
        }
        for (int i = 0; i < d.water.Count; i++)
        {
            c.Require(d.water[i].size.X > 0f && d.water[i].size.Y > 0f, $"$.water[{i}].size", "must be positive");
            Flat(d.water[i].position, $"$.water[{i}].position");
        }

        var pieces = SectionLayout.Pieces(d);
        // One single piece must hold the point, with its top within 0.01 of the given height. A
        // negative margin shrinks the piece: with -1, a track 6 wide accepts only points up to 2
        // from its centre line. With alwaysOnly, pieces that have a group are passed over, since
        // they may be hidden.
        bool OnGround(Vector2 xz, float height, bool alwaysOnly, float margin) =>
            pieces.Exists(p => (!alwaysOnly || p.Group.Length == 0) && MathF.Abs(p.Center.Y - height) < 0.01f && p.Contains(xz, margin));
        // Water rectangles are never turned, so plain axis distances do; the edges count as water.
        bool OverWater(Vector2 xz) => d.water.Exists(w => MathF.Abs(xz.X - w.position.X) <= w.size.X * 0.5f && MathF.Abs(xz.Y - w.position.Y) <= w.size.Y * 0.5f);

        if (d.start is not null)
            c.Require(OnGround(Xz(d.start.position), d.start.position.Y, true, 0f), "$.start.position", "the start is not on always-present ground");
        if (d.end is not null)
            c.Require(OnGround(Xz(d.end.position), d.end.position.Y, true, 0f), "$.end.position", "the end is not on always-present ground");
        if (d.start is not null && d.end is not null)
            c.Require(Vector3.Distance(d.start.position, d.end.position) >= course.minCourseLength, "$.end.position",
                $"the end is less than {course.minCourseLength} units from the start");

        // Water under every corner of every piece: a runner falling off the ground anywhere must land in it.
        foreach (var (piece, path) in PiecePaths(d, pieces))
            foreach (var corner in piece.Corners())
                if (!OverWater(corner))
                {
                    // Only the first dry corner of a piece is reported.
                    c.Problems.Add(new ContentProblem(c.File, path, $"the ground at ({corner.X:0.#}, {corner.Y:0.#}) has no water under it: a runner falling off there would never land"));
                    break;
                }

        for (int i = 0; i < d.pickups.Count; i++)
        {
            var row = d.pickups[i];
            c.Require(row.count >= 1, $"$.pickups[{i}].count", "a row has at least one spot");
            Flat(row.from, $"$.pickups[{i}].from");
            Flat(row.to, $"$.pickups[{i}].to");
            Group(row.group, $"$.pickups[{i}]");
            foreach (var spot in SectionLayout.Spots(row))
                if (!OnGround(spot, row.height, false, -course.pickupClearance))
                {
                    // The negative clearance keeps spots away from the edges of a piece. One bad
                    // spot is enough to report the row.
                    c.Problems.Add(new ContentProblem(c.File, $"$.pickups[{i}]", $"the spot ({spot.X:0.#}, {spot.Y:0.#}) is not on ground at height {row.height}"));
                    break;
                }
        }
        for (int i = 0; i < d.jumpPads.Count; i++)
        {
            var j = d.jumpPads[i];
            Place(j.position, $"$.jumpPads[{i}].position");
            Group(j.group, $"$.jumpPads[{i}]");
            c.Require(j.velocity.Y > 0f, $"$.jumpPads[{i}].velocity", "a jump pad throws upwards (y > 0)");
            c.Require(OnGround(Xz(j.position), j.position.Y, false, 0f), $"$.jumpPads[{i}].position", "the pad is not on ground");
        }
        for (int i = 0; i < d.movingPlatforms.Count; i++)
        {
            var m = d.movingPlatforms[i];
            Place(m.position, $"$.movingPlatforms[{i}].position");
            // Both ends lying within the limits keeps the straight line between them within too.
            Place(m.position + m.moveDelta, $"$.movingPlatforms[{i}].moveDelta");
            c.Require(m.size.X > 0f && m.size.Y > 0f, $"$.movingPlatforms[{i}].size", "must be positive");
            c.Require(m.moveDuration >= 0f, $"$.movingPlatforms[{i}].moveDuration", "must not be negative");
            // Tests the centre at both ends; the corners at both ends were tested in the water
            // loop above.
            c.Require(OverWater(Xz(m.position)) && OverWater(Xz(m.position + m.moveDelta)), $"$.movingPlatforms[{i}]", "the platform must move over water");
            Group(m.group, $"$.movingPlatforms[{i}]");
        }
        for (int i = 0; i < d.obstacles.Count; i++)
        {
            var o = d.obstacles[i];
            Place(o.position, $"$.obstacles[{i}].position");
            c.Require(o.size.X > 0f && o.size.Y > 0f && o.size.Z > 0f, $"$.obstacles[{i}].size", "must be positive");
            c.Require(o.moveDuration >= 0f, $"$.obstacles[{i}].moveDuration", "must not be negative");
            Group(o.group, $"$.obstacles[{i}]");
        }
        for (int i = 0; i < d.keys.Count; i++)
        {
            Place(d.keys[i].position, $"$.keys[{i}].position");
            // A key's own height is ignored on purpose of this test: it needs water below, or
            // ground at height 0, of whichever group.
            c.Require(OverWater(Xz(d.keys[i].position)) || OnGround(Xz(d.keys[i].position), 0f, false, 0f), $"$.keys[{i}].position", "the key is off the course");
        }
        for (int i = 0; i < d.decorations.Count; i++)
        {
            Place(d.decorations[i].position, $"$.decorations[{i}].position");
            c.Require(d.decorations[i].scale > 0f, $"$.decorations[{i}].scale", "must be positive");
        }
    }

    /// <summary>
    /// Must follow the order and count of SectionLayout.Pieces exactly, because k walks that list
    /// with no other link to the entries; a change there needs the same change here.
    /// </summary>
    static IEnumerable<(SectionLayout.Piece Piece, string Path)> PiecePaths(SectionDef d, List<SectionLayout.Piece> pieces)
    {
        // Pieces come path by path (segments, then corners), then the ground list: map them back to their entries.
        int k = 0;
        for (int i = 0; i < d.paths.Count; i++)
        {
            int segments = 0;
            // Skips equal neighbours as Pieces does. Three distinct points give 2 segments and 1
            // corner, so 3 pieces; if the first two are equal, 1 segment and 1 corner, so 2.
            for (int j = 0; j + 1 < d.paths[i].points.Count; j++) if (d.paths[i].points[j] != d.paths[i].points[j + 1]) segments++;
            // Max keeps a path of one point from counting -1 corners.
            int n = segments + Math.Max(0, d.paths[i].points.Count - 2);
            for (int j = 0; j < n && k < pieces.Count; j++) yield return (pieces[k++], $"$.paths[{i}]");
        }
        for (int i = 0; i < d.ground.Count && k < pieces.Count; i++) yield return (pieces[k++], $"$.ground[{i}]");
        foreach (var (m, i) in d.movingPlatforms.Select((m, i) => (m, i)))
        {
            // Moving platforms are not in the piece list, so a piece is made for each end of the
            // motion.
            yield return (new SectionLayout.Piece(m.position, m.size, m.yaw, m.group, SectionLayout.PieceKind.Ground), $"$.movingPlatforms[{i}]");
            yield return (new SectionLayout.Piece(m.position + m.moveDelta, m.size, m.yaw, m.group, SectionLayout.PieceKind.Ground), $"$.movingPlatforms[{i}]");
        }
    }

    static Vector2 Xz(Vector3 p) => new(p.X, p.Z);

    /// <summary>
    /// The limits themselves are allowed, and height may be negative.
    /// </summary>
    static bool Sane(Vector3 p, CourseDef course) =>
        float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)
        && MathF.Abs(p.X) <= course.maxCoordinate && MathF.Abs(p.Z) <= course.maxCoordinate && MathF.Abs(p.Y) <= course.maxHeight;
}
