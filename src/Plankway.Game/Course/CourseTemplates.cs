using System.Collections.Concurrent;
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Course.Pieces;
using Plankway.Game.Course.Runway;
using Plankway.Game.Data.Loading;
using Plankway.Game.Look.Shapes;

namespace Plankway.Game.Course;

/// <summary>
/// The templates every course shares: the start zone (start slots behind a gate), the end zone (finish
/// line under a rainbow gate and a plaza with the finish places), the final-moment end zone (the same line,
/// then the multiplier runway over water with its generator) and the floating boost crate.
/// </summary>
public static class CourseTemplates
{
    /// <summary>Names of the zone templates the race tuning places at each section's start and end.</summary>
    public const string StartZone = "StartZone", EndZone = "EndZone", EndZoneFinalMoment = "EndZoneFinalMoment";
    /// <summary>Name of the floating boost crate template.</summary>
    public const string BoostCrate = "BoostCrate";
    /// <summary>Scale of the plank bundle of a boost crate.</summary>
    public const float BoostScale = 1.5f;
    /// <summary>Height of the gates.</summary>
    public const float GateHeight = 4.2f;
    /// <summary>Depth of the finish trigger along the course.</summary>
    public const float FinishDepth = 1f;
    /// <summary>Where the runway's generator stands beyond the finish line.</summary>
    public const float RunwayStart = 5f;

    /// <summary>Adds the shared course templates to a catalog.</summary>
    public static void Register(TemplateCatalog catalog, LevelLibrary library)
    {
        catalog.Add(new Template(StartZone, go => BuildStart(go, library.Course)));
        catalog.Add(new Template(EndZone, go => BuildEnd(go, library.Course)));
        catalog.Add(new Template(EndZoneFinalMoment, go => BuildFinalEnd(go, library.Course)));
        catalog.Add(new Template(BoostCrate, go => BuildBoostCrate(go, library.Course)));
    }

    // The gate meshes of each width, built once and shared by every world.
    static readonly ConcurrentDictionary<float, (Mesh Posts, Mesh Banner, Mesh Line)> startGates = new(), finishGates = new();

    static (Mesh Posts, Mesh Banner, Mesh Line) StartGate(float width) =>
        startGates.GetOrAdd(width, static w => Gate([ColorRgba.FromHex("#3FA9F5"), ColorRgba.White], w));

    static (Mesh Posts, Mesh Banner, Mesh Line) FinishGate(float width) => finishGates.GetOrAdd(width, static w => Gate(GamePalette.Rainbow, w));

    static (Mesh, Mesh, Mesh) Gate(IReadOnlyList<ColorRgba> steps, float width)
    {
        var posts = new MeshBuilder();
        var banner = new MeshBuilder();
        var stripes = new List<ColorRgba>();
        for (int i = 0; i < 8; i++) stripes.Add(steps[i % steps.Count]);
        CourseGeometry.AddGate(posts, banner, width, GateHeight, steps.Count > 2 ? steps : stripes);
        var line = new MeshBuilder();
        CourseGeometry.AddLine(line, width, 1.2f, ColorRgba.White, ColorRgba.FromHex("#2B2F3A"));
        return (posts.ToMesh("gate_posts"), banner.ToMesh("gate_banner"), line.ToMesh("gate_line"));
    }

    static void AddGate(GameObject zone, (Mesh Posts, Mesh Banner, Mesh Line) gate, string bannerMaterial)
    {
        var go = CourseParts.Child(zone, "Gate", Vector3.Zero);
        CourseParts.Render(go, gate.Posts, CourseMaterials.Gate);
        CourseParts.Render(CourseParts.Child(go, "Banner", Vector3.Zero), gate.Banner, bannerMaterial);
        CourseParts.Render(CourseParts.Child(go, "Line", Vector3.Zero), gate.Line, CourseMaterials.Prop);
    }

    static void BuildStart(GameObject go, CourseDef course)
    {
        var zone = go.AddComponent<StartZone>();
        // Front row first; across each row from the middle outwards, so a small field starts in the middle.
        for (int r = 0; r < course.startRows; r++)
            for (int k = 0; k < course.startColumns; k++)
            {
                int c = MiddleOut(k, course.startColumns);
                float x = (c - (course.startColumns - 1) * 0.5f) * course.startSpacing.X;
                float z = -course.startSpacing.Y * (r + 0.75f);
                zone.startPos.Add(CourseParts.Child(go, $"start_{zone.startPos.Count}", new Vector3(x, 0f, z)).Transform);
            }
        AddGate(go, StartGate(course.gateWidth), CourseMaterials.GateAccent);
    }

