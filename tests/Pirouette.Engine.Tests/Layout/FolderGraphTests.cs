using Microsoft.CodeAnalysis;

namespace Pirouette.Engine.Tests;

/// <summary>The engine's folders depend one way: each uses only folders on a lower level of <see cref="Levels"/>.</summary>
public class FolderGraphTests
{
    // Bottom first; the picture in docs/ARCHITECTURE.md draws the same levels.
    private static readonly string[][] Levels =
    [
        ["Core"],
        ["Assets", "Diagnostics", "Storage", "Time"],
        ["Objects", "Links"],
        ["Physics", "Rendering", "Scenes"],
        ["Animation", "Audio", "Input"],
        ["Audio/Synth", "UI"],
        ["Tweening", "Video"],
        ["Hosting"],
    ];

    // The hub: every facade finds the running services through it.
    private const string Hub = "Runtime";

    private static int LevelOf(string folder) => Array.FindIndex(Levels, l => l.Contains(folder));

    /// <summary>The uses that go sideways or up, or come from or go to a folder the levels do not place.</summary>
    private static List<string> Wrong(IReadOnlyDictionary<(string From, string To), string> edges) =>
        edges.Where(e => LevelOf(e.Key.From) < 0 || LevelOf(e.Key.To) < 0 || LevelOf(e.Key.To) >= LevelOf(e.Key.From))
            .Select(e => $"{(e.Key.From == "" ? "(root)" : e.Key.From)} -> {(e.Key.To == "" ? "(root)" : e.Key.To)}: {e.Value}")
            .Order()
            .ToList();

    [Fact]
    public void Every_engine_folder_uses_only_folders_below_it()
    {
        var sources = FolderGraph.Sources(FolderGraph.EngineFolder()).ToList();
        var (compilation, folders) = FolderGraph.Compile(sources);
        // The check runs no source generators, so the native calls they write are missing here.
        var errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error && d.Id != "CS8795").Take(5).ToList();
        Assert.True(errors.Count == 0, "the engine did not compile for the check:\n" + string.Join("\n", errors));

        // A cycle always holds one use that is not downward, so it shows here too.
        var wrong = Wrong(FolderGraph.Edges(compilation, folders, Hub));
        Assert.True(wrong.Count == 0, "uses that are not downward (move the type, or change the levels here and in docs/ARCHITECTURE.md):\n" + string.Join("\n", wrong));

        var present = sources.Select(s => s.Folder).ToHashSet();
        Assert.Equal(present.Order(), Levels.SelectMany(l => l).Order());
    }

    public static TheoryData<string, string> Uses() => new()
    {
        { "base type", "public class Low : Top { }" },
        { "field", "public class Low { public Top? T; }" },
        { "generic argument", "public class Low { public List<Top> T = new(); }" },
        { "static call", "public static class Low { public static int N() => Top.Count(); }" },
        { "target-typed new", "public class Low { public object Make() { Top t = new(); return t; } }" },
        { "constant", "public static class Low { public const int N = Top.Size + 1; }" },
        { "type of a var", "public static class Low { public static void N() { var t = Top.Make(); t.ToString(); } }" },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void A_use_of_a_higher_folder_is_found(string kind, string low)
    {
        const string top = "public class Top { public const int Size = 2; public static int Count() => 1; public static Top Make() => new(); }";
        var (compilation, folders) = FolderGraph.Compile([("Top.cs", "Hosting", top), ("Low.cs", "Core", low)]);
        Assert.Empty(compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));

        var edges = FolderGraph.Edges(compilation, folders);
        Assert.True(edges.ContainsKey(("Core", "Hosting")), kind);
        Assert.Single(Wrong(edges));
    }

    [Fact]
    public void The_hub_alone_passes_and_a_part_added_from_above_does_not_point_down_to_it()
    {
        var (compilation, folders) = FolderGraph.Compile(
        [
            ("Runtime.cs", "Hosting", "public sealed class Runtime { public static Runtime Current = new(); public int Frame; }"),
            ("Thing.cs", "Objects", "public partial class Thing { public int Now() => Runtime.Current.Frame; }"),
            ("ThingContacts.cs", "Physics", "public partial class Thing { public Contact? Last; } public class Contact { public Thing? Of; }"),
        ]);
        Assert.Empty(compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));

        var edges = FolderGraph.Edges(compilation, folders, Hub);
        Assert.Equal([("Physics", "Objects")], edges.Keys);
    }
}
