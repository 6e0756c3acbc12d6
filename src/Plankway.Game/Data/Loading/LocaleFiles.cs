using Plankway.Engine;
using Plankway.Game.Toolkit.Localization;

namespace Plankway.Game.Data.Loading;

/// <summary>The list of shipped locale codes, default first (<c>locales/locales.json</c>).</summary>
public sealed class LocalesIndex
{
    /// <summary>Codes of the locale files (<c>locales/CODE.json</c>), the default first.</summary>
    public List<string> locales = [];
}

/// <summary>
/// Loads the locale tables listed in <c>locales/locales.json</c>, each checked like a tuning file, and
/// finds the keys the game uses (in code and in its data) that a table lacks.
/// </summary>
public static class LocaleFiles
{
    public const string Folder = "locales";
    public static readonly TuningFile IndexFile = TuningFile.Of<LocalesIndex>(Folder + "/locales.json", check: CheckIndex);

    static void CheckIndex(LocalesIndex index, TuningCheck c)
    {
        c.Require(index.locales.Count > 0, "$.locales", "at least one locale is needed (the first is the default)");
        for (int i = 0; i < index.locales.Count; i++)
        {
            var code = index.locales[i];
            c.Require(code.Length > 0 && code.All(ch => char.IsAsciiLetterOrDigit(ch) || ch == '-' || ch == '_'), $"$.locales[{i}]",
                "a locale code is letters, digits, '-' or '_' (it names the file)");
            c.Require(index.locales.IndexOf(code) == i, $"$.locales[{i}]", $"the locale \"{code}\" is listed twice");
        }
    }

    /// <summary>Reads the index and every table it lists; problems go to the reports, one per file.</summary>
    public static LocalesList Load(string assetsDir, TemplateCatalog templates, List<FileReport> reports)
    {
        var list = new LocalesList();
        var refs = new NamedReferences();
        var problems = new List<ContentProblem>();
        int values = 0;
        var index = TuningReader.ReadFile(assetsDir, IndexFile, templates, refs, problems, ref values) as LocalesIndex;
        if (index is not null && problems.Count == 0) IndexFile.Check?.Invoke(index, new TuningCheck(IndexFile.Path, problems));
        reports.Add(new FileReport(IndexFile, values, problems));
        if (index is null || problems.Count > 0) return list;
        foreach (var code in index.locales)
        {
            var file = TuningFile.Of<LocaleDef>($"{Folder}/{code}.json");
            var fileProblems = new List<ContentProblem>();
            int n = 0;
            if (TuningReader.ReadFile(assetsDir, file, templates, refs, fileProblems, ref n) is LocaleDef locale)
            {
                var c = new TuningCheck(file.Path, fileProblems);
                c.Require(locale.languageCode == code, "$.languageCode", $"must be \"{code}\", the code the file is listed under");
                c.Require(locale.language != SystemLanguage.Unknown, "$.language", "a locale serves a known language");
                c.Require(list.locales.TrueForAll(l => l.language != locale.language), "$.language", $"another locale already serves {locale.language}");
                c.Require(locale.keys.Count > 0, "$.keys", "a locale has texts");
                if (fileProblems.Count == 0) list.locales.Add(locale);
            }
            reports.Add(new FileReport(file, n, fileProblems));
        }
        return list;
    }

    /// <summary>Every key the game asks for: the code's own (the screens' list) and those made from the data (skins, access types, missions).</summary>
    public static SortedSet<string> UsedKeys(GameContent content, IEnumerable<string> codeKeys)
    {
        var keys = new SortedSet<string>(codeKeys, StringComparer.Ordinal);
        if (content.Find<List<PlayerSkinDef>>() is { } skins)
            foreach (var s in skins) keys.Add(("skin_" + s.name).ToLowerInvariant());
        if (content.Find<List<PlankSkinDef>>() is { } planks)
            foreach (var p in planks) keys.Add(("plankskin_" + p.name).ToLowerInvariant());
        if (content.Find<BuffsDef>() is { } buffs)
            foreach (var b in buffs.buffList) keys.Add(b.desc);
        foreach (var a in Enum.GetValues<CustomizableDef.AccessType>()) keys.Add(CustomizableDef.AccessTypeKey(a));
        foreach (var m in Enum.GetValues<MissionType>())
            if (m.GetDescriptionKey() is { } k) keys.Add(k);
        if (content.Find<List<SuitsDef>>() is { } suits)
            foreach (var s in suits) keys.Add(s.suitrewards.suitname);
        if (content.Find<CoreDef>() is { } core)
            foreach (var r in core.No1Reward)
                if (r.skintype.Length > 0) keys.Add(r.LabelKey);
        return keys;
    }

    /// <summary>One line per key a locale lacks: "locales/zh.json: no text for key ..." (warnings, not errors).</summary>
    public static List<string> MissingKeys(GameContent content, IEnumerable<string> codeKeys)
    {
        var lines = new List<string>();
        if (content.Find<LocalesList>() is not { } list) return lines;
        var used = UsedKeys(content, codeKeys);
        foreach (var locale in list.locales)
            foreach (var key in used)
                if (!locale.keys.ContainsKey(key)) lines.Add($"{Folder}/{locale.languageCode}.json: no text for the key \"{key}\" the game uses");
        return lines;
    }
}
