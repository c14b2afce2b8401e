namespace Pirouette.Engine;

/// <summary>A vertical scroll bar: <see cref="Value"/> 1 is the top, 0 the bottom, kept within 0 to 1.</summary>
public sealed class Scrollbar : Component
{
    [SceneField]
    private float _value = 1f;

    public float Value
    {
        get => _value;
        set => _value = Maths.Clamp(value, 0f, 1f);
    }

    /// <summary>The handle's share of the track, 0 to 1; the scroll view sets it from what it shows.</summary>
    [field: SceneField]
    public float HandleSize { get; set; } = 0.2f;

    [field: SceneField]
    public Color TrackColor { get; set; } = Color.Hex("E9CFC040");

    [field: SceneField]
    public Color HandleColor { get; set; } = Color.Hex("C98A78");

    /// <summary>The handle inside a track rectangle.</summary>
    public ScreenRect HandleOf(ScreenRect track)
    {
        var h = track.Height * Maths.Clamp(HandleSize, 0.05f, 1f);
        return new ScreenRect(track.X, track.Y + (track.Height - h) * _value, track.Width, h);
    }
}
