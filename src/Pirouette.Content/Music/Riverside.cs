using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>
/// "riverside": the path along the river at golden hour. The water runs and laps beside her, a
/// drop plips now and then, and birds call from the trees across the path; 16 s, looping.
/// </summary>
internal static class Riverside
{
    public const string Name = "riverside";

    /// <summary>Running water: a low band that bubbles a few times a second.</summary>
    private static readonly Instrument Water = new NoiseInstrument(width: 0.9f, attack: 1f, release: 1.5f, flutterRate: 4f, flutterDepth: 0.6f);

    public static Score Write()
    {
        var s = new Score(60) { Bars = 4, Loops = true, Gain = 0.5f, Echoes = Score.Room(0.35f, 0.2f) };

        // Two runs of water, three deep, on the river side.
        var river = s.Track(Water, gain: 0.2f, pan: -0.4f, room: 0.2f);
        Ambience.Swells(river, 16, 2, 5.5, Dynamics.Pp, "D4", "A4");

        var drops = s.Track(Instruments.Whistle, gain: 0.1f, pan: -0.6f, room: 0.5f);
        foreach (var (at, call) in new[] { (1.7, "A5:.05~7"), (5.2, "C6:.04~9"), (5.45, "G5:.05~8"), (9.9, "B5:.05~7"), (13.3, "D6:.04~9") })
        {
            drops.Play(at, "pp " + call);
        }

        var birds = s.Track(Instruments.Whistle, gain: 0.14f, pan: 0.55f, room: 0.6f);
        foreach (var (at, call) in new[] { (3.1, "D7:.12~-3 r:.1 D7:.12~-3"), (8.4, "G6:.2~2 B6:.1~-2"), (11.6, "E7:.08~4 r:.06 E7:.08~4 r:.06 C7:.15~-4"), (15.0, "A6:.15~3") })
        {
            birds.Play(at, "pp " + call);
        }

        return s;
    }
}
