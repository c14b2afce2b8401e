using System.Numerics;
using Pirouette.Game;

namespace Pirouette.Content;

/// <summary>
/// The numbers that make the ride a game. She is an upside-down pendulum on the hinge: gravity
/// makes any lean grow by e every half second before damping (sqrt(m g h / I) = 2 a second).
/// The entries' linear drag damps the lean's swing, 0.38 a second for each unit of drag, so the
/// first ride drifts slowly and the last one snaps over quickly. Steering is a quarter more than
/// what gravity pulls at the edge: enough to win back a lean at the red, gentle enough that a tap
/// seen and made a quarter of a second late does not throw her over to the other side. The
/// random pushes, a nudge every physics step of at most 0.8 of it, start a wobble that grows into
/// a fall within a few seconds if nobody steers. Tried with a person's hand (taps away from where
/// the lean is heading, seen late, give or take 0.05 s), ten rides each: seen 0.25 s late, all
/// three rides passed at the first try ten times in ten; 0.35 s late, the first ride ten in ten.
/// </summary>
internal sealed record RideTuning
{
    public static readonly RideTuning Stage = new();

    /// <summary>The girl and her bicycle together.</summary>
    public float Mass { get; init; } = 40f;

    /// <summary>The centre of mass sits at her saddle, this high above the wheels' line on the road.</summary>
    public float MassHeight { get; init; } = 0.95f;

    /// <summary>Her own moment about the forward axis; with the saddle's height the whole turn is 96.</summary>
    public float OwnInertia { get; init; } = 60f;

    public float AngularDrag { get; init; } = 0.3f;

    /// <summary>
    /// Steering force: 1.27 times what gravity pulls sideways at <see cref="MaxAngle"/>, so even a
    /// lean at the edge is won back. It was 450, which a player with no delay liked, but a
    /// person's late tap of it swung her past upright and into a fall on the other side.
    /// </summary>
    public float ForeValue { get; init; } = 250f;

    /// <summary>Let go of everything below this lean and she is set upright: the way to steady her, at the price of stopping.</summary>
    public float MaxBackAngle { get; init; } = 12f;

    /// <summary>Beyond this she falls; the gauge shows it as the red edge.</summary>
    public float MaxAngle { get; init; } = 30f;

    /// <summary>How far over the fallen bicycle lies on the road.</summary>
    public float FallenLean { get; init; } = 76f;

    /// <summary>One forward move per physics step: 0.07 units, 3.5 units a second.</summary>
    public Vector3 ForwardDir { get; init; } = new(0f, 0f, 1f);

    public float ForwardSpeed { get; init; } = 0.07f;

    /// <summary>A push every physics step: a steady jitter rather than rare shoves.</summary>
    public float TimeInterval { get; init; } = 0.02f;

    /// <summary>The gate: 16 s of riding without a stop; each stop to steady her adds to it.</summary>
    public float FlagPositionZ { get; init; } = 56f;

    /// <summary>
    /// Time to enjoy the arrival before the next ride (or the next stage) loads. The failure card
    /// plays the ride again half a second later than this, so a fall in the very frame she crosses
    /// the line still counts as a pass: the win leads on first.
    /// </summary>
    public float WaitToNextLevelTime { get; init; } = 5f;

    /// <summary>
    /// The three rides' drag. Unsteered she falls after about 5 s on the first (3 to 8.5), 4 s on
    /// the second (2.7 to 5.6) and 3.5 s on the third (2.4 to 4.7).
    /// </summary>
    public LevelData Levels { get; init; } = new() { Name = "JuvenileLevels", LevelNumber = 3, LevelDifficultys = [7.2f, 4.6f, 3.2f] };
}
