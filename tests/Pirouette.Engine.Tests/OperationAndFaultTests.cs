using System.Collections;

namespace Pirouette.Engine.Tests;

/// <summary>Operations named in data reach the same methods by the same rules, and a fault anywhere is logged once with its stack.</summary>
public sealed class OperationAndFaultTests
{
    [Theory]
    [InlineData("a routine")]
    [InlineData("a tween")]
    [InlineData("CallLater")]
    [InlineData("an animation event")]
    [InlineData("a button")]
    [InlineData("a hook")]
    public void A_fault_is_logged_once_as_the_exception_thrown_with_its_stack(string where)
    {
        using var t = new TestRuntime();
        var faulty = Faulty.Make();
        faulty.Trigger = where;
        t.Advance(0.5f);

        var errors = t.Runtime.Logger.Errors;
        Assert.Single(errors);
        Assert.Contains("Faulty on 'Faulty' threw in", errors[0]);
        Assert.Contains("System.ArithmeticException: deep fault", errors[0]);
        Assert.Contains(nameof(Faulty.Deeper), errors[0]);
        Assert.DoesNotContain("TargetInvocationException", errors[0]);
    }

    [Fact]
    public void CallLater_animation_events_and_buttons_reach_private_operations_alike()
    {
        using var t = new TestRuntime();
        var faulty = Faulty.Make();
        faulty.Trigger = "ping";
        t.Frame();
        Assert.Equal(["ping"], faulty.Pings); // the button, at once
        t.Advance(0.5f);

        Assert.Equal(["hello", "ping", "ping"], faulty.Pings.Order()); // then CallLater, and the event with its argument
        Assert.Empty(t.Runtime.Logger.Errors);
    }

    [Fact]
    public void A_missing_operation_is_named_by_each_caller()
    {
        using var t = new TestRuntime();
        var faulty = Faulty.Make();
        faulty.Trigger = "missing";
        t.Advance(0.5f);

        Assert.Contains(t.Runtime.Logger.Errors, e => e.Contains("has no operation named Nothing"));
        Assert.Contains(t.Runtime.Logger.Errors, e => e.Contains("no component has an operation named Nothing"));
        Assert.Contains(t.Runtime.Logger.Errors, e => e.Contains("has no operation named Nowhere"));
    }

    private sealed class Faulty : Component
    {
        public string Trigger = "";
        public List<string> Pings = new();
        private Button? _button;
        private float _value;

        public static Faulty Make()
        {
            var o = new SceneObject("Faulty");
            var faulty = o.Add<Faulty>();
            faulty._button = o.Add<Button>();
            faulty._button.Target = faulty;
            return faulty;
        }

        public void Deeper() => throw new ArithmeticException("deep fault");

        protected override void OnFrame()
        {
            var trigger = Trigger;
            Trigger = "";
            switch (trigger)
            {
                case "a routine": StartRoutine(FailLater()); break;
                case "a tween": Tween.Float(this, () => _value, v => _value = v, 1f, 0.05f).Then(Deeper); break;
                case "CallLater": CallLater(nameof(Fail), 0.05f); break;
                case "an animation event": Animate("Fail", null); break;
                case "a button": Press("Fail"); break;
                case "a hook": Deeper(); break;
                case "ping":
                    CallLater(nameof(Ping), 0.05f);
                    Animate(nameof(Ping), "hello");
                    Press(nameof(Ping));
                    break;
                case "missing":
                    CallLater("Nothing", 0.05f);
                    Animate("Nothing", null);
                    Press("Nowhere");
                    break;
            }
        }

        private void Fail() => Deeper();

        private void Ping() => Pings.Add("ping");

        private void Ping(string word) => Pings.Add(word);

        private IEnumerator FailLater()
        {
            yield return null;
            Deeper();
        }

        private void Animate(string operation, object? argument)
        {
            var clip = new AnimationClip("Once");
            clip.AddEvent(0.05f, operation, argument);
            var controller = new AnimatorController("Once");
            controller.AddState("Once", clip);
            Object.Add<Animator>().Controller = controller;
        }

        private void Press(string operation)
        {
            _button!.Operation = operation;
            _button.Click();
        }
    }
}
