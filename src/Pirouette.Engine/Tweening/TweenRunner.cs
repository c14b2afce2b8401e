namespace Pirouette.Engine;

/// <summary>Advances every running tween once per frame by the scaled frame time.</summary>
internal sealed class TweenRunner
{
    private readonly Runtime _runtime;
    private readonly List<Tween> _tweens = new();

    public TweenRunner(Runtime runtime) => _runtime = runtime;

    public int Count => _tweens.Count;

    public void Add(Tween tween) => _tweens.Add(tween);

    public void KillAll(Component owner)
    {
        foreach (var t in _tweens)
        {
            if (t.Owner == owner)
            {
                t.Kill();
            }
        }
    }

    public void Update(float dt)
    {
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            try
            {
                t.Advance(dt);
            }
            catch (Exception e)
            {
                t.Kill();
                _runtime.World.Faults.Report(t.Owner, "a tween", e);
            }
        }

        _tweens.RemoveAll(static t => t.Finished);
    }
}
