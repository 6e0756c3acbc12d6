namespace Plankway.Game.Data.Loading;

/// <summary>
/// Records that one file defines and others name (skins, themes): a name read where such a record is
/// expected is kept pending and resolved once every file is read, so files may refer to each other.
/// </summary>
public sealed class NamedReferences
{
    /// <summary>A name waiting to be resolved, and where the record goes.</summary>
    public sealed class Pending(Type type, string name, string file, string path)
    {
        public Type Type { get; } = type;
        public string Name { get; } = name;
        public string File { get; } = file;
        public string Path { get; } = path;
        public Action<object>? Assign { get; set; }
    }

    readonly Dictionary<Type, Dictionary<string, object>?> known = [];
    readonly List<Pending> pending = [];

    /// <summary>Declares a type whose records are named elsewhere by their name.</summary>
    public void DeclareType(Type type) => known.TryAdd(type, null);

    public bool IsReferenceType(Type type) => known.ContainsKey(type);

    internal Pending Defer(Type type, string name, string file, string path)
    {
        var p = new Pending(type, name, file, path);
        pending.Add(p);
        return p;
    }

    /// <summary>Makes the records of a list reachable by name; a name defined twice is a problem.</summary>
    public void Define<T>(IEnumerable<T> records, Func<T, string> nameOf, string file, string listPath, List<ContentProblem> problems) where T : class
    {
        var map = known.GetValueOrDefault(typeof(T)) ?? new Dictionary<string, object>(StringComparer.Ordinal);
        known[typeof(T)] = map;
        int i = 0;
        foreach (var r in records)
        {
            var name = nameOf(r);
            if (string.IsNullOrEmpty(name)) problems.Add(new ContentProblem(file, $"{listPath}[{i}].name", "must not be empty"));
            else if (!map.TryAdd(name, r)) problems.Add(new ContentProblem(file, $"{listPath}[{i}].name", $"the name \"{name}\" is used twice"));
            i++;
        }
    }

    /// <summary>Resolves every pending name; an unknown name is a broken reference.</summary>
    public void ResolveAll(List<ContentProblem> problems)
    {
        foreach (var p in pending)
        {
            var map = known.GetValueOrDefault(p.Type);
            if (map is not null && map.TryGetValue(p.Name, out var record)) p.Assign?.Invoke(record);
            else problems.Add(new ContentProblem(p.File, p.Path, $"broken reference: there is no {p.Type.Name} named \"{p.Name}\""));
        }
        pending.Clear();
    }
}
