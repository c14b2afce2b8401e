using System.Numerics;
using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>
/// The visual offset on the lanes and the notes: the same run played with the offset at −100, 0 and
/// +100 ms, frame by frame. What is drawn of each object at a frame stands where it was drawn
/// without the offset 100 ms (six frames) earlier or later, while the objects themselves, the
/// strikes, the catches and the lives are the same frame for frame.
/// </summary>
public class VisualOffsetTests
{
    // The lanes move their objects in physics steps: they are played a step a frame, 100 ms five
    // frames. The notes move theirs each frame, played at 60 a second, 100 ms six frames.
    private const float LaneFrame = LaneTuning.PhysicsStep;

    [Theory]
    [InlineData(-100)]
    [InlineData(0)]
    [InlineData(100)]
    public void Lane_objects_are_drawn_the_offset_later_and_struck_as_without_it(int offsetMs)
    {
        var plain = PlayLanes(0);
        var moved = PlayLanes(offsetMs);

        Assert.Equal(plain.Judged, moved.Judged);
        Assert.Equal(2, plain.Judged[^1].Count);
        AssertDrawnLater(plain, moved, offsetMs, LaneTuning.Speed / LaneTuning.PhysicsStep, framesPer100Ms: 5);
    }

    [Theory]
    [InlineData(-100)]
    [InlineData(0)]
    [InlineData(100)]
    public void Notes_are_drawn_the_offset_later_and_caught_as_without_it(int offsetMs)
    {
        var plain = PlayNotes(0);
        var moved = PlayNotes(offsetMs);

        Assert.Equal(plain.Judged, moved.Judged);
        // A note let through costs one lit, the next caught gives it back.
        var struck = plain.Judged.FindIndex(j => j.Count < TrackManager_Adult.MostNotes);
        Assert.True(struck >= 0, "no note struck her");
        Assert.Contains(plain.Judged.Skip(struck), j => j.Count == TrackManager_Adult.MostNotes);
        AssertDrawnLater(plain, moved, offsetMs, NoteTuning.Stage.Speed, framesPer100Ms: 6);
    }

    // At every frame each object is judged where it is without the offset, drawn its speed times the
    // offset away, and so where the run without it drew it 100 ms before (later) or after (earlier),
    // once it is on its way: a copy first moves two frames after it was made.
    private static void AssertDrawnLater(Run plain, Run moved, int offsetMs, float speed, int framesPer100Ms)
    {
        var lag = offsetMs / 100 * framesPer100Ms;
        var matched = 0;
        foreach (var (id, frames) in moved.Drawn)
        {
            foreach (var (frame, (at, drawn)) in frames)
            {
                Assert.True(Vector3.Distance(at, plain.Drawn[id][frame].At) < 1e-4f, $"object {id} is judged where it is without the offset");
                Assert.Equal(speed * Math.Abs(offsetMs) / 1000f, Vector3.Distance(drawn, plain.Drawn[id][frame].Drawn), 3);
                if (Math.Min(frame, frame - lag) >= plain.Drawn[id].Keys.Min() + 2 && plain.Drawn[id].TryGetValue(frame - lag, out var then))
                {
                    Assert.True(Vector3.Distance(drawn, then.Drawn) < 1e-3f, $"object {id} at frame {frame} is drawn at {drawn}, where it was drawn at frame {frame - lag} without the offset: {then.Drawn}");
                    matched++;
                }
            }
        }

        Assert.True(matched > 100, $"only {matched} frames compared");
        Assert.Equal(plain.Drawn.Count, moved.Drawn.Count);
    }

