using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// The boot splash: shows the splash picture for <see cref="WaitTime"/>, fades it to black over
/// <see cref="BackWaitTime"/> and then loads <see cref="SceneName"/>.
/// </summary>
public class InitialSceneManager : Component
{
    public float WaitTime = 3f;
    public float BackWaitTime = 3f;
    public Image BackGroundImage = null!;
    public string SceneName = PlayOrder.NextAfter(PlayOrder.Splash);

    /// <summary>Called by name once <see cref="WaitTime"/> has passed.</summary>
    public void WaitJumpToStartScene() =>
        Tween.Color(this, BackGroundImage, new Color(0f, 0f, 0f, 1f), BackWaitTime)
            .Then(() => DontDestroyOnLoadController.Instance?.sceneController.JumpToSence(SceneName));

    protected override void OnFirstFrame() => CallLater(nameof(WaitJumpToStartScene), WaitTime);
}
