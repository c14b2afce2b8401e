using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// A hint that names a stage's keys: its own words while every action it names plays on the keys
/// the game came with, else <see cref="Rebound"/> with the keys filled in. For the n-th action,
/// {4n} is its keys as a Chinese line names them (↑ 或 W), {4n+1} as an English one (Up or W), and
/// {4n+2} and {4n+3} its first key alone. Beside a <see cref="PadHint"/>, the pad's words still win
/// while a pad is in use.
/// </summary>
public sealed class KeyHint : Component
{
    [field: SceneField]
    public string Rebound { get; set; } = "";

    [field: SceneField]
    public StageAction[] Actions { get; set; } = [];

    private Text? _text;
    private string _own = "";
    private IReadOnlyList<Key>[] _shownFor = [];

    protected override void OnCreate()
    {
        _text = Object.Find<Text>();
        _own = _text?.Value ?? "";
        Refresh();
    }

    protected override void OnFrame()
    {
        for (var i = 0; i < Actions.Length; i++)
        {
            if (!ReferenceEquals(KeyBindings.Keys(Actions[i]), _shownFor[i]))
            {
                Refresh();
                return;
            }
        }
    }

    /// <summary>The words for the bindings as they are now.</summary>
    public string Words()
    {
        if (Actions.All(KeyBindings.IsDefault))
        {
            return _own;
        }

        var names = Actions.SelectMany(a => new object[]
        {
            KeyBindings.Names(a, english: false),
            KeyBindings.Names(a, english: true),
            KeyBindings.Name(KeyBindings.Keys(a)[0], english: false),
            KeyBindings.Name(KeyBindings.Keys(a)[0], english: true),
        }).ToArray();
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, Rebound, names);
    }

    private void Refresh()
    {
        _shownFor = Array.ConvertAll(Actions, KeyBindings.Keys);
        if (_text is null)
        {
            return;
        }

        var words = Words();
        if (Object.TryFind(out PadHint pad))
        {
            pad.SetKeyWords(words);
        }
        else
        {
            _text.Value = words;
        }
    }
}
