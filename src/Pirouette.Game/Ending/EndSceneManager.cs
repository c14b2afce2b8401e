using System.Collections;
using System.Globalization;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// The ending: her pictures stepped on by the picture's own animation, then the film, and a set
/// time after the film starts the second music; the backdrop shows from the film's last frame on.
/// </summary>
public class EndSceneManager : BloomPulseHolder
{
    public Image ShowImage = null!;
    public Sprite[] sprites = [];
    public SceneObject BackBackGroundObj = null!;
    public int CurrentSpriteNumber;
    public SceneObject VideoObj = null!;
    public VideoPlayer? videoPlayer;
    public float videoPlayerTimeFrameCount;
    public float WaitTimeToEndCanon = 15f;

    /// <summary>The next picture; after the last, the film.</summary>
    public void UpdateSprite()
    {
        if (CurrentSpriteNumber < sprites.Length)
        {
            ShowImage.Sprite = sprites[CurrentSpriteNumber];
            CurrentSpriteNumber++;
            return;
        }

        if (ShowImage.Find<Animator>() is { } steps)
        {
            steps.Enabled = false;
        }

        StartRoutine(WaitToEndCanon(WaitTimeToEndCanon));
        VideoObj.SetActive(true);
        videoPlayer = VideoObj.Find<VideoPlayer>();
        var frames = videoPlayer?.Clip?.FrameCount ?? 0UL;
        videoPlayerTimeFrameCount = unchecked(frames - 1UL);
        videoPlayer?.Play();
    }

    protected override void OnFirstFrame()
    {
        SetFlagBloom();
        AudioManager.Instance?.BGMPlay("结尾canon", 1f, true, 0.5f, false, null, 50f);
    }

    protected override void OnFrame()
    {
        UpdateCurrentBloomVulme();
        if (videoPlayer is null)
        {
            return;
        }

        // Before the first frame the player reports −1, which reads as the largest unsigned number.
        var frame = unchecked((ulong)videoPlayer.Frame);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"(ulong)videoPlayer.frame:{frame},        videoPlayerTimeFrameCount:{videoPlayerTimeFrameCount}"));
        BackBackGroundObj.SetActive(videoPlayerTimeFrameCount <= frame);
    }

    private IEnumerator WaitToEndCanon(float WaitTime)
    {
        yield return Wait.Seconds(WaitTime);
        AudioManager.Instance?.BGMPlay("Win1", 1f, true, 0.5f, false, null, 50f);
    }
}
