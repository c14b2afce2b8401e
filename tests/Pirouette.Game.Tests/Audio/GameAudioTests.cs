using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

public sealed class GameAudioTests
{
    private const string Canon = "Variations on the Kanon by Morvandel";

    // Clip name, written to loop, shortest and longest length in seconds.
    public static TheoryData<string, bool, float, float> Pieces => new()
    {
        { "LightBGM", true, 30, 40 },
        { "游戏第二关胜利", true, 20, 30 },
        { "故事开场第一段基调", true, 35, 45 },
        { "Story1", true, 25, 35 },
        { "Story2", true, 25, 35 },
        { "游戏第一关开场", false, 10, 12 },
        { "第一关", true, 59.9f, 60.1f },
        { "游戏第二关承接", false, 8, 12 },
        { "第二关", true, 95, 97 },
        { "游戏第二关重新开始", false, 4, 6.5f },
        { "Win1", false, 13, 17 },
        { Canon, false, 285, 320 },
        { "结尾canon", false, 55, 65 },
        { "Win2", false, 45, 50 },
        { "rovemk - 卡农（摇滚版）（翻自 Qorvath）", true, 55, 65 },
        { "Level1BGM", true, 14, 18 },
    };

    public static TheoryData<string> Sounds => new() { "c_slider", "Ridicule", "0", "4", "8", "12", "双打" };

    // A scene's own sound, written to loop, and the volume its scene plays it at.
    public static TheoryData<string, bool, float> SceneSounds => new()
    {
        { "splash chime", false, 1f },
        { "hoop room", true, Main1Scene.RoomVolume },
        { "hoop room", true, Main1Scene.RoomQuietVolume },
        { "studio hall", true, 0.8f },
        { "riverside", true, 0.8f },
        { "theatre hush", true, 0.7f },
        { "curtain call", false, 1f },
        { "applause", true, 0.8f },
        { "night air", true, 1f },
    };

