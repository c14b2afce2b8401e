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

        UpObj.SetActive(up);
        DownObj.SetActive(down);
        LeftObj.SetActive(left);
        RightObj.SetActive(right);
    }
}
