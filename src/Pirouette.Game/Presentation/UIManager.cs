using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// Turns a character between four fixed views with two arrow controls, names the view in a
/// text, and fires four animation triggers. Its public operations are bound to on-screen controls.
/// </summary>
public class UIManager : Component
{
    public Transform? character;
    public Animator? characterAnimator;
    public Text? viewStatusText;

    public Quaternion characterFrontRotation = Quaternion.Identity;
    public Quaternion characterLeftRotation = Quaternion.Identity;
    public Quaternion characterRightRotation = Quaternion.Identity;
    public Quaternion characterBackRotation = Quaternion.Identity;

    public readonly string frontText = "Front View";
    public readonly string backText = "Back View";
    public readonly string rightText = "Right View";
    public readonly string leftText = "Left View";

    /// <summary>Degrees about the vertical axis.</summary>
    public float frontYRotationValue = -18f;
    public float backYRotationValue = 150f;
    public float rightYRotationValue = 60f;
    public float leftYRotationValue = -100f;

    public ViewState currentState = ViewState.frontView;

    public enum ViewState
    {
        frontView = 0,
        rightView = 1,
        LeftView = 2,
        backView = 3,
    }

    /// <summary>Front, right, back, left, front.</summary>
    public void LeftArrow() => ShowView(currentState switch
    {
        ViewState.frontView => ViewState.rightView,
        ViewState.rightView => ViewState.backView,
        ViewState.backView => ViewState.LeftView,
        _ => ViewState.frontView,
    });

    /// <summary>Front, left, back, right, front: the way back.</summary>
    public void RightArrow() => ShowView(currentState switch
    {
        ViewState.frontView => ViewState.LeftView,
        ViewState.LeftView => ViewState.backView,
        ViewState.backView => ViewState.rightView,
        _ => ViewState.frontView,
    });

    public void TriggerIdle() => characterAnimator?.Fire("idleTrigger");

    public void TriggerWalk() => characterAnimator?.Fire("walkTrigger");

    public void TriggerRun() => characterAnimator?.Fire("runTrigger");

    public void TriggerBow() => characterAnimator?.Fire("bowTrigger");

    // The character and the text keep what the scene gave them until the first arrow.
    protected override void OnFirstFrame()
    {
        currentState = ViewState.frontView;
        characterFrontRotation = AboutVertical(frontYRotationValue);
        characterLeftRotation = AboutVertical(leftYRotationValue);
        characterRightRotation = AboutVertical(rightYRotationValue);
        characterBackRotation = AboutVertical(backYRotationValue);
    }

    private static Quaternion AboutVertical(float degrees) => EulerMath.FromEuler(0f, degrees, 0f);

    private void ShowView(ViewState view)
    {
        currentState = view;
        var (rotation, name) = view switch
        {
            ViewState.frontView => (characterFrontRotation, frontText),
            ViewState.rightView => (characterRightRotation, rightText),
            ViewState.LeftView => (characterLeftRotation, leftText),
            _ => (characterBackRotation, backText),
        };

        if (character is not null)
        {
            character.Rotation = rotation;
        }

        if (viewStatusText is not null)
        {
            viewStatusText.Value = name;
        }
    }
}
