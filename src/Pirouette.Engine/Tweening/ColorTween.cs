namespace Pirouette.Engine;

internal sealed class ColorTween : Tween
{
    private readonly IHasColor _target;
    private readonly Color _from;
    private readonly Color _to;

    public ColorTween(Component owner, IHasColor target, Color to, float duration)
        : base(owner, duration)
    {
        _target = target;
        _from = target.Color;
        _to = to;
    }

    protected override void Apply(float p) => _target.Color = Engine.Color.Lerp(_from, _to, p);
}
