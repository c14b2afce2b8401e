using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// Reads the touches every frame and arms the hit zones: a touch on the left half arms the up
/// zone, on the right half the down zone, two touches both. A zone stays armed until every
/// finger is lifted or a second passes without a lane object in it. A mouse has one pointer, so
/// both its buttons pressed together strike both, wherever it points, as two fingers do.
/// </summary>
public class CharacterInputController_Children1 : Component
{
    public Character_Children1 character = null!;
    public SceneObject CharacterObj = null!;
    public SceneObject UpObj = null!;
    public SceneObject DownObj = null!;
    public SceneObject UpFill = null!;
    public SceneObject DownFill = null!;
    public bool IsInputUpArrow;
    public bool IsInputDownArrow;
    public bool IsLongPressAnimation;
    public bool IsGameing;
    public float InputCancelTimer;
    public float FlagInputCancelTime = 1f;

    /// <summary>How close together the two mouse buttons must go down to count as one strike of both.</summary>
    public float BothButtonsWindow = 0.1f;

    /// <summary>When each zone was last armed: how early or late a strike's press came is told from it.</summary>
    public float UpArmedAt;
    public float DownArmedAt;

    private float _leftButtonAt = float.NegativeInfinity;
    private float _rightButtonAt = float.NegativeInfinity;
    private bool _bothButtons;

    private SphereCollider? m_Up_circleCollider2D;
    private SphereCollider? m_Down_circleCollider2D;

    public SphereCollider Up_circleCollider2D => m_Up_circleCollider2D ??= UpObj.Find<SphereCollider>()!;

    public SphereCollider Down_circleCollider2D => m_Down_circleCollider2D ??= DownObj.Find<SphereCollider>()!;

    public void Init()
    {
        var first = Transform.GetChild(0).Object;
        character = first.Find<Character_Children1>()!;
        CharacterObj = first;
        character.PlayerAnimatorSetBoolIdle(false);
    }

    protected override void OnFrame()
    {
        if (!IsGameing)
        {
            return;
        }

        // The indicators show what the previous frame left armed.
        UpFill.SetActive(IsInputUpArrow);
        DownFill.SetActive(IsInputDownArrow);
        ReadBothButtons();
        var touches = Input.Touches;
        if (touches.Count == 0)
        {
            NoHandleClick();
            return;
        }

        if (CheckClickingOutTime())
        {
            return;
        }

        if (touches.Count == 1)
        {
            var touch = touches[0];
            if (touch.Phase == TouchPhase.Began)
            {
                if (touch.Position.X < Input.ScreenWidth / 2)
                {
                    LeftHandleClick();
                }
                else
                {
                    RightHandleClick();
                }
            }
        }
        else if (touches.Count == 2)
        {
            DoubleHandleClick();
        }

        if (_bothButtons && touches.Count == 1)
        {
            DoubleHandleClick();
        }
    }

    // Held together from presses close in time, the buttons stand for two fingers until one lets go.
    private void ReadBothButtons()
    {
        var now = GameTime.Now;
        if (Input.MousePressed(0))
        {
            _leftButtonAt = now;
        }

        if (Input.MousePressed(1))
        {
            _rightButtonAt = now;
        }

        if (!Input.MouseHeld(0) || !Input.MouseHeld(1))
        {
            _bothButtons = false;
        }
        else if (!_bothButtons && Maths.Abs(_leftButtonAt - _rightButtonAt) <= BothButtonsWindow + 1e-4f)
        {
            _bothButtons = true;
        }
    }

    private bool CheckClickingOutTime()
    {
        InputCancelTimer += GameTime.FrameTime;
        if (InputCancelTimer < FlagInputCancelTime)
        {
            return false;
        }

        Disarm();
        return true;
    }

    private void LeftHandleClick()
    {
        var fresh = Armed(up: true, down: false);
        Up_circleCollider2D.Enabled = true;
        Down_circleCollider2D.Enabled = false;
        IsInputUpArrow = true;
        IsInputDownArrow = false;
        character.PlayerAnimatorSetTrigger(IsLongPressAnimation ? "IsNormalAttack2" : "IsJumpAttack");
        JudgeAtPress(fresh);
    }

    private void RightHandleClick()
    {
        var fresh = Armed(up: false, down: true);
        Up_circleCollider2D.Enabled = false;
        Down_circleCollider2D.Enabled = true;
        IsInputUpArrow = false;
        IsInputDownArrow = true;
        character.PlayerAnimatorSetTrigger(IsLongPressAnimation ? "IsNormalAttack2" : "IsNormalAttack1");
        JudgeAtPress(fresh);
    }

    private void DoubleHandleClick()
    {
        var fresh = Armed(up: true, down: true);
        Up_circleCollider2D.Enabled = true;
        Down_circleCollider2D.Enabled = true;
        IsInputUpArrow = true;
        IsInputDownArrow = true;
        character.PlayerAnimatorSetTrigger("IsJumpAttack");
        JudgeAtPress(fresh);
    }

    // Only a zone that was not armed yet takes the time: two fingers arm both again every frame.
    // The time is when the press was made, which a frame reports a little after.
    private bool Armed(bool up, bool down)
    {
        var pressed = GameTime.Now - Input.PressAge;
        var fresh = false;
        if (up && !IsInputUpArrow)
        {
            UpArmedAt = pressed;
            fresh = true;
        }

        if (down && !IsInputDownArrow)
        {
            DownArmedAt = pressed;
            fresh = true;
        }

        return fresh;
    }

    // A press is judged where the lane objects stood when it was made, not when a frame got to
    // it (the zone would only meet them in the next physics step, where they have moved on): one
    // that was in a zone then is struck, so a press in time is in time at any frame rate. One that
    // only comes later is left to the zone itself.
    private void JudgeAtPress(bool fresh)
    {
        // The objects stand where the last physics step left them: the press came this long before that.
        var before = Input.PressAge - GameTime.PhysicsBehind;
        if (!fresh)
        {
            return;
        }

        foreach (var c in Runtime.Current.World.All<Collider>())
        {
            if (!c.Object.CompareTag("musicPartObj") || !c.Object.ActiveInTree || c.Object.Find<EnemyController_Children1>() is not { IsDead: false } enemy)
            {
                continue;
            }

            // It travels along its own backward axis; at the press it stood that much further back.
            var back = Vector3.Transform(new Vector3(0, 0, 1), enemy.Transform.Rotation) * (enemy.Speed_ratio / GameTime.PhysicsStep * before);
            if (IsInputUpArrow && MetBefore(c, Up_circleCollider2D, back))
            {
                Up_circleCollider2D.Object.Find<UpPosition_Children1>()?.Meet(c);
            }

            if (!enemy.IsDead && IsInputDownArrow && MetBefore(c, Down_circleCollider2D, back))
            {
                Down_circleCollider2D.Object.Find<UpPosition_Children1>()?.Meet(c);
            }
        }
    }

    private static bool MetBefore(Collider c, Collider zone, Vector3 back) => c.Overlaps(zone, back);

    private void NoHandleClick()
    {
        InputCancelTimer = 0f;
        Disarm();
    }

    private void Disarm()
    {
        Up_circleCollider2D.Enabled = false;
        Down_circleCollider2D.Enabled = false;
        IsInputUpArrow = false;
        IsInputDownArrow = false;
    }
}
