using System.Collections;

namespace Pirouette.Engine;

/// <summary>A running routine: a stack of step sequences and what it waits on.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private double _resumeAt;
    private long _resumeFrame;
    private Func<bool>? _until;

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        _stack.Push(steps);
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
        while (!Finished && _stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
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
                    _stack.Push(nested);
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
