namespace Pirouette.Engine.Tests;

public class VideoAndLinkTests
{
    private static VideoClip Clip(int frames) => new("film", 4, 2, 10f, frames, f => (_, _) => new Color(f / 10f, 0, 0));

    [Fact]
    public void A_video_shows_no_frame_before_play_then_follows_its_rate_and_stops_on_the_last()
    {
        using var t = new TestRuntime();
        var o = new SceneObject("Screen");
        var image = o.Add<Image>();
        var player = o.Add<VideoPlayer>();
        player.Clip = Clip(10);
        player.Target = image;
        t.Advance(0.5f);
        Assert.Equal(-1, player.Frame);
        Assert.Null(image.Sprite);

        player.Play();
        t.Frame();
        Assert.Equal(0, player.Frame);
        Assert.Same(player.Screen, image.Sprite);
        t.Advance(0.5f);
        Assert.InRange(player.Frame, 4, 5);
        Assert.InRange(image.Sprite!.GetPixel(0, 0).R, 0.39f, 0.51f);
        t.Advance(2f);
        Assert.Equal(9, player.Frame);
        Assert.Equal(10UL, player.Clip.FrameCount);
    }

    [Fact]
    public void A_looping_video_starts_over_and_a_clip_without_frames_never_shows_one()
    {
        using var t = new TestRuntime();
        var looping = new SceneObject("A").Add<VideoPlayer>();
        looping.Clip = Clip(10);
        looping.Loop = true;
        looping.Play();
        t.Advance(1.25f);
        Assert.InRange(looping.Frame, 1, 3);

        var empty = new SceneObject("B").Add<VideoPlayer>();
        empty.Clip = Clip(0);
        empty.Play();
        t.Advance(0.5f);
        Assert.Equal(-1, empty.Frame);
    }

    [Theory]
    [InlineData("https://example.org/join?group=1", true)]
    [InlineData("http://example.org", true)]
    [InlineData("HTTPS://EXAMPLE.ORG/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org", false)]
    [InlineData("example.org", false)]
    [InlineData("https://example.org/ ; rm -rf /", false)]
    [InlineData(" https://example.org", false)]
    [InlineData("https://example.org\n--flag", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    [InlineData("//\u202E", false)] // the runtime's address parser throws on these
    [InlineData("\\\\\u202E", false)]
    [InlineData("https://ex\u0430mple.org/", false)] // a Cyrillic letter that looks Latin
    [InlineData("https://exämple.org/", false)]
    [InlineData("https://xn--exmple-cua.org/", true)] // the same name as the browser sends it
    [InlineData("https://exa\u200Bmple.org/", false)] // a zero-width space, dropped by the parser
    [InlineData("https://example.org\u202E/gro.live", false)] // a right-to-left override, dropped too
    [InlineData("https://example.org/\u202Egnp.exe", false)]
    [InlineData("https://user@example.org/", false)]
    [InlineData("https://example.org:pass@evil.example/", false)]
    [InlineData("https://example.org%40evil.example/", false)]
    [InlineData("https://example.org:8443/join", true)]
    [InlineData("https://example.org:/", false)]
    [InlineData("https://[::1]/", false)]
    [InlineData("https://example.org/中文", true)] // the path may be any text; only the host decides where it goes
    public void Only_http_and_https_links_reach_the_opener(string address, bool opened)
    {
        using var t = new TestRuntime();
        var opener = new Recorder();
        t.Runtime.LinkOpener = opener;
        Assert.Equal(opened, Links.Open(address));
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
        Assert.Equal(!opened, t.Runtime.Logger.Contains("refused to open link"));
        if (opened)
        {
            Assert.Equal(address.Split('/')[2].Split(':')[0], opener.Opened[0].Host, ignoreCase: true);
        }
    }

    // Pieces that address parsers trip over: slashes, escapes, brackets, and format characters
    // such as the right-to-left override.
    [Fact]
    public void Checking_never_throws_and_passes_only_http_links_with_a_host()
    {
        string[] pieces =
        [
            "/", "//", "\\", ":", "http://", "https://", "HTTP:", "file:", "%", "%2", "%E2%80%AE", "@", "[", "]", "[::1]", ".", "..",
            "a", "1", "?", "#", "é", "中", "xn--", "😀", "\ud800", "\ufffd", "\u0301", "\ufeff", "\u202E", "\u202D", "\u200E", "\u200B",
            "\u2066", "\u00AD", "\u3002", "\uFF0F", "\uFF1A",
        ];
        var dice = new Random(12);
        for (var i = 0; i < 50_000; i++)
        {
            var address = string.Concat(Enumerable.Range(0, dice.Next(1, 9)).Select(_ => pieces[dice.Next(pieces.Length)]));
            var link = Links.Check(address);
            if (link is not null)
            {
                Assert.True(link.Scheme is "http" or "https" && link.Host.Length > 0, address);
                Assert.True(link.Host.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-') && link.UserInfo.Length == 0, address);
            }
        }
    }

    [Fact]
    public void A_headless_run_only_logs_the_link()
    {
        using var t = new TestRuntime();
        Assert.True(Links.Open("https://example.org/a"));
        Assert.True(t.Runtime.Logger.Contains("open link https://example.org/a"));
    }

    private sealed class Recorder : ILinkOpener
    {
        public List<Uri> Opened { get; } = new();

        public void Open(Uri link) => Opened.Add(link);
    }
}
