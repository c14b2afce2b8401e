using Pirouette.Content;
using Pirouette.Engine;
using Xunit.Abstractions;

namespace Pirouette.Game.Tests;

/// <summary>How close to its beat each note of the whole chart meets its catcher, played at 60 frames a second.</summary>
public class NoteTimingTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_note_meets_its_catcher_within_a_physics_step_of_its_beat()
    {
        using var stage = new NoteStage(autoplay: true);
        stage.Game.Frame();
        var clocks = new[] { stage.Catchers.UpObj, stage.Catchers.DownObj, stage.Catchers.LeftObj, stage.Catchers.RightObj }.Select(c => c.Add<CatchClock>()).ToArray();
        stage.RunUntil(() => stage.Top == "OverAdult", 300f);
        Assert.Equal("OverAdult", stage.Top);

        var flight = NoteTuning.Stage.Flight;
        var intended = stage.Chart.Obstacles.Select(o => o!.StartTime + flight).Order().ToArray();
        var met = clocks.SelectMany(c => c.Meetings).Order().ToArray();
        Assert.Equal(intended.Length, met.Length);
        var gaps = intended.Zip(met, (i, m) => m - i).ToArray();
        var step = Pirouette.Engine.GameTime.PhysicsStep;
        output.WriteLine(FormattableString.Invariant($"{gaps.Length} notes: gap worst {gaps.Max(Maths.Abs) * 1000:0.0} ms, mean {gaps.Average() * 1000:0.0} ms, mean size {gaps.Average(Maths.Abs) * 1000:0.0} ms; physics step {step * 1000:0} ms"));
        Assert.All(gaps, g => Assert.InRange(g, -step, step));
    }

    [Theory]
    [InlineData(-0.1f, 1f / 60f)]
    [InlineData(0.1f, 1f / 60f)]
    [InlineData(-0.1f, 0.05f)]
    [InlineData(0.1f, 0.05f)]
    [InlineData(0.1f, 1f / 30f)]
    public void A_player_a_tenth_of_a_second_off_the_beat_still_catches_every_note(float off, float frame)
    {
        using var stage = new NoteStage();
        stage.Game.FrameSeconds = frame;
        stage.Game.WaitForState("Adult", 3f);
        var entered = stage.Game.Now;
        var flight = NoteTuning.Stage.Flight;
        var keys = new[] { "Up", "Up", "Down", "Left", "Right" };

        // Each key goes down off the note's beat by the same amount and stays down a fifth of a second.
        var script = new System.Text.StringBuilder();
        foreach (var entry in stage.Chart.Obstacles)
        {
            var at = entered + entry!.StartTime + flight + off;
            script.AppendLine(FormattableString.Invariant($"{at:0.0000} key down {keys[entry.PositionId]}"));
            script.AppendLine(FormattableString.Invariant($"{at + 0.2f:0.0000} key up {keys[entry.PositionId]}"));
        }

        var lines = script.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .OrderBy(l => float.Parse(l.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture));
        stage.Game.Runtime.InputDrivers.Add(new Pirouette.Engine.ScriptedInput(Pirouette.Engine.InputScript.Parse(string.Join('\n', lines))));
        stage.RunUntil(() => stage.Top != "Adult", 300f, frame);

        Assert.Equal("OverAdult", stage.Top);
        Assert.DoesNotContain(stage.Game.LogLines, l => l.StartsWith("CurrentMusicSpriteNumber：", StringComparison.Ordinal));
    }
}
