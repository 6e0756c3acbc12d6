using Plankway.Engine;
using Plankway.Game.Course.Sections;

namespace Plankway.Game.Course;

/// <summary>
/// The course content loaded from the assets: the shared course measures and every section file with the
/// template built from it. Templates build their objects when the race instantiates them.
/// </summary>
public sealed class LevelLibrary
{
    /// <summary>Prefix of every section template name (the file name follows).</summary>
    public const string SectionPrefix = "Section_";

    /// <summary>One section file and its template.</summary>
    public sealed record Entry(string File, SectionDef Def, Template Template)
    {
        /// <summary>Meshes and pieces of the section, made at its first build and shared by every instance.</summary>
        internal SectionGeometry? Geometry;
    }

    /// <summary>The shared course measures (replaced by tuning/Course.json when it loads).</summary>
    public CourseDef Course { get; internal set; } = new();

    /// <summary>Every section file, in file-name order.</summary>
    public List<Entry> Sections { get; } = [];

    /// <summary>The entry of a section template, or none.</summary>
    public Entry? Find(Template template) => Sections.Find(e => e.Template == template);

    /// <summary>The section count per difficulty, in difficulty order.</summary>
    public SortedDictionary<int, int> CountByDifficulty()
    {
        var counts = new SortedDictionary<int, int>();
        foreach (var e in Sections) counts[e.Def.difficulty] = counts.GetValueOrDefault(e.Def.difficulty) + 1;
        return counts;
    }

    /// <summary>One line for the validation summary.</summary>
    public string Summary() =>
        $"sections: {Sections.Count} ({string.Join(", ", CountByDifficulty().Select(kv => $"difficulty {kv.Key}: {kv.Value}"))})";
}
