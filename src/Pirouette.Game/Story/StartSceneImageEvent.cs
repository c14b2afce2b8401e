using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>On the title panel's animated image: its animation calls <see cref="NextSceneEvent"/> to begin the story.</summary>
public class StartSceneImageEvent : Component
{
    public void NextSceneEvent() => DontDestroyOnLoadController.Instance?.sceneController.JumpToSence(PlayOrder.NextAfter(PlayOrder.StartScene));
}
