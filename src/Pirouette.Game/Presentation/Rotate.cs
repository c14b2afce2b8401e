using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// Spins about the vertical axis at 100 degrees a second. It owns the object's angles from its
/// first frame on, so turns made by anything else in between are overwritten.
/// </summary>
public class Rotate : Component, IReusedCopy
{
    private const float DegreesPerSecond = 100f;

    /// <summary>Euler angles in degrees, read from the object on the first frame.</summary>
    public Vector3 angle;

    /// <summary>Handed out again, it starts from the angles its object was put back to, as on a first frame.</summary>
    public void Reuse(Component template) => angle = Transform.EulerAngles;

    protected override void OnFirstFrame() => angle = Transform.EulerAngles;

    protected override void OnFrame()
    {
        angle.Y += DegreesPerSecond * GameTime.FrameTime;
        Transform.EulerAngles = angle;
    }
}
