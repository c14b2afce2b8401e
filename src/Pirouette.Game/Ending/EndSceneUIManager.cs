using System.Collections;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// The closing: its pictures stepped on by the scene, then, once, the two closing texts fading in
/// one after the other, and the credits fifteen seconds after the second begins.
/// </summary>
public class EndSceneUIManager : BloomPulseHolder
{
    public Image image = null!;
    public Sprite[] sprites = [];
    public Text EndSceneUItext = null!;
    public int CurrentProccess;
    public bool IsFill;
    public SceneObject OverObj = null!;
    public Text OverText = null!;

    /// <summary>The next picture; past the last, the closing texts, started only once.</summary>
    public void UpdateSprite()
    {
        var p = CurrentProccess;
        if (p < sprites.Length)
        {
            CurrentProccess = p + 1;
            if (p + 1 < sprites.Length)
            {
                image.Sprite = sprites[p + 1];
            }

            return;
        }

        if (IsFill)
        {
            return;
        }

        IsFill = true;
        OverObj.SetActive(true);
        EndSceneUItext.Object.SetActive(true);
        Tween.Color(this, EndSceneUItext, new Color(1f, 1f, 1f, 1f), 6f).Then(() =>
        {
            EndSceneUItext.Object.SetActive(false);
            OverText.Object.SetActive(true);
            Tween.Color(this, OverText, new Color(1f, 1f, 1f, 1f), 6f);
            Log.Info("EndSceneUItext:" + EndSceneUItext.Object.ActiveSelf);
            StartRoutine(WaitToEndSubScene(15f));
        });
    }

    protected override void OnFirstFrame()
    {
        SetFlagBloom();
        AudioManager.Instance?.BGMPlay("Win2", 1f, false, 0.5f, false, null, 50f);
    }

    protected override void OnFrame() => UpdateCurrentBloomVulme();

    private IEnumerator WaitToEndSubScene(float WaitTime)
    {
        yield return Wait.Seconds(WaitTime);
        DontDestroyOnLoadController.Instance?.sceneController.JumpToSence(PlayOrder.NextAfter(PlayOrder.EndUIScene));
    }
}
