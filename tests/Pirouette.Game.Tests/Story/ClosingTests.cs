using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>The closing pictures and words on a fixture of three pictures, and the real closing scene.</summary>
public sealed class ClosingTests : IDisposable
{
    private static readonly Sprite[] Pictures = Enumerable.Range(0, 3).Select(i => Sprites.RoundedBox($"closing {i}", 8, 8, 2, Color.White)).ToArray();

    private TestGame _game = null!;

    public void Dispose() => _game.Dispose();

    private EndSceneUIManager Closing => _game.Find<EndSceneUIManager>();

    [Fact]
    public void Calls_one_and_two_step_the_pictures_three_changes_nothing_four_begins_the_words_and_five_nothing_more()
    {
        _game = new TestGame(("Closing", Build), ("EndSubtitlesScene", () => { })).WithClip("Win2", 46f).Start();
        _game.Frame();
        Assert.True(_game.Logged("BGMPlay Win2 volume 1 fade-in False rate 0.5 loop False end action none advance 50"));
        Closing.UpdateSprite();
        Assert.Same(Pictures[1], Closing.image.Sprite);
        Closing.UpdateSprite();
        Assert.Same(Pictures[2], Closing.image.Sprite);
        Closing.UpdateSprite();
        Assert.Same(Pictures[2], Closing.image.Sprite);
        Assert.Equal(3, Closing.CurrentProccess);
        Assert.False(Closing.OverObj.ActiveSelf);

        Closing.UpdateSprite();
        var began = _game.Now;
        Assert.True(Closing.IsFill);
        Assert.True(Closing.OverObj.ActiveSelf);
        Assert.True(Closing.EndSceneUItext.Object.ActiveSelf);
        Assert.False(Closing.OverText.Object.ActiveSelf);
        _game.Advance(3f);
        Assert.InRange(Closing.EndSceneUItext.Color.A, 0.3f, 0.95f);

        Closing.UpdateSprite();
        _game.WaitUntil(() => Closing.OverText.Object.ActiveSelf, 3.2f, "the second text");
        var second = _game.Now;
        Assert.InRange(second - began, 6f, 6f + 2 * TestGame.FrameTime);
        Assert.False(Closing.EndSceneUItext.Object.ActiveSelf);
        Assert.Contains("EndSceneUItext:False", _game.LogLines);
        _game.Advance(6.1f);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), Closing.OverText.Color);

        Closing.UpdateSprite();
        Assert.Equal(1, _game.Count("EndSceneUItext:"));
        _game.WaitForScene("EndSubtitlesScene", 9.1f);
        Assert.InRange(_game.Now - second, 15f, 15f + 2 * TestGame.FrameTime);
    }

    [Fact]
    public void The_real_closing_steps_three_pictures_on_its_own_and_its_music_carries_it_to_the_credits()
    {
        _game = RealGame.Start(ClosingScene.Name);
        _game.Frame();
        var music = AudioManager.Instance!.BGMAudioSource!;
        Assert.Equal("Win2", music.Clip?.Name);
        _game.WaitUntil(() => Closing.IsFill, 3 * ClosingScene.PictureSeconds + 0.2f, "the closing words");
        Assert.Equal(3, Closing.CurrentProccess);
        Assert.InRange(_game.Now, 3 * ClosingScene.PictureSeconds - 0.05f, 3 * ClosingScene.PictureSeconds + 0.05f);
        Assert.Matches("[\u4e00-\u9fff].*\n.*[A-Za-z]{3}", Closing.EndSceneUItext.Value);
        Assert.Matches("[\u4e00-\u9fff].*\n.*[A-Za-z]{3}", Closing.OverText.Value);

        // From the veil to the credits some closing words always stand, at the switch from the first to the second too.
        var faintest = 1f;
        _game.WaitUntil(
            () =>
            {
                if (_game.ActiveScene != ClosingScene.Name)
                {
                    return true;
                }

                var shown = new[] { Closing.EndSceneUItext, Closing.OverText }.Where(t => t.Object.ActiveInTree).Select(t => t.Color.A).DefaultIfEmpty(0f).Max();
                faintest = Maths.Min(faintest, shown);
                return false;
            },
            22f,
            "the credits");
        Assert.True(faintest >= 0.3f, $"the closing words fade to {faintest:0.00}");
        Assert.True(music.Clip!.Length >= _game.Now - 1f, $"the song ({music.Clip.Length:0.0} s) lasts until the credits ({_game.Now:0.0} s)");
    }

    private static void Build()
    {
        new SceneObject("AudioManager").Add<AudioManager>();
        new SceneObject("DontDestroyOnLoadController").Add<DontDestroyOnLoadController>();
        var canvas = new SceneObject("Canvas").Add<Canvas>().Transform;
        var manager = new SceneObject("Closing").Add<EndSceneUIManager>();
        manager.image = new SceneObject("Picture", canvas).Add<Image>();
        manager.image.Sprite = Pictures[0];
        manager.sprites = Pictures;
        manager.OverObj = new SceneObject("Over", canvas);
        manager.OverObj.SetActive(false);
        manager.EndSceneUItext = Hidden(canvas, "First");
        manager.OverText = Hidden(canvas, "Second");
    }

    private static Text Hidden(Transform canvas, string name)
    {
        var text = new SceneObject(name, canvas).Add<Text>();
        text.Color = new Color(1f, 1f, 1f, 0f);
        text.Object.SetActive(false);
        return text;
    }
}
