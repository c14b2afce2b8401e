using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>
/// "splash chime": the game's mark coming into view. A music box climbs a C chord as the mark
/// fades in, rings a high C with the title, and settles on a soft chord over a string pad that
/// dies away as the splash goes dark, before the title's music begins.
/// </summary>
internal static class SplashChime
{
    public const string Name = "splash chime";

    public static Score Write()
    {
        // One beat a second, to line up with the splash's own fades.
        var s = new Score(60) { Bars = 1, Tail = 2f, Gain = 0.4f, Echoes = Score.Room(0.5f, 0.3f) };
        var box = s.Track(Instruments.MusicBox, gain: 0.4f, pan: 0.1f, room: 0.6f);
        box.Play(0.15, "mp G5:.25 C6 E6 G6 r:.25 mf C7:.6 mp B6:.3 G6:.9");
        foreach (var key in new[] { "C6", "E6", "G6" })
        {
            box.Note(3.2, key, 2, Dynamics.P);
        }

        var bells = s.Track(Instruments.Bells, gain: 0.16f, pan: -0.2f, room: 0.7f);
        bells.Note(1.4, "C7", 1, Dynamics.Mp);
        bells.Note(3.2, "G6", 1.5, Dynamics.Pp);

        var pad = s.Track(Instruments.Pad, gain: 0.14f, room: 0.5f);
        foreach (var key in new[] { "C4", "G4", "E5" })
        {
            pad.Note(0, key, 5.2, Dynamics.P);
        }

        return s;
    }
}
