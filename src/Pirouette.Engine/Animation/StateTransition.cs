namespace Pirouette.Engine;

/// <summary>
/// A way from one state (or from any state) to <see cref="To"/>: taken when all its conditions hold and,
/// with an exit time, once the state's normalised time has reached it. The new state blends in over
/// <see cref="Duration"/> seconds.
/// </summary>
public sealed class StateTransition
{
    private readonly List<TransitionCondition> _conditions = new();

    public StateTransition(string to) => To = to;

    public string To { get; }
    public ListView<TransitionCondition> Conditions => _conditions;

    /// <summary>Normalised time of the state (1 is one run of its clip) before which the transition waits; none for no wait.</summary>
    public float? ExitTime { get; set; }

    public float Duration { get; set; } = 0.15f;

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool ToSelf { get; set; }

    public StateTransition When(string parameter, ConditionMode mode = ConditionMode.If, float threshold = 0f)
    {
        _conditions.Add(new TransitionCondition(parameter, mode, threshold));
        return this;
    }

    public StateTransition WhenNot(string parameter) => When(parameter, ConditionMode.IfNot);

    public StateTransition AfterExit(float normalizedTime = 1f)
    {
        ExitTime = normalizedTime;
        return this;
    }

    public StateTransition Blend(float seconds)
    {
        Duration = Maths.Max(0f, seconds);
        return this;
    }
}
