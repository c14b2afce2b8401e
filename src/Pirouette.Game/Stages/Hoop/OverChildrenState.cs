using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>Win, "OverChildren": the girl jumps, the hoop floats up, the camera closes in on it, then the end image.</summary>
public class OverChildrenState : AState
{
    public SceneObject OverChildrenImageObj = null!;
    public VirtualCamera virtualCamera = null!;

    public override void Enter(AState? from)
    {
        var track = TrackManager_Children.instance!;
        track.childrenController.Win();
        track.hoopController.WinGame();
        AudioManager.Instance?.BGMPlay("游戏第二关承接", 1f, true, 1f, false, null, 50f);
        virtualCamera.LookAt = track.hoopController.Transform;
        Tween.FieldOfView(this, virtualCamera, 2f, 5f).WithEase(Ease.Linear).Then(() => OverChildrenImageObj.SetActive(true));
    }

    public override void Exit(AState to)
    {
    }

    public override void Tick()
    {
    }

    public override string GetName() => "OverChildren";
}
