namespace Pirouette.Content;

/// <summary>
/// The numbers that make the hoop stage a game. The hoop lives in a band between the floor's
/// trigger and <see cref="MaxHeight"/>, starting at the girl's waist. Heavy drag makes the hoop
/// answer a press at once and drift at a calm, steady speed: pushing with twice gravity, it rises
/// while held exactly as fast as it sinks when let go (g / drag, 0.28 units a second), so a hold of
/// one beat and a rest of one beat keep it level. Slow on purpose, so that a newcomer's first tap
/// leaves her about 3 s to find the game before the hoop reaches the floor; held all the time it
/// passes the limit by her eyes in about 3 s too.
/// </summary>
internal sealed record HoopTuning
{
    public static readonly HoopTuning Stage = new();

    /// <summary>Upward acceleration while pushed: twice gravity, so rising and sinking are equally fast.</summary>
    public float Power { get; init; } = 2f * 9.81f;

    /// <summary>Linear drag per second; the hoop's speed settles at acceleration / drag within about 0.03 s.</summary>
    public float Drag { get; init; } = 35f;

    /// <summary>At the girl's eyes once she is child-sized: higher, and the hoop flies off over her head.</summary>
    public float MaxHeight { get; init; } = 1.8f;

    /// <summary>The hoop starts round her waist.</summary>
    public float StartHeight { get; init; } = 1f;

    /// <summary>Top of the floor's trigger; with the hoop's contact sphere it lands at 0.17, round her ankles.</summary>
    public float FloorTop { get; init; } = 0.05f;

    public float ContactRadius { get; init; } = 0.12f;

    /// <summary>The hoop's spin in play: one turn a beat of the stage music, as her hips circle.</summary>
    public float SpinSpeed { get; init; } = 360f * HoopStage.Tempo / 60f;

    /// <summary>The spin reaches <see cref="SpinSpeed"/> two bars after the first push.</summary>
    public float SpinUpTime { get; init; } = 8f * 60f / HoopStage.Tempo;

    /// <summary>
    /// Spin-down after a win or a landing: 140 degrees a second each second, so a full 768 settles
    /// in 5.5 s: just after the hoop reaches the top of its rise, and only after a landed hoop's
    /// stage has been reloaded (<see cref="FailCardDelay"/> and <see cref="FailCardTime"/>, 2.9 s).
    /// </summary>
    public float DownSpeedRatio { get; init; } = 280f;

    /// <summary>The length of the stage, matched to the stage music.</summary>
    public float FlagGameTime { get; init; } = 60f;

    /// <summary>
    /// A lost hoop is seen to fly off or land, and the jeer heard, for this long before the failure
    /// card comes up; with <see cref="FailCardTime"/> the player is back at the tip within 3 s.
    /// </summary>
    public float FailCardDelay { get; init; } = 0.4f;

    /// <summary>Long enough to read the card's two lines and its hint.</summary>
    public float FailCardTime { get; init; } = 2.5f;
}
