using System.Collections;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// A picture story: one picture and its line at a time, stepped on by the scene through
/// <see cref="UpdateSprite"/>, under its own music and a breathing glow; after the last picture
/// the music fades and the hoop stage loads two seconds later.
/// </summary>
public class StoryUIManager : BloomPulseHolder
{
    public Image image = null!;
    public Sprite[] sprites = [];
    public Text StoryText = null!;
    public int CurrentProccess;

    /// <summary>The story's own four lines, one for each of its four pictures.</summary>
    public static readonly IReadOnlyList<string> DefaultStoryValues =
    [
        "在小的时候，",
        "不经意间我喜欢上了舞蹈，",
        "外婆不忍心，带我去了舞蹈班。",
        "我踏上了舞蹈生涯的第一步！",
    ];

    public string[] StoryValues = [.. DefaultStoryValues];

    /// <summary>The next picture and line; past the last picture, the end of the story.</summary>
    public void UpdateSprite()
    {
        CurrentProccess++;
        if (CurrentProccess > sprites.Length - 1)
        {
            AudioManager.Instance?.BGMStop(true, 0.8f);
            StartRoutine(WaitToMainScene(2f));
            return;
        }

        StoryText.Value = StoryValues[CurrentProccess];
        image.Sprite = sprites[CurrentProccess];
    }

    protected override void OnFirstFrame()
    {
        AudioManager.Instance?.BGMPlay("故事开场第一段基调", 1f, true, 0.5f, true, null, 50f);
        SetFlagBloom();
        StoryText.Value = StoryValues[CurrentProccess];
    }

    protected override void OnFrame() => UpdateCurrentBloomVulme();

    private IEnumerator WaitToMainScene(float wait_time)
    {
        yield return Wait.Seconds(wait_time);
        DontDestroyOnLoadController.Instance?.sceneController.JumpToSence(PlayOrder.NextAfter(PlayOrder.Story));
    }
}
