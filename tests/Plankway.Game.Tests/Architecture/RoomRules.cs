using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Plankway.Game.Tests.Architecture;

/// <summary>What the room checks found, one "path:line: what" line per finding, in file order.</summary>
internal sealed record RoomReport(
    IReadOnlyList<string> UnknownFolders,
    IReadOnlyList<string> NamespaceMismatches,
    IReadOnlyList<string> CompileErrors,
    IReadOnlyList<string> UpwardUses,
    IReadOnlyList<string> DevToolsUses);

/// <summary>
/// The rooms of Plankway.Game, its top-level folders, from top to bottom. A room may use itself and the rooms below
/// it, never one above, so each room can be read, tested and changed without the rooms that are built on it.
/// The game never uses the dev tools: they are built on the game and ship apart from it.
/// </summary>
internal static class RoomRules
{
    public static readonly ImmutableArray<string> Order = ["Composition", "Screens", "Meta", "Race", "Course", "Look", "Data", "Toolkit"];

    const string Game = SourceSet.GameProject;
    const string DevTools = SourceSet.DevToolsProject;

    // The SDK adds these to a class library with ImplicitUsings on; the game does not bind without them.
    const string ImplicitUsings = """
        global using global::System;
        global using global::System.Collections.Generic;
        global using global::System.IO;
        global using global::System.Linq;
        global using global::System.Net.Http;
        global using global::System.Threading;
        global using global::System.Threading.Tasks;
        """;

    // The code as a Debug build sees it, which is what `dotnet test` builds. Nullable stays enabled, so annotations
    // bind as in the build, but its flow analysis is skipped: it only ever warns, and it is a sixth of the run.
    static readonly CSharpParseOptions ParseOptions = new CSharpParseOptions(LanguageVersion.Latest, preprocessorSymbols: ["DEBUG", "TRACE"])
        .WithFeatures([new("run-nullable-analysis", "never")]);

    static readonly CSharpCompilationOptions CompileOptions = new(
        OutputKind.DynamicallyLinkedLibrary, allowUnsafe: true, nullableContextOptions: NullableContextOptions.Enable);

    sealed record Parsed(SourceFile File, SyntaxTree Tree);

    sealed record FileFindings(string[] Errors, List<string> Upward, List<string> DevTools);

    /// <summary>The platform assemblies of the running test host, less the game's own: the host also loads the
    /// game, the dev tools, the desktop host and the tests, whose compiled types would clash with the sources.</summary>
    public static IEnumerable<MetadataReference> PlatformReferences() =>
        ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Where(path => !Path.GetFileName(path).StartsWith("Plankway", StringComparison.OrdinalIgnoreCase))
            .Select(path => MetadataReference.CreateFromFile(path));

    public static RoomReport Check(SourceSet sources, IEnumerable<MetadataReference> references)
    {
        var unknownFolders = sources.GameFolders.Where(folder => !Order.Contains(folder))
            .Select(folder => $"src/{Game}/{folder}/: {folder} is not a room; give it a place in {nameof(RoomRules)}.{nameof(Order)}")
            .ToArray();

        var game = ParseAll(sources.Game);
        var devTools = ParseAll(sources.DevTools);
        var namespaces = game.Concat(devTools).SelectMany(NamespaceMismatches).ToArray();

        // The dev tools are compiled along only so that a game file reaching into them binds, and is reported
        // as a use of the dev tools rather than as an unknown name; their own files are not checked for uses.
        var compilation = CSharpCompilation.Create(Game,
            [.. game.Select(p => p.Tree), .. devTools.Select(p => p.Tree), CSharpSyntaxTree.ParseText(ImplicitUsings, ParseOptions, "ImplicitUsings.g.cs")],
            references, CompileOptions);
        var findings = game.AsParallel().AsOrdered().Select(p => CheckUses(compilation, p)).ToArray();

        return new RoomReport(unknownFolders, namespaces,
            [.. findings.SelectMany(f => f.Errors)], [.. findings.SelectMany(f => f.Upward)], [.. findings.SelectMany(f => f.DevTools)]);
    }

