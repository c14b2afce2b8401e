using System.Text.RegularExpressions;

namespace Pirouette.Game.Tests;

/// <summary>The game's code names scenes through the order-of-play table, so a renamed or reordered scene is one edit the compiler follows.</summary>
public partial class SceneNameLiteralTests
{
    // The text story's piece shares the scene's name: a clip, not a scene.
    private static readonly string[] Allowed = ["public string BGMName = \"Story1\";"];

    [Fact]
    public void No_code_in_the_game_names_a_scene_of_the_order_of_play_in_a_string()
    {
        var names = PlayOrder.Scenes.Select(s => s.Name).ToHashSet();
        var game = Path.Combine(Checkout(), "src", "Pirouette.Game");
        var found = new List<string>();
        foreach (var file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(game, file);
            if (relative.StartsWith("obj", StringComparison.Ordinal) || relative.StartsWith("bin", StringComparison.Ordinal) || relative == Path.Combine("Core", "PlayOrder.cs"))
            {
                continue;
            }

            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                var code = CodeOf(lines[i]);
                if (Allowed.Contains(code.Trim()))
                {
                    continue;
                }

                foreach (Match m in Literal().Matches(code))
                {
                    if (names.Contains(m.Groups[1].Value))
                    {
                        found.Add($"{relative}:{i + 1}: {lines[i].Trim()}");
                    }
                }
            }
        }

        Assert.Empty(found);
    }

    [Theory]
    [InlineData("JumpToSence(\"Story1\");", true)]
    [InlineData("var s = @\"Main2Scene\";", true)]
    [InlineData("// leads on to \"Story2\"", false)]
    [InlineData("/// <summary>Q skips to \"Story2\".</summary>", false)]
    [InlineData("Log.Info(\"MainScene is loading\");", false)]
    public void The_scan_sees_scene_names_in_code_and_not_in_comments_or_longer_texts(string line, bool seen) =>
        Assert.Equal(seen, Literal().Matches(CodeOf(line)).Any(m => PlayOrder.Of(m.Groups[1].Value) is not null));

    // What stands before a line comment; a "//" inside a string is rare enough here to ignore.
    private static string CodeOf(string line) => line.IndexOf("//", StringComparison.Ordinal) is var c and >= 0 ? line[..c] : line;

    private static string Checkout()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Pirouette.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("the checkout was not found above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex("@?\"([A-Za-z0-9]+)\"")]
    private static partial Regex Literal();
}
