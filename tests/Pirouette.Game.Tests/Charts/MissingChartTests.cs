using Pirouette.Content;
using Pirouette.Engine;
using Pirouette.Testing;

namespace Pirouette.Game.Tests;

/// <summary>The chart-driven stages with their chart file damaged in the installed data folder: never a blank screen, never a silent win.</summary>
public sealed class MissingChartTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("pirouette-data-").FullName;

    public MissingChartTests()
    {
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "data")))
        {
            File.Copy(file, Path.Combine(_data, Path.GetFileName(file)));
        }
    }

    public void Dispose() => Directory.Delete(_data, recursive: true);

    public static TheoryData<string, string, string, string> HostileCharts()
    {
        var cases = new TheoryData<string, string, string, string>();
        foreach (var (scene, file, next) in new[] { (MainScene.Name, MainScene.ChartFile, "Story2"), (Main2Scene.Name, Main2Scene.ChartFileName, "EndScene") })
        {
            cases.Add(scene, file, next, "missing");
            cases.Add(scene, file, next, "empty");
            cases.Add(scene, file, next, "folder");
            cases.Add(scene, file, next, "pipe");
            cases.Add(scene, file, next, "/dev/zero");
            cases.Add(scene, file, next, "huge");
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(HostileCharts))]
    public void A_damaged_chart_shows_the_card_with_one_error_and_Q_goes_on(string scene, string file, string next, string damage)
    {
        HostileFiles.Make(Path.Combine(_data, file), damage);
        using var game = new TestGame(GameContent.CreateSceneList(), new RuntimeOptions { Trace = true, DataRoot = _data }).ExpectError("reinstalling the game mends it");
        GameContent.Install(game.Runtime);

        game.Start(scene);
        game.Advance(25f); // past where the lanes, run empty, used to show their win card

        var error = Assert.Single(game.Runtime.Logger.Errors);
        Assert.Contains($"\"{file}\"", error);
        Assert.Equal(scene, game.ActiveScene);
        Assert.Single(game.All<MissingDataCard>());
        Assert.Null(game.TopState); // no stage states run behind the card
        var texts = game.All<Text>().Select(t => t.Value).ToList();
        Assert.Contains(texts, t => t.Contains(file, StringComparison.Ordinal));
        Assert.Contains("Reinstalling the game mends it", texts);

        game.Press(Key.Q);
        game.Frame();
        Assert.Equal(next, game.ActiveScene);
    }

    [Fact]
    public void Escape_quits_from_the_card()
    {
        File.Delete(Path.Combine(_data, Main2Scene.ChartFileName));
        using var game = new TestGame(GameContent.CreateSceneList(), new RuntimeOptions { Trace = true, DataRoot = _data }).ExpectError("reinstalling the game mends it");
        GameContent.Install(game.Runtime);
        game.Start(Main2Scene.Name);
        game.Frame(3);

        game.Press(Key.Escape);

        Assert.True(game.Runtime.QuitRequested);
    }
}
