using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// Stands in for a stage whose data file is missing or damaged: the card says so, and Q, Enter
/// or a press lead on to where the stage would have led (Escape quits, as everywhere). It never
/// counts as a win.
/// </summary>
public sealed class MissingDataCard : Component
{
    /// <summary>The scene the stage's own skip leads to.</summary>
    public string NextScene = string.Empty;

    protected override void OnFrame()
    {
        if (Input.KeyPressed(Key.Q) || Input.KeyPressed(Key.Enter) || Input.PointerPressed)
        {
            DontDestroyOnLoadController.Instance?.sceneController.JumpToSence(NextScene);
        }
    }
}
