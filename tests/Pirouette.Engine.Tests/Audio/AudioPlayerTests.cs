namespace Pirouette.Engine.Tests;

public sealed class AudioPlayerTests
{
    private const float Frame = HeadlessHost.DefaultFrameTime;

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(2f)]
    public void Pitch_scales_the_playback_rate_and_resamples(float pitch)
    {
        using var t = new TestRuntime();
        var sink = new CaptureSink();
        t.Runtime.Audio.AddSink(sink);
        var clip = new RampClip(10f);
        var player = Players.Make(clip, pitch: pitch);
        player.Play();
        t.Advance(1f);

        Assert.Equal(pitch, player.Time, 3);
        Assert.Equal(AudioFormat.SampleRate, sink.Frames);
        foreach (var i in new[] { 0, 1, 777, 12345, 47999 })
        {
            Assert.Equal(clip.LeftAt(i * (double)pitch), sink.Samples[i * 2], 4);
            Assert.Equal(clip.Right, sink.Samples[i * 2 + 1], 5);
        }
    }

    [Theory]
    [InlineData(true, 0.5f, 1f, 0.5f)]
    [InlineData(false, 0.5f, 1f, 1f)]
    [InlineData(false, 1f, 0.25f, 0.25f)]
    [InlineData(true, 0f, 1f, 0f)]
    public void The_music_and_effects_volumes_scale_only_their_own_players(bool music, float musicGain, float effectsGain, float expected)
    {
        using var t = new TestRuntime();
        var sink = new CaptureSink();
        t.Runtime.Audio.AddSink(sink);
        t.Runtime.Audio.MusicGain = musicGain;
        t.Runtime.Audio.EffectsGain = effectsGain;
        var clip = new RampClip(10f);
        var player = Players.Make(clip);
        player.Music = music;
        player.Play();
        t.Advance(0.1f);
        Assert.Equal(clip.Right * expected, sink.Samples[1001], 4);
    }

    [Fact]
    public void A_clip_that_does_not_loop_stops_at_its_end_and_rewinds()
    {
        using var t = new TestRuntime();
        var player = Players.Make(new RampClip(0.5f));
        player.Play();
        t.Advance(0.45f);
        Assert.True(player.IsPlaying);
        Assert.Equal(0.45f, player.Time, 2);

        t.Advance(0.1f);
        Assert.False(player.IsPlaying);
        Assert.Equal(0f, player.Time);
    }

    [Theory]
    [InlineData(0.1234567f)]
    [InlineData(2.5f)]
    [InlineData(59.9f)]
    public void A_plain_clip_keeps_its_exact_length_plays_that_long_and_is_silent(float length)
    {
        using var t = new TestRuntime();
        var sink = new CaptureSink();
        t.Runtime.Audio.AddSink(sink);
        var clip = new AudioClip("quiet", length);
        Assert.Equal(length, clip.Length);
        var player = Players.Make(clip);
        player.Play();
        var frames = 0;
        while (player.IsPlaying)
        {
            t.Frame();
            frames++;
        }

        Assert.InRange(frames * Frame, length - 1e-3f, length + Frame + 1e-3f);
        Assert.All(sink.Samples, x => Assert.Equal(0f, x));
    }

    [Fact]
    public void A_looping_clip_comes_round_and_plays_on()
    {
        using var t = new TestRuntime();
        var player = Players.Make(new RampClip(0.5f), loop: true);
        player.Play();
        t.Advance(1.25f);
        Assert.True(player.IsPlaying);
        Assert.Equal(0.25f, player.Time, 2);
    }

    [Fact]
    public void Pause_holds_the_place_UnPause_goes_on_and_Play_starts_again()
    {
        using var t = new TestRuntime();
        var player = Players.Make(new RampClip(5f));
        player.Play();
        t.Advance(1f);
        player.Pause();
        t.Advance(1f);
        Assert.False(player.IsPlaying);
        Assert.Equal(1f, player.Time, 3);

        player.UnPause();
        t.Advance(0.5f);
        Assert.True(player.IsPlaying);
        Assert.Equal(1.5f, player.Time, 3);

        player.Play();
        Assert.Equal(0f, player.Time);
        player.Stop();
        Assert.False(player.IsPlaying);
        t.Advance(0.5f);
        Assert.Equal(0f, player.Time);
    }

    [Fact]
    public void A_player_without_a_clip_never_plays()
    {
        using var t = new TestRuntime();
        var player = new SceneObject("empty").Add<AudioPlayer>();
        player.Play();
        Assert.False(player.IsPlaying);
        player.UnPause();
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void PauseAll_pauses_the_playing_players_on_active_objects()
    {
        using var t = new TestRuntime();
        var clip = new RampClip(5f);
        var playing = Players.Make(clip);
        var hidden = Players.Make(clip);
        var idle = Players.Make(clip);
        playing.Play();
        hidden.Play();
        hidden.Object.SetActive(false);
        t.Advance(0.5f);

        Audio.PauseAll();
        Assert.False(playing.IsPlaying);
        Assert.True(hidden.IsPlaying);
        Assert.False(idle.IsPlaying);
        Assert.Equal(0f, hidden.Time);

        t.Advance(0.5f);
        Assert.Equal(0.5f, playing.Time, 3);
    }

    [Fact]
    public void The_global_pause_holds_every_player_and_silences_the_mix_while_time_goes_on()
    {
        using var t = new TestRuntime();
        var sink = new CaptureSink();
        t.Runtime.Audio.AddSink(sink);
        var player = Players.Make(new RampClip(5f));
        player.Play();
        t.Advance(0.5f);

        Audio.GlobalPause = true;
        Assert.True(t.Runtime.Audio.GlobalPause);
        var before = sink.Frames;
        t.Advance(1f);
        Assert.Equal(0.5f, player.Time, 3);
        Assert.True(player.IsPlaying);
        Assert.Equal(before + AudioFormat.SampleRate, sink.Frames);
        Assert.All(sink.Samples.Skip(before * 2), x => Assert.Equal(0f, x));

        Audio.GlobalPause = false;
        t.Advance(0.5f);
        Assert.Equal(1f, player.Time, 3);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.05f)]
    public void Without_a_sound_card_players_advance_by_frame_time_and_end_on_time(float frameTime)
    {
        using var t = new TestRuntime();
        var host = new HeadlessHost(t.Runtime, frameTime);
        var player = Players.Make(new RampClip(2f));
        player.Play();
        while (player.IsPlaying)
        {
            host.Advance(frameTime);
        }

        var now = t.Runtime.Clock.RealNow;
        Assert.InRange(now, 2.0 - 1e-4, 2.0 + frameTime + 1e-4);
        Assert.Empty(t.Runtime.Audio.Sinks);
    }

    [Fact]
    public void Players_keep_the_same_time_whether_or_not_anything_listens_and_nothing_is_rendered_unheard()
    {
        (float Time, bool Playing, int Blocks) Run(bool listen)
        {
            using var t = new TestRuntime();
            if (listen)
            {
                t.Runtime.Audio.AddSink(new CaptureSink());
            }

            var clip = new RampClip(0.7f);
            var looping = Players.Make(clip, loop: true, pitch: 1.37f);
            looping.Play();
            var once = Players.Make(new RampClip(1.1f));
            once.Play();
            t.Advance(1f);
            once.Object.Destroy();
            Audio.PauseAll();
            looping.UnPause();
            t.Advance(2.3f);
            return (looping.Time, once.IsPlaying, clip.Rendered);
        }

        var (time, playing, rendered) = Run(listen: false);
        var heard = Run(listen: true);
        Assert.Equal((heard.Time, heard.Playing), (time, playing));
        Assert.Equal(0, rendered);
        Assert.True(heard.Blocks > 0, "a listened clip should be rendered");
    }

    [Fact]
    public void The_mix_never_leaves_full_scale_and_passes_quiet_sound_untouched()
    {
        using var t = new TestRuntime();
        var sink = new CaptureSink();
        t.Runtime.Audio.AddSink(sink);
        var quiet = Players.Make(new RampClip(1f, right: 0.3f));
        quiet.Play();
        t.Frame();
        Assert.All(Enumerable.Range(0, sink.Frames), i => Assert.Equal(0.3f, sink.Samples[i * 2 + 1]));

        for (var i = 0; i < 12; i++)
        {
            Players.Make(new RampClip(1f, right: 0.5f), volume: 1f).Play();
        }

        var from = sink.Samples.Count;
        t.Frame(10);
        var loud = sink.Samples.Skip(from).ToArray();
        Assert.All(loud, x => Assert.InRange(x, -SoftLimiter.Ceiling, SoftLimiter.Ceiling));
        Assert.True(loud.Max() > SoftLimiter.Knee, "the loud mix should reach the limiter");
        Assert.True(SoftLimiter.Shape(1.2f) < SoftLimiter.Shape(1.5f), "the limiter keeps louder louder");
        Assert.Equal(-SoftLimiter.Shape(0.9f), SoftLimiter.Shape(-0.9f));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_player_taken_away_while_it_sounds_fades_out_in_a_few_milliseconds(bool unloadScene, bool sounding)
    {
        using var t = new TestRuntime(("A", () => { }), ("B", () => { }));
        var sink = new CaptureSink();
        t.Runtime.Audio.AddSink(sink);
        var player = Players.Make(new RampClip(10f, right: 0.5f), loop: true);
        player.Play();
        player.Object.SetActive(sounding);
        t.Frame(3);
        var before = sink.Frames;
        if (unloadScene)
        {
            Scenes.Load("B");
        }
        else
        {
            player.Object.Destroy();
        }

        t.Frame(3);
        var right = Enumerable.Range(before, sink.Frames - before).Select(i => sink.Samples[i * 2 + 1]).ToArray();
        if (!sounding)
        {
            Assert.All(right, x => Assert.Equal(0f, x));
            return;
        }

        // The frame it is taken away in still plays; then the level falls smoothly to nothing within 5 ms.
        var gone = Array.FindIndex(right, x => x < 0.5f);
        Assert.InRange(gone, 1, right.Length - 241);
        Assert.True(right[gone] > 0.49f, $"the fade starts with a jump to {right[gone]}");
        var steps = Enumerable.Range(gone, 240).Max(i => Maths.Abs(right[i] - right[i - 1]));
        Assert.True(steps < 0.01f, $"a step of {steps} in the fade");
        Assert.All(right[(gone + 240)..], x => Assert.Equal(0f, x));
    }
}
