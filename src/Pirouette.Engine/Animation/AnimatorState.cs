namespace Pirouette.Engine;

/// <summary>A named state of an animation controller: the clip it plays, at a speed, and its ways out.</summary>
public sealed class AnimatorState
{
    private readonly List<StateTransition> _transitions = new();

    public AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; }
    public float Speed { get; set; } = 1f;
    public ListView<StateTransition> Transitions => _transitions;

    /// <summary>Adds a way out to the state named <paramref name="to"/>; tried in the order added.</summary>
    public StateTransition To(string to)
    {
        var t = new StateTransition(to);
        _transitions.Add(t);
        return t;
    }
}
