using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>
/// "applause": a full house clapping, loud and even; 8 s, looping, so it rings on for as long as
/// the scene wants it. Scattered hands in three parts of the hall over the patter of the rest.
/// </summary>
internal static class Applause
{
    public const string Name = "applause";

    /// <summary>The many hands too far to tell apart: a wide band of noise that flickers very fast.</summary>
    private static readonly Instrument Patter = new NoiseInstrument(width: 1.6f, attack: 0.3f, release: 0.3f, flutterRate: 40f, flutterDepth: 0.9f);

    public static Score Write()
    {
        var s = new Score(60) { Bars = 2, Loops = true, Gain = 0.5f, Echoes = Score.Room(0.6f, 0.4f) };
        foreach (var (pan, seed) in new[] { (-0.65f, 1u), (0f, 2u), (0.65f, 3u) })
        {
            var hands = s.Track(Instruments.Kit, gain: 0.3f, pan: pan, room: 0.6f);
            hands.Humanize = false;
            for (var k = 0; k < 8 * 12; k++)
            {
                var at = (k + 0.5 + 0.45 * Noise.White(k, seed)) / 12.0;
                hands.Hit(at, DrumPiece.Clap, 0.45f + 0.25f * Noise.White(k, seed + 10));
            }
        }

        var rest = s.Track(Patter, gain: 0.3f, room: 0.5f);
        rest.Humanize = false;
        for (var at = 0; at < 8; at += 2)
        {
            rest.Note(at, "B6", 2.6, Dynamics.Mp);
        }

        return s;
    }
}
