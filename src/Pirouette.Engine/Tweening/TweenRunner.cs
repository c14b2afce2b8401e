namespace Pirouette.Engine;

/// <summary>Advances every running tween once per frame by the scaled frame time; a dead owner's tweens end.</summary>
internal sealed class TweenRunner
{
    private readonly Runtime _runtime;
    private readonly List<Tween> _tweens = new();

    public TweenRunner(Runtime runtime) => _runtime = runtime;

    public int Count => _tweens.Count;

    public void Add(Tween tween) => _tweens.Add(tween);

    public void Update(float dt)
    {
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.Owner.IsAlive())
            {
                t.Kill(); // a tween ends with the component that owns it
                continue;
            }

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
