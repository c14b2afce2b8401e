using System.Collections;

namespace Pirouette.Engine;

/// <summary>Steps the routines of one world once per frame, after the components' frame hooks.</summary>
internal sealed class RoutineRunner
{
    private readonly Runtime _runtime;
    private readonly List<Routine> _routines = new();

    public RoutineRunner(Runtime runtime) => _runtime = runtime;

    public int Count => _routines.Count;

    public Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        Step(routine);
        if (!routine.Finished)
        {
            _routines.Add(routine);
        }

        return routine;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    public void Update()
    {
        var clock = _runtime.Clock;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.Finished && r.Ready(clock))
            {
                Step(r);
            }
        }

        _routines.RemoveAll(static r => r.Finished);
    }

    private void Step(Routine routine)
    {
        try
        {
            routine.Advance(_runtime.Clock);
        }
        catch (Exception e)
        {
            routine.Stop();
            _runtime.World.Faults.Report(routine.Owner, "a routine", e);
        }
    }
}
