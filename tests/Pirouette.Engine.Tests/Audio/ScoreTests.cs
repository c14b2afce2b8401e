namespace Pirouette.Engine.Tests;

public sealed class ScoreTests
{
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#3", 54)]
    [InlineData("Bb5", 82)]
    [InlineData("C#6", 85)]
    public void Note_names_are_key_numbers(string name, int key) => Assert.Equal(key, Pitch.Parse(name));

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("Cx4")]
    public void Bad_note_names_are_refused(string name) => Assert.Throws<FormatException>(() => Pitch.Parse(name));

    [Theory]
    [InlineData("D", new[] { 62, 66, 69 })]
    [InlineData("Bm", new[] { 62, 66, 71 })]
    [InlineData("F#m", new[] { 61, 66, 69 })]
    [InlineData("A7", new[] { 61, 64, 67 })]
    [InlineData("Bb", new[] { 62, 65, 70 })]
    public void Chords_give_their_tones_above_a_key(string symbol, int[] above60) =>
        Assert.Equal(above60, Chord.Parse(symbol).Above(60, 3));

    [Theory]
    [InlineData("C4:1 D4 E4:2", new[] { 0.0, 1.0, 2.0 }, new[] { 1.0, 1.0, 2.0 }, 4.0)]
    [InlineData("r:.5 C4:1/3 D4 E4", new[] { 0.5, 0.8333, 1.1667 }, new[] { 0.3333, 0.3333, 0.3333 }, 1.5)]
    [InlineData("C4:2 r:2 | D4:4", new[] { 0.0, 4.0 }, new[] { 2.0, 4.0 }, 8.0)]
    [InlineData("C4:1' D4:1", new[] { 0.0, 1.0 }, new[] { 0.4, 1.0 }, 2.0)]
    public void Phrases_place_notes_by_beat(string phrase, double[] beats, double[] lengths, double end)
    {
        var track = new Score(120).Track(Instruments.Piano);
        var after = track.Play(0, phrase);
        Assert.Equal(end, after, 4);
        Assert.Equal(beats, track.Notes.Select(n => Math.Round(n.Beat, 4)).ToArray());
        Assert.Equal(lengths, track.Notes.Select(n => Math.Round(n.Beats, 4)).ToArray());
    }

    [Fact]
    public void Chords_dynamics_accents_and_glides_are_read()
    {
        var track = new Score(120).Track(Instruments.Piano);
        track.Play(0, "p D4+F#4+A4:2 ff >C5 G5:1~-3");
        Assert.Equal(new float[] { 62, 66, 70 - 1, 72, 79 }, track.Notes.Select(n => n.Key).ToArray());
        Assert.All(track.Notes.Take(3), n => Assert.Equal(Dynamics.P, n.Velocity));
        Assert.Equal(Dynamics.Ff * 1.2f, track.Notes[3].Velocity, 4);
        Assert.Equal(-3f, track.Notes[4].Bend);
    }

    [Theory]
    [InlineData("C4:3 | D4")]
    [InlineData("C4:1 Q4")]
    [InlineData("C4:0")]
    [InlineData("C4:x")]
    public void Phrase_mistakes_are_caught(string phrase) =>
        Assert.Throws<FormatException>(() => new Score(100).Track(Instruments.Piano).Play(0, phrase));

    [Fact]
    public void A_looping_score_is_exactly_its_bars_long_and_one_that_ends_adds_its_tail()
    {
        var loop = new Score(120) { Bars = 4, Loops = true };
        Assert.Equal(8.0, loop.Length);
        Assert.Equal(16, loop.BeatTimes.Count);
        Assert.Equal(0.5f, loop.BeatTimes[1]);
        Assert.Equal(7.5f, loop.BeatTimes[^1]);
        var clip = loop.ToClip("loop");
        Assert.Equal(8 * AudioFormat.SampleRate, clip.Frames);
        Assert.True(clip.Loops);
        Assert.Equal(loop.BeatTimes, clip.BeatTimes);

        var once = new Score(120) { Bars = 4, Tail = 1.5f }.ToClip("once");
        Assert.Equal(9.5f, once.Length);
        Assert.False(once.Loops);
    }

    [Fact]
    public void A_score_placed_at_a_slower_pace_starts_each_note_that_much_later_and_lasts_that_much_longer_and_other_clips_keep_their_speed()
    {
        var s = new Score(120) { Bars = 2, Tail = 1f };
        var track = s.Track(Instruments.Piano);
        track.Humanize = false;
        track.Note(4, "A4", 1);
        var written = s.ToClip("late");
        var slow = written.AtPace(0.7f);

        Assert.Equal((1f, 0.7f), (written.Pace, slow.Pace));
        Assert.Equal(AudioFormat.FramesOf(5.0 / 0.7), slow.Frames);
        Assert.Equal(0.5f / 0.7f, slow.BeatTimes[1], 5);
        Assert.Equal(FirstSound(written) / 0.7, FirstSound(slow), 2);
        Assert.Equal(2.0 / 0.7, FirstSound(slow), 3);

        // One placing a pace, reached from any of them; as written, the piece itself.
        Assert.Same(slow, written.AtPace(0.7f));
        Assert.Same(slow, slow.AtPace(0.7f));
        Assert.Same(written, slow.AtPace(1f));
        Assert.Same(written.AtPace(0.8f), slow.AtPace(0.8f));
        Assert.Throws<ArgumentOutOfRangeException>(() => written.AtPace(1.5f));
        Assert.Throws<ArgumentOutOfRangeException>(() => written.AtPace(0f));

        var plain = new AudioClip("silence", 1f);
        Assert.Same(plain, plain.AtPace(0.7f));
    }

    private static double FirstSound(AudioClip clip)
    {
        var samples = new float[clip.Frames * 2];
        clip.Read(0, samples);
        return Array.FindIndex(samples, x => Maths.Abs(x) > 1e-4f) / 2 / (double)AudioFormat.SampleRate;
    }

    [Fact]
    public void A_clip_renders_the_same_samples_however_it_is_read()
    {
        AudioClip Make()
        {
            var s = new Score(100) { Bars = 2, Tail = 1f };
            s.Track(Instruments.Piano, room: 0.5f).Play(0, "C4:1 E4 G4 C5 | D4+F4+A4:4");
            s.Track(Instruments.Violin, pan: 0.5f).Play(0, "G5:8~2");
            s.Track(Instruments.Kit).Drums(0, "K.h.S.h.K.h.S.hh");
            return s.ToClip("same");
        }

        var whole = new float[Make().Frames * 2];
        Make().Read(0, whole);
        Assert.Contains(whole, x => Maths.Abs(x) > 0.05f);

        foreach (var chunk in new[] { 1000, 4096, 7777 })
        {
            var clip = Make();
            var pieces = new float[whole.Length];
            for (long f = 0; f < clip.Frames; f += chunk)
            {
                var n = (int)Math.Min(chunk, clip.Frames - f);
                clip.Read(f, pieces.AsSpan((int)f * 2, n * 2));
            }

            Assert.Equal(whole, pieces);
        }

        // Backwards, so every block's echoes come from blocks not yet rendered.
        var back = Make();
        var reversed = new float[whole.Length];
        for (var f = back.Frames - 4096; f > -4096; f -= 4096)
        {
            var from = Math.Max(0, f);
            back.Read(from, reversed.AsSpan((int)from * 2, (int)(Math.Min(f + 4096, back.Frames) - from) * 2));
        }

        Assert.Equal(whole, reversed);
    }

    [Fact]
    public void A_looping_score_rings_over_its_end_into_its_start_only_after_a_loop()
    {
        var s = new Score(120) { Bars = 2, Loops = true };
        s.Track(Instruments.Pad, room: 0.6f).Play(4, "D4+A4:4");
        var clip = s.ToClip("ring");
        var first = new float[2000];
        var again = new float[2000];
        clip.Read(0, first);
        clip.Read(0, again, ClipRead.AfterLoop);
        Assert.All(first, x => Assert.Equal(0f, x));
        Assert.Contains(again, x => Maths.Abs(x) > 0.01f);

        var end = new float[64];
        clip.Read(clip.Frames - 32, end);
        var seam = Maths.Abs(again[0] - end[62]);
        var step = Enumerable.Range(0, 31).Max(i => Maths.Abs(end[i * 2 + 2] - end[i * 2]));
        Assert.True(seam <= 2 * step + 1e-4, $"jump {seam} at the seam against steps of {step}");
    }

    [Fact]
    public void A_player_looping_a_score_hears_the_end_ring_on_into_the_start()
    {
        using var t = new TestRuntime();
        var sink = new CaptureSink();
        t.Runtime.Audio.AddSink(sink);
        var s = new Score(120) { Bars = 1, Loops = true, Gain = 0.3f };
        s.Track(Instruments.Piano, room: 0.5f).Play(0, "C4:1 E4 G4 C5");
        var clip = s.ToClip("ring");
        var player = new SceneObject("loop").Add<AudioPlayer>();
        player.Clip = clip;
        player.Loop = true;
        player.Play();
        t.Advance(2.5f);

        var end = new float[200];
        var start = new float[200];
        clip.Read(clip.Frames - 100, end);
        clip.Read(0, start, ClipRead.AfterLoop);
        var heard = sink.Samples.Skip((int)(clip.Frames - 100) * 2).Take(400).ToArray();
        Assert.Equal(end.Concat(start), heard);
        Assert.Contains(start, x => Maths.Abs(x) > 0.001f);
    }
}
