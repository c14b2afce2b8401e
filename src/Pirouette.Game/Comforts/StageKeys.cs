using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// A stage's keys, bound as its actions' bindings say: each action's keys rest a finger at a point,
/// hold down a control's area, or are held by pad buttons. Bound again the frame after the player
/// changes a binding, so a key chosen on the pause card's settings plays at once.
/// </summary>
public sealed class StageKeys : Component
{
    private readonly List<(StageAction Action, Vector2 Fraction)> _touches = new();
    private readonly List<(StageAction Action, Func<ScreenRect> Area)> _areas = new();
    private readonly List<(StageAction Action, Key Pad)> _pads = new();
    private readonly List<(StageAction Action, KeyButton Button)> _buttons = new();
    private readonly List<StageAction> _actions = new();
    private readonly List<Key> _bound = new();
    private IReadOnlyList<Key>[] _boundFor = [];

    /// <summary>The action's keys rest a finger at a point given as fractions of the screen.</summary>
    public StageKeys Touch(StageAction action, float fx, float fy)
    {
        _touches.Add((action, new Vector2(fx, fy)));
        return Uses(action);
    }

    /// <summary>A finger or the mouse held in the area holds the action's first key.</summary>
    public StageKeys Area(StageAction action, Func<ScreenRect> area)
    {
        _areas.Add((action, area));
        return Uses(action);
    }

    /// <summary>The on-screen control holds the action's first key while a finger or the mouse rests on it.</summary>
    public StageKeys Button(StageAction action, KeyButton button)
    {
        button.BindsItself = false;
        _buttons.Add((action, button));
        return Area(action, button.Area);
    }

    /// <summary>In this stage the pad's <paramref name="pad"/> holds the action's keys too.</summary>
    public StageKeys Pad(StageAction action, Key pad)
    {
        _pads.Add((action, pad));
        return Uses(action);
    }

    /// <summary>The stage reads the action itself (<see cref="KeyBindings.Held"/>); its pad buttons follow a chosen key.</summary>
    public StageKeys Uses(StageAction action)
    {
        if (!_actions.Contains(action))
        {
            _actions.Add(action);
        }

        return this;
    }

    protected override void OnCreate() => Bind();

    protected override void OnFrame()
    {
        for (var i = 0; i < _actions.Count; i++)
        {
            if (!ReferenceEquals(KeyBindings.Keys(_actions[i]), _boundFor[i]))
            {
                Bind();
                return;
            }
        }
    }

    private void Bind()
    {
        _boundFor = _actions.Select(KeyBindings.Keys).ToArray();
        foreach (var key in _bound)
        {
            Input.UnbindKey(key);
        }

        _bound.Clear();
        foreach (var (action, at) in _touches)
        {
            foreach (var key in KeyBindings.Keys(action))
            {
                Input.BindKeyToTouch(key, at.X, at.Y);
                _bound.Add(key);
            }
        }

        foreach (var (action, area) in _areas)
        {
            var key = KeyBindings.Keys(action)[0];
            Input.BindAreaToKey(key, area);
            _bound.Add(key);
        }

        foreach (var (action, button) in _buttons)
        {
            button.Key = KeyBindings.Keys(action)[0];
        }

        foreach (var (action, pad) in _pads)
        {
            foreach (var key in KeyBindings.Keys(action))
            {
                Input.PadActsAs(pad, key);
                _bound.Add(key);
            }
        }

        // A chosen key is held by the pad buttons that held the action's own keys, so a pad plays on as before.
        foreach (var action in _actions)
        {
            if (KeyBindings.IsDefault(action))
            {
                continue;
            }

            var chosen = KeyBindings.Keys(action)[0];
            foreach (var (pad, key) in InputState.PadDefaults)
            {
                if (KeyBindings.Defaults(action).Contains(key))
                {
                    Input.PadActsAs(pad, chosen);
                    _bound.Add(chosen);
                }
            }
        }
    }
}
