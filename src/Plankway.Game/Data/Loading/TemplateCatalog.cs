using Plankway.Engine;

namespace Plankway.Game.Data.Loading;

/// <summary>Every template the data may name, by name. Tuning files refer to templates by these names.</summary>
public sealed class TemplateCatalog
{
    readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> broken = new(StringComparer.Ordinal);
    readonly List<Func<string, string?>> missingExplainers = [];

    /// <summary>Adds a template under its name; a second template of the same name is a programming error.</summary>
    public Template Add(Template template)
    {
        if (!templates.TryAdd(template.Name, template))
            throw new InvalidOperationException($"Two templates are named '{template.Name}'");
        return template;
    }

    /// <summary>The template of a name, or none.</summary>
    public Template? Find(string name) => templates.GetValueOrDefault(name);

    /// <summary>
    /// Notes that the data file making a template could not be read. Its problem is reported once, as
    /// that file's; a name of it met in another file is no fault of that file.
    /// </summary>
    public void MarkBroken(string name, string file) => broken[name] = file;

    /// <summary>The file that should have made a template and could not be read, or none.</summary>
    public string? BrokenFile(string name) => broken.GetValueOrDefault(name);

    /// <summary>Adds a way to say why a name has no template ("its file is missing"); the first answer counts.</summary>
    public void AddMissingExplainer(Func<string, string?> explain) => missingExplainers.Add(explain);

    /// <summary>Why a name has no template, in words, when a family of templates knows; else none.</summary>
    public string? ExplainMissing(string name)
    {
        foreach (var explain in missingExplainers)
            if (explain(name) is { } why) return why;
        return null;
    }

    /// <summary>Every template name, sorted.</summary>
    public IEnumerable<string> Names => templates.Keys.Order(StringComparer.Ordinal);

    public int Count => templates.Count;
}
