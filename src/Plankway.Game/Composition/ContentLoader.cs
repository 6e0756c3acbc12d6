using Plankway.Game.Course;
using Plankway.Game.Course.Sections;
using Plankway.Game.Data;
using Plankway.Game.Data.Loading;
using Plankway.Game.Screens;
using Plankway.Game.Toolkit.Localization;

namespace Plankway.Game.Composition;

/// <summary>
/// Loads and validates every tuning file. The game never starts on half-valid data: any problem in any
/// file fails the whole load, with every problem listed (file, JSON path, what is wrong).
/// </summary>
public static class ContentLoader
{
    /// <summary>Loads everything; throws <see cref="ContentException"/> listing every problem.</summary>
    public static GameContent Load(string assetsDir, TemplateCatalog? templates = null)
    {
        var (content, reports) = LoadWithReports(assetsDir, templates);
        var problems = reports.SelectMany(r => r.Problems).ToList();
        if (problems.Count > 0) throw new ContentException(problems);
        return content;
    }

    /// <summary>Loads and validates every asset, printing one line per file (and one per problem); true when all is well.</summary>
    public static bool ValidateAll(string assetsDir, TextWriter output)
    {
        var (content, reports) = LoadWithReports(assetsDir, null);
        // The game reads the font only when a window opens; checking it here finds a bad one before that.
        reports.Add(FontFiles.Check(assetsDir));
        ChannelChecks.CheckCurrent(content, reports);
        int problems = 0;
        foreach (var r in reports)
        {
            if (r.Problems.Count == 0)
            {
                output.WriteLine($"ok    {r.File.Path} ({TypeName(r.File.RootType)}, {r.ValueCount} values)");
                continue;
            }
            foreach (var p in r.Problems) output.WriteLine($"FAIL  {p}");
            problems += r.Problems.Count;
        }
        // Texts the game asks for that a locale lacks show as "#key#": worth fixing, not worth refusing to start.
        foreach (var line in LocaleFiles.MissingKeys(content, UIKeys.All)) output.WriteLine($"warn  {line}");
        var sections = content.Find<LevelLibrary>() is { } level ? "; " + level.Summary() : "";
        output.WriteLine(problems == 0
            ? $"assets valid: {reports.Count} files in {assetsDir}{sections}"
            : $"assets invalid: {problems} problem(s) in {reports.Count(r => r.Problems.Count > 0)} of {reports.Count} files in {assetsDir}{sections}");
        return problems == 0;
    }

    static string TypeName(Type t) =>
        t.IsGenericType ? $"{t.Name[..t.Name.IndexOf('`')]}<{string.Join(", ", t.GetGenericArguments().Select(TypeName))}>" : t.Name;

    /// <summary>Reads every registered file; problems are kept per file.</summary>
    public static (GameContent Content, List<FileReport> Reports) LoadWithReports(string assetsDir, TemplateCatalog? templates)
    {
        templates ??= GameTemplates.Build();
        var content = new GameContent(templates);
        var references = new NamedReferences();
        foreach (var t in TuningFiles.ReferencedByName) references.DeclareType(t);

        var reports = new List<FileReport>();
        // The course files come first: the race tuning names the section templates they make.
        var level = SectionFiles.Load(assetsDir, templates, reports);
        content.Set(typeof(LevelLibrary), level);
        content.Set(typeof(LocalesList), LocaleFiles.Load(assetsDir, templates, reports));
        var loaded = new List<(TuningFile File, object Record, List<ContentProblem> Problems)>();
        foreach (var file in TuningFiles.All)
        {
            var problems = new List<ContentProblem>();
            int values = 0;
            var record = TuningReader.ReadFile(assetsDir, file, templates, references, problems, ref values);
            if (record is not null)
            {
                // Checks of meaning only make sense on a record whose shape is right.
                if (problems.Count == 0) file.Check?.Invoke(record, new TuningCheck(file.Path, problems));
                file.Define?.Invoke(record, references, new TuningCheck(file.Path, problems));
                content.Set(file.RootType, record);
                loaded.Add((file, record, problems));
            }
            reports.Add(new FileReport(file, values, problems));
        }

        // Names are resolved once every file is read; each broken reference goes to the file that holds it.
        var resolveProblems = new List<ContentProblem>();
        references.ResolveAll(resolveProblems);
        foreach (var p in resolveProblems) reports.First(r => r.File.Path == p.File).Problems.Add(p);

        if (loaded.Count == TuningFiles.All.Count)
            foreach (var (file, record, problems) in loaded)
                file.CrossCheck?.Invoke(record, content, new TuningCheck(file.Path, problems));
        if (content.Find<CoreDef>() is { } core) SectionFiles.CrossCheck(level, core, reports);
        return (content, reports);
    }
}
