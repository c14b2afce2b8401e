using System.Numerics;

namespace Pirouette.Engine;

/// <summary>Moves a transform's world position, or only its world y.</summary>
internal sealed class MoveTween : Tween
{
    private readonly Transform _target;
    private readonly Vector3 _from;
    private readonly Vector3 _to;
    private readonly bool _onlyY;

    public MoveTween(Component owner, Transform target, Vector3 to, float duration, bool onlyY)
        : base(owner, duration)
    {
        _target = target;
        _from = target.Position;
        _to = to;
        _onlyY = onlyY;
    }

    protected override void Apply(float p)
    {
        if (_target.Object.Destroyed)
        {
            return;
        }

        if (_onlyY)
        {
            var pos = _target.Position;
            pos.Y = _from.Y + (_to.Y - _from.Y) * p;
            _target.Position = pos;
        }
        else
        {
            _target.Position = Vector3.Lerp(_from, _to, p);
        }
    }
}
