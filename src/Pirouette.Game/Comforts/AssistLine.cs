using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// Shows a card's line about the assists: while one is on (the pause card), or, on an end card,
/// each that was on at any moment of the stage. It watches from outside the hidden card, so the
/// line is right from the card's first frame.
/// </summary>
public sealed class AssistLine : Component
{
    public SceneObject Line = null!;
    public Text Words = null!;

    /// <summary>The words with no fail on, with wider windows on, and with both.</summary>
    public string NoFailWords = "", WideWords = "", BothWords = "";

    /// <summary>Once on, an assist stays in the line: the stage was played with it.</summary>
    public bool Sticky;

    private bool _noFail;
    private bool _wide;

    protected override void OnCreate() => Show();

    protected override void OnFrame() => Show();

    private void Show()
    {
        _noFail = NoFail.On || (Sticky && _noFail);
        _wide = WideWindows.On || (Sticky && _wide);
        var words = (_noFail, _wide) switch
        {
            (true, true) => BothWords,
            (true, false) => NoFailWords,
            (false, true) => WideWords,
            _ => "",
        };

        if (Words.Value != words)
        {
            Words.Value = words;
        }

        if (Line.ActiveSelf != (words.Length > 0))
        {
            Line.SetActive(words.Length > 0);
        }
    }
}
