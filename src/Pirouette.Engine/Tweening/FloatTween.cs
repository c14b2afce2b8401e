namespace Pirouette.Engine;

internal sealed class FloatTween : Tween
{
    private readonly Action<float> _setter;
    private readonly float _from;
    private readonly float _to;

    public FloatTween(Component owner, Func<float> getter, Action<float> setter, float to, float duration)
        : base(owner, duration)
    {
        _setter = setter;
        _from = getter();
        _to = to;
    }

    protected override void Apply(float p) => _setter(_from + (_to - _from) * p);
}
