using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>
/// "night air": outside after the show and on the way home. Two crickets answer each other over
/// a breeze that comes and goes; 20 s, looping.
/// </summary>
internal static class NightAir
{
    public const string Name = "night air";

    /// <summary>One pulse of a cricket's chirp: a narrow, high band, gone in a few milliseconds.</summary>
    private static readonly Instrument Cricket = new NoiseInstrument(width: 0.05f, attack: 0.003f, release: 0.012f);

    public static Score Write()
    {
        var s = new Score(60) { Bars = 5, Loops = true, Gain = 1f, Echoes = Score.Room(0.4f, 0.3f) };
        var breeze = s.Track(Instruments.Breeze, gain: 0.2f, room: 0.3f);
        Ambience.Swells(breeze, 20, 5, 5.5, Dynamics.Pp, "A4", "E4");

        foreach (var (pan, key, first, every) in new[] { (-0.5f, "C#8", 0.2, 0.9), (0.45f, "A7", 0.65, 1.3) })
        {
            var cricket = s.Track(Cricket, gain: 0.08f, pan: pan, room: 0.4f);
            cricket.Humanize = false;
            for (var at = first; at < 19.5; at += every)
            {
                // Three pulses a chirp; now and then one rests, as crickets do.
                if (Noise.White((long)(at * 100), 7) > 0.8f)
                {
                    continue;
                }

                for (var p = 0; p < 3; p++)
                {
                    cricket.Note(at + p * 0.035, key, 0.015, Dynamics.P);
                }
            }
        }

        return s;
    }
}
