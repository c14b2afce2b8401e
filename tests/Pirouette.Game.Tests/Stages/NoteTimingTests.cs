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
}
