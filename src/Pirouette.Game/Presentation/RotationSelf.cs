using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>A steady spin; other components (the hoop) steer it by writing <see cref="SpeedDir"/>.</summary>
public class RotationSelf : Component
{
    /// <summary>Degrees per second about x, y and z.</summary>
    public Vector3 SpeedDir;

    public Space space = Space.World;

    protected override void OnFrame() => Transform.Rotate(SpeedDir * GameTime.FrameTime, space);
}
