using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>On the stage's failure image: its animation calls <see cref="RestGameScene"/> to play the stage again.</summary>
public class FailChildrenImageAnimationEvent : Component
{
    public void RestGameScene() => DontDestroyOnLoadController.Instance?.sceneController.ResetScene();
}
