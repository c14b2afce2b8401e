namespace Pirouette.Engine;

/// <summary>One test of a transition on a parameter by name.</summary>
public readonly record struct TransitionCondition(string Parameter, ConditionMode Mode, float Threshold = 0f);
