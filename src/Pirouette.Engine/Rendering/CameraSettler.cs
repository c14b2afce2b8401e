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
        main.Transform.Position = Vector3.Lerp(_from.Position, live.ViewPosition, t);
        main.Transform.Rotation = Quaternion.Slerp(_from.Rotation, live.ViewRotation, t);
        main.FieldOfView = _from.FieldOfView + (live.FieldOfView - _from.FieldOfView) * t;
        main.OrthographicSize = _from.OrthographicSize + (live.OrthographicSize - _from.OrthographicSize) * t;
    }
}
