using Plankway.Engine;
using Plankway.Game.Course.Pieces;
using Plankway.Game.Data;

namespace Plankway.Game.Course;

/// <summary>
/// The base materials of the course, one per id, in one world: the first theme's look. The theme controller
/// copies them into the shared special materials it recolours (<see cref="CourseParts.SharedMaterial"/>);
/// a scene without a theme controller draws the course in these.
/// </summary>
public sealed class CourseMaterials
{
    /// <summary>The special material ids of the course, with their default (first theme) colours.</summary>
    public static readonly IReadOnlyList<(string Id, string Hex)> Defaults =
    [
        (Ground, "#F4EFE6"), (GroundSide, "#C9B8A0"), (GroundEdge, "#FFFFFF"),
        (Water, "#3EC6E0"), (WaterFar, "#3EC6E0"),
        (Gate, "#FFFFFF"), (GateAccent, "#3FA9F5"), (Finish, "#FFC93C"),
        (JumpPad, "#FFFFFF"), (Obstacle, "#FFFFFF"), (Platform, "#E8DCC8"),
        (Key, "#FFFFFF"), (Boost, "#FFFFFF"),
        (Foliage, "#4CB944"), (Trunk, "#9A6B43"), (Rock, "#A9A39A"), (Prop, "#FFFFFF"),
        (Glow, "#FFD27A"), (Accent, "#FF5FA8"),
    ];

    public const string Ground = "course_ground";
    public const string GroundSide = "course_ground_side";
    public const string GroundEdge = "course_ground_edge";
    public const string Water = "course_water";
    public const string WaterFar = "course_water_far";
    public const string Gate = "course_gate";
    public const string GateAccent = "course_gate_accent";
    public const string Finish = "course_finish";
    public const string JumpPad = "course_jumppad";
    public const string Obstacle = "course_obstacle";
    public const string Platform = "course_platform";
    public const string Key = "course_key";
    public const string Boost = "course_boost";
    public const string Foliage = "course_foliage";
    public const string Trunk = "course_trunk";
    public const string Rock = "course_rock";
    public const string Prop = "course_prop";
    /// <summary>Parts of decorations that give light (lanterns, embers, lava seams).</summary>
    public const string Glow = "course_glow";
    /// <summary>The theme's accent on decorations (candy swirls, flags).</summary>
    public const string Accent = "course_accent";

    readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);

    CourseMaterials()
    {
        foreach (var (id, hex) in Defaults)
        {
            var m = Material.Solid(id, ColorRgba.FromHex(hex));
            materials[id] = m;
        }
        // The course's water and the open sea look the same where they meet (the fog deepens the distance),
        // so the edge of a course's water area never shows.
        materials[Water].MainTexture = WaterRipples.Texture;
        materials[WaterFar].MainTexture = WaterRipples.Texture;
        var key = materials[Key];
        key.EnableKeyword(Material.EmissionKeyword);
        key.EmissionColor = new ColorRgba(0.15f, 0.25f, 0.4f);
        var glow = materials[Glow];
        glow.EnableKeyword(Material.EmissionKeyword);
        glow.EmissionColor = new ColorRgba(0.8f, 0.55f, 0.2f);
    }

    /// <summary>The course materials of a world (made on first use).</summary>
    public static CourseMaterials Of(World world)
    {
        var found = world.Services.Get<CourseMaterials>();
        if (found is not null) return found;
        found = new CourseMaterials();
        world.Services.Add(found);
        return found;
    }

    /// <summary>The shared material of an id (a programming error when the id is unknown).</summary>
    public Material this[string id] => materials[id];

    /// <summary>Every id and its material.</summary>
    public IReadOnlyDictionary<string, Material> All => materials;

    /// <summary>The base material of an id, or none.</summary>
    public Material? Find(string id) => materials.GetValueOrDefault(id);
}
