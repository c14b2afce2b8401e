using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Pirouette.Engine.Tests;

/// <summary>
/// Which engine folder uses which, read from the sources by the compiler: every name, every
/// expression's type and every base type is bound, and the folder of the file that declares the
/// symbol's type is where the use points.
/// </summary>
internal static class FolderGraph
{
    private static readonly string[] ImplicitUsings =
        ["System", "System.Collections.Generic", "System.IO", "System.Linq", "System.Net.Http", "System.Threading", "System.Threading.Tasks"];

    public static string EngineFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Pirouette.slnx")))
        {
            dir = dir.Parent;
        }

        return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("no checkout above the tests"), "src", "Pirouette.Engine");
    }

    /// <summary>The sources of <paramref name="root"/> without build output, each with the folder it sits in ("Audio/Synth"; "" for the root).</summary>
    public static IEnumerable<(string Path, string Folder, string Text)> Sources(string root)
    {
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var parts = Path.GetRelativePath(root, file).Split(Path.DirectorySeparatorChar);
            if (parts[0] is "bin" or "obj")
            {
                continue;
            }

            yield return (file, string.Join('/', parts[..^1]), File.ReadAllText(file));
        }
    }

    /// <summary>The compiled sources, and any error the compiler found (a graph of code that does not build is not to be trusted).</summary>
    public static (CSharpCompilation Compilation, IReadOnlyDictionary<SyntaxTree, string> Folders) Compile(IEnumerable<(string Path, string Folder, string Text)> sources)
    {
        var options = new CSharpParseOptions(LanguageVersion.Preview, DocumentationMode.None);
        var folders = new Dictionary<SyntaxTree, string>();
        foreach (var (path, folder, text) in sources)
        {
            folders[CSharpSyntaxTree.ParseText(text, options, path)] = folder;
        }

        var usings = CSharpSyntaxTree.ParseText(string.Concat(ImplicitUsings.Select(u => $"global using global::{u};\n")), options, "usings.cs");
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator)
            .Where(p => Path.GetFileName(p).StartsWith("System.", StringComparison.Ordinal) || Path.GetFileName(p) is "mscorlib.dll" or "netstandard.dll")
            .Select(p => MetadataReference.CreateFromFile(p));
        var compilation = CSharpCompilation.Create(
            "FolderGraph",
            folders.Keys.Append(usings),
            references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, allowUnsafe: true, nullableContextOptions: NullableContextOptions.Enable));
        return (compilation, folders);
    }

    /// <summary>Every use of one folder's types by another's, with one place that shows it; <paramref name="passes"/> names types whose uses are not counted.</summary>
    public static IReadOnlyDictionary<(string From, string To), string> Edges(CSharpCompilation compilation, IReadOnlyDictionary<SyntaxTree, string> folders, params string[] passes)
    {
        var edges = new Dictionary<(string, string), string>();
        foreach (var (tree, from) in folders)
        {
            var model = compilation.GetSemanticModel(tree);
            foreach (var node in tree.GetRoot().DescendantNodes())
            {
                foreach (var type in TypesUsedAt(model, node).Where(t => !passes.Contains(t.Name)))
                {
                    if (Home(type, folders) is { } to && to != from)
                    {
                        var line = node.GetLocation().GetLineSpan();
                        edges.TryAdd((from, to), $"{Path.GetFileName(line.Path)}:{line.StartLinePosition.Line + 1} uses {type.Name}");
                    }
                }
            }
        }

        return edges;
    }

    // A type lives in the folder of the file named after it; another folder may add a part to it
    // (the physics adds the contact hooks to every component) without the type's home knowing.
    private static string? Home(INamedTypeSymbol type, IReadOnlyDictionary<SyntaxTree, string> folders)
    {
        var trees = type.OriginalDefinition.Locations.Select(l => l.SourceTree).OfType<SyntaxTree>().Where(folders.ContainsKey).ToList();
        var home = trees.FirstOrDefault(t => Path.GetFileNameWithoutExtension(t.FilePath) == type.Name) ?? trees.FirstOrDefault();
        return home is null ? null : folders[home];
    }

    private static IEnumerable<INamedTypeSymbol> TypesUsedAt(SemanticModel model, SyntaxNode node)
    {
        var found = new List<ITypeSymbol?>();
        if (node is SimpleNameSyntax or ObjectCreationExpressionSyntax or ImplicitObjectCreationExpressionSyntax or ElementAccessExpressionSyntax)
        {
            var info = model.GetSymbolInfo(node);
            foreach (var symbol in info.CandidateSymbols.Prepend(info.Symbol))
            {
                found.Add(symbol as ITypeSymbol);
                found.Add(symbol?.ContainingType);
            }
        }

        if (node is ExpressionSyntax expression)
        {
            var info = model.GetTypeInfo(expression);
            found.Add(info.Type);
            found.Add(info.ConvertedType);
        }

        foreach (var type in found)
        {
            foreach (var named in Unwrap(type))
            {
                yield return named;
            }
        }
    }

    private static IEnumerable<INamedTypeSymbol> Unwrap(ITypeSymbol? type)
    {
        switch (type)
        {
            case IArrayTypeSymbol array:
                foreach (var inner in Unwrap(array.ElementType))
                {
                    yield return inner;
                }

                break;
            case IPointerTypeSymbol pointer:
                foreach (var inner in Unwrap(pointer.PointedAtType))
                {
                    yield return inner;
                }

                break;
            case INamedTypeSymbol named:
                yield return named;
                foreach (var argument in named.TypeArguments)
                {
                    foreach (var inner in Unwrap(argument))
                    {
                        yield return inner;
                    }
                }

                for (var outer = named.ContainingType; outer is not null; outer = outer.ContainingType)
                {
                    yield return outer;
                }

                break;
        }
    }
}
