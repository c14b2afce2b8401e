using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>On every note: flies it straight to the world origin, where the dancer stands, and never past it.</summary>
public class MusicPartController : Component, ITravelling
{
    /// <summary>World units a second; set on the template.</summary>
    public float Speed;

    private long _movedIn = -1;

    public Vector3 Velocity
    {
        get
        {
            var at = Transform.Position;
            var left = at.Length();
            return left > 0f ? -at / left * Speed : Vector3.Zero;
        }
    }

    /// <summary>Seconds of game time since it last moved: where it stands is where it was that long ago.</summary>
    public float Since => _movedIn == GameTime.FrameCount ? 0f : MusicPartManager.instance is { } chart && IsCharted(chart) ? chart.FrameStep() : GameTime.FrameTime;

    /// <summary>Flies on toward the origin as far as it goes in <paramref name="seconds"/>.</summary>
    public void Fly(float seconds)
    {
        var at = Transform.Position;
        var step = Speed * seconds;
        var left = at.Length();
        if (step > 0f)
        {
            Transform.Position = left <= step ? Vector3.Zero : at - at / left * step;
        }
    }

    // While the chart runs a note flies on its clock, which keeps to the heard music; after it, on the frames'.
    protected override void OnFrame()
    {
        Fly(MusicPartManager.instance is { } chart && IsCharted(chart) ? chart.FrameStep() : GameTime.FrameTime);
        _movedIn = GameTime.FrameCount;
    }

    private static bool IsCharted(MusicPartManager chart) => GameManager.instance?.topState?.GetName() == "Adult" && chart.CurrentTimer < chart.FlagTimeLimit;
}
