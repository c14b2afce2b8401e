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
    [InlineData(1f / 60f)]
    [InlineData(0.05f)]
    public void A_note_is_seen_to_touch_its_arc_on_the_beat_of_the_piece(float frame)
    {
        // The piece plays at 100 beats a minute: its notes fall on sixteenths of 0.15 s from its start.
        const double sixteenth = 0.15;
        using var stage = new NoteStage();
        stage.Game.FrameSeconds = frame;
        stage.Game.WaitForState("Adult", 3f);
        var contact = NoteTuning.Stage.ContactDistance;
        var last = new Dictionary<MusicPartController, (double Timer, float Distance)>();
        var touched = new List<double>();
        while (stage.Chart.CurrentTimer < 20f && stage.Top == "Adult")
        {
            stage.Game.Frame();
            var now = (double)stage.Chart.CurrentTimer;
            foreach (var note in stage.Notes)
            {
                var distance = note.Transform.Position.Length();
                if (last.TryGetValue(note, out var before) && before.Distance > contact && distance <= contact)
                {
                    touched.Add(before.Timer + (now - before.Timer) * (before.Distance - contact) / (before.Distance - distance));
                }

                last[note] = (now, distance);
            }
        }

        Assert.True(touched.Count >= 5, $"only {touched.Count} notes touched their arc");
        var beats = stage.Chart.Obstacles.Select(o => (double)o!.StartTime + NoteTuning.Stage.Flight).ToArray();
        foreach (var at in touched)
        {
            var beat = beats.MinBy(b => Math.Abs(b - at));
            Assert.InRange((at - beat) * 1000, -1.0, 1.0);
            var inPiece = (beat - stage.Chart.MusicStart) / sixteenth;
            Assert.InRange((inPiece - Math.Round(inPiece)) * sixteenth * 1000, -0.5, 0.5);
        }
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
