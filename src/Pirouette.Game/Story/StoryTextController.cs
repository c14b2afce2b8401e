using System.Collections;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// A text story: lines laid out in the scene, each in its own widget, fading in to white one after
/// another every <see cref="FlagTime"/> seconds under the scene's music; after the last the music
/// fades and <see cref="NextSceneName"/> loads two seconds later.
/// </summary>
public class StoryTextController : Component
{
    public Text ShowText = null!;
    public string[] StoryValues = [];
    public Text[] StoryTextValues = [];
    public string NextSceneName = PlayOrder.MainScene;
    public int CurrentId;
    public string BGMName = "Story1";
    public float Timer;
    public float FlagTime = 8f;
    public float ShowTextTime = 3f;

    protected override void OnFirstFrame()
    {
        for (var i = 0; i < StoryValues.Length; i++)
        {
            StoryTextValues[i].Value = StoryValues[i];
        }

        ShowNextStoryTextValues();
        AudioManager.Instance?.BGMPlay(BGMName, 1f, false, 0.5f, true, null, 50f);
    }

    protected override void OnFrame()
    {
        Timer += GameTime.FrameTime;
        if (Timer > FlagTime)
        {
            Timer = 0f;
            ShowNextStoryTextValues();
        }
    }

    private void ShowNextStoryTextValues()
    {
        if (CurrentId >= StoryTextValues.Length)
        {
            AudioManager.Instance?.BGMStop(true, 0.5f);
            StartRoutine(WaitLoadScene(NextSceneName, 2f));
            return;
        }

        Tween.Color(this, StoryTextValues[CurrentId], new Color(1f, 1f, 1f, 1f), ShowTextTime);
        CurrentId++;
    }

    // The typed way of telling a story; no scene of this game uses it.
    private void ShowNextStoryValue()
    {
        if (CurrentId >= StoryValues.Length)
        {
            AudioManager.Instance?.BGMStop(true, 0.5f);
            StartRoutine(WaitLoadScene(NextSceneName, 2f));
            return;
        }

        var line = StoryValues[CurrentId];
        ShowText.Value = "";
        Tween.TypeText(this, ShowText, line, line.Length / 2);
        CurrentId++;
        FlagTime = line.Length / 2 + 2;
    }

    private IEnumerator WaitLoadScene(string SceneName, float waitTime)
    {
        yield return Wait.Seconds(waitTime);
        DontDestroyOnLoadController.Instance?.sceneController.JumpToSence(SceneName);
    }
}