    static Parsed[] ParseAll(IReadOnlyList<SourceFile> files) =>
        files.AsParallel().AsOrdered().Select(f => new Parsed(f, CSharpSyntaxTree.ParseText(f.Text, ParseOptions, f.RelativePath))).ToArray();

    static IEnumerable<string> NamespaceMismatches(Parsed parsed)
    {
        string expected = parsed.File.FolderNamespace;
        var root = (CompilationUnitSyntax)parsed.Tree.GetRoot();
        foreach (var type in root.Members.Where(m => m is BaseTypeDeclarationSyntax or DelegateDeclarationSyntax))
            yield return $"{At(type)}: {DeclaredName(type)} is in the global namespace; its folder makes it {expected}";
        foreach (var ns in root.DescendantNodes(n => n is CompilationUnitSyntax or BaseNamespaceDeclarationSyntax).OfType<BaseNamespaceDeclarationSyntax>())
        {
            string declared = string.Join('.', ns.AncestorsAndSelf().OfType<BaseNamespaceDeclarationSyntax>().Reverse().Select(n => Dotted(n.Name)));
            // An outer "namespace Plankway.Game { namespace Race { ... } }" declares nothing of its own.
            bool onlyHoldsNamespaces = ns.Members.Count > 0 && ns.Members.All(m => m is BaseNamespaceDeclarationSyntax);
            if (declared != expected && !onlyHoldsNamespaces)
                yield return $"{At(ns)}: namespace {declared}, but its folder makes it {expected}";
        }
    }

    static FileFindings CheckUses(CSharpCompilation compilation, Parsed parsed)
    {
        var model = compilation.GetSemanticModel(parsed.Tree);
        var errors = model.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error)
            .Select(d => $"{At(d.Location)}: {d.Id} {d.GetMessage()}").ToArray();

        // A file outside every room (a new folder, or directly in the project) has no place in the order, so only
        // its uses of the dev tools can be judged; the unknown folder is reported by itself.
        string? room = parsed.File.TopFolder is { } top && Order.Contains(top) ? top : null;
        var findings = new FileFindings(errors, [], []);
        var reported = new HashSet<(int Line, string Key)>();

        void Judge(SyntaxNode node, INamespaceSymbol ns, string key, string use)
        {
            string? place = PlaceOf(ns);
            bool upward = room is not null && place is not null && place != DevTools && Order.IndexOf(place) < Order.IndexOf(room);
            if ((upward || place == DevTools) && reported.Add((Line(node.GetLocation()), key)))
                (upward ? findings.Upward : findings.DevTools).Add($"{At(node)}: {room ?? Game} uses {place} ({use})");
        }

