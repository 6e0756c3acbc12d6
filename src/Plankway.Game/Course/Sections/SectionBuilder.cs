/*
 * Turns one level library entry into a tree of objects in a single pass of Build, reading
 * placements from the section definition, shared dimensions from the course definition and
 * prepared meshes from the entry's geometry. The group objects come first, because the track,
 * pick-ups, jump pads, platforms and obstacles look up their parent among them through GroupOf;
 * water, keys and decorations hang from the root and so stay when a group is hidden. The class
 * keeps no state between builds apart from the geometry it stores on the entry. Start and end
 * zones and the walkable surface are left to Section.Setup, which works on the positions and
 * components prepared here.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Course.Decorations;
using Plankway.Game.Course.Pieces;
using Plankway.Game.Look.Shapes;
using Plankway.Game.Look.Themes;

namespace Plankway.Game.Course.Sections;

/// <summary>
/// Builds a section's object tree from its file: the <see cref="Section"/> with its start and end positions,
/// the track (one collider and walkable top per piece, merged meshes per group), water with its deadly
/// areas, pick-up spots, jump pads, moving platforms, obstacles, key spots and props. Groups become
/// objects carrying <see cref="OptionalPart"/> or <see cref="OptionalVertical"/>, so hiding a group hides
/// all of it.
/// </summary>
public static class SectionBuilder
{
    /// <summary>Height of a key above the ground.</summary>
    public const float KeyHeight = 1f;
    /// <summary>Scale of the key model (it must read from the camera's distance).</summary>
    public const float KeyScale = 1.7f;
    /// <summary>Scale of the jump pad model to the pad's trigger.</summary>
    public const float JumpPadScale = 1.8f;

    /// <summary>
    /// Adds to the given root and removes nothing from it, so a second call on the same root would
    /// double the section.
    /// </summary>
    public static void Build(GameObject root, LevelLibrary.Entry entry, LevelLibrary library)
    {
        var def = entry.Def;
        var course = library.Course;
        // The first build of an entry computes the geometry and stores it on the entry; later
        // builds reuse it. A change to the definition after that moves the objects placed from it
        // but not the stored meshes.
        var geo = entry.Geometry ??= new SectionGeometry(def, course);

        var section = root.AddComponent<Section>();
        section.difficulty = def.difficulty;
        section.minMaxAICount = def.minMaxAICount;
        // Start and end are optional. Without them the section's transforms stay null, and Setup
        // then leaves the zones where they were instantiated and reports a total distance of 0.
        if (def.start is { } s) section.startPos = CourseParts.Child(root, "startPos", s.position, Quat.Euler(0f, s.yaw, 0f)).Transform;
        if (def.end is { } e) section.endPos = CourseParts.Child(root, "endPos", e.position, Quat.Euler(0f, e.yaw, 0f)).Transform;
        // Section.Setup makes its own container only when this field is null, so filling it here
        // keeps a single one.
        section.builtPlatformsContainer = CourseParts.Child(root, "BuiltPlatforms", Vector3.Zero).Transform;
        // This only configures the surface. Section.Setup builds it, after the end zone, start
        // zone and spawners are in place.
        var surface = root.AddComponent<NavMeshSurface>();
        surface.LayerMask = CourseParts.SurfaceMask(root.World);
        section.navMesh = surface;

        // The empty name stands for pieces outside any group. That entry must exist, as GroupOf
        // falls back on it. Names are compared exactly, including case.
        var groups = new Dictionary<string, GameObject>(StringComparer.Ordinal) { [""] = CourseParts.Child(root, "Course", Vector3.Zero) };
        foreach (var g in def.groups)
        {
            var go = CourseParts.Child(root, "Group_" + g.name, Vector3.Zero);
            if (g.kind == SectionGroupKind.Vertical) go.AddComponent<OptionalVertical>();
            else go.AddComponent<OptionalPart>();
            // If two groups share a name, the later one takes all the pieces and the earlier
            // object stays empty.
            groups[g.name] = go;
        }
        // A misspelt group name raises no error: the piece lands under "Course" and is no longer
        // hidden with the group it was meant for.
        GameObject GroupOf(string name) => groups.TryGetValue(name, out var go) ? go : groups[""];

        // Only the merged visuals are made here; the colliders follow piece by piece in the next
        // loop, under the same group, so that both disappear together.
        foreach (var (group, meshes) in geo.Tracks)
        {
            var holder = CourseParts.Child(GroupOf(group), "Track", Vector3.Zero);
            CourseParts.Render(holder, meshes.Top, CourseMaterials.Ground);
            CourseParts.Render(CourseParts.Child(holder, "Sides", Vector3.Zero), meshes.Side, CourseMaterials.GroundSide);
            CourseParts.Render(CourseParts.Child(holder, "Edges", Vector3.Zero), meshes.Edge, CourseMaterials.GroundEdge);
        }
        for (int i = 0; i < geo.Pieces.Count; i++)
        {
            var p = geo.Pieces[i];
            var go = CourseParts.Child(GroupOf(p.Group), "Ground" + i, p.Center, p.Rotation);
            CourseParts.OnLayer(go, CourseParts.GroundLayer);
            // The piece's size is two-dimensional: its Y is the extent along Z, while the height
            // of the box comes from the course.
            CourseParts.BoxBelow(go, new Vector3(p.Size.X, course.groundThickness, p.Size.Y));
        }

        BuildWater(root, def, course, geo);
        BuildPickups(def, GroupOf);
        BuildJumpPads(def, GroupOf);
        BuildMovingPlatforms(def, geo, GroupOf);
        BuildObstacles(def, geo, GroupOf);
        BuildKeys(root, def);

        BuildDecorations(root, geo);
    }

    /// <summary>
    /// The theme's own decorations at their spots, and the fixed kinds merged per kind and material, each
    /// tagged with its kind so a theme that has no place for it hides it.
    /// </summary>
    static void BuildDecorations(GameObject root, SectionGeometry geo)
    {
        var props = CourseParts.Child(root, "Decorations", Vector3.Zero);
        for (int i = 0; i < geo.ThemedSpots.Count; i++)
        {
            var d = geo.ThemedSpots[i];
            var spot = CourseParts.Child(props, d.kind + "Spot" + i, d.position, Quat.Euler(0f, d.yaw, 0f));
            spot.Transform.LocalScale = new Vector3(d.scale);
            // Themed spots get no mesh here, only the id of the template to show, so their look
            // can follow the theme. The fixed kinds below carry their own meshes.
            spot.AddComponent<AmbianceTemplateSpawner>().templateId = ThemeDecorations.TemplateId(d.kind);
        }
        foreach (var f in geo.Fixed)
        {
            var kind = CourseParts.Child(props, f.Kind.ToString(), Vector3.Zero);
            Hideable(CourseParts.Child(kind, "Foliage", Vector3.Zero), f.Foliage, CourseMaterials.Foliage, f.Kind);
            Hideable(CourseParts.Child(kind, "Trunks", Vector3.Zero), f.Trunk, CourseMaterials.Trunk, f.Kind);
            Hideable(CourseParts.Child(kind, "Rocks", Vector3.Zero), f.Rock, CourseMaterials.Rock, f.Kind);
            Hideable(CourseParts.Child(kind, "Props", Vector3.Zero), f.Prop, CourseMaterials.Prop, f.Kind);
        }
    }

    /// <summary>
    /// The tag is added only when Render returns something, so a kind without, say, trunks leaves
    /// an empty, untagged child.
    /// </summary>
    static void Hideable(GameObject go, Mesh? mesh, string materialId, DecorationKind kind)
    {
        if (CourseParts.Render(go, mesh, materialId) is not null) go.AddComponent<AmbianceHide>().id = ThemeDecorations.TemplateId(kind);
    }

    static void BuildWater(GameObject root, SectionDef def, CourseDef course, SectionGeometry geo)
    {
        var water = CourseParts.Child(root, "Water", Vector3.Zero);
        CourseParts.Render(water, geo.Water, CourseMaterials.Water);
        CourseParts.Render(CourseParts.Child(water, "Sea", Vector3.Zero), geo.FarWater, CourseMaterials.WaterFar);
        // Each ripple component drives one material, hence two on the same object: one for the
        // near water and one for the far.
        water.AddComponent<WaterRipples>().material = CourseParts.SharedMaterial(root.World, CourseMaterials.Water);
        water.AddComponent<WaterRipples>().material = CourseParts.SharedMaterial(root.World, CourseMaterials.WaterFar);
        // The open sea is deadly too: a runner whose bridge takes it far off the course (past the runway of
        // the final moment, out to sea with a big stack) still lands in water and the race goes on.
        var sea = CourseParts.Child(water, "SeaDeath", new Vector3(geo.SeaCenter.X, course.waterLevel - CourseGeometry.SideBelowWater, geo.SeaCenter.Y));
        CourseParts.OnLayer(sea, CourseParts.TriggerLayer);
        // The centre sits half the depth down, so the top face is level with the object: a depth
        // of 4 gives a centre at -2 and a box from 0 to -4. FarWaterHalf is a half extent and is
        // doubled for the full side.
        CourseParts.Trigger(sea, new Vector3(0f, -course.deathDepth * 0.5f, 0f), new Vector3(SectionGeometry.FarWaterHalf * 2f, course.deathDepth, SectionGeometry.FarWaterHalf * 2f));
        CourseHooks.MarkDeadly(sea);
        // These areas start at the water level itself, higher than the sea's box, which begins
        // SideBelowWater further down.
        for (int i = 0; i < def.water.Count; i++)
        {
            var w = def.water[i];
            var area = CourseParts.Child(water, "Death" + i, new Vector3(w.position.X, course.waterLevel, w.position.Y));
            CourseParts.OnLayer(area, CourseParts.TriggerLayer);
            CourseParts.Trigger(area, new Vector3(0f, -course.deathDepth * 0.5f, 0f), new Vector3(w.size.X, course.deathDepth, w.size.Y));
            CourseHooks.MarkDeadly(area);
        }
    }

    static void BuildPickups(SectionDef def, Func<string, GameObject> groupOf)
    {
        // Counts across all rows, not per row, so pick-up names stay unique within the section.
        int n = 0;
        foreach (var row in def.pickups)
            foreach (var spot in SectionLayout.Spots(row))
            {
                // A row whose two ends coincide has no direction, so it is given one along +Z:
                // from (3, 5) to (3, 5) is treated as heading for (3, 6).
                var go = CourseParts.Child(groupOf(row.group), "Pickup" + n++, new Vector3(spot.X, row.height, spot.Y),
                    Quat.Euler(0f, SectionLayout.Heading(row.from, row.to == row.from ? row.from + Vector2.UnitY : row.to), 0f));
                CourseHooks.MakePickupSpot(go);
            }
    }

    static void BuildJumpPads(SectionDef def, Func<string, GameObject> groupOf)
    {
        for (int i = 0; i < def.jumpPads.Count; i++)
        {
            var j = def.jumpPads[i];
            var go = CourseParts.Child(groupOf(j.group), "JumpPad" + i, j.position, Quat.Euler(0f, j.yaw, 0f));
            var visual = CourseParts.Child(go, "Visual", Vector3.Zero);
            // Only the visual child is scaled; scaling the pad itself would enlarge its trigger as
            // well.
            visual.Transform.LocalScale = new Vector3(JumpPadScale);
            CourseParts.Render(visual, PropShapes.JumpPad, CourseMaterials.JumpPad);
            CourseParts.OnLayer(go, CourseParts.TriggerLayer);
            CourseParts.Trigger(go, new Vector3(0f, 0.5f, 0f), new Vector3(2.6f, 1f, 2.6f));
            CourseHooks.MakeJumpPad(go, j);
        }
    }

    static void BuildMovingPlatforms(SectionDef def, SectionGeometry geo, Func<string, GameObject> groupOf)
    {
        for (int i = 0; i < def.movingPlatforms.Count; i++)
        {
            var m = def.movingPlatforms[i];
            var go = CourseParts.Child(groupOf(m.group), "Moving" + i, m.position, Quat.Euler(0f, m.yaw, 0f));
            // Collider, rigidbody and meshes sit on the child, while the outer object keeps the
            // placement and is the one handed to MakeMoving.
            var body = CourseParts.Child(go, "Body", Vector3.Zero);
            CourseParts.OnLayer(body, CourseParts.GroundLayer);
            var rb = body.AddComponent<Rigidbody>();
            // Kinematic and without gravity, so the platform is moved by code and neither falls
            // nor gives way under a runner.
            rb.IsKinematic = true;
            rb.UseGravity = false;
            CourseParts.BoxBelow(body, new Vector3(m.size.X, SectionGeometry.MovingPlatformThickness, m.size.Y));
            // Platforms are matched by index, so the geometry must list them in the same order as
            // the definition.
            var (top, side) = geo.Platforms[i];
            CourseParts.Render(body, top, CourseMaterials.Platform);
            CourseParts.Render(CourseParts.Child(body, "Sides", Vector3.Zero), side, CourseMaterials.GroundSide);
            CourseHooks.MakeMoving(go, m.moveDelta, m.moveDuration, m.rotationSpeed, m.delay);
        }
    }

    static void BuildObstacles(SectionDef def, SectionGeometry geo, Func<string, GameObject> groupOf)
    {
        for (int i = 0; i < def.obstacles.Count; i++)
        {
            var o = def.obstacles[i];
            var go = CourseParts.Child(groupOf(o.group), "Obstacle" + i, o.position, Quat.Euler(0f, o.yaw, 0f));
            if (o.optional) go.AddComponent<OptionalObstacle>();
            var body = CourseParts.Child(go, "Body", Vector3.Zero);
            var box = body.AddComponent<BoxCollider>();
            box.Size = o.size;
            // Raises the box by half its height so that it stands on the obstacle's position: a
            // height of 2 spans 0 to 2.
            box.Center = new Vector3(0f, o.size.Y * 0.5f, 0f);
            CourseParts.Render(body, geo.Obstacles[i], CourseMaterials.Obstacle);
            // A wall stays still whatever its numbers say. Other kinds move if they have both a
            // duration and a non-zero delta, or if they rotate: a duration of 2 with a zero delta
            // and no rotation counts as still.
            bool moves = o.kind != ObstacleKind.Wall && (o.moveDuration > 0f && o.moveDelta != Vector3.Zero || o.rotationSpeed != 0f);
            if (o.kind == ObstacleKind.Spinner)
            {
                var post = CourseParts.Child(go, "Post", Vector3.Zero);
                var b = new MeshBuilder();
                // The post rises 0.2 above the body: for a height of 1 it is 1.2 tall and centred
                // at 0.6, so its foot is at 0. It hangs beside the body and gets no collider.
                b.AddCylinder(new Vector3(0f, o.size.Y * 0.5f + 0.1f, 0f), 0.3f, o.size.Y + 0.2f, 10);
                CourseParts.Render(post, b.ToMesh("spinner_post"), CourseMaterials.Obstacle);
            }
            // Still obstacles end here, with a collider but no rigidbody and no change of layer.
            if (!moves) continue;
            CourseParts.OnLayer(body, CourseParts.MovingObstacleLayer);
            var rb = body.AddComponent<Rigidbody>();
            rb.IsKinematic = true;
            rb.UseGravity = false;
            CourseHooks.MakeMoving(go, o.moveDelta, o.moveDuration, o.rotationSpeed, o.delay);
        }
    }

    static void BuildKeys(GameObject root, SectionDef def)
    {
        if (def.keys.Count == 0) return;
        var keys = CourseParts.Child(root, "Keys", Vector3.Zero);
        for (int i = 0; i < def.keys.Count; i++)
        {
            var go = CourseParts.Child(keys, "Key" + i, def.keys[i].position);
            CourseParts.OnLayer(go, CourseParts.TriggerLayer);
            // Spans 0 to 1.6 above the key's position, which takes in the model floating at
            // KeyHeight.
            CourseParts.Trigger(go, new Vector3(0f, 0.8f, 0f), new Vector3(1.4f, 1.6f, 1.4f));
            var key = go.AddComponent<ChestRoomKey>();
            // Read once at build time: if the pick-up service is not registered by then, the key
            // has no pick effect.
            key.onPickFx = root.World.Services.Get<CoursePickups>()?.SpawnFx;
            var visual = CourseParts.Child(go, "Visual", new Vector3(0f, KeyHeight, 0f));
            visual.Transform.LocalScale = new Vector3(KeyScale);
            // The motion is on the visual child, so the trigger keeps its place while the model
            // floats and spins.
            visual.AddComponent<FloatAndSpin>();
            CourseParts.Render(visual, PropShapes.Key, CourseMaterials.Key);
        }
    }
}
