namespace Pirouette.Engine.Tests;

/// <summary>What a sound card hears where one scene hands over to the next.</summary>
public sealed class SceneHandoverSoundTests
{
    // One 60 Hz frame of sound, asked for once a frame: the card in step with the game.
    private const int FrameSound = 800;

    [Fact]
    public void A_card_in_step_with_the_frames_hears_a_scene_load_as_the_game_clock_mixes_it()
    {
        var heard = Play(card: true);
        var mixed = Play(card: false);

        // The old scene's sound lasts until the new one's first frame starts its own, with no silence between.
        Assert.Equal(0, LongestSilence(heard));
        Assert.Equal(mixed.Count, heard.Count);
        Assert.Equal(mixed, heard);
    }

    [Fact]
    public void A_card_asking_while_the_host_is_busy_after_a_load_goes_on_hearing_the_old_scene()
    {
        var (runtime, card) = Start(card: true);
        using (runtime)
        using (card)
        {
            runtime.Runtime.Scenes.Load("B");
            runtime.Frame();

            // The host draws and the new scene's first frame is long in coming: 100 ms of asks.
            for (var i = 0; i < 10; i++)
            {
                card!.Take(480);
            }

            Assert.Equal(4800, card!.Right[^4800..].Count(x => x == OldLevel));
            runtime.Frame();
            card.Take(480 * 3);
            Assert.Equal(NewLevel, card.Right[^1]);
            Assert.Equal(0, LongestSilence(card.Heard));
        }
    }

    [Fact]
    public void The_new_scene_s_piece_sounds_at_the_first_ask_after_its_frame_however_slow_its_first_block()
    {
        using var t = new TestRuntime(
            ("A", () => new SceneObject("old").Add<SoundsFromFirstFrame>().Clip = new RampClip(10f, right: OldLevel, loops: true)),
            ("B", () => new SceneObject("new").Add<SoundsFromFirstFrame>().Clip = new SlowClip(NewLevel)));
        using var card = new TestCard(t.Runtime.Audio, renderAhead: true);
        t.Frame();
        card.Take(480 * 4);
        t.Runtime.Scenes.Load("B");
        t.Frame();
        card.Take(480);
        t.Frame();

        // The old scene's sound leaves at this ask: the new one's must already be there.
        card.Take(480);
        Assert.Equal(NewLevel, card.Right[^1]);
        Assert.Equal(0, LongestSilence(card.Heard));
    }

    private const float OldLevel = 0.3f;
    private const float NewLevel = 0.6f;

    private static (TestRuntime Runtime, TestCard? Card) Start(bool card, CaptureSink? sink = null)
    {
        var t = new TestRuntime(
            ("A", () => new SceneObject("old").Add<SoundsFromFirstFrame>().Clip = new RampClip(10f, right: OldLevel, loops: true)),
            ("B", () => new SceneObject("new").Add<SoundsFromFirstFrame>().Clip = new RampClip(10f, right: NewLevel, loops: true)));
        if (sink is not null)
        {
            t.Runtime.Audio.AddSink(sink);
        }

        var c = card ? new TestCard(t.Runtime.Audio) : null;
        t.Frame();
        c?.Take(FrameSound);
        t.Frame();
        c?.Take(FrameSound);
        return (t, c);
    }

    // Scene A for two frames, a load of B, then four frames of B; the card (if any) asks once a frame.
    private static List<float> Play(bool card)
    {
        var sink = new CaptureSink();
        var (t, c) = Start(card, sink);
        using (t)
        using (c)
        {
            t.Runtime.Scenes.Load("B");
            for (var i = 0; i < 5; i++)
            {
                t.Frame();
                c?.Take(FrameSound);
            }

            return c?.Heard.ToList() ?? sink.Samples.ToList();
        }
    }

    // The longest run of frames silent in both channels.
    private static int LongestSilence(List<float> stereo)
    {
        int longest = 0, run = 0;
        for (var i = 0; i < stereo.Count / 2; i++)
        {
            run = stereo[i * 2] == 0f && stereo[i * 2 + 1] == 0f ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }

        return longest;
    }

    // A piece whose blocks take a while to render, longer than a card waits for one.
    private sealed class SlowClip(float level) : AudioClip("slow", AudioFormat.FramesOf(10f), loops: true)
    {
        protected override void Render(long startFrame, Span<float> stereo, ClipRead how)
        {
            Thread.Sleep(80);
            stereo.Fill(level);
        }
    }

    private sealed class SoundsFromFirstFrame : Component
    {
        public AudioClip Clip = null!;

        protected override void OnFirstFrame()
        {
            var player = Object.Add<AudioPlayer>();
            player.Clip = Clip;
            player.Loop = true;
            player.Play();
        }
    }
}
