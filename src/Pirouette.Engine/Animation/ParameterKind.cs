namespace Pirouette.Engine;

/// <summary>The kinds of animation parameters. A trigger stays set until a transition uses it.</summary>
public enum ParameterKind
{
    Trigger,
    Bool,
    Float,
    Int,
}
