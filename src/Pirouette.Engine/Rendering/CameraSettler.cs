using System.Numerics;

namespace Pirouette.Engine;

/// <summary>
/// Puts the main camera where the live virtual camera says. When another virtual camera becomes
/// live and asks for a blend, the main camera eases from where it was over that many seconds.
/// </summary>
internal sealed class CameraSettler
{
    private VirtualCamera? _live;
    private (Vector3 Position, Quaternion Rotation, float FieldOfView, float OrthographicSize) _from;
    private float _elapsed;
    private float _duration;

    public void Settle(Camera main, VirtualCamera? live, float dt)
    {
        if (live is null)
        {
            _live = null;
            return;
        }

        if (!ReferenceEquals(live, _live))
        {
            _duration = _live is null ? 0f : live.BlendIn;
            _elapsed = 0f;
            _from = (main.Transform.Position, main.Transform.Rotation, main.FieldOfView, main.OrthographicSize);
            _live = live;
        }
        else
        {
            _elapsed += dt;
        }

        var t = _duration > 0f ? Ease.InOutQuad.Evaluate(Maths.Min(1f, _elapsed / _duration)) : 1f;
        if (t < 1f && live.LookAt is { } target && Around(target.Position, live.ViewPosition, t) is { } swing)
        {
            // Swung round what the new camera looks at, turning onto it early, so it stays in view and
            // the camera never cuts through it on the way.
            main.Transform.Position = swing;
            main.Transform.Rotation = Quaternion.Slerp(_from.Rotation, EulerMath.LookRotation(target.Position - swing, Maths.AxisY), Maths.Min(1f, 2f * t));
        }
        else
        {
            main.Transform.Position = Vector3.Lerp(_from.Position, live.ViewPosition, t);
            main.Transform.Rotation = Quaternion.Slerp(_from.Rotation, live.ViewRotation, t);
        }

        main.FieldOfView = _from.FieldOfView + (live.FieldOfView - _from.FieldOfView) * t;
        main.OrthographicSize = _from.OrthographicSize + (live.OrthographicSize - _from.OrthographicSize) * t;
    }

    /// <summary>The point <paramref name="t"/> of the way round <paramref name="centre"/> from where the blend began to <paramref name="to"/>, its distance eased between theirs.</summary>
    private Vector3? Around(Vector3 centre, Vector3 to, float t)
    {
        var (a, b) = (_from.Position - centre, to - centre);
        var (la, lb) = (a.Length(), b.Length());
        if (la < 1e-3f || lb < 1e-3f)
        {
            return null;
        }

        var (u, v) = (a / la, b / lb);
        var dot = Maths.Clamp(Vector3.Dot(u, v), -1f, 1f);
        var ortho = v - u * dot;
        if (ortho.LengthSquared() < 1e-8f)
        {
            // Straight across: go round over the side rather than through the middle.
            ortho = Vector3.Cross(u, Maths.AxisY).LengthSquared() > 1e-6f ? Vector3.Cross(u, Maths.AxisY) : Vector3.Cross(u, Maths.AxisX);
        }

        var (sin, cos) = Maths.SinCos(Maths.Acos(dot) * t);
        return centre + (u * cos + Vector3.Normalize(ortho) * sin) * (la + (lb - la) * t);
    }
}
