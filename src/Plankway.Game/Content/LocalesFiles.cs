/*
 * Deserializes an index of locale codes, then one table per code in index order, so the first
 * entry stays first if its table loads. A failed table costs that table alone; a failed index
 * leaves the result empty.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Plankway.Game.Toolkit.Localization;

namespace Plankway.Game.Content;

/// <summary>Reads the shipped locale tables: <c>locales/locales.json</c> names them, default first.</summary>
public static class LocalesFiles
{
    /// <summary>
    /// System.Text.Json ignores public fields by default; without IncludeFields the index's list
    /// would stay empty.
    /// </summary>
    static readonly JsonSerializerOptions Options = new() { IncludeFields = true, Converters = { new JsonStringEnumConverter() } };

    sealed class Index
    {
        public List<string> locales = [];
    }

    /// <summary>Every listed locale; an unreadable table is reported and skipped, so the game still starts.</summary>
    public static LocalesList Load(string assetsDir, Action<string> report)
    {
        var list = new LocalesList();
        var dir = Path.Combine(assetsDir, "locales");
        try
        {
            // An index holding just the JSON literal null deserializes to null and counts as
            // empty.
            var index = JsonSerializer.Deserialize<Index>(File.ReadAllText(Path.Combine(dir, "locales.json")), Options) ?? new Index();
            foreach (var code in index.locales)
            {
                var file = Path.Combine(dir, code + ".json");
                try
                {
                    // A table holding just null is left out without a report.
                    if (JsonSerializer.Deserialize<LocaleDef>(File.ReadAllText(file), Options) is { } locale) list.locales.Add(locale);
                }
                catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
                {
                    report($"The locale table {file} could not be read: {e.Message}");
                }
            }
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            // A missing folder or index lands here, and the caller still gets a list, not an
            // exception.
            report($"The locale list in {dir} could not be read: {e.Message}");
        }
        return list;
    }
}
