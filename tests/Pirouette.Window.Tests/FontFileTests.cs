using Pirouette.Desktop;
using Raylib_cs;

namespace Pirouette.Window.Tests;

/// <summary>Font files checked before the rasteriser sees them, and one face read out of a collection.</summary>
public sealed unsafe class FontFileTests
{
    private const string Latin = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string Collection = "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc"; // two faces: Micro Hei and its mono cut

    public static TheoryData<string, string> Damaged()
    {
        var font = File.ReadAllBytes(Latin);
        var noise = new byte[50_000];
        new Random(3).NextBytes(noise);
        var lying = font.ToArray();
        lying[12 + 8] = 0x7F; // the first table said to start far past the end
        return new TheoryData<string, string>
        {
            { "", "too short" },
            { Convert.ToBase64String(font[..11]), "too short" },
            { Convert.ToBase64String(font[..30_000]), "cut short" },
            { Convert.ToBase64String(font[..200]), "directory is damaged" },
            { Convert.ToBase64String(noise), "not a TrueType" },
            { Convert.ToBase64String(lying), "cut short" },
            { Convert.ToBase64String(File.ReadAllBytes(Collection)[..4_000_000]), "cut short" },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_font_is_refused_with_its_reason(string base64, string reason)
    {
        Assert.Null(FontFile.Face(Convert.FromBase64String(base64), 0, out var problem));
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void A_single_font_comes_back_as_it_is()
    {
        var font = File.ReadAllBytes(Latin);
        Assert.Same(font, FontFile.Face(font, 0, out var problem));
        Assert.Null(problem);
    }

    [Fact]
    public void A_face_of_a_collection_becomes_a_font_the_rasteriser_draws()
    {
        var collection = File.ReadAllBytes(Collection);
        Assert.Equal("ttcf", System.Text.Encoding.ASCII.GetString(collection, 0, 4));
        Assert.Equal(0, Glyph(collection, '中')); // the collection itself is nothing to the rasteriser

        foreach (var index in new[] { 0, 1 })
        {
            var face = FontFile.Face(collection, index, out var problem);
            Assert.True(face is not null, problem);
            Assert.True(Glyph(face, '中') > 100, $"face {index} drew no ideograph");
            Assert.True(Glyph(face, 'A') > 100, $"face {index} drew no letter");
        }

        Assert.Null(FontFile.Face(collection, 2, out var none));
        Assert.Contains("has 2 faces", none);
    }

    [Fact]
    public void The_game_draws_its_chinese_in_a_face_read_out_of_a_collection()
    {
        var state = Directory.CreateTempSubdirectory("pirouette-cjk-state-").FullName;
        var (code, output) = ProgramRun.Start(["--scene", "StartScene", "--mute", "--quit-after", "1"], window: true, TimeSpan.FromSeconds(90),
            environment: new Dictionary<string, string?> { ["PIROUETTE_CJK_FONT"] = Collection, ["XDG_STATE_HOME"] = state });

        Assert.True(code == 0, output);
        Assert.DoesNotContain("font", output); // no font passed over, none missing
        Assert.Contains($"font {Collection}\n", File.ReadAllText(Path.Combine(state, "pirouette", "pirouette.log")));
        Directory.Delete(state, recursive: true);
    }

    [Fact]
    public void Bytes_the_rasteriser_cannot_read_give_no_font_rather_than_a_crash()
    {
        var noise = new byte[4096];
        new Random(5).NextBytes(noise);
        Assert.Null(GlyphAtlas.Load(noise, 32, ['a', 'b']));
    }

    /// <summary>The number of inked pixels of one glyph at 48 px; 0 when the font data cannot be read.</summary>
    private static int Glyph(byte[] font, int codepoint)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = font)
        {
            glyphs = Raylib.LoadFontData(data, font.Length, 48, &codepoint, 1, FontType.Default);
        }

        if (glyphs is null)
        {
            return 0;
        }

        var image = glyphs[0].Image;
        var inked = 0;
        for (var i = 0; i < image.Width * image.Height; i++)
        {
            inked += ((byte*)image.Data)[i] > 128 ? 1 : 0;
        }

        Raylib.UnloadFontData(glyphs, 1);
        return inked;
    }
}
