using System.Numerics;
using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>The credits scene: the scroll, the growing dancer, the looping music and the link control.</summary>
public sealed class CreditsTests : IDisposable
{
    private TestGame _game = null!;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_dancer_is_twice_her_size_at_thirty_seconds_the_scroll_at_the_end_at_sixty_and_the_music_loops_on()
    {
        _game = RealGame.Start(EndSubtitlesScene.Name);
        _game.Frame();
        var credits = _game.Find<EndSubtitlesUIManager>();
        Assert.Equal(1f, credits.scrollbar.Value, 2);
        Assert.True(_game.Logged("BGMPlay rovemk - 卡农（摇滚版）（翻自 Qorvath） volume 1 fade-in True rate 0.5 loop True"));

        _game.Advance(15f);
        Assert.InRange(credits.Character.Transform.LocalScale.X, 1.2f, 1.95f);
        Assert.InRange(credits.scrollbar.Value, 0.5f, 0.95f);
        _game.Advance(30.05f - _game.Now);
        Assert.Equal(new Vector3(2f), credits.Character.Transform.LocalScale);
        _game.Advance(60.05f - _game.Now);
        Assert.Equal(0f, credits.scrollbar.Value);

        var music = AudioManager.Instance!.BGMAudioSource!;
        Assert.True(music.Loop);
        _game.Advance(music.Clip!.Length + 5f - _game.Now);
        Assert.Same(music, AudioManager.Instance.BGMAudioSource);
        Assert.True(music.IsPlaying, "the music plays on past its length");
        Assert.Equal(0f, credits.scrollbar.Value);
        Assert.Equal(EndSubtitlesScene.Name, _game.ActiveScene);
        Assert.False(_game.Runtime.QuitRequested, "only the automatic player leaves the credits by itself");
    }

    [Fact]
    public void With_no_link_set_the_control_says_so_and_a_click_opens_nothing()
    {
        _game = RealGame.Start(EndSubtitlesScene.Name);
        var opened = new RecordingOpener();
        _game.Runtime.LinkOpener = opened;
        _game.Frame();
        Assert.Contains("还没有玩家群", Label());
        Assert.Contains("No players' group yet", Label());
        Assert.Contains("Esc", Label());
        Assert.DoesNotContain("加入", Label());

        ClickTheControl();
        Assert.Empty(opened.Links);
        Assert.True(_game.Logged($"no chat-group link is set (preference \"{EndSubtitlesUIManager.LinkPreference}\")"));
    }

    [Fact]
    public void With_a_link_set_the_control_opens_it_unchanged_and_the_credits_run_on()
    {
        _game = RealGame.Start(EndSubtitlesScene.Name, link: "https://example.org/join?group=7");
        var opened = new RecordingOpener();
        _game.Runtime.LinkOpener = opened;
        _game.Advance(5f);
        Assert.Contains("加入", Label());
        var scroll = _game.Find<EndSubtitlesUIManager>().scrollbar.Value;

        ClickTheControl();
        Assert.Equal(["https://example.org/join?group=7"], opened.Links.Select(l => l.AbsoluteUri));
        _game.Advance(2f);
        Assert.True(_game.Find<EndSubtitlesUIManager>().scrollbar.Value < scroll);
        Assert.Equal(EndSubtitlesScene.Name, _game.ActiveScene);
    }

    [Fact]
    public void A_headless_run_only_logs_the_link_it_would_open()
    {
        _game = RealGame.Start(EndSubtitlesScene.Name, link: "https://example.org/join");
        _game.Frame();
        ClickTheControl();
        Assert.True(_game.Logged("open link https://example.org/join (not opened: no browser in this run)"));
    }

    private string Label() => _game.All<Text>().Single(t => t.Object.Name == "Label").Value;

    // The control sits at 0.64 of the width and 0.07 of the height from the bottom.
    private void ClickTheControl() => _game.Tap(0.64f, 0.07f);

    private sealed class RecordingOpener : ILinkOpener
    {
        public List<Uri> Links { get; } = new();

        public void Open(Uri link) => Links.Add(link);
    }
}
