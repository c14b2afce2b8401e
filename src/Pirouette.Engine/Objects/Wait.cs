namespace Pirouette.Engine;

/// <summary>
/// What a routine can wait on: <c>yield return null</c> for the next frame,
/// <see cref="Seconds"/> for game seconds (scaled), <see cref="Until"/> for a condition
/// checked each frame, or another <see cref="System.Collections.IEnumerator"/> run to its end.
/// </summary>
public abstract class Wait
{
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds);

    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    internal sealed class WaitSeconds : Wait
    {
        public WaitSeconds(float seconds) => Duration = seconds;

        public float Duration { get; }
    }

    internal sealed class WaitUntil : Wait
    {
        public WaitUntil(Func<bool> condition) => Condition = condition;

        public Func<bool> Condition { get; }
    }
}
