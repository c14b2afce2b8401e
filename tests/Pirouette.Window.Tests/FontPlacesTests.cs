using System.Runtime.Versioning;
using Pirouette.Desktop;

namespace Pirouette.Window.Tests;

/// <summary>Where the fonts are looked for: the game's own beside the program first, fontconfig's answer last.</summary>
public sealed class FontPlacesTests
{
    public static TheoryData<bool> Kinds => new() { false, true };

    [Theory]
    [MemberData(nameof(Kinds))]
    [SupportedOSPlatform("linux")]
    public void The_game_s_own_font_comes_first_and_fontconfig_s_answer_last(bool cjk)
    {
        var variable = cjk ? FontPlaces.CjkVariable : FontPlaces.LatinVariable;
        Assert.True(Environment.GetEnvironmentVariable(variable) is null, $"{variable} is set for the test run");
        var places = (cjk ? FontPlaces.Cjk() : FontPlaces.Latin()).ToList();
        var own = cjk ? FontPlaces.OwnCjk : FontPlaces.OwnLatin;

        Assert.Equal(own, places[0]);
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "fonts"), Path.GetDirectoryName(own));
        Assert.True(File.Exists(own), $"{own} is not beside the program");

        // fontconfig's pick, asked only after every other place: a real file on this machine.
        var answer = places[^1];
        Assert.True(File.Exists(answer) && Path.IsPathRooted(answer), $"the last place, {answer}, is not fontconfig's answer");
    }
}
