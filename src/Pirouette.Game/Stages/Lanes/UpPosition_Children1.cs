using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>On each hit zone: strikes the lane objects that meet it while it is armed, and goes on with holds.</summary>
public class UpPosition_Children1 : Component
{
    public CharacterInputController_Children1 characterInputController = null!;
    public bool IsUpPosition;
    public int[] DoublesId_Enemy = [5];

    public static bool IsContainNumber(int[] Ids, int id) => Array.IndexOf(Ids, id) >= 0;

    /// <summary>The grading hook: every strike counts alike, so it records nothing.</summary>
    public void GetGrade(Transform Collision_transform)
    {
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.Object.CompareTag("musicPartObj"))
        {
            return;
        }

        var input = characterInputController;
        input.InputCancelTimer = 0f;
        if (other.Object.Find<EnemyController_Children1>() is { } enemy)
        {
            if (IsContainNumber(DoublesId_Enemy, enemy.TypeID))
            {
                // A double needs the other zone armed as well.
                if (!(IsUpPosition ? input.IsInputDownArrow : input.IsInputUpArrow))
                {
                    return;
                }

                GetGrade(other.Transform);
                AudioManager.Instance?.SoundPlay("双打", 0.5f);
                enemy.Dead();
            }
            else
            {
                GetGrade(other.Transform);
                enemy.Dead();
            }
        }
        else if (other.Object.Find<LongPressController_Children1>() is { } hold)
        {
            hold.LongPressing(Transform);
        }
    }

    protected override void OnTriggerEnd(Collider other)
    {
        if (!other.Object.CompareTag("musicPartObj"))
        {
            return;
        }

        characterInputController.InputCancelTimer = 0f;
        other.Object.Find<LongPressController_Children1>()?.LostEffect();
    }
}
