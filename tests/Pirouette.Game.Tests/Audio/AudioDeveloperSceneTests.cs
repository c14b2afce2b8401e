using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

public sealed class AudioDeveloperSceneTests : IDisposable
{
    private readonly TestGame _game = new TestGame(GameContent.CreateSceneList()).WithClip("Level1BGM", 30f);

    private static AudioManager Audio => AudioManager.Instance!;

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("T1AudioManager", "Level1BGM")]
    [InlineData("T2AudioManager", null)]
    [InlineData("T3AudioManager", "Level1BGM")]
    public void EachSceneStartsAloneWithItsOwnServices(string scene, string? music)
    {
        _game.Start(scene).Frame();

        Assert.NotNull(DontDestroyOnLoadController.Instance);
        Assert.Equal(music, Audio.BGMAudioSource?.Clip?.Name);
        Assert.True(Audio.BGMAudioSource?.Loop ?? true);
    }

    [Fact]
    public void KeysMoveBetweenTheScenesAndThePersistentMusicPlaysOnWhereNoSceneRestartsIt()
    {
        _game.Start("T1AudioManager").Frame();
        var piece = Audio.BGMAudioSource!;

        _game.Press(Key.J);
        Assert.Equal("T2AudioManager", _game.ActiveScene);
        _game.Press(Key.J);
        _game.Press(Key.R);
        Assert.Equal("T2AudioManager", _game.ActiveScene);
        Assert.Same(piece, Audio.BGMAudioSource);
        Assert.Single(_game.All<AudioManager>());
        Assert.Single(_game.All<DontDestroyOnLoadController>());

        _game.Press(Key.K);
        Assert.Equal("T3AudioManager", _game.ActiveScene);
        Assert.False(piece.IsAlive());
        _game.Advance(0.2f);
        Assert.Equal("Level1BGM", Audio.BGMAudioSource!.Clip!.Name);

        _game.Press(Key.H);
        Assert.Equal("T1AudioManager", _game.ActiveScene);
        _game.Press(Key.K);
        Assert.Equal("T3AudioManager", _game.ActiveScene);
        _game.Press(Key.J);
        Assert.Equal("T1AudioManager", _game.ActiveScene);
    }

    [Theory]
    [InlineData("T2AudioManager")]
    [InlineData("T3AudioManager")]
    public void HGoesBackToTheFirstDeveloperSceneFromEachOfTheOthers(string scene)
    {
        _game.Start(scene).Frame();

        _game.Press(Key.H);

        Assert.Equal("T1AudioManager", _game.ActiveScene);
    }

    [Fact]
    public void HoldingSpaceFadesTheMusicLinearlyAndThenRemovesIt()
    {
        _game.Start("T2AudioManager").Frame();
        Audio.BGMPlay("Level1BGM", 0.75f);

        _game.Hold(Key.Space);
        var start = _game.Now;
        _game.WaitUntil(() => Audio.BGMAudioSource is null, 5f);
        var took = _game.Now - start;
        _game.Release(Key.Space);

        Assert.InRange(took, 3.7f, 3.8f);
        var logged = _game.LogLines.Where(l => float.TryParse(l, System.Globalization.CultureInfo.InvariantCulture, out _))
            .Select(l => float.Parse(l, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(0.75f, logged[0]);
        Assert.True(logged.Zip(logged.Skip(1)).All(p => p.Second < p.First));
        Assert.True(_game.Logged("BGMStop fade-out False"));
    }

    [Fact]
    public void HoldingSpaceWithNoMusicLogsZeroAndStopsNothing()
    {
        _game.Start("T2AudioManager").Frame();

        _game.Hold(Key.Space);
        _game.Frame();

        Assert.Contains("0", _game.LogLines);
        Assert.True(_game.Logged("BGMStop fade-out False"));
        Assert.Null(Audio.BGMAudioSource);
    }

    [Fact]
    public void ThePanelSaysWhatTheKeysDoAndWhatIsPlaying()
    {
        _game.Start("T1AudioManager").Frame();

        var text = PanelText();
        Assert.Contains("J   前往 T2AudioManager / go to T2AudioManager", text);
        Assert.Contains("K   前往 T3AudioManager / go to T3AudioManager", text);
        Assert.Contains("H   回到 T1AudioManager", text);
        Assert.Contains("hold Space", text);
        Assert.Contains("正在播放 / playing:  Level1BGM   音量 / volume 1.00", text);
        Assert.Contains(_game.Runtime.Presenter.Frame.Ui, d => d.Kind == UiDrawKind.Text && d.Runs!.Any(r => r.Text.Contains("Level1BGM")));

        _game.Press(Key.J);
        _game.Hold(Key.Space);
        _game.Frame(30);
        Assert.Contains("J   按名称重新载入本场景 / load this scene again by name", PanelText());
        Assert.Contains("音量 / volume 0.90", PanelText());
    }

    [Fact]
    public void ThePanelTellsWhenTheScenesPieceIsMissing()
    {
        using var bare = new TestGame(GameContent.CreateSceneList());
        bare.Start("T3AudioManager").Frame();

        Assert.Contains("正在播放 / playing:  无 / nothing（找不到音频 Level1BGM / clip Level1BGM not found）", PanelText());
    }

    private static string PanelText() => Objects.Find("Label")!.Find<Text>()!.Value;
}
