using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// Shows a card's line about the no-fail assist: while it is on (the pause card), or, on an end
/// card, once it was on at any moment of the stage. It watches from outside the hidden card, so
/// the line is right from the card's first frame.
/// </summary>
public sealed class NoFailLine : Component
{
    public SceneObject Line = null!;

    /// <summary>Once on, the line stays: the stage was played with the assist.</summary>
    public bool Sticky;

    private bool _wasOn;

    protected override void OnCreate() => Show();

    protected override void OnFrame() => Show();

    private void Show()
    {
        var on = NoFail.On;
        _wasOn |= on;
        var shown = Sticky ? _wasOn : on;
        if (Line.ActiveSelf != shown)
        {
            Line.SetActive(shown);
        }
    }
}
