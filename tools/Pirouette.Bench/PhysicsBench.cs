using System.Diagnostics;
using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Bench;

/// <summary>
/// One physics step of a busy lane: 200 trigger objects moved by their transforms through 10
/// trigger zones (about 50 of them inside a zone at any time), and 5 bodies resting on a floor.
/// </summary>
internal static class PhysicsBench
{
    private const float Dt = 0.02f;
    private const int Movers = 200;

    public static void Run()
    {
        var scenes = new SceneList().Add("Bench", Build);
        using var runtime = new Runtime(scenes);
        runtime.Start();
        var movers = runtime.World.All<SphereCollider>().Where(c => c.Name.StartsWith('m')).Select(c => c.Transform).ToArray();
        // A second of steps first, so the measured code is fully compiled.
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 1.0)
        {
            runtime.Step(Dt);
            Move(movers);
        }

        Measure.Report("physics: move 200 transforms only", () => Move(movers));
        Measure.Report("physics: move 200 + one step (10 zones, 5 bodies)", () =>
        {
            Move(movers);
            runtime.Physics.Step(runtime.World, Dt);
        });
        Measure.Report("physics: one step, nothing moved", () => runtime.Physics.Step(runtime.World, Dt));
        Measure.Report("physics: whole frame, one step, listeners", () => runtime.Step(Dt));

        var listeners = runtime.World.All<Listener>().ToArray();
        var before = listeners.Sum(l => l.Heard);
        Move(movers);
        runtime.Physics.Step(runtime.World, Dt);
        var resting = runtime.World.All<Body>().Count(b => Maths.Abs(b.Transform.Position.Y - 0.5f) < 0.01f);
        Console.WriteLine($"physics: {listeners.Sum(l => l.Heard) - before} zone contacts in a step, {resting} of 5 bodies resting");
    }

    private static void Build()
    {
        for (var i = 0; i < 10; i++)
        {
            var zone = new SceneObject($"zone{i}");
            zone.Transform.Position = new Vector3(5f * i + 2.5f, 0, 0);
            var sphere = zone.Add<SphereCollider>();
            sphere.Radius = 0.6f;
            sphere.IsTrigger = true;
            zone.Add<Listener>();
        }

        for (var i = 0; i < Movers; i++)
        {
            var mover = new SceneObject($"m{i}");
            mover.Transform.Position = new Vector3(i * 0.25f, 0, 0);
            var sphere = mover.Add<SphereCollider>();
            sphere.Radius = 0.1f;
            sphere.IsTrigger = true;
        }

        var floor = new SceneObject("floor");
        floor.Transform.Position = new Vector3(25, -0.5f, 10);
        floor.Add<BoxCollider>().Size = new Vector3(60, 1, 4);
        for (var i = 0; i < 5; i++)
        {
            var ball = new SceneObject($"ball{i}");
            ball.Transform.Position = new Vector3(10f * i, 0.5f, 10);
            ball.Add<Body>();
            ball.Add<SphereCollider>();
        }
    }

    private static void Move(Transform[] movers)
    {
        foreach (var t in movers)
        {
            var p = t.Position;
            p.X = p.X >= 50f ? p.X - 50f : p.X + 0.05f;
            t.Position = p;
        }
    }

    private sealed class Listener : Component
    {
        public int Heard;

        protected override void OnTriggerStay(Collider other) => Heard++;
    }
}