    /// <summary>The k-th column counted from the middle outwards (for 4 columns: 1, 2, 0, 3).</summary>
    internal static int MiddleOut(int k, int n)
    {
        float mid = (n - 1) * 0.5f;
        var order = Enumerable.Range(0, n).OrderBy(c => MathF.Abs(c - mid)).ThenBy(c => c).ToArray();
        return order[k];
    }

    static void AddFinishLine(GameObject go, CourseDef course)
    {
        var win = CourseParts.Child(go, "WinZone", Vector3.Zero);
        CourseParts.OnLayer(win, CourseParts.TriggerLayer);
        CourseParts.Trigger(win, new Vector3(0f, 1.5f, FinishDepth * 0.5f), new Vector3(40f, 3f, FinishDepth));
        win.AddComponent<WinZone>();
        AddGate(go, FinishGate(course.gateWidth), CourseMaterials.Gate);
    }

    static void AddPlaza(GameObject go, CourseDef course, Vector3 center, Vector2 size)
    {
        var piece = CourseParts.Child(go, "Plaza", center);
        CourseParts.OnLayer(piece, CourseParts.GroundLayer);
        CourseParts.BoxBelow(piece, new Vector3(size.X, course.groundThickness, size.Y));
        var t = new CourseGeometry.Track();
        CourseGeometry.AddGround(t, Vector3.Zero, size, 0f, course.waterLevel - CourseGeometry.SideBelowWater - center.Y, course.edgeWidth, lipsOnEnds: true);
        CourseParts.Render(piece, t.Top.ToMesh("plaza_top"), CourseMaterials.Ground);
        CourseParts.Render(CourseParts.Child(piece, "Sides", Vector3.Zero), t.Side.ToMesh("plaza_side"), CourseMaterials.GroundSide);
        CourseParts.Render(CourseParts.Child(piece, "Edges", Vector3.Zero), t.Edge.ToMesh("plaza_edge"), CourseMaterials.GroundEdge);
    }

    static void AddWater(GameObject go, CourseDef course, Vector2 center, Vector2 size)
    {
        var water = CourseParts.Child(go, "Water", Vector3.Zero);
        var b = new MeshBuilder();
        // World-mapped like the section's water, so overlapping surfaces look the same.
        CourseGeometry.AddWater(b, center, size, course.waterLevel);
        CourseParts.Render(water, b.ToMesh("zone_water"), CourseMaterials.Water);
        var area = CourseParts.Child(water, "Death", new Vector3(center.X, course.waterLevel, center.Y));
        CourseParts.OnLayer(area, CourseParts.TriggerLayer);
        CourseParts.Trigger(area, new Vector3(0f, -course.deathDepth * 0.5f, 0f), new Vector3(size.X, course.deathDepth, size.Y));
        CourseHooks.MarkDeadly(area);
    }

    /// <summary>Where the podium of the final-moment end zone stands: this far left of the middle, this far beyond the line.</summary>
    const float FinalPodiumSide = 4.6f, FinalPodiumDepth = 2.6f;
    /// <summary>The other finish places of that zone: rows of this many, from this far right of the middle, this far apart.</summary>
    const int FinalRowPlaces = 4;
    const float FinalRowsSide = 2.6f, FinalPlaceSpacing = 1.4f;

    /// <summary>The podium and its three places (first in the middle, second on its left, third on its right), facing along the course.</summary>
    static void AddPodium(GameObject go, EndZone zone, Vector3 at)
    {
        for (int i = 0; i < 3; i++)
            zone.endPos.Add(CourseParts.Child(go, $"end_{i}", at + PodiumSteps[i]).Transform);
        var stand = CourseParts.Child(go, "Podium", at);
        CourseParts.Render(stand, podium.Value, CourseMaterials.Prop);
    }

    static readonly Vector3[] PodiumSteps = [new(0f, 0f, 0f), new(-2.2f, 0f, -0.6f), new(2.2f, 0f, -0.6f)];

    static readonly Lazy<Mesh> podium = new(() =>
    {
        var b = new MeshBuilder();
        float[] heights = [0.12f, 0.09f, 0.06f];
        ColorRgba[] colors = [ColorRgba.FromHex("#FFC93C"), ColorRgba.FromHex("#D9E1E8"), ColorRgba.FromHex("#E0A46A")];
        for (int i = 0; i < 3; i++)
        {
            b.Color = colors[i];
            b.AddCylinder(PodiumSteps[i] + new Vector3(0f, heights[i] * 0.5f, 0f), 0.9f, heights[i], 18);
        }
        return b.ToMesh("podium");
    });

