/*
 * Runs the room check in two ways. Four facts read one shared report on the real sources, built on
 * first use and kept, and each asserts that one of its lists is empty. The fifth builds small
 * sources in memory and compares the report on them with known lines, to show that the check finds
 * what it should. The facts about folders and namespaces go through AssertNone; those about uses
 * go through AssertNoUses, which also fails on compile errors.
 */
using System.Text;
using Microsoft.CodeAnalysis;
using Plankway.Engine;

namespace Plankway.Game.Tests.Architecture;

/// <summary>Keeps the rooms of Plankway.Game in their order (see <see cref="RoomRules"/>) and every namespace equal
/// to its folder, by reading the sources of the game and the dev tools.</summary>
public class RoomDependencyTests
{
    // One read and one compilation serve every fact: binding the whole game is most of the run.
    static readonly Lazy<RoomReport> Report = new(() => RoomRules.Check(SourceSet.Read(RepositoryRoot()), References()));

    [Fact]
    public void Every_top_level_folder_of_the_game_is_a_room() =>
        AssertNone(Report.Value.UnknownFolders, "Folders of Plankway.Game outside the room order");

    [Fact]
    public void Every_namespace_equals_its_folder() =>
        AssertNone(Report.Value.NamespaceMismatches, "Namespaces that differ from their folders");

    [Fact]
    public void No_room_uses_a_room_above_it() =>
        AssertNoUses(Report.Value.UpwardUses, "Uses of a room above the user's own");

    [Fact]
    public void The_game_never_uses_the_dev_tools() =>
        AssertNoUses(Report.Value.DevToolsUses, "Uses of Plankway.DevTools in the game");

    [Fact]
    public void A_use_of_a_higher_room_is_caught_however_it_is_written()
    {
        // The samples write their uses in different ways: a partly qualified name, nameof, a using
        // directive, an extension method called without its class, a type argument, and a var
        // whose inferred type holds Wallet. Course may use Toolkit, so Section.Same must stay out
        // of the report.
        var sources = new SourceSet(
        [
            Source("Meta/AppController.cs", """
                namespace Plankway.Game.Meta;
                public sealed class AppController
                {
                    public static AppController Instance { get; } = new();
                    public sealed class Wallet { public int Coins; }
                    public Wallet Purse { get; } = new();
                }
                public static class CoinMath { public static int Doubled(this int coins) => coins * 2; }
                """),
            Source("Course/Section.cs", """
                namespace Plankway.Game.Course;
                sealed class Section
                {
                    int Coins() => Meta.AppController.Instance.Purse.Coins;
                    int Same() => Toolkit.Counter.Count;
                    string Name() => nameof(Plankway.Game.Meta.AppController.Wallet);
                }
                """),
            Source("Race/Score.cs", """
                using Plankway.Game.Meta;
                namespace Plankway.Game.Race;
                static class Score
                {
                    public static int Of(int coins) => coins.Doubled();
                    public static List<AppController.Wallet> Wallets() => [];
                    public static int Count() { var wallets = Wallets(); return wallets.Count; }
                }
                """),
            Source("Toolkit/Counter.cs", "namespace Plankway.Game.Toolkit; static class Counter { public static int Count; }"),
        ], [], ["Course", "Meta", "Race", "Toolkit"]);

        var report = RoomRules.Check(sources, References());

        Assert.Empty(report.CompileErrors);
        // Text and order must match exactly. Line numbers count from 1 within each sample, so
        // adding a line to one shifts them. The nested Wallet is reported under its outermost
        // type, AppController.
        Assert.Equal(
        [
            "src/Plankway.Game/Course/Section.cs:4: Course uses Meta (type Plankway.Game.Meta.AppController)",
            "src/Plankway.Game/Course/Section.cs:6: Course uses Meta (type Plankway.Game.Meta.AppController)",
            "src/Plankway.Game/Race/Score.cs:1: Race uses Meta (using Plankway.Game.Meta)",
            "src/Plankway.Game/Race/Score.cs:5: Race uses Meta (extension method Plankway.Game.Meta.CoinMath.Doubled)",
            "src/Plankway.Game/Race/Score.cs:6: Race uses Meta (type Plankway.Game.Meta.AppController)",
            "src/Plankway.Game/Race/Score.cs:7: Race uses Meta (type Plankway.Game.Meta.AppController)",
        ], report.UpwardUses);
    }

    static SourceFile Source(string pathInGame, string text) => new($"src/{SourceSet.GameProject}/{pathInGame}", text);

    /// <summary>
    /// typeof(World) leads to the engine assembly; without it, engine names in the game's sources
    /// would not bind and would show up as compile errors.
    /// </summary>
    static IEnumerable<MetadataReference> References() =>
        RoomRules.PlatformReferences().Append(MetadataReference.CreateFromFile(typeof(World).Assembly.Location));

    /// <summary>
    /// Climbs from the test assembly's folder, not the working directory, to the nearest folder
    /// holding Plankway.sln. If there is none, it throws inside Report, and Lazy keeps that
    /// exception, so the facts that read Report fail alike.
    /// </summary>
    static string RepositoryRoot()
    {
        string start = Path.GetDirectoryName(typeof(RoomDependencyTests).Assembly.Location)!;
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Plankway.sln")))
                return dir.FullName;
        throw new InvalidOperationException($"No folder above {start} holds Plankway.sln");
    }

    // Without a clean compile some names bind to nothing, and a use hidden behind them would pass unseen; the uses
    // that were seen are listed all the same, which helps while files are being moved.
    static void AssertNoUses(IReadOnlyList<string> uses, string what)
    {
        var errors = Report.Value.CompileErrors;
        var message = new StringBuilder();
        // Compile errors fail the fact even with no use found; the heading gives the full count
        // while the list stops at ten.
        if (errors.Count > 0)
            message.Append($"The room check could not compile Plankway.Game ({errors.Count} errors), so it cannot see every use:\n")
                .AppendJoin('\n', errors.Take(10)).Append('\n');
        if (uses.Count > 0)
            message.Append($"{what} ({uses.Count}):\n").AppendJoin('\n', uses);
        Assert.True(message.Length == 0, message.ToString());
    }

    static void AssertNone(IReadOnlyList<string> findings, string what) =>
        Assert.True(findings.Count == 0, $"{what} ({findings.Count}):\n{string.Join('\n', findings)}");
}
