namespace Plankway.Game.Tests.Architecture;

/// <summary>A source file by its path from the repository root, always written with '/', as the findings name it.</summary>
internal sealed record SourceFile(string RelativePath, string Text)
{
    string[] Segments => RelativePath.Split('/');

    /// <summary>src/Plankway.Game/Race/Runners/Character.cs → Plankway.Game.Race.Runners.</summary>
    public string FolderNamespace => string.Join('.', Segments[1..^1]);

    /// <summary>The first folder under the project, null for a file directly in the project folder.</summary>
    public string? TopFolder => Segments.Length > 3 ? Segments[2] : null;
}

/// <summary>The sources the room checks read: the game's and the dev tools' files, and the game's top-level folders
/// (listed apart, so a new folder that holds no file yet is still asked for a place among the rooms).</summary>
internal sealed record SourceSet(IReadOnlyList<SourceFile> Game, IReadOnlyList<SourceFile> DevTools, IReadOnlyList<string> GameFolders)
{
    public const string GameProject = "Plankway.Game";
    public const string DevToolsProject = "Plankway.DevTools";

    public static SourceSet Read(string repositoryRoot)
    {
        string gameDir = Path.Combine(repositoryRoot, "src", GameProject);
        var folders = Directory.GetDirectories(gameDir).Select(d => Path.GetFileName(d)).Where(IsSourceFolder).Order(StringComparer.Ordinal).ToArray();
        return new SourceSet(ReadProject(repositoryRoot, GameProject), ReadProject(repositoryRoot, DevToolsProject), folders);
    }

    // The build compiles neither its own output (obj/ even holds a generated copy of the global usings) nor
    // hidden folders, so neither may decide a finding.
    static bool IsSourceFolder(string name) => name is not ("bin" or "obj") && !name.StartsWith('.');

    static SourceFile[] ReadProject(string repositoryRoot, string project) =>
        Directory.EnumerateFiles(Path.Combine(repositoryRoot, "src", project), "*.cs", SearchOption.AllDirectories)
            .Select(path => (path, relative: Path.GetRelativePath(repositoryRoot, path).Replace('\\', '/')))
            .Where(f => f.relative.Split('/') is var s && (s.Length == 3 || IsSourceFolder(s[2])))
            .OrderBy(f => f.relative, StringComparer.Ordinal)
            .Select(f => new SourceFile(f.relative, File.ReadAllText(f.path)))
            .ToArray();
}
