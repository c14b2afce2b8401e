using System.Collections;

namespace Pirouette.Engine;

/// <summary>A running routine: a stack of step sequences and what it waits on.</summary>
public sealed class Routine
{
    // The sequence running now; those it was started from wait below it, a stack made only when
    // a routine nests, since most never do.
    private IEnumerator? _top;
    private Stack<IEnumerator>? _below;
    private double _resumeAt;
    private long _resumeFrame;
    private Func<bool>? _until;

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        _top = steps;
    }

    public Component Owner { get; }
    public bool Finished { get; private set; }

    public void Stop() => Finished = true;

    internal bool Ready(GameClock clock)
    {
        if (clock.FrameCount < _resumeFrame || clock.Now < _resumeAt)
        {
            return false;
        }

        return _until is null || _until();
    }

    /// <summary>Runs steps until the routine waits or ends.</summary>
    internal void Advance(GameClock clock)
    {
        _until = null;
        while (!Finished && _top is { } top)
        {
            if (!top.MoveNext())
            {
                _top = _below is { Count: > 0 } below ? below.Pop() : null;
                continue;
            }

            switch (top.Current)
            {
                case null:
                    _resumeFrame = clock.FrameCount + 1;
                    _resumeAt = 0;
                    return;
                case Wait.WaitSeconds s:
                    _resumeFrame = clock.FrameCount + 1;
                    _resumeAt = clock.Now + s.Duration;
                    return;
                case Wait.WaitUntil u:
                    _resumeFrame = clock.FrameCount + 1;
                    _resumeAt = 0;
                    _until = u.Condition;
                    if (!_until())
                    {
                        return;
                    }

                    _until = null;
                    break;
                case IEnumerator nested:
                    (_below ??= new Stack<IEnumerator>()).Push(top);
                    _top = nested;
                    break;
                default:
                    _resumeFrame = clock.FrameCount + 1;
                    _resumeAt = 0;
                    return;
            }
        }

        Finished = true;
    }
}
