namespace Pirouette.Engine.Tests;

/// <summary>Where the speakers stand in a player's clip: the card's own position less its delay, not the game clock's.</summary>
public sealed class HeardTimeTests
{
    private const int CardAsk = 480;

    [Fact]
    public void The_heard_time_follows_the_card_less_its_delay_and_not_the_game_clock()
    {
        using var t = new TestRuntime();
        var player = Players.Make(new RampClip(5f), loop: false);
        player.Play();
        t.Frame();
        Assert.False(player.TryGetHeardTime(out _), "no card yet");

        using var card = new TestCard(t.Runtime.Audio, paced: true);
        card.Take(CardAsk);
        t.Frame();
        Assert.False(player.TryGetHeardTime(out _), "the card's delay is not known yet");
        t.Runtime.Audio.OutputDelay = 0.1;

        // Half a second of the card's asking against three game frames: the card has the say. The
        // card starts where the game's first frame left the clip (800 frames in). A frame begun as
        // the card played out its last ask finds it where its asks stand on average (each counts
        // at its middle): half an ask past the frames asked for; 0.1 s back from that is heard.
        for (var i = 0; i < 49; i++)
        {
            card.Take(CardAsk);
        }

        t.Frame();
        const double atFrame = 24000 + CardAsk / 2 - 4800 + 800;
        Assert.True(player.TryGetHeardTime(out var heard));
        Assert.InRange(heard * 48000, atFrame - 24, atFrame + 24);
        Assert.InRange(player.Time, 0.049f, 0.051f);

        // Between asks it moves on at the card's rate; a card that stopped asking stops it soon after.
        card.Wait(0.02);
        t.Frame();
        Assert.True(player.TryGetHeardTime(out var later));
        Assert.InRange(later * 48000, atFrame + 960 - 24, atFrame + 960 + 24);
        card.Wait(1.0);
        t.Frame();
        Assert.True(player.TryGetHeardTime(out var stopped));
        Assert.InRange(stopped * 48000, 24000 - 4800 + 800, 24000 + CardClock.Ahead * 48000 - 4800 + 800 + 1);
    }

    [Fact]
    public void A_click_lands_where_it_is_asked_on_the_game_clock_mix()
    {
        using var t = new TestRuntime();
        var sink = new CaptureSink();
        t.Runtime.Audio.AddSink(sink);
        t.Frame(30);
        var end = t.Runtime.Audio.FramesMixed + (long)Math.Round(HeadlessHost.DefaultFrameTime * AudioFormat.SampleRate);

        // A click for a moment 5 ms before the end of this frame's sound.
        t.Runtime.Audio.Click(0.005);
        t.Frame(3);
        var left = Enumerable.Range(0, sink.Samples.Count / 2).Select(i => sink.Samples[i * 2]).ToArray();
        var first = Array.FindIndex(left, s => s != 0f);
        // Its window starts from nothing: its first sound is one frame in, and it lasts 2 ms.
        Assert.Equal(end - 240 + 1, first);
        Assert.Equal(95, left.Skip(first).Take(200).Count(s => s != 0f));
    }
}
