using Pirouette.Content;
using Pirouette.Engine;
using Xunit.Abstractions;

namespace Pirouette.Game.Tests;

/// <summary>How close to its beat each object of the real chart reaches the hit line.</summary>
public class LaneTimingTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_object_of_the_chart_reaches_the_line_within_a_physics_step_of_its_beat()
    {
        using var stage = new LaneStage(autoplay: true);
        stage.Game.WaitForState("Children1States", 12f);
        var entry = stage.Game.Now;
        var probe = new SceneObject("Probe").Add<LineProbe>();
        var chart = stage.Track.CurrentObstacles;
        while (stage.Game.TopState == "Children1States")
        {
            stage.Game.Frame();
        }

        Assert.Equal(chart.Length, probe.Crossings.Count);
        var step = GameTime.PhysicsStep;
        var gaps = chart.Zip(probe.Crossings, (e, crossed) => (crossed - entry - (e.StartTime + LaneTuning.TravelSeconds)) / step).ToList();
        var worst = gaps.Max(Maths.Abs);
        var mean = gaps.Average(Maths.Abs);
        output.WriteLine($"{gaps.Count} entries: worst {worst:0.00} steps, mean {mean:0.00} steps, mean signed {gaps.Average():0.00}");
        Assert.InRange(worst, 0f, 1f);
    }

    /// <summary>
    /// Notes, for each lane object in the order it appears, the game time of the physics step in which
    /// its front reaches the hit line. It is made before the lane objects, so at the start of a step it
    /// sees where the last step left them, and it works out the step from their fixed speed.
    /// </summary>
    private sealed class LineProbe : Component
    {
        private readonly HashSet<EnemyController_Children1> _seen = new();

        // Steps taken so far: the clock has run whole steps since the start, none dropped at 60 frames a second.
        private long _steps = (long)Math.Floor(Runtime.Current.Clock.Now / GameTime.PhysicsStep + 1e-4);

        public List<float> Crossings { get; } = new();

        protected override void OnPhysicsStep()
        {
            _steps++;
            foreach (var enemy in Runtime.Current.World.All<EnemyController_Children1>())
            {
                if (!enemy.IsAlive() || !enemy.Object.ActiveInTree || !_seen.Add(enemy))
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
