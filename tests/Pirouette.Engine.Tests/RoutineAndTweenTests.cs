using System.Collections;
using System.Numerics;

namespace Pirouette.Engine.Tests;

public class RoutineAndTweenTests
{
    private sealed class Host : Component, IHasText, IHasColor
    {
        public readonly List<string> Steps = new();
        public string Text { get; set; } = "";
        public Color Color { get; set; } = Color.Black;

        public IEnumerator Script()
        {
            Steps.Add($"start@{GameTime.Now:0.00}");
            yield return Wait.Seconds(0.5f);
            Steps.Add($"after-wait@{GameTime.Now:0.00}");
            yield return null;
            Steps.Add("next-frame");
        }

        public void Ping() => Steps.Add($"ping@{GameTime.Now:0.00}");

        public IEnumerator Outer()
        {
            Steps.Add("outer");
            yield return Inner();
            Steps.Add("outer again");
        }

        private IEnumerator Inner()
        {
            Steps.Add("inner");
            yield return Innermost();
            Steps.Add("inner again");
            yield return Wait.Seconds(0.5f);
            Steps.Add("inner after the wait");
        }

        private IEnumerator Innermost()
        {
            Steps.Add("innermost");
            yield return null;
            Steps.Add("innermost next frame");
        }
    }

    private static Host MakeHost()
    {
        var o = new SceneObject("host");
        return o.Add<Host>();
    }

    [Fact]
    public void A_routine_runs_its_first_step_inside_the_call_and_waits_in_game_seconds()
    {
        using var t = new TestRuntime();
        var h = MakeHost();
        h.StartRoutine(h.Script());
        Assert.Equal(new[] { "start@0.00" }, h.Steps);

        t.Advance(0.45f);
        Assert.Single(h.Steps);
        t.Advance(0.04f);
        Assert.Equal(2, h.Steps.Count);
        Assert.StartsWith("after-wait@0.5", h.Steps[1]);
        t.Frame();
        Assert.Equal("next-frame", h.Steps[2]);
    }

    [Fact]
    public void A_nested_sequence_runs_to_its_end_and_the_one_it_came_from_goes_on_in_the_same_frame()
    {
        using var t = new TestRuntime();
        var h = MakeHost();
        var routine = h.StartRoutine(h.Outer());
        Assert.Equal(["outer", "inner", "innermost"], h.Steps);

        t.Frame();
        Assert.Equal(["outer", "inner", "innermost", "innermost next frame", "inner again"], h.Steps);
        t.Advance(0.45f);
        Assert.Equal(5, h.Steps.Count);
        t.Advance(0.1f);
        Assert.Equal(["inner after the wait", "outer again"], h.Steps[5..]);
        Assert.True(routine.Finished);
    }

    [Fact]
    public void Waits_follow_the_time_scale()
    {
        using var t = new TestRuntime();
        var h = MakeHost();
        t.Runtime.Clock.Scale = 0.5f;
        h.StartRoutine(h.Script());
        t.Advance(0.95f);
        Assert.Single(h.Steps);
        t.Advance(0.1f);
        Assert.StartsWith("after-wait@0.5", h.Steps[1]);
    }

    [Fact]
    public void Delayed_calls_find_the_operation_by_name_and_an_unknown_name_is_logged()
    {
        using var t = new TestRuntime();
        var h = MakeHost();
        h.CallLater(nameof(Host.Ping), 0.25f);
        h.CallLater("Nope", 0.1f);
        t.Advance(0.5f);
        Assert.Single(h.Steps);
        Assert.StartsWith("ping@0.2", h.Steps[0]);
        Assert.True(t.Runtime.Logger.Contains("no operation named Nope"));
    }

