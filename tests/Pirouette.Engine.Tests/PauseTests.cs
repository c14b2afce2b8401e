namespace Pirouette.Engine.Tests;

/// <summary>The runtime's pause: game time, physics, routines, tweens and the playing sounds stand together; the real clock and new sounds go on.</summary>
public class PauseTests
{
    // Asks for the pause or the resume from inside a frame, as a pause card does.
    private sealed class Asker : Component
    {
        public bool? Want;
        public int PhysicsSteps;

        protected override void OnPhysicsStep() => PhysicsSteps++;

        protected override void OnFrame()
        {
            if (Want is { } pause)
            {
                if (pause)
                {
                    Runtime.Current.Pause();
                }
                else
                {
                    Runtime.Current.Resume();
                }

                Want = null;
            }
        }
    }

    private static readonly float[] Frames = [1f / 60f, 1f / 47f, 1f / 90f, 1f / 33f];

    [Theory]
    [InlineData(0.01)]
    [InlineData(1.7)]
    [InlineData(45.0)]
    public void Game_time_and_a_playing_sound_stop_and_go_on_on_the_same_frame_boundary(double seconds)
    {
        using var t = new TestRuntime();
        var asker = new SceneObject("asker").Add<Asker>();
        var player = Players.Make(new RampClip(120f));
        player.Play();
        var i = 0;
        void Run(double real)
        {
            var end = t.Runtime.Clock.RealNow + real;
            while (t.Runtime.Clock.RealNow < end)
            {
                t.Runtime.Step(Frames[i++ % Frames.Length]);
            }
        }

        Run(2.3);
        var gap = t.Runtime.Clock.Now - player.Time;
        asker.Want = true;
        t.Frame();
        var stoodAt = t.Runtime.Clock.Now;
        Run(seconds);
        Assert.True(t.Runtime.Paused);
        Assert.True(t.Runtime.Clock.Stopped);
        Assert.Equal(stoodAt, t.Runtime.Clock.Now);
        Assert.False(player.IsPlaying);

        asker.Want = false;
        t.Frame();
        Run(1.1);
        Assert.False(t.Runtime.Paused);
        Assert.True(player.IsPlaying);
        Assert.InRange(t.Runtime.Clock.Now - player.Time - gap, -0.0001, 0.0001);
        Assert.True(t.Runtime.Clock.RealNow > t.Runtime.Clock.Now + seconds - 0.1);
    }

    [Theory]
    [InlineData(440f, 1f, false)]
    [InlineData(110f, 1.5f, true)]
    [InlineData(3000f, 1f, false)]
    public void A_held_tone_fades_out_at_the_pause_and_back_in_at_the_resume_from_the_frame_it_stood_at(float hz, float pitch, bool music)
    {
        // The same tone without a pause, to hear what the paused one should play.
        var (straight, straightTime) = Record(pauseFrames: 0);
        var (paused, pausedTime) = Record(pauseFrames: 30);
        Assert.Equal(straightTime, pausedTime);

        const int pauseAt = 20 * 800;
        const int resumeAt = pauseAt + 30 * 800;
        const int fade = 240;
        var steady = LargestStep(straight, 1, straight.Length);
        Assert.True(steady > 0.001f, $"a tone with steps of {steady} tells nothing");
        Assert.Equal(straight[..pauseAt], paused[..pauseAt]);
        for (var k = 0; k < fade; k++)
        {
            Assert.Equal(straight[pauseAt + k] * (0.5 + 0.5 * Math.Cos(Math.PI * (k + 1) / fade)), paused[pauseAt + k], 1e-6);
            Assert.Equal(straight[pauseAt + k] * (0.5 - 0.5 * Math.Cos(Math.PI * (k + 1) / fade)), paused[resumeAt + k], 1e-6);
        }

        Assert.All(paused[(pauseAt + fade)..resumeAt], x => Assert.Equal(0f, x));
        Assert.Equal(straight[(pauseAt + fade)..], paused[(resumeAt + fade)..]);
        var intoPause = LargestStep(paused, pauseAt - fade, pauseAt + 2 * fade);
        var outOfPause = LargestStep(paused, resumeAt - fade, resumeAt + 2 * fade);
        Assert.True(intoPause <= steady, $"a step of {intoPause} into the pause, {steady} in the tone");
        Assert.True(outOfPause <= steady, $"a step of {outOfPause} out of the pause, {steady} in the tone");

        (float[] Left, float Time) Record(int pauseFrames)
        {
            using var t = new TestRuntime();
            var sink = new CaptureSink();
            t.Runtime.Audio.AddSink(sink);
            t.Runtime.Audio.MusicGain = 0.8f;
            var player = Players.Make(new ToneClip(hz, 5f), pitch: pitch);
            player.Music = music;
            player.Play();
            t.Frame(20);
            var stoodAt = player.Time;
            if (pauseFrames > 0)
            {
                t.Runtime.Pause();
                for (var i = 0; i < pauseFrames; i++)
                {
                    t.Frame();
                    Assert.Equal(stoodAt, player.Time);
                }

                t.Runtime.Resume();
            }

            t.Frame(20);
            return (Enumerable.Range(0, sink.Frames).Select(i => sink.Samples[i * 2]).ToArray(), player.Time);
        }
    }

