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
