using Plankway.Engine;

namespace Plankway.Game.Data.Loading;

/// <summary>Every template the data may name, by name. Tuning files refer to templates by these names.</summary>
public sealed class TemplateCatalog
{
    readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);

    /// <summary>Adds a template under its name; a second template of the same name is a programming error.</summary>
    public Template Add(Template template)
    {
        if (!templates.TryAdd(template.Name, template))
            throw new InvalidOperationException($"Two templates are named '{template.Name}'");
        return template;
    }

    /// <summary>The template of a name, or none.</summary>
    public Template? Find(string name) => templates.GetValueOrDefault(name);

    /// <summary>Every template name, sorted.</summary>
    public IEnumerable<string> Names => templates.Keys.Order(StringComparer.Ordinal);

    public int Count => templates.Count;
}