    public static TheoryData<string, bool> Clips()
    {
        var clips = new TheoryData<string, bool>();
        foreach (var (name, loops, _, _) in PieceRows())
        {
            clips.Add(name, loops);
        }

        foreach (var name in SceneSounds.Select(row => (string)row[0]).Distinct())
        {
            clips.Add(name, Load(name).Loops);
        }

        return clips;
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Every_piece_is_loaded_by_its_name_with_its_length_and_loop(string name, bool loops, float shortest, float longest)
    {
        var clip = Load(name);
        Assert.Equal(name, clip.Name);
        Assert.Equal(loops, clip.Loops);
        Assert.InRange(clip.Length, shortest, longest);
        Assert.NotEmpty(clip.BeatTimes);
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Every_effect_sound_is_short_and_not_silent(string name)
    {
        var clip = Load(name);
        Assert.False(clip.Loops);
        Assert.InRange(clip.Length, 0.2f, 1.3f);
        Assert.True(Rms(Render(clip)) > 0.02, $"{name} is nearly silent");
    }

    [Fact]
    public void The_ridicule_lasts_about_a_second_and_the_four_strikes_differ()
    {
        Assert.InRange(Load("Ridicule").Length, 0.8f, 1.3f);
        var strikes = new[] { "0", "4", "8", "12" }.Select(n => Render(Load(n))).ToArray();
        for (var a = 0; a < strikes.Length; a++)
        {
            for (var b = a + 1; b < strikes.Length; b++)
            {
                Assert.True(Similarity(strikes[a], strikes[b]) < 0.8, $"strikes {a} and {b} sound alike");
            }
        }
    }

    [Fact]
    public void The_canon_lasts_past_the_grow_up_and_the_invincibility_before_its_end_action()
    {
        var clip = Load(Canon);
        Assert.True(clip.Length - 10 > 267, $"the end action at {clip.Length - 10} s comes before 267 s");
        var beats = clip.BeatTimes;
        Assert.Equal(0.6f, beats[1] - beats[0], 4);
        Assert.True(beats[^1] > 285);
    }

    [Fact]
    public void The_lane_music_beats_steadily_every_half_second()
    {
        var beats = Load("第二关").BeatTimes;
        Assert.Equal(192, beats.Count);
        Assert.All(beats.Select((t, i) => (t, i)), b => Assert.Equal(b.i * 0.5f, b.t, 4));
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Pieces_and_scene_sounds_start_cleanly_end_cleanly_and_loop_without_a_click(string name, bool loops)
    {
        var clip = Load(name);
        var start = new float[192];
        clip.Read(0, start);
        var rise = Enumerable.Range(2, 190).Max(i => Maths.Abs(start[i] - start[i - 2]));
        Assert.True(Maths.Abs(start[0]) < 0.005f && rise < 0.05f, $"{name} starts with a jump of {rise}");

        var end = new float[256];
        clip.Read(clip.Frames - 128, end, ClipRead.Ending);
        Assert.True(Maths.Abs(end[^2]) < 0.005f && Maths.Abs(end[^1]) < 0.005f, $"{name} ends on {end[^2]}");
        if (!loops)
        {
            return;
        }

        clip.Read(clip.Frames - 128, end);
        var after = new float[8];
        clip.Read(0, after, ClipRead.AfterLoop);
        for (var ch = 0; ch < 2; ch++)
        {
            var step = Enumerable.Range(0, 127).Max(i => Maths.Abs(end[(i + 1) * 2 + ch] - end[i * 2 + ch]));
            var seam = Maths.Abs(after[ch] - end[254 + ch]);
            Assert.True(seam <= 1.5f * step + 0.002f, $"{name}: a jump of {seam} at the loop against steps of {step}");
        }
    }

    [Fact]
    public void The_pieces_sit_within_3_dB_of_each_other_and_never_reach_full_scale()
    {
        var levels = PieceRows().AsParallel().Select(row =>
        {
            var samples = Render(Load(row.Item1));
            return (Name: row.Item1, Db: 20 * Math.Log10(Rms(samples)), Peak: samples.Max(Maths.Abs));
        }).ToList();
        Assert.All(levels, l => Assert.True(l.Peak < 1f, $"{l.Name} clips"));

        var loudest = levels.MaxBy(l => l.Db);
        var softest = levels.MinBy(l => l.Db);
        Assert.True(loudest.Db - softest.Db <= 3, $"{loudest.Name} at {loudest.Db:0.0} dB and {softest.Name} at {softest.Db:0.0} dB");
    }

    [Fact]
    public void The_hoop_intro_rings_out_before_its_end_action_and_the_stage_piece_lasts_the_stage_at_a_beat_of_128()
    {
        var intro = Render(Load("游戏第一关开场"));
        var fadeFrom = (int)((intro.Length / 2 / AudioFormat.SampleRate - 3f) * AudioFormat.SampleRate) * 2;
        var played = 20 * Math.Log10(Rms(intro[..fadeFrom]));
        var faded = 20 * Math.Log10(Rms(intro[fadeFrom..]));
        Assert.True(played - faded > 12, $"the intro plays at {played:0.0} dB and still at {faded:0.0} dB when its end action fades it");

        var stage = Load("第一关");
        Assert.Equal(60f, stage.Length, 2);
        Assert.Equal(60f / 128f, stage.BeatTimes[1] - stage.BeatTimes[0], 4);
    }

    [Fact]
    public void The_hoop_room_sound_loops_quietly_under_the_stage_music_comes_up_to_fill_the_room_alone_and_is_never_silent()
    {
        var room = Load("hoop room");
        Assert.True(room.Loops);
        var samples = Render(room);
        var music = 20 * Math.Log10(Rms(Render(Load("第一关"))));
        var raw = 20 * Math.Log10(Rms(samples));
        var under = raw + 20 * Math.Log10(Main1Scene.RoomVolume);
        var alone = raw + 20 * Math.Log10(Main1Scene.RoomQuietVolume);
        Assert.InRange(music - under, 20, 40);
        Assert.InRange(music - alone, 10, 16);

        // No stretch of two seconds without a chirp or a chime ringing.
        var second = 2 * AudioFormat.SampleRate;
        for (var from = 0; from + 2 * second <= samples.Length; from += second)
        {
            Assert.True(Rms(samples[from..(from + 2 * second)]) > 1e-4, $"silent from {from / second} s");
        }
    }

    [Theory]
    [MemberData(nameof(SceneSounds))]
    public void A_scene_sound_sits_well_under_the_music_and_never_falls_silent_while_it_plays(string name, bool loops, float volume)
    {
        var clip = Load(name);
        Assert.Equal(loops, clip.Loops);

        // A looping sound is heard mostly after it has come round, with what rang over its end at its start.
        var samples = new float[clip.Frames * 2];
        clip.Read(0, samples, loops ? ClipRead.AfterLoop : ClipRead.Ending);
        double Db(ReadOnlySpan<float> part)
        {
            var sum = 0.0;
            foreach (var x in part)
            {
                sum += (double)x * x;
            }

            return 20 * Math.Log10(volume * Math.Sqrt(sum / part.Length));
        }

        Assert.InRange(Db(samples), -44, -30);
        Assert.True(samples.Max(Maths.Abs) * volume < 0.35f, $"{name} peaks at {samples.Max(Maths.Abs) * volume}");

        // Every second of it, on half-second steps, up to its last second.
        var second = 2 * AudioFormat.SampleRate;
        for (var from = 0; from + second <= samples.Length; from += second / 2)
        {
            var db = Db(samples.AsSpan(from, second));
            Assert.True(db > -50, $"{name} falls to {db:0.0} dBFS from {from / (double)second:0.0} s");
        }
    }

    [Fact]
    public void The_canon_at_its_height_under_ten_strikes_never_clips()
    {
        var capture = new Capture();
        using var runtime = new Runtime(new SceneList().Add("Mix", () => { }));
        GameContent.Install(runtime);
        runtime.Audio.AddSink(capture);
        runtime.Start();
        var music = Play(Load(runtime, Canon), 1f);
        music.Time = 255f;
        for (var i = 0; i < 10; i++)
        {
            Play(Load(runtime, i % 2 == 0 ? "双打" : "0"), 1f).Time = i * 0.01f;
        }

        for (var f = 0; f < 30; f++)
        {
            runtime.Step(1f / 60f);
        }

        Assert.Equal(24000, capture.Samples.Count / 2);
        Assert.All(capture.Samples, x => Assert.InRange(x, -SoftLimiter.Ceiling, SoftLimiter.Ceiling));
        Assert.True(capture.Samples.Max(Maths.Abs) > 0.3f, "the mix is louder than a lone piece");
    }

    private static IEnumerable<(string, bool, float, float)> PieceRows() =>
        Pieces.Select(row => ((string)row[0], (bool)row[1], (float)row[2], (float)row[3]));

    private static AudioPlayer Play(AudioClip clip, float volume)
    {
        var player = new SceneObject(clip.Name).Add<AudioPlayer>();
        player.Clip = clip;
        player.Volume = volume;
        player.Play();
        return player;
    }

    private static AudioClip Load(string name)
    {
        using var runtime = new Runtime(new SceneList());
        GameContent.Install(runtime);
        return Load(runtime, name);
    }

    private static AudioClip Load(Runtime runtime, string name) =>
        runtime.Assets.Load<AudioClip>(GameAudio.Prefix + name) ?? throw new Xunit.Sdk.XunitException($"no clip named {name}");

    // Long pieces are rendered in stretches side by side, each by a clip of its own: any stretch comes out the same.
    private static float[] Render(AudioClip clip)
    {
        const long stretch = 30 * AudioFormat.SampleRate;
        var samples = new float[clip.Frames * 2];
        Parallel.For(0, (int)((clip.Frames + stretch - 1) / stretch), k =>
        {
            var own = k == 0 ? clip : Load(clip.Name);
            var from = k * stretch;
            own.Read(from, samples.AsSpan((int)(from * 2), (int)(Math.Min(stretch, clip.Frames - from) * 2)), ClipRead.Ending);
        });
        return samples;
    }

    private static double Rms(float[] samples) => Math.Sqrt(samples.Average(x => (double)x * x));

    // Cosine similarity of the spectra of the first 0.17 s, in bands from 60 Hz to 12 kHz.
    private static double Similarity(float[] a, float[] b)
    {
        var sa = Spectrum(a);
        var sb = Spectrum(b);
        return sa.Zip(sb, (x, y) => x * y).Sum() / Math.Sqrt(sa.Sum(x => x * x) * sb.Sum(y => y * y));
    }

    private static double[] Spectrum(float[] stereo)
    {
        const int n = 8192;
        var bands = new double[24];
        for (var k = 0; k < bands.Length; k++)
        {
            // Goertzel: the signal's strength at one frequency.
            var f = 60 * Math.Pow(200, k / 23.0);
            var c = 2 * Math.Cos(2 * Math.PI * f / AudioFormat.SampleRate);
            double s1 = 0, s2 = 0;
            for (var i = 0; i < Math.Min(n, stereo.Length / 2); i++)
            {
                var s0 = 0.5 * (stereo[i * 2] + stereo[i * 2 + 1]) + c * s1 - s2;
                s2 = s1;
                s1 = s0;
            }

            bands[k] = Math.Sqrt(Math.Max(0, s1 * s1 + s2 * s2 - c * s1 * s2));
        }

        return bands;
    }

    private sealed class Capture : IAudioSink
    {
        public List<float> Samples { get; } = new();

        public void Write(ReadOnlySpan<float> stereo)
        {
            foreach (var x in stereo)
            {
                Samples.Add(x);
            }
        }
    }
}
