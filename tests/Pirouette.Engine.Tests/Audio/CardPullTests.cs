/*
 * Drives the audio mixer the way a sound card does, by asking for blocks of samples, and checks
 * the result against the game-clock mix, the clip's own samples or the limiter's bounds. A typical
 * test wraps a runtime's mixer in the hand-pulled card, changes players, advances game frames and
 * takes blocks; the changes reach the card only once a frame has run. The card gathers what it
 * hears in one interleaved stereo list, from which frame counts and channels are read. Pulling
 * begins when the card is constructed and ends when it is disposed.
 */
namespace Pirouette.Engine.Tests;

/// <summary>The mix as a sound card pulls it from its own thread, against the mix on the game clock.</summary>
public sealed class CardPullTests
{
    private const int CardAsk = 480; // 10 ms, what a card typically asks for at a time

    [Fact]
    public void The_card_hears_what_the_game_clock_would_mix_and_a_recorder_gets_what_the_card_got()
    {
        var clip = new RampClip(2f, right: 0.3f);
        using var headless = new TestRuntime();
        var mixed = new CaptureSink();
        headless.Runtime.Audio.AddSink(mixed);
        var a = Players.Make(clip, volume: 0.5f);
        a.Play();
        headless.Frame(40);

        using var t = new TestRuntime();
        var recorded = new CaptureSink();
        t.Runtime.Audio.AddSink(recorded);
        using var card = new TestCard(t.Runtime.Audio);
        var b = Players.Make(clip, volume: 0.5f);
        b.Play();
        t.Frame();
        // Every second ask brings a game frame, so the card takes 960 frames for each 800 the game
        // advances and runs ahead of the game clock; its sound must not depend on that.
        for (var i = 0; i < 60; i++)
        {
            card.Take(CardAsk);
            if (i % 2 == 0)
            {
                t.Frame();
            }
        }

        // The card took 60 × 480 = 28,800 frames while the headless run mixed 40 × 800 = 32,000,
        // so the comparison is cut to the card's length. The factor 2 counts both channels.
        var n = card.Frames;
        Assert.Equal(mixed.Samples.Take(n * 2), card.Heard.Take(n * 2));

        // What the card played since the last frame reaches the recorder when the card stops.
        card.Dispose();
        Assert.Equal(card.Heard, recorded.Samples);
    }

    [Fact]
    public void The_card_plays_on_while_the_game_frame_stands_still()
    {
        using var t = new TestRuntime();
        using var card = new TestCard(t.Runtime.Audio);
        var player = Players.Make(new RampClip(5f, right: 0.4f), loop: true);
        player.Play();
        t.Frame();

        // A quarter of a second of asking and not one game frame.
        for (var i = 0; i < 25; i++)
        {
            card.Take(CardAsk);
        }

        Assert.All(Enumerable.Range(0, card.Frames), i => Assert.Equal(0.4f, card.Heard[i * 2 + 1]));
        Assert.Equal(card.Frames, card.Heard.Count / 2);
    }

    /// <summary>
    /// The clip's right channel is constant, so it shows the gain alone, while the left tells which
    /// clip frame is playing.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void A_pause_fades_out_where_the_card_stands_and_goes_on_from_there(int framesHeld)
    {
        using var t = new TestRuntime();
        using var card = new TestCard(t.Runtime.Audio);
        var clip = new RampClip(10f, right: 0.5f);
        var player = Players.Make(clip);
        player.Play();
        t.Frame();
        card.Take(CardAsk * 3);
        var stoodAt = card.Frames;

        t.Runtime.Pause();
        t.Frame();
        card.Take(CardAsk * 2);
        var right = card.Right;
        Assert.InRange(right[stoodAt], 0.49f, 0.5f);
        Assert.All(right[(stoodAt + Fade.Frames)..], x => Assert.Equal(0f, x));
        Assert.True(LargestStep(right, stoodAt, stoodAt + Fade.Frames) < 0.01f, "the pause comes in with a step");

        t.Frame(framesHeld);
        t.Runtime.Resume();
        t.Frame();
        var resumedAt = card.Frames;
        card.Take(CardAsk * 2);
        right = card.Right;
        Assert.True(LargestStep(right, resumedAt, resumedAt + Fade.Frames) < 0.01f, "the pause ends with a step");
        Assert.Equal(0.5f, right[resumedAt + Fade.Frames], 5);

        // The piece goes on from the frame the card had come to, however long the pause.
        var left = card.Left;
        // The card stood at 3 × 480 = 1,440 and was not asked during the hold, so it resumes at
        // 1,440 + 960 = 2,400. Equal offsets from both points mean card frame 2,400 plays clip
        // frame 1,440: the stretch heard while fading out is played again under the fade-in.
        Assert.Equal(clip.LeftAt(stoodAt + Fade.Frames), left[resumedAt + Fade.Frames], 5);
    }

    [Fact]
    public void Commands_of_a_frame_reach_the_card_together_and_in_order()
    {
        using var t = new TestRuntime();
        using var card = new TestCard(t.Runtime.Audio);
        var player = Players.Make(new RampClip(10f, right: 0.5f), loop: true);
        player.Play();
        t.Frame();
        card.Take(CardAsk);

        // Mid-frame the card asks: nothing of the unfinished frame is heard yet.
        player.Volume = 0f;
        // The later write must win: 0.5 × 0.2 gives the 0.1 expected below, while the opposite
        // order would end in silence.
        player.Volume = 0.2f;
        card.Take(CardAsk);
        Assert.Equal(0.5f, card.Right[^1]);
        t.Frame();
        card.Take(CardAsk);
        Assert.Equal(0.1f, card.Right[^1], 5);
    }

