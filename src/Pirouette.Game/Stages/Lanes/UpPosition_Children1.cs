using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>On each hit zone: strikes the lane objects that meet it while it is armed, and goes on with holds.</summary>
public class UpPosition_Children1 : Component
{
    public CharacterInputController_Children1 characterInputController = null!;
    public bool IsUpPosition;
    public int[] DoublesId_Enemy = [5];

    public static bool IsContainNumber(int[] Ids, int id) => Array.IndexOf(Ids, id) >= 0;

    /// <summary>The grading hook: every strike counts alike, so it records nothing; it only shows the player how early or late it came.</summary>
    public void GetGrade(Transform Collision_transform)
    {
        if (!Object.TryFind(out StrikeMark mark))
        {
            return;
        }

        // Where its front stood when the zone was armed: still ahead of the line for an early press, past it for a late one.
        var shape = Collision_transform.Object.Find<Collider>();
        var centre = Collision_transform.Position.Z + (shape?.Center.Z ?? 0f) - Transform.Position.Z;
        var speed = Collision_transform.Object.FindUpward<EnemyController_Children1>() is { } e ? e.Speed_ratio / GameTime.PhysicsStep : 0f;
        var armedAt = IsUpPosition ? characterInputController.UpArmedAt : characterInputController.DownArmedAt;
        mark.Show(centre + speed * Maths.Max(0f, GameTime.Now - armedAt));
    }

    /// <summary>A lane object meets the armed zone: as a contact in a physics step does, or a press judged where the object stood when it was made.</summary>
    public void Meet(Collider other) => OnTriggerStay(other);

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
