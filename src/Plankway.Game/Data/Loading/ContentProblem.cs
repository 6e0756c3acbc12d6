namespace Plankway.Game.Data.Loading;

/// <summary>One problem found in a data file: where (file and JSON path) and what.</summary>
public readonly record struct ContentProblem(string File, string Path, string Problem)
{
    public override string ToString() => $"{File}: {Path}: {Problem}";
}

/// <summary>The data could not be loaded; every problem is listed.</summary>
public sealed class ContentException(IReadOnlyList<ContentProblem> problems)
    : Exception(problems.Count == 0 ? "invalid data" : problems[0].ToString())
{
    public IReadOnlyList<ContentProblem> Problems { get; } = problems;
}