    /// <summary>
    /// The pulling thread alone adds to the heard list, which has no lock, so the list is read only
    /// after the thread is joined. The game loop runs at least 300 frames, goes on until the card
    /// has asked 50 times, and gives up at 200,000.
    /// </summary>
    [Fact]
    public void A_card_on_its_own_thread_mixes_safely_while_the_game_makes_and_takes_away_players()
    {
        using var t = new TestRuntime(("A", () => { }), ("B", () => { }));
        var card = new TestCard(t.Runtime.Audio, renderAhead: true);
        var clips = Enumerable.Range(0, 4).Select(i => new ToneClip(200 + 100 * i, 0.3f + 0.1f * i)).ToArray();
        using var stop = new CancellationTokenSource();
        var pulls = 0;
        var thread = new Thread(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                card.Take(CardAsk);
                Interlocked.Increment(ref pulls);
                Thread.Sleep(1);
            }
        });
        thread.Start();
        var players = new List<AudioPlayer>();
        // However the machine shares its time out, the two threads meet many times.
        for (var frame = 0; frame < 300 || (Volatile.Read(ref pulls) < 50 && frame < 200_000); frame++)
        {
            var p = Players.Make(clips[frame % clips.Length], loop: frame % 3 == 0);
            p.Play();
            players.Add(p);
            if (players.Count > 12)
            {
                players[0].Object.Destroy();
                players.RemoveAt(0);
            }

            // The player just added keeps the count above zero here, even in the frame after a
            // scene load emptied the list.
            players[frame % players.Count].Volume = (frame % 10) / 10f;
            if (frame % 50 == 49)
            {
                Scenes.Load(frame % 100 == 49 ? "B" : "A");
                players.Clear();
            }

            t.Frame();
        }

        stop.Cancel();
        thread.Join();
        card.Dispose();
        Assert.True(pulls >= 50, $"the card asked {pulls} times");
        Assert.All(card.Heard, x => Assert.InRange(x, -SoftLimiter.Ceiling, SoftLimiter.Ceiling));
    }

    [Fact]
    public void Commands_wait_in_order_when_the_reader_stops_reading()
    {
        // Nobody reads while 1,000 commands go into a ring made with 64. Volume carries the index,
        // so a lost or swapped command shows up in the sequence.
        var ring = new MixCommandRing(64);
        for (var i = 0; i < 1000; i++)
        {
            ring.Write(new MixCommand { Op = MixOp.Settings, Volume = i });
            if (i % 300 == 0)
            {
                ring.Publish();
            }
        }

        var read = new List<float>();
        // Publishing again before each drain lets waiting commands move up as the reader makes
        // room. A lost command would keep this loop from ending.
        while (read.Count < 1000)
        {
            ring.Publish();
            while (ring.TryTake(out var c))
            {
                read.Add(c.Volume);
            }
        }

        Assert.Equal(Enumerable.Range(0, 1000).Select(i => (float)i), read);
        Assert.Equal(0, ring.Unpublished);
    }

    /// <summary>
    /// The start must be at least 1, since each sample is compared with the one before it; the step
    /// into the range therefore counts. The end is exclusive, and an empty range makes Max throw.
    /// </summary>
    private static float LargestStep(float[] samples, int from, int to) =>
        Enumerable.Range(from, to - from).Max(i => Maths.Abs(samples[i] - samples[i - 1]));
}

/// <summary>A sound card pulled by hand (or from a thread of the test's own).</summary>
internal sealed class TestCard : IDisposable
{
    private readonly AudioMixer _mixer;
    private readonly List<float> _heard = new();
    private readonly bool _paced;
    /// <summary>
    /// Card time in Stopwatch ticks; the mixer reads it only when the card is paced.
    /// </summary>
    private long _now;
    private bool _disposed;

    /// <param name="renderAhead">With the renderer's thread; without, every pull comes out the same, run after run.</param>
    /// <param name="paced">The mixer's clock is the card's own: each ask comes as the card played the one before, and <see cref="Wait"/> moves it on.</param>
    public TestCard(AudioMixer mixer, bool renderAhead = false, bool paced = false)
    {
        _mixer = mixer;
        _paced = paced;
        if (paced)
        {
            // Set before pulling starts, so the first pull already goes by the card's time. The
            // lambda reads the field at each call and so follows later waits.
            mixer.Ticks = () => _now;
        }

        mixer.StartPulling(renderAhead);
    }

    public void Wait(double seconds) => _now += (long)Math.Round(seconds * System.Diagnostics.Stopwatch.Frequency);

    public List<float> Heard => _heard;
    public int Frames => _heard.Count / 2;
    /// <summary>
    /// Builds a new array on each read, so keep the result when indexing it repeatedly, and read it
    /// again after further asks.
    /// </summary>
    public float[] Left => Enumerable.Range(0, Frames).Select(i => _heard[i * 2]).ToArray();
    public float[] Right => Enumerable.Range(0, Frames).Select(i => _heard[i * 2 + 1]).ToArray();

    /// <summary>
    /// The clock moves only after the pull, so an ask counts from the moment it begins: with
    /// 480-frame asks the first comes at 0 and the second at 10 ms.
    /// </summary>
    public void Take(int frames)
    {
        var buffer = new float[frames * AudioFormat.Channels];
        _mixer.Pull(buffer);
        _heard.AddRange(buffer);
        if (_paced)
        {
            Wait(frames / (double)AudioFormat.SampleRate);
        }
    }

    /// <summary>
    /// The guard lets a test stop the card early, so that the recorder gets the rest, and still
    /// have its using declaration dispose it again.
    /// </summary>
    public void Dispose()
    {
        if (!_disposed)
        {
            _disposed = true;
            _mixer.StopPulling();
        }
    }
}
