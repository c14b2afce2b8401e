namespace Pirouette.Engine;

/// <summary>
/// A glow around bright parts of the picture: what is brighter than <see cref="Threshold"/> is blurred
/// and added back, <see cref="Intensity"/> times. Intensity 0 adds nothing.
/// </summary>
public sealed class BloomSettings : PostEffect
{
    public float Intensity { get; set; }

    /// <summary>Brightness (0 to 1) above which a pixel glows.</summary>
    public float Threshold { get; set; } = 0.7f;

    public Color Tint { get; set; } = Color.White;

    public override PostEffect Clone() => (BloomSettings)MemberwiseClone();
}
