using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Data.Loading;

namespace Plankway.Game.Course.Sections;

/// <summary>
/// Loads the course content: <c>tuning/Course.json</c> and every <c>sections/*.json</c>, each checked like
/// a tuning file (problems name the file, the JSON path and what is wrong). Each section becomes the
/// template <c>Section_NAME</c> (NAME: the file name) that the race tuning's <c>sections</c> list names;
/// the start, end and boost templates join the catalog here too.
/// </summary>
public static class SectionFiles
{
    /// <summary>The folder of the section files under the assets.</summary>
    public const string Folder = "sections";
    /// <summary>The course measures file.</summary>
    public static readonly TuningFile CourseFile = TuningFile.Of<CourseDef>("tuning/Course.json", check: CheckCourse);

    /// <summary>Reads the course files into a library and the catalog; reports are appended per file.</summary>
    public static LevelLibrary Load(string assetsDir, TemplateCatalog templates, List<FileReport> reports)
    {
        var library = new LevelLibrary();
        var refs = new NamedReferences();
        var courseProblems = new List<ContentProblem>();
        int values = 0;
        if (TuningReader.ReadFile(assetsDir, CourseFile, templates, refs, courseProblems, ref values) is CourseDef course)
        {
            if (courseProblems.Count == 0) CourseFile.Check?.Invoke(course, new TuningCheck(CourseFile.Path, courseProblems));
            library.Course = course;
        }
        reports.Add(new FileReport(CourseFile, values, courseProblems));
        CourseTemplates.Register(templates, library);

        templates.AddMissingExplainer(name => name.StartsWith(LevelLibrary.SectionPrefix, StringComparison.Ordinal)
            ? $"the section file {Folder}/{name[LevelLibrary.SectionPrefix.Length..]}.json is missing" : null);
        var dir = Path.Combine(assetsDir, Folder);
        var files = Directory.Exists(dir) ? Directory.GetFiles(dir, "*.json").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList() : [];
        if (files.Count == 0)
        {
            var none = TuningFile.Of<SectionDef>(Folder + "/");
            reports.Add(new FileReport(none, 0, [new ContentProblem(none.Path, "$", "there is no section file (*.json)")]));
        }
        foreach (var name in files)
        {
            var file = TuningFile.Of<SectionDef>($"{Folder}/{name}");
            var problems = new List<ContentProblem>();
            int count = 0;
            if (TuningReader.ReadFile(assetsDir, file, templates, refs, problems, ref count) is SectionDef def)
            {
                if (problems.Count == 0) SectionChecks.Check(def, library.Course, new TuningCheck(file.Path, problems));
                var stem = Path.GetFileNameWithoutExtension(name!);
                if (def.title.Length == 0) def.title = stem;
                LevelLibrary.Entry? entry = null;
                var template = new Template(LevelLibrary.SectionPrefix + stem, go => SectionBuilder.Build(go, entry!, library)) { Blueprint = def };
                entry = new LevelLibrary.Entry(file.Path, def, template);
                if (templates.Find(template.Name) is null)
                {
                    templates.Add(template);
                    library.Sections.Add(entry);
                }
                else problems.Add(new ContentProblem(file.Path, "$", $"the template name \"{template.Name}\" is taken"));
            }
            else templates.MarkBroken(LevelLibrary.SectionPrefix + Path.GetFileNameWithoutExtension(name!), file.Path);
            reports.Add(new FileReport(file, count, problems));
        }
        return library;
    }

    /// <summary>Checks the sections against the race tuning once it is loaded: fields fit the zones, and every section can be drawn.</summary>
    public static void CrossCheck(LevelLibrary library, CoreDef core, List<FileReport> reports)
    {
        var course = library.Course;
        int slots = course.startColumns * course.startRows;
        // With problems of its own the race tuning may hold only part of its section list: a section
        // missing from it then is that file's fault, already reported, not the section's.
        bool coreWhole = reports.Find(r => r.File.RootType == typeof(CoreDef)) is not { Problems.Count: > 0 };
        foreach (var e in library.Sections)
        {
            var report = reports.Find(r => r.File.Path == e.File);
            if (report is null || report.Problems.Count > 0) continue;
            int largestField = Math.Max(core.ai.aiCount, (int)e.Def.minMaxAICount.Y) + 1;
            if (largestField > slots)
                report.Problems.Add(new ContentProblem(e.File, "$.minMaxAICount", $"a field of {largestField} runners needs {largestField} start slots; the start zone has {slots}"));
            if (largestField > course.endPlaces)
                report.Problems.Add(new ContentProblem(e.File, "$.minMaxAICount", $"a field of {largestField} runners needs {largestField} finish places; the end zone has {course.endPlaces}"));
            if (coreWhole && !core.sections.Contains(e.Template) && core.initialSection != e.Template && core.finalSection != e.Template
                && !core.levels.Exists(l => l.forcedSections.Contains(e.Template)))
                report.Problems.Add(new ContentProblem(e.File, "$", $"the section {e.Template.Name} is not in tuning/Core.json's sections, so no level can draw it"));
        }
    }

    static void CheckCourse(CourseDef d, TuningCheck c)
    {
        c.Require(d.waterLevel < 0f, "$.waterLevel", "the water must lie below the track (height 0)");
        c.Require(d.deathDepth > 0f, "$.deathDepth", "must be positive");
        c.Require(d.startColumns >= 1 && d.startRows >= 1, "$.startColumns", "the start zone needs slots");
        c.Require(d.endPlaces >= 1, "$.endPlaces", "the end zone needs places");
        c.Require(d.maxCoordinate > 0f && d.maxHeight > 0f, "$.maxCoordinate", "must be positive");
    }
}
