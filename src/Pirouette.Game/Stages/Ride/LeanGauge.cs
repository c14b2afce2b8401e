using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>Moves the gauge's mark round its arc to where the rider's lean points, every frame; at the gate, where nothing can tip her any more, it goes.</summary>
public sealed class LeanGauge : Component
{
    public Transform Rider = null!;
    public Transform Mark = null!;
    public SpriteRenderer Arc = null!;
    public SpriteRenderer Dot = null!;

    /// <summary>The arc's radius in the gauge's own units.</summary>
    public float Radius = 2.3f;

    protected override void OnFrame()
    {
        var shown = Rider.Object.Find<Body>() is not { Freeze: FreezeAxes.All };
        Arc.Enabled = shown;
        Dot.Enabled = shown;
        var z = Rider.EulerAngles.Z;
        var lean = (z > 180f ? z - 360f : z) * Maths.PI / 180f;
        var (s, c) = Maths.SinCos(lean);
        Mark.LocalPosition = new Vector3(-s * Radius, c * Radius, -0.01f);
    }
}
