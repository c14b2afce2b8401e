using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>The boot splash and the title, in their real scenes.</summary>
public sealed class BootAndTitleTests : IDisposable
{
    private TestGame _game = null!;

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_splash_is_black_when_the_title_loads_six_seconds_in_whatever_key_is_pressed(bool pressSpace)
    {
        _game = RealGame.Start(null);
        Assert.Equal(SplashScene.Name, _game.ActiveScene);
        if (pressSpace)
        {
            _game.Advance(1f);
            _game.Press(Key.Space);
        }

        var back = _game.Find<InitialSceneManager>().BackGroundImage;
        _game.Advance(3f - _game.Now);
        Assert.Equal(Color.White, back.Color);

        _game.Advance(5.97f - _game.Now);
        Assert.Equal(SplashScene.Name, _game.ActiveScene);
        Assert.True(back.Color.R < 0.03f && back.Color.A == 1f, $"almost black by now, not {back.Color}");

        _game.WaitForScene(StartScene.Name, 0.1f);
        Assert.InRange(_game.Now, 6f, 6f + 2 * TestGame.FrameTime);
        Assert.Equal([SplashScene.Name, StartScene.Name], _game.Loads());
    }

    [Fact]
    public void The_title_plays_its_theme_and_every_key_shows_the_panel_plays_the_slider_and_restarts_the_bright_theme()
    {
        _game = RealGame.Start(StartScene.Name);
        _game.Frame();
        var title = _game.Find<StartUIManager>();
        Assert.Equal("LightBGM", AudioManager.Instance!.BGMAudioSource?.Clip?.Name);
        Assert.Equal(0.75f, AudioManager.Instance.BGMGetVolume());
        Assert.False(title.StartUIObj.ActiveSelf);
        Assert.True(title.StartTipTextUIObj.ActiveSelf);

        _game.Advance(1f);
        _game.Press(Key.Enter);
        Assert.True(title.StartUIObj.ActiveSelf);
        Assert.False(title.StartTipTextUIObj.ActiveSelf);
        Assert.Equal(1, _game.Count("SoundPlay c_slider volume 1"));
        _game.Advance(0.5f);
        var first = AudioManager.Instance.BGMAudioSource!;
        Assert.Equal("游戏第二关胜利", first.Clip?.Name);
        Assert.True(first.Loop);
        Assert.True(AudioManager.Instance.IsBGMFadeIn);

        _game.Advance(2f);
        var risen = first.Volume;
        _game.Tap();
        _game.Advance(0.5f);
        var second = AudioManager.Instance.BGMAudioSource!;
        Assert.Equal(2, _game.Count("SoundPlay c_slider volume 1"));
        Assert.Equal(2, _game.Count("BGMPlay 游戏第二关胜利 volume 1 fade-in True rate 0.5 loop True"));
        Assert.NotSame(first, second);
        Assert.False(first.IsAlive());
        Assert.True(second.Volume < risen, $"the theme starts again from silence ({second.Volume} against {risen})");
        Assert.True(second.Time < 0.5f, "the theme starts from its beginning");
        Assert.True(title.StartUIObj.ActiveSelf);
        Assert.False(title.StartTipTextUIObj.ActiveSelf);
    }

    [Fact]
    public void The_title_panel_animation_begins_the_story_and_its_music_follows_the_bright_theme()
    {
        _game = RealGame.Start(StartScene.Name);
        _game.Advance(2f);
        _game.Press(Key.Enter);
        var pressed = _game.Now;
        _game.WaitForScene(StoryScene.Name, 8f);
        Assert.InRange(_game.Now - pressed, 5f, 6f);
        _game.Advance(0.5f);
        Assert.Equal("故事开场第一段基调", AudioManager.Instance!.BGMAudioSource?.Clip?.Name);
        Assert.False(_game.Runtime.Logger.History.Any(l => l.Level == LogLevel.Error), "no errors");
    }

    [Fact]
    public void A_finger_on_the_title_begins_the_story_as_a_key_does()
    {
        _game = RealGame.Start(StartScene.Name);
        _game.Advance(2f);
        var title = _game.Find<StartUIManager>();
        var device = _game.Runtime.Device;
        device.Touches[5] = device.FromFraction(0.7f, 0.3f);
        _game.Frame();
        device.Touches.Remove(5);
        var touched = _game.Now;

        Assert.True(title.StartUIObj.ActiveSelf);
        Assert.False(title.StartTipTextUIObj.ActiveSelf);
        Assert.Equal(1, _game.Count("SoundPlay c_slider volume 1"));
        _game.WaitForScene(StoryScene.Name, 8f);
        Assert.InRange(_game.Now - touched, 5f, 6f);
    }

    [Theory]
    [InlineData(1280, 720, 90, 130)] // on the stage's floor
    [InlineData(720, 1280, -60, 0)] // just under the stage, fitted to the width
    public void The_hint_to_begin_stands_by_the_foot_of_the_stage_picture(int width, int height, float lowest, float highest)
    {
        _game = RealGame.Start(StartScene.Name);
        _game.Runtime.Device.ScreenWidth = width;
        _game.Runtime.Device.ScreenHeight = height;
        _game.Frame();
        // The stage as drawn, fitted into its box; screen rectangles run y up.
        var stage = _game.Runtime.Presenter.Frame.Ui.Single(d => d.Kind == UiDrawKind.Image && d.PreserveAspect && d.Sprite is not null);
        var sprite = stage.Sprite!;
        var fit = Maths.Min(stage.Rect.Width / sprite.Width, stage.Rect.Height / sprite.Height);
        var pictureBottom = stage.Rect.Y + (stage.Rect.Height - sprite.Height * fit) / 2;
        var hint = _game.Find<StartUIManager>().StartTipTextUIObj.Transform.Find("Chinese")!.Object.Find<RectBox>()!.ScreenRect;
        Assert.InRange(hint.Top - pictureBottom, lowest, highest);
    }
}