    [Fact]
    public void Routines_and_tweens_die_with_their_component()
    {
        using var t = new TestRuntime();
        var h = MakeHost();
        var value = 0f;
        h.StartRoutine(h.Script());
        Tween.Float(h, () => value, v => value = v, 10f, 1f);
        t.Advance(0.2f);
        var seen = value;
        h.Object.Destroy();
        t.Advance(1f);
        Assert.Single(h.Steps);
        Assert.Equal(seen, value);
        Assert.Equal(0, t.Runtime.Tweens.Count);
        Assert.Equal(0, t.Runtime.World.Routines.Count);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    public void Eases_pass_through_their_midpoints(Ease ease, float atHalf)
    {
        Assert.Equal(0f, ease.Evaluate(0f), 5);
        Assert.Equal(atHalf, ease.Evaluate(0.5f), 4);
        Assert.Equal(1f, ease.Evaluate(1f), 5);
    }

    // A tween is shaped by its ease all the way, not only at its ends; none named is OutQuad.
    [Theory]
    [InlineData(null, 0.75f)]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutSine, 0.7071f)]
    public void A_tween_halfway_through_stands_where_its_ease_puts_it(Ease? ease, float atHalf)
    {
        using var t = new TestRuntime();
        var h = MakeHost();
        var value = 0f;
        var tween = Tween.Float(h, () => value, v => value = v, 8f, 0.5f);
        if (ease is { } chosen)
        {
            tween.WithEase(chosen);
        }

        t.Frame(15);
        Assert.Equal(8f * atHalf, value, 3);
        t.Frame(15);
        Assert.Equal(8f, value);
    }

    [Fact]
    public void A_float_tween_reaches_its_target_and_runs_its_completion_once()
    {
        using var t = new TestRuntime();
        var h = MakeHost();
        var value = 2f;
        var done = 0;
        Tween.Float(h, () => value, v => value = v, 4f, 0.5f).WithEase(Ease.Linear).Then(() => done++);
        t.Advance(0.25f);
        Assert.InRange(value, 2.9f, 3.1f);
        t.Advance(1f);
        Assert.Equal(4f, value);
        Assert.Equal(1, done);
    }

    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(2f, 120)]
    public void A_tween_ends_on_the_frame_its_duration_is_reached(float duration, int frames)
    {
        using var t = new TestRuntime();
        var h = MakeHost();
        var done = false;
        var value = 0f;
        Tween.Float(h, () => value, v => value = v, 1f, duration).Then(() => done = true);
        t.Frame(frames - 1);
        Assert.False(done);
        t.Frame();
        Assert.True(done);
    }

    [Fact]
    public void Move_scale_colour_and_typing_tweens_land_on_their_targets()
    {
        using var t = new TestRuntime();
        var h = MakeHost();
        h.Transform.Position = new Vector3(1, 2, 3);
        Tween.MoveY(h, h.Transform, 7f, 0.3f);
        Tween.Scale(h, h.Transform, 2f, 0.3f);
        Tween.Color(h, h, Color.White, 0.3f);
        Tween.TypeText(h, h, "<color=#ff0000>Hi</color> you", 0.3f).WithEase(Ease.Linear);
        t.Advance(0.15f);
        Assert.Equal("<color=#ff0000>Hi</color> ", h.Text);
        t.Advance(0.3f);
        Assert.Equal(new Vector3(1, 7, 3), h.Transform.Position);
        Assert.Equal(new Vector3(2), h.Transform.LocalScale);
        Assert.Equal(Color.White, h.Color);
        Assert.Equal("<color=#ff0000>Hi</color> you", h.Text);
    }

    [Theory]
    [InlineData("<b>ab</b>c", 0, "<b></b>")]
    [InlineData("<b>ab</b>c", 1, "<b>a</b>")]
    [InlineData("<b>ab</b>c", 3, "<b>ab</b>c")]
    [InlineData("a<size=40>b</size>", 1, "a<size=40></size>")]
    public void Typing_keeps_tags_whole(string text, int count, string expected) =>
        Assert.Equal(expected, TypeTextTween.Reveal(text, count));
}