    private static Run PlayLanes(int offsetMs)
    {
        using var stage = new LaneStage();
        GameSettings.instance!.SetVisualOffsetMs(offsetMs);
        stage.StartPlay();

        // Two taps, a banner and a ribbon pressed on the beat, and two taps left to cost lives.
        var chart = new[] { (1f, 2, 0, 0f), (1.6f, 3, 2, 0f), (2.4f, 5, 1, 0f), (3.2f, 12, 2, 4.05f), (4.4f, 4, 0, 0f), (5f, 2, 2, 0f) }
            .Select(e => new SingleObstacle { StartTime = e.Item1, TypeId = e.Item2, PositionId = e.Item3, OverTime = e.Item4 }).ToArray();
        stage.Track.CurrentObstacles = chart;
        stage.Track.ObstacleNumber = 0;
        stage.Game.Runtime.InputDrivers.Add(new InTimePlayer(chart[..4], 0.02f));
        var run = new Run();
        var end = stage.Game.Now + chart[^1].StartTime + LaneTuning.TravelSeconds + 1.5f;
        while (stage.Game.Now < end)
        {
            stage.Game.Runtime.Step(LaneFrame);
            var alive = stage.Objects.ToList();
            foreach (var enemy in alive)
            {
                run.See(enemy.Object, enemy.Transform.Position);
            }

            run.Judged.Add((run.Frame, alive.Count, stage.Track.ProccessValue));
            run.Frame++;
        }

        Assert.Equal(chart.Length, run.Drawn.Count);
        return run;
    }

    private static Run PlayNotes(int offsetMs)
    {
        using var stage = new NoteStage();
        GameSettings.instance!.SetVisualOffsetMs(offsetMs);
        stage.Game.WaitForState("Adult", 3f);
        var entered = stage.Game.Now;
        var flight = NoteTuning.Stage.Flight;
        var keys = new[] { "Up", "Up", "Down", "Left", "Right" };

        // Every other note of the first ten caught on its beat, the rest let through to strike her.
        var lines = stage.Chart.Obstacles.Take(10).Where((_, i) => i % 2 == 0)
            .SelectMany(e => new[] { (At: entered + e!.StartTime + flight, Line: $"key down {keys[e.PositionId]}"), (At: entered + e.StartTime + flight + 0.15f, Line: $"key up {keys[e.PositionId]}") })
            .OrderBy(l => l.At)
            .Select(l => FormattableString.Invariant($"{l.At:0.0000} {l.Line}"));
        stage.Game.Runtime.InputDrivers.Add(new ScriptedInput(InputScript.Parse(string.Join('\n', lines))));
        var run = new Run();
        var end = entered + stage.Chart.Obstacles[9]!.StartTime + flight + 0.5f;
        while (stage.Game.Now < end)
        {
            stage.Game.Frame();
            var alive = stage.Notes.Where(n => n.IsAlive() && n.Object.ActiveInTree).ToList();
            foreach (var note in alive)
            {
                run.See(note.Object, note.Transform.Position);
            }

            run.Judged.Add((run.Frame, alive.Count, stage.Track.CurrentMusicSpriteNumber));
            run.Frame++;
        }

        return run;
    }

    /// <summary>A run, frame by frame: where each object is and is drawn, and what the stage made of the presses.</summary>
    private sealed class Run
    {
        private readonly Dictionary<SceneObject, int> _ids = new();

        public int Frame;

        /// <summary>Per object, in the order they appeared: per frame, its own place and its look's.</summary>
        public Dictionary<int, Dictionary<int, (Vector3 At, Vector3 Drawn)>> Drawn { get; } = new();

        /// <summary>Per frame: the objects on their way, and the lives left (the lanes) or the notes lit (the notes).</summary>
        public List<(int Frame, int Alive, int Count)> Judged { get; } = new();

        public void See(SceneObject obj, Vector3 at)
        {
            // A struck object is handed out again later: back after a frame unseen, it is a new one.
            if (!_ids.TryGetValue(obj, out var id) || !Drawn[id].ContainsKey(Frame - 1))
            {
                id = _ids[obj] = Drawn.Count;
                Drawn[id] = new();
                var look = obj.Find<OffsetLook>()!.Look;

                // Everything the object draws goes with its look.
                foreach (var shape in obj.FindAllInTree<ShapeRenderer>(true).Cast<Component>().Concat(obj.FindAllInTree<SpriteRenderer>(true)))
                {
                    Assert.True(shape.Transform.IsChildOf(look), $"{shape.Object.Name} of {obj.Name} is drawn outside its look");
                }
            }

            Drawn[id][Frame] = (at, obj.Find<OffsetLook>()!.Look.Position);
        }
    }
}
