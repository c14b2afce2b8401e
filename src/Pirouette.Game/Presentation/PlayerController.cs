using System.Collections;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// Drives a character's animator from the keyboard: "Blend" follows the horizontal axis, Space
/// attacks, and "Fire1" jumps, half a second later bringing the left foot down on <see cref="JumpTarget"/>.
/// </summary>
public class PlayerController : Component
{
    public Animator? animator;

    /// <summary>Where the left foot lands.</summary>
    public Transform? JumpTarget;

    /// <summary>The left foot's path below the character; the dancer figure's by default.</summary>
    public string leftFoot = "Pivot/Hips/HipL/KneeL/FootL";

    private const float MatchFrom = 0.379f;
    private const float MatchTo = 0.45f;

    /// <summary>After half a second, lines the left foot up with the target over a stretch of the jump.</summary>
    public IEnumerator WaitTime()
    {
        yield return Wait.Seconds(0.5f);
        if (animator is not null && JumpTarget is { } target && target.Object.IsAlive())
        {
            animator.MatchTarget(leftFoot, target.Position, target.Rotation, MatchWeights.Full, MatchFrom, MatchTo);
        }
    }

    protected override void OnFirstFrame() => animator = Find<Animator>();

    protected override void OnFrame()
    {
        if (animator is null)
        {
            return;
        }

        animator.SetFloat("Blend", Input.Axis("Horizontal"));
        if (Input.KeyPressed(Key.Space))
        {
            animator.Fire("IsAttacking");
        }

        // Held, not pressed: every frame of a held button jumps again and lines up again.
        if (Input.ActionHeld("Fire1"))
        {
            animator.Fire("IsJumping");
            StartRoutine(WaitTime());
        }
    }
}
