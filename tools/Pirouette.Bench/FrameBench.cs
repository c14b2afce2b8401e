using System.Collections;
using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Bench;

/// <summary>One engine frame with 1,000 moving objects, then with tweens and routines added.</summary>
internal static class FrameBench
{
    public static void Run()
    {
        using (var runtime = Make(withExtras: false))
        {
            Measure.Report("frame: 1000 objects, one mover each", () => runtime.Step(1f / 60f));
        }

        using (var runtime = Make(withExtras: true))
        {
            Measure.Report("frame: 1000 objects + 100 tweens + 100 routines", () => runtime.Step(1f / 60f));
        }
    }

    private static Runtime Make(bool withExtras)
    {
        var scenes = new SceneList().Add("Bench", () =>
        {
            for (var i = 0; i < 1000; i++)
            {
                var o = new SceneObject($"o{i}");
                o.Transform.Position = new Vector3(i % 40, i / 40, 0);
                var mover = o.Add<Mover>();
                mover.Extras = withExtras && i % 10 == 0;
            }
        });
        var runtime = new Runtime(scenes);
        runtime.Start();
        return runtime;
    }

    private sealed class Mover : Component
    {
        public bool Extras;
        private float _value;

        protected override void OnFirstFrame()
        {
            if (Extras)
            {
                // Long tweens and endless routines, so the measured frames are steady.
                Tween.Float(this, () => _value, v => _value = v, 1f, 1e6f);
                StartRoutine(Spin());
            }
        }

        protected override void OnFrame() => Transform.Translate(new Vector3(0.01f * GameTime.FrameTime, 0, 0));

        private IEnumerator Spin()
        {
            while (true)
            {
                Transform.Rotate(new Vector3(0, 1, 0));
                yield return null;
            }
        }
    }
}
