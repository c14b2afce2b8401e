namespace Pirouette.Engine.Tests;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var o = CommandLine.Parse(new[]
        {
            "--scene", "Main1Scene", "--headless", "--frame-time", "0.02", "--quit-after", "5", "--input", "in.txt",
            "--record-input", "out.txt", "--autoplay", "--screenshot", "1.5:a.png", "--screenshot", "3:/tmp/b.png",
            "--record-audio", "mix.wav", "--seed", "42", "--trace", "--verbose", "--mute", "--fullscreen", "--window", "800x600",
            "--list-clips", "--play-clip", "Win1", "--version",
        });
        Assert.Equal("Main1Scene", o.Scene);
        Assert.True(o.Headless && o.Autoplay && o.Trace && o.Verbose && o.Mute && o.Fullscreen && o.ListClips && o.Version);
        Assert.Equal(0.02f, o.FrameTime);
        Assert.Equal(5f, o.QuitAfter);
        Assert.Equal(new[] { (1.5f, "a.png"), (3f, "/tmp/b.png") }, o.Screenshots);
        Assert.Equal((800, 600), (o.WindowWidth, o.WindowHeight));
        Assert.Equal(42, o.Seed);
        Assert.Equal("Win1", o.PlayClip);
        Assert.Equal("mix.wav", o.RecordAudioPath);
    }

    [Fact]
    public void A_reaction_for_the_automatic_player_asks_for_it_too()
    {
        var o = CommandLine.Parse(["--autoplay-reaction", "0.25"]);
        Assert.True(o.Autoplay);
        Assert.Equal(0.25f, o.AutoplayReaction);
        Assert.Equal(0f, CommandLine.Parse(["--autoplay"]).AutoplayReaction);
    }

    [Theory]
    [InlineData("0.001", 0.001f)]
    [InlineData("0.333", 0.333f)]
    [InlineData("0.3333333333", 1f / 3f)]
    public void Frame_times_at_the_ends_of_the_range_are_taken(string value, float expected) =>
        Assert.Equal(expected, CommandLine.Parse(["--frame-time", value]).FrameTime);

    [Theory]
    [InlineData("--nope")]
    [InlineData("--scene")]
    [InlineData("--frame-time", "0")]
    [InlineData("--frame-time", "1e-39")] // would run forever
    [InlineData("--frame-time", "0.0009")]
    [InlineData("--frame-time", "0.34")] // longer frames than the clock takes
    [InlineData("--frame-time", "NaN")]
    [InlineData("--quit-after", "soon")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--window", "big")]
    [InlineData("--seed", "1.5")]
    [InlineData("--autoplay-reaction", "-0.1")]
    [InlineData("--autoplay-reaction", "late")]
    [InlineData("--record-audio", "mix.mp3")]
    [InlineData("--scene", "--headless")]
    public void Bad_arguments_give_one_line(params string[] args)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        Assert.DoesNotContain('\n', e.Message);
        Assert.Contains(args[0], e.Message);
    }
}
