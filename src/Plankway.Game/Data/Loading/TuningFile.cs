namespace Plankway.Game.Data.Loading;

/// <summary>Collects the problems of semantic checks on loaded records.</summary>
public sealed class TuningCheck(string file, List<ContentProblem> problems)
{
    public string File { get; } = file;

    /// <summary>Records a problem at a JSON path unless the condition holds.</summary>
    public void Require(bool condition, string path, string problem)
    {
        if (!condition) problems.Add(new ContentProblem(File, path, problem));
    }

    internal List<ContentProblem> Problems => problems;
}

/// <summary>
/// One tuning file: where it is under the assets, the record it holds, and what is checked beyond its
/// shape (ranges, non-empty lists, names other files may refer to, references to other files).
/// </summary>
public sealed class TuningFile
{
    /// <summary>Path under the assets folder, with forward slashes.</summary>
    public required string Path { get; init; }

    /// <summary>The record type of the file's root.</summary>
    public required Type RootType { get; init; }

    /// <summary>Checks on the record alone.</summary>
    public Action<object, TuningCheck>? Check { get; init; }

    /// <summary>Makes the file's named records reachable from other files.</summary>
    public Action<object, NamedReferences, TuningCheck>? Define { get; init; }

    /// <summary>Checks against the other files, once everything is read and resolved.</summary>
    public Action<object, GameContent, TuningCheck>? CrossCheck { get; init; }

    /// <summary>A file holding a record of type <typeparamref name="T"/>.</summary>
    public static TuningFile Of<T>(string path,
        Action<T, TuningCheck>? check = null,
        Action<T, NamedReferences, TuningCheck>? define = null,
        Action<T, GameContent, TuningCheck>? crossCheck = null) where T : class => new()
    {
        Path = path,
        RootType = typeof(T),
        Check = check is null ? null : (o, c) => check((T)o, c),
        Define = define is null ? null : (o, r, c) => define((T)o, r, c),
        CrossCheck = crossCheck is null ? null : (o, g, c) => crossCheck((T)o, g, c),
    };
}
