using Pirouette.Content;
using Pirouette.Engine;
using Xunit.Abstractions;

namespace Pirouette.Game.Tests;

/// <summary>How close to its beat each object of the real chart reaches the hit line, at any frame rate.</summary>
public class LaneTimingTests(ITestOutputHelper output)
{
    // Objects are placed by their chart time, not on the frame that finds them due: at 20 frames a
    // second one would otherwise come up to a frame (2.5 physics steps) late.
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.05f)]
    [InlineData(0.037f)]
    public void Every_object_of_the_chart_reaches_the_line_in_the_physics_step_of_its_beat(float frame)
    {
        using var stage = new LaneStage(autoplay: true);
        stage.Game.FrameSeconds = frame;
        stage.Game.WaitForState("Children1States", 12f);

        // The game time at which the chart's clock stood at 0.
        var entry = stage.Game.Now - stage.Track.Timer;
        var probe = new SceneObject("Probe").Add<LineProbe>();
        var chart = stage.Track.CurrentObstacles;
        while (stage.Game.TopState == "Children1States")
        {
            stage.Game.Frame();
        }

        Assert.Equal(chart.Length, probe.Crossings.Count);
        var step = GameTime.PhysicsStep;
        var gaps = chart.Zip(probe.Crossings, (e, crossed) => (crossed - entry - (e.StartTime + LaneTuning.TravelSeconds)) / step).ToList();
        output.WriteLine($"{gaps.Count} entries: from {gaps.Min():0.000} to {gaps.Max():0.000} steps after the beat, mean {gaps.Average():0.000}");

        // Its front crosses the line at its beat, and the step it does so in ends at most a step later.
        Assert.All(gaps, g => Assert.InRange(g, -1e-3f, 1f + 1e-3f));
    }

    /// <summary>
    /// Notes, for each lane object in the order it appears, the game time of the physics step in which
    /// its front reaches the hit line. It is made before the lane objects, so at the start of a step it
    /// sees where the last step left them, and it works out the step from their fixed speed.
    /// </summary>
    internal sealed class LineProbe : Component
    {
        // A struck object is kept and handed out again: each time it comes back into play is a new
        // entry, seen as it leaves, or, when it is struck and handed out between two steps, by its jump back.
        private readonly Dictionary<EnemyController_Children1, float> _seen = new();
        private readonly List<EnemyController_Children1> _gone = new();

        private long _steps;

        public List<float> Crossings { get; } = new();

        // Steps taken so far, counted from its first frame on: the clock has run whole steps since the start, none dropped.
        protected override void OnFirstFrame() => _steps = (long)Math.Round((Runtime.Current.Clock.Now - Runtime.Current.Clock.PhysicsBehind) / GameTime.PhysicsStep);

        protected override void OnPhysicsStep()
        {
            _steps++;
            _gone.Clear();
            _gone.AddRange(_seen.Keys.Where(e => !e.IsAlive() || !e.Object.ActiveInTree));
            foreach (var gone in _gone)
            {
                _seen.Remove(gone);
            }

            foreach (var enemy in Runtime.Current.World.All<EnemyController_Children1>())
            {
                if (!enemy.IsAlive() || !enemy.Object.ActiveInTree)
                {
                    continue;
                }

                var z = enemy.Transform.Position.Z;
                var known = _seen.TryGetValue(enemy, out var last) && z <= last + 1e-3f;
                _seen[enemy] = z;
                if (known)
                {
                    continue;
                }

                var front = enemy.Transform.Position.Z - LaneTuning.ObjectHalfDepth - LaneTuning.ZoneZ;
                var more = (long)Math.Ceiling(front / enemy.Speed_ratio - 1e-4) - 1;
                Crossings.Add((_steps + more) * GameTime.PhysicsStep);
            }
        }
    }
}
