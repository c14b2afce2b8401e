using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>Developer scenes: J and K load the two scenes set here, R reloads this one, H goes back to "T1AudioManager".</summary>
public class TestAudioManager : Component
{
    public string ToSceneName1 = string.Empty;
    public string ToSceneName2 = string.Empty;

    protected override void OnFrame()
    {
        if (DontDestroyOnLoadController.Instance?.sceneController is not { } scenes)
        {
            return;
        }

        if (Input.KeyPressed(Key.J))
        {
            scenes.JumpToSence(ToSceneName1);
        }

        if (Input.KeyPressed(Key.R))
        {
            scenes.ResetScene();
        }

        if (Input.KeyPressed(Key.K))
        {
            scenes.JumpToSence(ToSceneName2);
        }

        if (Input.KeyPressed(Key.H))
        {
            scenes.JumpToSence("T1AudioManager");
        }
    }
}
