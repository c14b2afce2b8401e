using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// A small mark by a hit zone after each strike, in the lane's colour: it stands where the
/// object's front was when it was struck, ahead of the line for an early press, behind it for a
/// late one (further off drawn further, up to a limit), and fades away.
/// </summary>
public sealed class StrikeMark : Component
{
    public ShapeRenderer Pip = null!;

    /// <summary>A pale edge round the mark, so it shows on its own lane's colour.</summary>
    public ShapeRenderer? Edge;

    public Color Color;
    public Color EdgeColor = Color.White;

    /// <summary>World units the mark moves for each unit the front was off the line.</summary>
    public float Spread = 1.5f;

    public float Farthest = 0.9f;

    /// <summary>Half the depth of a lane object's contact shape along its lane.</summary>
    public float FrontHalfDepth;

    public float Seconds = 0.5f;

    private float _left;

    /// <summary>Shows the mark for an object struck with its centre <paramref name="alongLane"/> units ahead of the line (negative: past it).</summary>
    public void Show(float alongLane)
    {
        var front = alongLane - FrontHalfDepth;
        var at = Pip.Transform.LocalPosition;
        Pip.Transform.LocalPosition = new Vector3(at.X, at.Y, Maths.Clamp(front * Spread, -Farthest, Farthest));
        Pip.Object.SetActive(true);
        _left = Seconds;
        Pip.Color = Color;
        if (Edge is not null)
        {
            Edge.Color = EdgeColor;
        }
    }

    protected override void OnFrame()
    {
        if (_left <= 0f)
        {
            return;
        }

        _left -= GameTime.FrameTime;
        var fade = Maths.Clamp(_left / Seconds, 0f, 1f);
        Pip.Color = Color.WithAlpha(Color.A * fade);
        if (Edge is not null)
        {
            Edge.Color = EdgeColor.WithAlpha(EdgeColor.A * fade);
        }

        if (_left <= 0f)
        {
            Pip.Object.SetActive(false);
        }
    }
}
