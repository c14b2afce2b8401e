using System.Collections;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>The girl of the lane stage: her animation parameters and the short recovery after a lost life.</summary>
public class Character_Children1 : Component
{
    public Animator PlayerAnimator = null!;

    public void PlayerAnimatorSetTrigger(string Value) => PlayerAnimator.Fire(Value);

    public void PlayerAnimatorSetBoolIdle(bool IsIdle) => PlayerAnimator.SetBool("IsIdle", IsIdle);

    public void PlayerAnimatorSetBoolWin(bool IsWin) => PlayerAnimator.SetBool("IsWin", IsWin);

    public void PlayerAnimatorSetBoolDead(bool IsDead) => PlayerAnimator.SetBool("IsDead", IsDead);

    /// <summary>Only the flag: nothing changes on screen.</summary>
    public void PlayerSpriteRendererSetTransparent() => TrackManager_Children1.instance!.IsInvincible = true;

    public IEnumerator RecoveryWait(float t)
    {
        yield return Wait.Seconds(t);
        if (TrackManager_Children1.instance is { } track)
        {
            track.IsInvincible = false;
        }
    }

    protected override void OnFirstFrame() => PlayerAnimator = Object.FindInTree<Animator>()!;
}
