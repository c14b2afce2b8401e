using System.Numerics;

namespace Pirouette.Engine;

/// <summary>
/// Runs an animation controller on its object: parameters set by name, the current state's clip
/// posing the object's parts, transitions, events, and target matching. Disabling the component
/// freezes the pose where it is. A parameter name the controller does not have logs one line (once
/// per name) and changes nothing.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, Transform?> _parts = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationTrack, Vector4?> _blendFrom = new();
    private readonly AnimatorParameters _parameters;
    private AnimatorState? _state;
    private float _time;
    private float _eventsFrom;
    private float _blendElapsed;
    private float _blendDuration;
    private TargetMatch? _match;

    public Animator() => _parameters = new AnimatorParameters(() => IsAlive() ? Object.Name : "animator");

    [field: SceneField]
    public AnimatorController? Controller { get; set; }

    [field: SceneField]
    public float Speed { get; set; } = 1f;

    /// <summary>The state playing, or none before the first update.</summary>
    public string? CurrentState => _state?.Name;

    /// <summary>Seconds of clip time since the state began.</summary>
    public float StateTime => _time;

    /// <summary>Runs of the state's clip since it began: 0.5 is half way through the first run.</summary>
    public float NormalizedTime => _state?.Clip is { Length: > 0f } clip ? _time / clip.Length : (_state is null ? 0f : 1f);

    public bool IsInTransition => _blendElapsed < _blendDuration;

    /// <summary>Raised each frame once the clip has posed the parts, for touches laid over the pose (a glance, a worried mouth).</summary>
    public event Action? Posed;
    public bool IsMatchingTarget => _match is not null;

    public bool IsInState(string name) => _state?.Name == name;

    public bool HasParameter(string name) => Controller?.Parameters.ContainsKey(name) == true;

    public void Fire(string name) => _parameters.Set(Controller, name, ParameterKind.Trigger, 1f);

    public void Unfire(string name) => _parameters.Set(Controller, name, ParameterKind.Trigger, 0f);

    public void SetBool(string name, bool value) => _parameters.Set(Controller, name, ParameterKind.Bool, value ? 1f : 0f);

    public void SetFloat(string name, float value) => _parameters.Set(Controller, name, ParameterKind.Float, value);

    public void SetInteger(string name, int value) => _parameters.Set(Controller, name, ParameterKind.Int, value);

    public bool GetBool(string name) => _parameters.Get(Controller, name, ParameterKind.Bool) != 0f;

    public bool IsFired(string name) => _parameters.Get(Controller, name, ParameterKind.Trigger) != 0f;

    public float GetFloat(string name) => _parameters.Get(Controller, name, ParameterKind.Float);

    public int GetInteger(string name) => (int)_parameters.Get(Controller, name, ParameterKind.Int);

    /// <summary>Jumps to a state at once, at a normalised time.</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        if (Lookup(state) is { } s)
        {
            Enter(s, 0f);
            _time = normalizedTime * (s.Clip?.Length ?? 0f);
            _eventsFrom = _time;
        }
    }

    /// <summary>
    /// Brings the part at <paramref name="part"/> (a path below this object) to a world position and
    /// rotation by moving and turning this object, spread over normalised times <paramref name="start"/>
    /// to <paramref name="end"/> of the current state. A state change ends the match.
    /// </summary>
    public void MatchTarget(string part, Vector3 position, Quaternion rotation, MatchWeights weights, float start, float end)
    {
        EnsureStarted();
        if (_state is not null)
        {
            _match = new TargetMatch(_state, part, position, rotation, weights, start, end);
        }
    }

    internal void Advance(float dt)
    {
        if (Controller is null)
        {
            return;
        }

        EnsureStarted();
        TryTransition();
        if (_state is null)
        {
            return;
        }

        _time += dt * Speed * _state.Speed;
        _blendElapsed += dt * Speed;
        Pose();
        Posed?.Invoke();
        FireEvents();
        if (IsAlive() && _match is { } m)
        {
            if (!ReferenceEquals(m.State, _state))
            {
                _match = null;
            }
            else if (Part(m.Part) is { } part && m.Apply(Transform, part, NormalizedTime))
            {
                _match = null;
            }
        }
    }

    private void EnsureStarted()
    {
        if (_state is null && Controller?.DefaultState is { } first && Lookup(first) is { } s)
        {
            Enter(s, 0f);
        }
    }

    private void TryTransition()
    {
        foreach (var t in Controller!.FromAnyTransitions)
        {
            if ((t.ToSelf || t.To != _state?.Name) && Holds(t))
            {
                Take(t);
                return;
            }
        }

        if (_state is null)
        {
            return;
        }

        foreach (var t in _state.Transitions)
        {
            if (Holds(t))
            {
                Take(t);
                return;
            }
        }
    }

    private bool Holds(StateTransition t)
    {
        if (t.ExitTime is { } exit ? NormalizedTime < exit : t.Conditions.Count == 0)
        {
            return false;
        }

        foreach (var c in t.Conditions)
        {
            var v = _parameters.Peek(Controller!, c.Parameter);
            var ok = c.Mode switch
            {
                ConditionMode.If => v != 0f && !float.IsNaN(v),
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                ConditionMode.Equals => v == c.Threshold,
                _ => v != c.Threshold && !float.IsNaN(v),
            };
            if (!ok)
            {
                return false;
            }
        }

        return true;
    }

    private void Take(StateTransition t)
    {
        if (Lookup(t.To) is not { } next)
        {
            return;
        }

        _parameters.Consume(Controller!, t);
        Enter(next, t.Duration);
    }

    private void Enter(AnimatorState state, float blend)
    {
        _blendFrom.Clear();
        if (blend > 0f && state.Clip is { } clip)
        {
            foreach (var track in clip.Tracks)
            {
                if (Part(track.Path) is { } part)
                {
                    _blendFrom[track] = track.Capture(part);
                }
            }
        }

        _state = state;
        _time = 0f;
        _eventsFrom = -1f;
        _blendElapsed = 0f;
        _blendDuration = blend;
        Log.Trace($"{Object.Name} animation state {state.Name}");
    }

    private void Pose()
    {
        if (_state!.Clip is not { } clip)
        {
            return;
        }

        var length = clip.Length;
        var t = clip.Loop && length > 0f ? _time % length : Maths.Min(_time, length);
        var weight = _blendDuration > 0f ? Maths.Min(1f, _blendElapsed / _blendDuration) : 1f;
        foreach (var track in clip.Tracks)
        {
            if (Part(track.Path) is { } part)
            {
                track.Apply(part, t, weight < 1f ? _blendFrom.GetValueOrDefault(track) : null, weight);
            }
        }
    }

    private void FireEvents()
    {
        var state = _state!;
        if (state.Clip is not { Events.Count: > 0 } clip)
        {
            _eventsFrom = _time;
            return;
        }

        var from = _eventsFrom;
        var to = _time;
        _eventsFrom = _time;
        var length = clip.Length;
        var firstRun = clip.Loop && length > 0f ? (int)Maths.Floor(Maths.Max(0f, from) / length) : 0;
        var lastRun = clip.Loop && length > 0f ? Math.Min(firstRun + 16, (int)Maths.Floor(to / length)) : 0;
        for (var run = firstRun; run <= lastRun; run++)
        {
            foreach (var e in clip.Events)
            {
                var at = run * length + e.Time;
                if (at > from && at <= to && ReferenceEquals(_state, state) && IsAlive() && !OperationCaller.TryCallOnObject(Object, e.Operation, e.Argument))
                {
                    Log.Error($"animation event on {Object.Name}: no component has an operation named {e.Operation}");
                }
            }
        }
    }

    private Transform? Part(string path)
    {
        if (path.Length == 0)
        {
            return Transform;
        }

        if (!_parts.TryGetValue(path, out var part) || part is null || !part.Object.IsAlive())
        {
            part = Transform.Find(path);
            _parts[path] = part;
        }

        return part;
    }

    private AnimatorState? Lookup(string name)
    {
        if (Controller?.States.TryGetValue(name, out var s) == true)
        {
            return s;
        }

        _parameters.Report($"the animation controller has no state named {name}");
        return null;
    }
}