    private static float LargestStep(float[] samples, int from, int to) =>
        Enumerable.Range(from, to - from).Max(i => Maths.Abs(samples[i] - samples[i - 1]));

    [Fact]
    public void While_paused_physics_routines_and_tweens_stand_the_scale_is_left_alone_and_a_sound_started_meanwhile_plays()
    {
        using var t = new TestRuntime();
        var host = new SceneObject("host").Add<Asker>();
        var routineSteps = 0;
        host.StartRoutine(Count());
        var value = 0f;
        Tween.Float(host, () => value, v => value = v, 1f, 1f);
        var held = Players.Make(new RampClip(10f));
        held.Play();
        t.Runtime.Pause();
        t.Frame();
        var before = (host.PhysicsSteps, routineSteps, value);

        var fresh = Players.Make(new RampClip(10f));
        fresh.Play();
        t.Advance(2f);
        Assert.Equal(before, (host.PhysicsSteps, routineSteps, value));
        Assert.Equal(1f, t.Runtime.Clock.Scale);
        Assert.Equal(0f, GameTime.FrameTime);
        Assert.True(GameTime.UnscaledFrameTime > 0f);
        Assert.False(held.IsPlaying);
        Assert.InRange(fresh.Time, 1.9f, 2.1f);

        t.Runtime.Resume();
        t.Advance(0.5f);
        Assert.True(host.PhysicsSteps > before.PhysicsSteps && routineSteps > before.routineSteps && value > before.value);
        Assert.True(held.IsPlaying);

        System.Collections.IEnumerator Count()
        {
            while (true)
            {
                routineSteps++;
                yield return Wait.Seconds(0.1f);
            }
        }
    }

    [Fact]
    public void A_sound_paused_by_the_game_before_the_pause_stays_paused_after_it_and_a_scene_load_ends_the_pause()
    {
        using var t = new TestRuntime(("A", () => { }), ("B", () => { }));
        var keptPaused = Players.Make(new RampClip(10f));
        keptPaused.Play();
        t.Frame();
        keptPaused.Pause();
        t.Runtime.Pause();
        t.Frame();
        t.Runtime.Resume();
        t.Frame();
        Assert.False(keptPaused.IsPlaying);

        t.Runtime.Pause();
        t.Frame();
        Scenes.Load("B");
        t.Frame();
        Assert.False(t.Runtime.Paused);
        var now = t.Runtime.Clock.Now;
        t.Frame();
        Assert.True(t.Runtime.Clock.Now > now);
    }
}
