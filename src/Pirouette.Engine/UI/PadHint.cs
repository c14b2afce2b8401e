namespace Pirouette.Engine;

/// <summary>
/// A hint on its object's text that names the pad's buttons while a pad was the last device used,
/// and gives back the words it was built with (the keys, the mouse, a finger) once another was.
/// </summary>
public sealed class PadHint : Component
{
    private Text? _text;
    private string _keys = "";
    private bool _showingPad;

    /// <summary>The words for a pad.</summary>
    [field: SceneField]
    public string Pad { get; set; } = "";

    protected override void OnCreate()
    {
        _text = Object.Find<Text>();
        _keys = _text?.Value ?? "";
    }

    /// <summary>New words for the keys (the player chose others), shown now unless the pad's are.</summary>
    public void SetKeyWords(string words)
    {
        _text ??= Object.Find<Text>();
        _keys = words;
        if (!_showingPad && _text is not null)
        {
            _text.Value = words;
        }
    }

    protected override void OnFrame()
    {
        var pad = Runtime.Current.Input.PadInUse;
        if (_text is null || pad == _showingPad)
        {
            return;
        }

        _showingPad = pad;
        _text.Value = pad ? Pad : _keys;
    }
}
