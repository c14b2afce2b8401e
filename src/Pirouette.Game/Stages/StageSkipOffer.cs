using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// On a stage's failure image: counts the failure, and from the third one in a run shows a
/// control that leaves the stage as its Q key does. The control has to be pressed on and held
/// (or Enter held) for <see cref="HoldSeconds"/>, by a press that began after it had been on
/// screen for <see cref="ArmDelay"/>: a finger still down from play, a stray tap or a key bound to
/// a touch never takes it. While it is offered the image waits <see cref="Linger"/> seconds
/// longer before it plays the stage again, and as long as the control is held.
/// </summary>
public class StageSkipOffer : Component
{
    /// <summary>The failures are counted under this name: the stage's scene, so every load of the ride counts for the ride.</summary>
    public string Stage = string.Empty;

    public ISkippableStage? Skip;

    /// <summary>The control, hidden until offered; it shows with the image's card.</summary>
    public SceneObject Offer = null!;

    /// <summary>The control's rectangle, where a press counts.</summary>
    public RectBox Control = null!;

    /// <summary>A bar across the control that fills as it is held.</summary>
    public RectBox Fill = null!;

    public float FillWidth;

    /// <summary>The control's face, tinted <see cref="HeldTint"/> while it is held.</summary>
    public Image? Face;

    public Color HeldTint = Color.White;

    /// <summary>The image's card, moved by <see cref="CardLift"/> to make room for the control.</summary>
    public RectBox? Card;

    public Vector2 CardLift;

    public int OfferFrom = 3;
    public float ArmDelay = 0.8f;
    public float HoldSeconds = 0.75f;
    public float Linger = 4f;
    public Key Key = Key.Enter;

    // A frame is at most a third of a second: the image's clock stops this far ahead of its restart.
    private const float RestartMargin = 0.5f;

    private Animator? _image;
    private bool _offered;
    private bool _taken;
    private float _shown;
    private float _held;
    private float _lingerLeft;
    private bool _pointerHold;
    private bool _keyHold;

    /// <summary>The control is on this image (it may wait for the card to show).</summary>
    public bool Offered => _offered;

    public bool Armed => _offered && _shown >= ArmDelay;

    /// <summary>How far the hold has gone, 0 to 1.</summary>
    public float Progress => HoldSeconds > 0f ? Maths.Min(1f, _held / HoldSeconds) : 1f;

    private bool Holding => _pointerHold || _keyHold;

    protected override void OnFirstFrame()
    {
        var failures = StageFailures.Record(Stage);
        Log.Info($"failures of {Stage}: {failures}");
        if (failures < OfferFrom)
        {
            return;
        }

        _offered = true;
        _lingerLeft = Linger;
        Offer.SetActive(true);
        if (Card is not null)
        {
            Card.Position += CardLift;
        }

        _image = Find<Animator>();
        ShowFill();
        Log.Info($"skip offered: {Stage}");
    }

    protected override void OnFrame()
    {
        if (!_offered || _taken)
        {
            return;
        }

        var dt = GameTime.FrameTime;
        if (Offer.ActiveInTree)
        {
            _shown += dt;
            FollowHold(dt);
            ShowFill();
            if (_held >= HoldSeconds)
            {
                _taken = true;
                Log.Info($"skip taken: {Stage}");
                Skip?.SkipStage();
                return;
            }
        }

        HoldRestart(dt);
    }

    private void FollowHold(float dt)
    {
        var onControl = Control.ScreenRect.Contains(Input.PointerPosition);
        _pointerHold = _pointerHold ? Input.PointerHeld && onControl : Armed && Input.PointerPressed && onControl;
        _keyHold = _keyHold ? Input.KeyHeld(Key) : Armed && Input.KeyPressed(Key);
        _held = Holding ? _held + dt : 0f;
    }

    private void ShowFill()
    {
        Fill.Size = new Vector2(FillWidth * Progress, Fill.Size.Y);
        if (Face is not null)
        {
            Face.Color = Holding ? HeldTint : Color.White;
        }
    }

    // The image's clock stands still just short of its restart, for the linger and while the control is held.
    private void HoldRestart(float dt)
    {
        if (_image is null)
        {
            return;
        }

        var restartAt = Skip?.RestartDelay ?? float.PositiveInfinity;
        var waiting = _image.StateTime >= restartAt - RestartMargin && (_lingerLeft > 0f || Holding);
        if (waiting)
        {
            _lingerLeft -= dt;
        }

        _image.Speed = waiting ? 0f : 1f;
    }
}
