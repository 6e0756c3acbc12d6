using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Course.Sections;
using Plankway.Game.Data.Loading;
using Plankway.Game.Look.Themes;

namespace Plankway.Game.Course.Decorations;

/// <summary>
/// The decorations themes choose: a section marks spots by kind (tree, rock, buoy) and each theme names,
/// under the kind's id, the template it puts there (a palm, a fir, a lollipop, a lamp post…). The other
/// kinds are fixed and themes hide them by the same ids.
/// </summary>
public static class ThemeDecorations
{
    /// <summary>The kinds whose spots each theme fills with its own template.</summary>
    static readonly HashSet<DecorationKind> Themed = [DecorationKind.Palm, DecorationKind.Rock, DecorationKind.Buoy];

    /// <summary>True when a theme decides what stands at a spot of this kind.</summary>
    public static bool IsThemed(DecorationKind kind) => Themed.Contains(kind);

    /// <summary>The id of a kind in the themes' special templates and hidden elements.</summary>
    public static string TemplateId(DecorationKind kind) => kind.ToString();

    /// <summary>One theme decoration: its template name and how it is built.</summary>
    sealed record Recipe(string Name, Action<GameObject> Build);

    static readonly Recipe[] Recipes =
    [
        new("Deco_Palm", go => Classic(go, DecorationKind.Palm)),
        new("Deco_Rock", go => Classic(go, DecorationKind.Rock)),
        new("Deco_Buoy", go => Classic(go, DecorationKind.Buoy)),
        new("Deco_Pine", go => Slots(go, DecorationShapes.Pine.Value, CourseMaterials.Trunk, CourseMaterials.Foliage, CourseMaterials.Prop)),
        new("Deco_SnowRock", go => Slots(go, DecorationShapes.SnowRock.Value, CourseMaterials.Rock, CourseMaterials.Prop)),
        new("Deco_IceFloe", go => Slots(go, DecorationShapes.IceFloe.Value, CourseMaterials.Prop)),
        new("Deco_Lollipop", go => Slots(go, DecorationShapes.Lollipop.Value, CourseMaterials.Prop, CourseMaterials.Accent)),
        new("Deco_Gumdrop", go => Slots(go, DecorationShapes.Gumdrop.Value, CourseMaterials.Rock)),
        new("Deco_CandyCane", go => Slots(go, DecorationShapes.CandyCane.Value, CourseMaterials.Prop)),
        new("Deco_DeadTree", go => Slots(go, DecorationShapes.DeadTree.Value, CourseMaterials.Trunk, CourseMaterials.Glow)),
        new("Deco_LavaRock", go => Slots(go, DecorationShapes.LavaRock.Value, CourseMaterials.Rock, CourseMaterials.Glow)),
        new("Deco_LavaVent", go => Slots(go, DecorationShapes.LavaVent.Value, CourseMaterials.Rock, CourseMaterials.Glow)),
        new("Deco_LampPost", go => Slots(go, DecorationShapes.LampPost.Value, CourseMaterials.Trunk, CourseMaterials.Glow)),
        new("Deco_FloatingLantern", go => Slots(go, DecorationShapes.FloatingLantern.Value, CourseMaterials.Trunk, CourseMaterials.Glow)),
    ];

    /// <summary>Adds every theme decoration template to the catalog (pooled: themes swap them at every change).</summary>
    public static void Register(TemplateCatalog catalog)
    {
        foreach (var r in Recipes) catalog.Add(new Template(r.Name, r.Build, pooled: true));
    }

    /// <summary>The section's own prop of a kind, at the origin (shared meshes, one renderer per material).</summary>
    static void Classic(GameObject go, DecorationKind kind)
    {
        var meshes = ClassicMeshes.GetOrAdd(kind, k =>
        {
            var props = new CourseGeometry.Props();
            CourseGeometry.AddDecoration(props, new DecorationDef { kind = k });
            return new SectionGeometry.FixedDecorations(k, CourseParts.MeshOf(props.Foliage, "deco_foliage"),
                CourseParts.MeshOf(props.Trunk, "deco_trunk"), CourseParts.MeshOf(props.Rock, "deco_rock"), CourseParts.MeshOf(props.Prop, "deco_prop"));
        });
        CourseParts.Render(CourseParts.Child(go, "Foliage", Vector3.Zero), meshes.Foliage, CourseMaterials.Foliage);
        CourseParts.Render(CourseParts.Child(go, "Trunk", Vector3.Zero), meshes.Trunk, CourseMaterials.Trunk);
        CourseParts.Render(CourseParts.Child(go, "Rock", Vector3.Zero), meshes.Rock, CourseMaterials.Rock);
        CourseParts.Render(CourseParts.Child(go, "Prop", Vector3.Zero), meshes.Prop, CourseMaterials.Prop);
    }

    static readonly System.Collections.Concurrent.ConcurrentDictionary<DecorationKind, SectionGeometry.FixedDecorations> ClassicMeshes = new();

    /// <summary>One renderer of a mesh whose sub-meshes take the given special materials, slot by slot.</summary>
    static void Slots(GameObject go, Mesh mesh, params string[] materialIds)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Set(mesh, materialIds.Select(id => CourseParts.SharedMaterial(go.World, id)).ToArray());
        go.AddComponent<AmbianceSpecialColorArray>().ids =
            materialIds.Select((id, i) => new MaterialOverride { rendererIdx = i, specialMatId = id }).ToArray();
    }
}
