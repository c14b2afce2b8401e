using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>The ending's pictures and film on a fixture whose picture animation steps once a second, and the real "EndScene".</summary>
public sealed class EndingTests : IDisposable
{
    private const int FilmFrames = 200;
    private const float FilmRate = 24f;
    private static readonly Sprite[] Pictures = Enumerable.Range(0, 3).Select(i => Sprites.RoundedBox($"ending {i}", 8, 8, 2, Color.White)).ToArray();

    private TestGame _game = null!;

    public void Dispose() => _game.Dispose();

    private EndSceneManager Ending => _game.Find<EndSceneManager>();

    [Fact]
    public void Three_pictures_then_the_film_with_a_line_a_frame_the_backdrop_from_its_last_frame_and_win1_fifteen_seconds_in()
    {
        _game = new TestGame(("Ending", Build)).WithClip("结尾canon", 60f).WithClip("Win1", 15f).Start();
        _game.Frame();
        Assert.True(_game.Logged("BGMPlay 结尾canon volume 1 fade-in True rate 0.5 loop False end action none advance 50"));
        var shown = new List<Sprite?>();
        for (var step = 1; step <= 3; step++)
        {
            _game.WaitUntil(() => Ending.CurrentSpriteNumber == step, 1.1f, $"step {step}");
            shown.Add(Ending.ShowImage.Sprite);
            Assert.False(Ending.VideoObj.ActiveSelf);
        }

        Assert.Equal(Pictures, shown);
        Assert.Null(Ending.videoPlayer);
        _game.WaitUntil(() => Ending.videoPlayer is not null, 1.1f, "the film");
        var started = _game.Now;
        var steps = Ending.ShowImage.Find<Animator>()!;
        Assert.False(steps.Enabled);
        Assert.True(Ending.VideoObj.ActiveSelf);
        Assert.Equal(FilmFrames - 1, Ending.videoPlayerTimeFrameCount);

        // Before the first frame the player reports −1, read unsigned: the backdrop shows for that one frame.
        _game.Frame();
        Assert.Contains("(ulong)videoPlayer.frame:18446744073709551615,        videoPlayerTimeFrameCount:199", _game.LogLines);
        var frameLines = _game.Count("(ulong)videoPlayer.frame:");
        var framesRun = 0;
        // The ending reads the frame before the player, created after it, moves on in the same frame.
        while (Ending.videoPlayer!.Frame < FilmFrames - 1)
        {
            var seen = Ending.videoPlayer.Frame;
            _game.Frame();
            framesRun++;
            Assert.Equal(seen >= FilmFrames - 1, Ending.BackBackGroundObj.ActiveSelf);
        }

        _game.Frame();
        framesRun++;
        Assert.True(Ending.BackBackGroundObj.ActiveSelf);

        Assert.Equal(frameLines + framesRun, _game.Count("(ulong)videoPlayer.frame:"));
        Assert.Contains("(ulong)videoPlayer.frame:120,        videoPlayerTimeFrameCount:199", _game.LogLines);
        Assert.Equal(0, _game.Count("BGMPlay Win1"));
        _game.WaitUntil(() => _game.Logged("BGMPlay Win1 volume 1 fade-in True rate 0.5 loop False"), 8f, "Win1");
        Assert.InRange(_game.Now - started, 15f, 15f + 2 * TestGame.FrameTime);
        Assert.True(Ending.BackBackGroundObj.ActiveSelf, "the backdrop stays from the last frame on");
        Assert.Equal(3, Ending.CurrentSpriteNumber);
    }

    [Fact]
    public void A_step_after_the_film_started_starts_it_again_and_a_second_win1()
    {
        _game = new TestGame(("Ending", Build)).WithClip("结尾canon", 60f).WithClip("Win1", 15f).Start();
        _game.WaitUntil(() => Ending.videoPlayer is not null, 5f, "the film");
        _game.Advance(1f);
        Ending.UpdateSprite();
        _game.Advance(15.1f);
        Assert.Equal(2, _game.Count("BGMPlay Win1"));
    }

    [Fact]
    public void The_real_ending_shows_four_pictures_a_film_of_twenty_to_forty_seconds_and_the_curtain_leads_to_the_closing()
    {
        _game = RealGame.Start(EndScene.Name);
        _game.Frame();
        var clip = _game.Find<EndSceneManager>().VideoObj.Find<VideoPlayer>()!.Clip!;
        Assert.InRange(clip.Length, 20f, 40f);
        _game.WaitUntil(() => Ending.videoPlayer is not null, 4 * EndScene.PictureSeconds + 0.1f, "the film");
        var filmStart = _game.Now;
        Assert.InRange(filmStart, 4 * EndScene.PictureSeconds, 4 * EndScene.PictureSeconds + 0.05f);
        Assert.Equal("结尾canon", AudioManager.Instance!.BGMAudioSource?.Clip?.Name);

        _game.WaitUntil(() => AudioManager.Instance.BGMAudioSource?.Clip?.Name == "Win1", EndScene.WinAfterFilmStarts + 1f, "Win1");
        Assert.InRange(_game.Now - filmStart, EndScene.WinAfterFilmStarts, EndScene.WinAfterFilmStarts + 0.2f);
        var applause = Ending.BackBackGroundObj.Find<SceneSound>()!;
        Assert.Equal("applause", applause.ClipName);
        Assert.False(applause.Player is { IsActiveAndEnabled: true }, "the applause is heard before the curtain");
        _game.WaitUntil(() => Ending.BackBackGroundObj.ActiveSelf, clip.Length, "the curtain");
        Assert.InRange(_game.Now - filmStart, clip.Length - 0.1f, clip.Length + 0.1f);
        Assert.True(applause.Player is { IsActiveAndEnabled: true, IsPlaying: true });

        // The house applauds from the curtain until the closing loads, after Win1 has ended.
        _game.WaitUntil(() => _game.Now - filmStart > clip.Length + EndScene.CurtainSeconds - 0.2f, EndScene.CurtainSeconds, "the end of the curtain");
        Assert.Equal(EndScene.Name, _game.ActiveScene);
        Assert.True(applause.Player!.IsPlaying);
        _game.WaitForScene(ClosingScene.Name, 0.7f);
    }

    private static void Build()
    {
        new SceneObject("AudioManager").Add<AudioManager>();
        new SceneObject("DontDestroyOnLoadController").Add<DontDestroyOnLoadController>();
        var canvas = new SceneObject("Canvas").Add<Canvas>().Transform;
        var manager = new SceneObject("EndSceneManager").Add<EndSceneManager>();
        var picture = new SceneObject("ShowImage", canvas);
        manager.ShowImage = picture.Add<Image>();
        manager.sprites = Pictures;
        picture.Add<EndSceneShowImageController>().endSceneManager = manager;
        var clip = new AnimationClip("steps", loop: true).AddEvent(1f, nameof(EndSceneShowImageController.UpdateSprite));
        var steps = new AnimatorController("steps");
        steps.AddState("steps", clip);
        picture.Add<Animator>().Controller = steps;

        var video = new SceneObject("Video", canvas);
        var player = video.Add<VideoPlayer>();
        player.Clip = new VideoClip("film", 4, 4, FilmRate, FilmFrames, _ => (_, _) => Color.White);
        player.Target = video.Add<Image>();
        video.SetActive(false);
        manager.VideoObj = video;
        manager.BackBackGroundObj = new SceneObject("Backdrop", canvas);
        manager.BackBackGroundObj.SetActive(false);
    }
}
