namespace Pirouette.Engine.Tests;

public class FrameOrderTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        public string Label = "";

        protected override void OnCreate() => Calls.Add($"{Label}.create");
        protected override void OnFirstFrame() => Calls.Add($"{Label}.first");
        protected override void OnPhysicsStep() => Calls.Add($"{Label}.physics");
        protected override void OnFrame() => Calls.Add($"{Label}.frame");
        protected override void OnDestroyed() => Calls.Add($"{Label}.destroyed");
    }

    [Fact]
    public void Hooks_run_in_the_documented_order_and_in_creation_order()
    {
        using var t = new TestRuntime(("S", () =>
        {
            var o = new SceneObject("o");
            var a = new Recorder { Label = "a" };
            var b = new Recorder { Label = "b" };
            o.Add(a);
            o.Add(b);
        }
        ));
        var recorders = t.Runtime.World.All<Recorder>().ToList();

        // Creation happens when the scene is built, before any frame.
        Assert.Equal(new[] { "a.create" }, recorders[0].Calls);

        // 1/60 s frames with a 0.02 s step: the first frame has no physics step yet.
        t.Frame();
        Assert.Equal(new[] { "a.create", "a.first", "a.frame" }, recorders[0].Calls);
        t.Frame();
        Assert.Equal(new[] { "a.create", "a.first", "a.frame", "a.physics", "a.frame" }, recorders[0].Calls);
        Assert.Equal(new[] { "b.create", "b.first", "b.frame", "b.physics", "b.frame" }, recorders[1].Calls);
    }

    [Fact]
    public void A_component_added_during_a_frame_gets_its_first_frame_before_any_step()
    {
        using var t = new TestRuntime();
        var host = new SceneObject("host");
        var late = new Recorder { Label = "late" };
        host.Add(late);
        Assert.Equal(new[] { "late.create" }, late.Calls);
        t.Frame(3);
        Assert.Equal("late.first", late.Calls[1]);
        Assert.True(late.Calls.IndexOf("late.physics") > late.Calls.IndexOf("late.first"));
    }

    // A stalled frame runs no more than eight steps, and what it could not run is dropped: a backlog
    // carried on would run eight steps a frame for many frames after, the world rushing to catch up.
    [Theory]
    [InlineData(1f / 3f, 8, 0)] // 16 steps due: 8 run, the rest forgotten
    [InlineData(0.17f, 8, 1)] // 8.5 steps due: 8 run, the half step kept and joined by the next frame's
    [InlineData(0.15f, 7, 1)] // under the cap: nothing dropped
    public void A_long_frame_runs_at_most_eight_steps_and_the_time_past_them_is_dropped(float longFrame, int stepsThen, int stepsNext)
    {
        using var t = new TestRuntime(("S", () => new SceneObject("o").Add(new Recorder())));
        var recorder = t.Runtime.World.All<Recorder>().Single();
        int Steps(float frame)
        {
            var before = recorder.Calls.Count(c => c.EndsWith(".physics", StringComparison.Ordinal));
            t.Runtime.Step(frame);
            return recorder.Calls.Count(c => c.EndsWith(".physics", StringComparison.Ordinal)) - before;
        }

        Steps(0.02f);
        var now = t.Runtime.Clock.Now;

        Assert.Equal(stepsThen, Steps(longFrame));
        Assert.Equal(longFrame, t.Runtime.Clock.Now - now, 5);
        Assert.Equal(stepsNext, Steps(0.015f));
        Assert.Equal(1, Steps(0.02f));
    }
}
