namespace Pirouette.Engine;

/// <summary>A bar filled from the left (or the bottom) by <see cref="Value"/>, kept within 0 to 1.</summary>
public sealed class Slider : Component
{
    [SceneField]
    private float _value;

    public float Value
    {
        get => _value;
        set => _value = Maths.Clamp(value, 0f, 1f);
    }

    [field: SceneField]
    public bool Vertical { get; set; }

    [field: SceneField]
    public Color BackColor { get; set; } = Color.Hex("E9CFC0");

    [field: SceneField]
    public Color FillColor { get; set; } = Color.Hex("E0896B");

    /// <summary>The filled part of a rectangle this slider is drawn in.</summary>
    public ScreenRect FillOf(ScreenRect r) => Vertical
        ? r with { Height = r.Height * _value }
        : r with { Width = r.Width * _value };
}
