using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>On every note: flies it straight to the world origin, where the dancer stands, and never past it.</summary>
public class MusicPartController : Component
{
    /// <summary>World units a second; set on the template.</summary>
    public float Speed;

    protected override void OnFrame()
    {
        var at = Transform.Position;
        var step = Speed * GameTime.FrameTime;
        var left = at.Length();
        Transform.Position = left <= step ? Vector3.Zero : at - at / left * step;
    }
}
