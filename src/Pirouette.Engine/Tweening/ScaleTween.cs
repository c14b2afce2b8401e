using System.Numerics;

namespace Pirouette.Engine;

internal sealed class ScaleTween : Tween
{
    private readonly Transform _target;
    private readonly Vector3 _from;
    private readonly Vector3 _to;

    public ScaleTween(Component owner, Transform target, Vector3 to, float duration)
        : base(owner, duration)
    {
        _target = target;
        _from = target.LocalScale;
        _to = to;
    }

    protected override void Apply(float p)
    {
        if (!_target.Object.Destroyed)
        {
            _target.LocalScale = Vector3.Lerp(_from, _to, p);
        }
    }
}
