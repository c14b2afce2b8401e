using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>Turns the wheels by as far as their object has rolled along the path since the last frame.</summary>
public sealed class WheelSpin : Component
{
    public Transform[] Wheels = [];
    public float Radius = 0.35f;

    private float _lastZ;

    protected override void OnFirstFrame() => _lastZ = Transform.Position.Z;

    protected override void OnFrame()
    {
        var z = Transform.Position.Z;
        var degrees = (z - _lastZ) / Radius * 180f / Maths.PI;
        _lastZ = z;
        foreach (var wheel in Wheels)
        {
            wheel.LocalRotation *= Quaternion.CreateFromAxisAngle(Maths.AxisX, degrees * Maths.PI / 180f);
        }
    }
}
