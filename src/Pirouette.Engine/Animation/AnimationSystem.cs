namespace Pirouette.Engine;

/// <summary>Advances the animators of active objects once per frame, after tweens; their events run here.</summary>
public sealed class AnimationSystem
{
    private readonly List<Animator> _due = new();

    internal void Update(World world, float dt)
    {
        _due.Clear();
        foreach (var a in world.All<Animator>())
        {
            if (a.IsActiveAndEnabled)
            {
                _due.Add(a);
            }
        }

        foreach (var a in _due)
        {
            if (!a.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                a.Advance(dt);
            }
            catch (Exception e)
            {
                HookFaults.ReportFor(a, "its animation", e);
            }
        }
    }
}