        foreach (var node in parsed.Tree.GetRoot().DescendantNodes(n => n is not UsingDirectiveSyntax))
        {
            if (node is UsingDirectiveSyntax directive)
            {
                // Reported as written, once per room it reaches; here a namespace counts, as importing it is the use.
                string written = directive.ToString().TrimEnd(';');
                foreach (var name in directive.NamespaceOrType.DescendantNodesAndSelf().OfType<SimpleNameSyntax>())
                {
                    var symbol = model.GetSymbolInfo(name).Symbol;
                    var reached = symbol is INamespaceSymbol imported ? [imported] : UsesOf(symbol).Select(u => u.Namespace);
                    foreach (var ns in reached)
                        Judge(directive, ns, $"{written} {PlaceOf(ns)}", written);
                }
                continue;
            }
            foreach (var symbol in SymbolsAt(model, node))
                foreach (var (ns, key, use) in UsesOf(symbol))
                    Judge(node, ns, key, use);
        }
        return findings;
    }

    // Names carry nearly every use: of types, members, extension methods, attributes, base types, generic arguments,
    // typeof and nameof, written whole, partly qualified ("Meta.AppController") or as var. Target-typed new() names no type,
    // and foreach and await call members that the code never names, which may be extension methods.
    static IEnumerable<ISymbol?> SymbolsAt(SemanticModel model, SyntaxNode node) => node switch
    {
        SimpleNameSyntax or ImplicitObjectCreationExpressionSyntax => [model.GetSymbolInfo(node).Symbol],
        CommonForEachStatementSyntax loop => [model.GetForEachStatementInfo(loop).GetEnumeratorMethod],
        AwaitExpressionSyntax wait => [model.GetAwaitExpressionInfo(wait).GetAwaiterMethod],
        _ => [],
    };

    /// <summary>The namespaces a symbol makes its user depend on, each with the outermost type it goes through (one
    /// finding per type and line) and how to name the use. A nested type counts as its outermost type. A namespace
    /// gives none: outside a using directive it is the file's own or qualifies a type or member, judged itself.</summary>
    static IEnumerable<(INamespaceSymbol Namespace, string Key, string Use)> UsesOf(ISymbol? symbol)
    {
        switch (symbol)
        {
            case null or INamespaceSymbol:
                break;
            case ITypeSymbol type:
                foreach (var named in NamedTypesIn(type))
                {
                    var outer = Outermost(named);
                    yield return (outer.ContainingNamespace, outer.ToDisplayString(), $"type {outer.ToDisplayString()}");
                }
                break;
            case IMethodSymbol { MethodKind: MethodKind.Constructor } constructor:
                foreach (var use in UsesOf(constructor.ContainingType))
                    yield return use;
                break;
            case { ContainingType: { } owner }:
                var outermost = Outermost(owner);
                string kind = symbol is IMethodSymbol { IsExtensionMethod: true } ? "extension method" : "member";
                yield return (outermost.ContainingNamespace, outermost.ToDisplayString(), $"{kind} {owner.OriginalDefinition.ToDisplayString()}.{symbol.Name}");
                break;
        }
    }

    // var, aliases and inferred types can stand for a constructed type: List<Meta.Wallet> depends on Meta as well.
    static IEnumerable<INamedTypeSymbol> NamedTypesIn(ITypeSymbol type) => type switch
    {
        IArrayTypeSymbol array => NamedTypesIn(array.ElementType),
        IPointerTypeSymbol pointer => NamedTypesIn(pointer.PointedAtType),
        INamedTypeSymbol named => named.TypeArguments.SelectMany(NamedTypesIn).Prepend(named.OriginalDefinition),
        _ => [],
    };

    static INamedTypeSymbol Outermost(INamedTypeSymbol type)
    {
        while (type.ContainingType is { } outer)
            type = outer;
        return type.OriginalDefinition;
    }

    /// <summary>The room a namespace lies in, the dev tools' project name for theirs, null for any other.</summary>
    static string? PlaceOf(INamespaceSymbol? ns)
    {
        string name = ns?.ToDisplayString() ?? "";
        if (name == DevTools || name.StartsWith(DevTools + ".", StringComparison.Ordinal))
            return DevTools;
        if (!name.StartsWith(Game + ".", StringComparison.Ordinal))
            return null;
        string room = name[(Game.Length + 1)..].Split('.')[0];
        return Order.Contains(room) ? room : null;
    }

    static string DeclaredName(MemberDeclarationSyntax type) => type switch
    {
        BaseTypeDeclarationSyntax t => t.Identifier.Text,
        DelegateDeclarationSyntax d => d.Identifier.Text,
        _ => type.Kind().ToString(),
    };

    static string Dotted(NameSyntax name) => string.Concat(name.DescendantTokens().Select(t => t.Text));

    static string At(SyntaxNode node) => At(node.GetLocation());

    static string At(Location location) => $"{location.GetLineSpan().Path}:{Line(location)}";

    static int Line(Location location) => location.GetLineSpan().StartLinePosition.Line + 1;
}
