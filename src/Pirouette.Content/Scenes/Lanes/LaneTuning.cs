namespace Pirouette.Content;

/// <summary>
/// The numbers that make the lane stage a game. Lanes run along z toward the girl; the left lane
/// is the "up" lane (the left half of the screen arms it), the right lane the "down" lane. Objects
/// travel 5 units a second and take <see cref="TravelSeconds"/> from their platform to the hit
/// line, long enough to read. A hit zone catches an object from the moment their shapes touch
/// (60 ms before its front reaches the line) until it has passed (140 ms after), and a held
/// finger keeps it armed, so a press in time with the beat lands. The girl stands well behind the
/// line, so that a ribbon can be held for most of a second before its head would reach her.
/// </summary>
public static class LaneTuning
{
    public const float PhysicsStep = 0.02f;

    /// <summary>World units per physics step: 5 units a second.</summary>
    public const float Speed = 0.1f;

    public const float LaneX = 1.8f;

    /// <summary>The hit line: the z of both zone centres.</summary>
    public const float ZoneZ = 0f;

    public const float ZoneRadius = 0.3f;

    /// <summary>Half the depth of every lane object's contact shape along its lane.</summary>
    public const float ObjectHalfDepth = 0.2f;

    /// <summary>The girl stands behind the hit line; her trigger's front face is 3.4 units behind it, 0.7 s of travel.</summary>
    public const float GirlZ = -3.6f;

    public const float GirlTriggerDepth = 0.4f;

    /// <summary>Physics steps from the platform to the moment an object's front meets the hit line.</summary>
    public const int TravelSteps = 88;

    public const float TravelSeconds = TravelSteps * PhysicsStep;

    /// <summary>
    /// The platforms sit where an object's front is one travel time from the line: an object is placed
    /// as far along as it would have got since its chart time, by the last physics step.
    /// </summary>
    public const float PlatformZ = ZoneZ + ObjectHalfDepth + TravelSteps * Speed;

    /// <summary>
    /// The longest hold, in seconds of contact: its head must not reach the girl before it fills,
    /// and from the line to her trigger is 3.4 units, 0.68 s: a press up to 0.15 s late still fills it in time.
    /// </summary>
    public const float LongestHold = 0.5f;

    /// <summary>
    /// Ribbon behind a hold's fill: a tap strikes until its back has left the zone, 0.14 s after
    /// its front met the line, and this much more ribbon (with a physics step to spare) keeps a
    /// hold in the zone as long after a press that late, 0.16 s, as it needs to fill.
    /// </summary>
    public const float HoldGrace = 2f * ObjectHalfDepth + Speed;

    /// <summary>A hold's bar, per second of its chart length: a chart length of 1.7 × D gives a bar D seconds of travel long, and D seconds of holding fill it.</summary>
    public const float SliderLengthRatio = Speed / PhysicsStep / 1.7f;

    /// <summary>The recovery after a lost life, as the stage's default: two objects 0.1 s apart cost one life, 0.3 s apart two.</summary>
    public const float RecoveryWaitTime = 0.2f;

    /// <summary>From the entry into play to the music's start.</summary>
    public const float WaitTimeToBGM = 1f;

    /// <summary>How far the progress star travels along the lanes over the whole stage.</summary>
    public const float FollowRun = 11f;
}
