using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text;
using Pirouette.Desktop;

namespace Pirouette.Game.Tests;

/// <summary>
/// The fonts the game carries hold only the characters its texts use (tools/fonts.sh cuts them), so
/// every character a text can show must be in them: each string written in the game's code (its
/// scenes, stages, cards and credits are all written there) and each of its data files.
/// </summary>
public sealed class OwnFontTests
{
    private static readonly string Fonts = Path.Combine(AppContext.BaseDirectory, "fonts");

    [Fact]
    public void Every_character_of_the_game_s_texts_is_in_one_of_its_own_fonts()
    {
        var latin = Map("OpenSans-Regular.ttf");
        var cjk = Map("PirouetteKai-Regular.ttf");
        var missing = new SortedDictionary<int, string>();
        foreach (var (where, text) in Texts())
        {
            foreach (var rune in text.EnumerateRunes())
            {
                var cp = rune.Value;
                var drawn = cp < 0x20 || Rune.IsControl(rune) || cp is 0xFEFF or 0x200B or 0x200D || latin.Has(cp) || cjk.Has(cp);
                if (!drawn)
                {
                    missing.TryAdd(cp, where);
                }
            }
        }

        Assert.True(
            missing.Count == 0,
            "run tools/fonts.sh; the game's fonts lack " + string.Join(", ", missing.Select(m => $"U+{m.Key:X4} {char.ConvertFromUtf32(m.Key)} ({m.Value})")));
    }

    [Fact]
    public void The_chinese_is_drawn_in_the_chinese_face_and_the_english_in_the_latin_one()
    {
        var latin = Map("OpenSans-Regular.ttf");
        var cjk = Map("PirouetteKai-Regular.ttf");
        var ideographs = Texts().SelectMany(t => t.Text.EnumerateRunes()).Select(r => r.Value).Where(FontBook.IsCjk).Distinct().ToList();

        Assert.True(ideographs.Count > 300, $"only {ideographs.Count} CJK characters found in the game's texts");
        Assert.All(ideographs, cp => Assert.True(cjk.Has(cp), $"U+{cp:X4} is not in the Chinese face"));
        Assert.All("Press any key, click or tap to begin".EnumerateRunes(), r => Assert.True(latin.Has(r.Value), $"{r} is not in the Latin face"));
        Assert.False(latin.Has('中'));
    }

    private static CharacterMap Map(string file)
    {
        var face = File.ReadAllBytes(Path.Combine(Fonts, file));
        return CharacterMap.Of(face) ?? throw new InvalidDataException($"{file} has no character map that reads");
    }

    /// <summary>Every string literal of the assemblies that make what is on screen (the program itself writes only to the console and the log), and every data file.</summary>
    private static IEnumerable<(string Where, string Text)> Texts()
    {
        foreach (var assembly in new[] { typeof(Content.GameContent), typeof(EndSubtitlesUIManager), typeof(Engine.Runtime) }.Select(t => t.Assembly))
        {
            using var pe = new PEReader(File.OpenRead(assembly.Location));
            var reader = pe.GetMetadataReader();
            var handle = MetadataTokens.UserStringHandle(1);
            while (!handle.IsNil)
            {
                yield return (assembly.GetName().Name!, reader.GetUserString(handle));
                handle = reader.GetNextHandle(handle);
            }
        }

        foreach (var file in Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "data"), "*", SearchOption.AllDirectories))
        {
            yield return (Path.GetFileName(file), File.ReadAllText(file));
        }
    }
}
