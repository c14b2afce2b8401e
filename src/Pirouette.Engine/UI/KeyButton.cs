namespace Pirouette.Engine;

/// <summary>
/// An on-screen control that holds <see cref="Key"/> while the mouse button or a finger rests on
/// its rectangle, so a stage that reads keys as held plays the same with a mouse or a touch
/// screen. It covers the rectangle it was drawn at in the latest frame, and nothing while it is
/// hidden or gone.
/// </summary>
public sealed class KeyButton : Component
{
    private static readonly ScreenRect Nowhere = new(0, 0, -1, -1);

    [field: SceneField]
    public Key Key { get; set; }

    /// <summary>The control binds its own area to its key; where the key may change, its owner binds <see cref="Area"/> instead.</summary>
    [field: SceneField]
    public bool BindsItself { get; set; } = true;

    /// <summary>The key is held this frame, from this control or from the keyboard.</summary>
    public bool IsHeld => Input.KeyHeld(Key);

    protected override void OnCreate()
    {
        if (BindsItself)
        {
            Input.BindAreaToKey(Key, Area);
        }
    }

    /// <summary>Where the control covers the screen now.</summary>
    public ScreenRect Area() => IsAlive() && IsActiveAndEnabled && Find<RectBox>() is { } box ? box.ScreenRect : Nowhere;
}
