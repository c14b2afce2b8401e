using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// Reads the touches each frame of play: a resting finger in a quadrant of the screen holds that
/// direction's catcher open (upper left up, lower left left, lower right down, upper right right).
/// Touches held for <see cref="FlagInputCancelTime"/> without a break or a catch close every catcher
/// until all fingers are lifted.
/// </summary>
public class PlayerGetMusicController : Component
{
    public SceneObject UpObj = null!;
    public SceneObject DownObj = null!;
    public SceneObject LeftObj = null!;
    public SceneObject RightObj = null!;

    /// <summary>Seconds the touches have been held without a break and without a catch.</summary>
    public float InputCancelTimer;

    public float FlagInputCancelTime = 1f;

    public void UpdatePlayerInputControlToGetMusic()
    {
        if (Input.Touches.Count > 0)
        {
            InputCancelTimer += GameTime.FrameTime;
            if (InputCancelTimer >= FlagInputCancelTime)
            {
                UpObj.SetActive(false);
                DownObj.SetActive(false);
                LeftObj.SetActive(false);
                RightObj.SetActive(false);
                return;
            }
        }
        else
        {
            InputCancelTimer = 0f;
        }

        InputEvent();
    }

    private void InputEvent()
    {
        bool up = false, down = false, left = false, right = false;
        var halfWidth = Input.ScreenWidth / 2;
        var halfHeight = Input.ScreenHeight / 2;
        foreach (var touch in Input.Touches)
        {
            if (touch.Phase is not (TouchPhase.Began or TouchPhase.Stationary))
            {
                continue;
            }

            var p = touch.Position;
            var upper = p.Y > halfHeight;
            if (p.X < halfWidth)
            {
                up |= upper;
                left |= !upper;
            }
            else
            {
                right |= upper;
                down |= !upper;
            }
        }

        JudgeAtPress(UpObj, up);
        JudgeAtPress(DownObj, down);
        JudgeAtPress(LeftObj, left);
        JudgeAtPress(RightObj, right);
        UpObj.SetActive(up);
        DownObj.SetActive(down);
        LeftObj.SetActive(left);
        RightObj.SetActive(right);
    }

    // A catcher opened by a fresh press is judged where the notes stood when the press was made,
    // not when a frame got to it (the catcher would only meet a note in the next frame's physics,
    // where it has flown on): a note that was in it then is caught, so a press in time is in time
    // at any frame rate. One that only comes later is left to the catcher itself.
    private static void JudgeAtPress(SceneObject catcher, bool open)
    {
        if (!open || catcher.ActiveSelf || !HasFreshTouch() || catcher.Find<Collider2D>() is not { } zone || catcher.Find<MusicPartTriggerController>() is not { } trigger)
        {
            return;
        }

        var age = Input.PressAge;
        foreach (var note in Runtime.Current.World.All<MusicPartController>())
        {
            var back = age - note.Since;
            var at = note.Transform.Position;
            if (!note.Object.ActiveInTree || at.LengthSquared() < 1e-8f || note.Find<Collider2D>() is not { } shape || shape.Tag != TrackManager_Adult.NoteTag)
            {
                continue;
            }

            // It flies straight in, so at the press it stood that much further out.
            var outward = new Vector2(at.X, at.Y) / at.Length() * (note.Speed * back);
            if (shape.Overlaps(zone, outward))
            {
                trigger.Meet(shape);
            }
        }
    }

    private static bool HasFreshTouch()
    {
        foreach (var touch in Input.Touches)
        {
            if (touch.Phase == TouchPhase.Began)
            {
                return true;
            }
        }

        return false;
    }
}
