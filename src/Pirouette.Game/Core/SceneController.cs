using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>Every scene change of the game goes through here; names and indices are passed on unchecked.</summary>
public class SceneController
{
    /// <summary>Loads the named scene in place of the current one.</summary>
    public void JumpToSence(string FlagSence) => Scenes.Load(FlagSence);

    /// <summary>Loads the scene at that index of the scene list.</summary>
    public void JumpToSence(int FlagSence) => Scenes.Load(FlagSence);

    /// <summary>Reloads the active scene from scratch; persistent objects are untouched.</summary>
    public void ResetScene() => Scenes.Load(Scenes.Active.Index);

    public string GetSceneName() => Scenes.Active.Name;

    public void ExitGame() => App.Quit();
}
