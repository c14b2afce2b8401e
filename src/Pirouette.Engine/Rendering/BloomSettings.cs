namespace Pirouette.Engine;

/// <summary>
/// A glow around bright parts of the picture: what is brighter than <see cref="Threshold"/> is blurred
/// and added back in proportion to <see cref="Intensity"/> (0 adds nothing; about 2.5 is a strong glow).
/// </summary>
public sealed class BloomSettings : PostEffect
{
    public float Intensity { get; set; }

    /// <summary>Brightness (0 to 1) above which a pixel starts to glow; it glows fully at 1.</summary>
    public float Threshold { get; set; } = 0.85f;

    public Color Tint { get; set; } = Color.White;

    public override PostEffect Clone() => (BloomSettings)MemberwiseClone();
}
