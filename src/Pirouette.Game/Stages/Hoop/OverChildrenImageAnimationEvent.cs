using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>On the stage's end image: its animation calls <see cref="NextSceneEvent"/> when it has played.</summary>
public class OverChildrenImageAnimationEvent : Component
{
    public string NextSceneName = PlayOrder.Main1Scene;

    public void NextSceneEvent() => DontDestroyOnLoadController.Instance?.sceneController.JumpToSence(NextSceneName);
}
