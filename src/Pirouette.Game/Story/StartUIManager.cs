using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// The title: plays its theme and answers every key or pointer press alike, by showing the title
/// panel, hiding the hint, switching the theme and playing the slider sound.
/// </summary>
public class StartUIManager : Component
{
    public SceneObject StartUIObj = null!;
    public SceneObject StartTipTextUIObj = null!;

    protected override void OnFirstFrame() => AudioManager.Instance?.BGMPlay("LightBGM", 0.75f, false, 0.5f, true);

    protected override void OnFrame()
    {
        if (!Input.AnyKeyPressed && !Input.PointerPressed)
        {
            return;
        }

        StartUIObj.SetActive(true);

        // The stop action runs at the start of the fade-out, so the bright theme cuts in 0.1 s later.
        AudioManager.Instance?.BGMStop(true, 0.5f, () => AudioManager.Instance?.BGMPlay("游戏第二关胜利", 1f, true, 0.5f, true));
        AudioManager.Instance?.SoundPlay("c_slider", 1f);
        StartTipTextUIObj.SetActive(false);
    }
}