    static void BuildEnd(GameObject go, CourseDef course)
    {
        var zone = go.AddComponent<EndZone>();
        AddFinishLine(go, course);
        var plaza = course.plazaSize;
        AddPlaza(go, course, new Vector3(0f, 0f, plaza.Y * 0.5f), plaza);
        AddWater(go, course, new Vector2(0f, plaza.Y * 0.5f), plaza + new Vector2(24f, 24f));
        float first = plaza.Y * 0.6f;
        AddPodium(go, zone, new Vector3(0f, 0f, first));
        for (int i = 3; i < course.endPlaces; i++)
        {
            int k = i - 3, row = k / 5, col = k % 5;
            zone.endPos.Add(CourseParts.Child(go, $"end_{i}", new Vector3((col - 2) * 1.6f, 0f, first - 2.6f - row * 1.6f)).Transform);
        }
        zone.endCamPos = CourseParts.Child(go, "endCamPos", new Vector3(0f, 0f, first)).Transform;
        zone.endTarget = CourseParts.Child(go, "endTarget", new Vector3(0f, 0f, first)).Transform;
    }

    static void BuildFinalEnd(GameObject go, CourseDef course)
    {
        var zone = go.AddComponent<EndZone>();
        AddFinishLine(go, course);
        // A landing beyond the line with the finish places on its sides; the runway starts in its middle.
        var landing = new Vector2(course.plazaSize.X, RunwayStart);
        AddPlaza(go, course, new Vector3(0f, 0f, landing.Y * 0.5f), landing);
        AddWater(go, course, new Vector2(0f, course.runwayLength * 0.5f), new Vector2(course.plazaSize.X + 24f, course.runwayLength + 24f));
        // The first three on the podium on the left of the landing, the rest in rows on its right: the middle
        // stays free for the runway's start.
        var podiumAt = new Vector3(-FinalPodiumSide, 0f, FinalPodiumDepth);
        AddPodium(go, zone, podiumAt);
        for (int i = 3; i < course.endPlaces; i++)
        {
            int k = i - 3, row = k / FinalRowPlaces, col = k % FinalRowPlaces;
            zone.endPos.Add(CourseParts.Child(go, $"end_{i}", new Vector3(FinalRowsSide + col * FinalPlaceSpacing, 0f, FinalPodiumDepth - 1.4f + row * FinalPlaceSpacing)).Transform);
        }
        var generator = CourseParts.Child(go, "Runway", new Vector3(0f, 0f, RunwayStart));
        generator.AddComponent<WinMultiplierGenerator>();
        // The finish without the final moment frames the podium.
        zone.endCamPos = CourseParts.Child(go, "endCamPos", podiumAt).Transform;
        zone.endTarget = CourseParts.Child(go, "endTarget", new Vector3(0f, 0f, RunwayStart)).Transform;
    }

    static readonly Lazy<Mesh> boostRing = new(() =>
    {
        var b = new MeshBuilder();
        const int parts = 16;
        for (int i = 0; i < parts; i++)
        {
            float a = MathF.Tau * i / parts;
            b.At(new Vector3(MathF.Cos(a) * 0.85f, 0.05f, MathF.Sin(a) * 0.85f), Quat.Euler(0f, -a * MathX.Rad2Deg, 0f));
            b.AddBox(Vector3.Zero, new Vector3(0.18f, 0.12f, 0.36f));
        }
        return b.ToMesh("boost_ring");
    });

    static void BuildBoostCrate(GameObject go, CourseDef course)
    {
        CourseParts.OnLayer(go, CourseParts.TriggerLayer);
        CourseParts.Trigger(go, new Vector3(0f, 0.6f, 0f), new Vector3(1.6f, 1.6f, 1.6f));
        var boost = go.AddComponent<BoostCrate>();
        boost.planks = course.boostPlanks;
        boost.boostRatio = course.boostRatio;
        boost.boostDuration = course.boostDuration;
        var visual = CourseParts.Child(go, "Visual", new Vector3(0f, 0.3f, 0f));
        visual.Transform.LocalScale = new Vector3(BoostScale);
        visual.AddComponent<FloatAndSpin>().spinSpeed = 60f;
        CourseParts.Render(visual, PropShapes.PlankPile, CourseMaterials.Boost);
        // A floating gold ring tells a boost crate from the piles lying on the course.
        var ring = CourseParts.Child(visual, "Ring", Vector3.Zero);
        CourseParts.Render(ring, boostRing.Value, CourseMaterials.Finish);
    }
}
