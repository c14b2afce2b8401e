using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>
/// "theatre hush": a full house waiting in the dark, under the whole note stage. Low talk from
/// three parts of the hall, the odd cough, a seat creaking, a programme turned; 24 s, looping.
/// </summary>
internal static class TheatreHush
{
    public const string Name = "theatre hush";

    public static Score Write()
    {
        // One beat a second: the sounds are placed in plain seconds.
        var s = new Score(60) { Bars = 6, Loops = true, Gain = 0.5f, Echoes = Score.Room(0.5f, 0.35f) };

        // Each part of the hall talks in overlapping stretches, so there is always talk somewhere.
        foreach (var (pan, seed, low) in new[] { (-0.6f, 1u, 52), (0f, 2u, 55), (0.6f, 3u, 50) })
        {
            Ambience.Talk(s.Track(Instruments.Murmur, gain: 0.22f, pan: pan, room: 0.6f), 24, 3.2, 4.5, low, 6, seed);
        }

        var coughs = s.Track(Instruments.Hiss, gain: 0.22f, pan: 0.35f, room: 0.7f);
        foreach (var (at, key) in new[] { (5.3, "G5"), (17.8, "D5") })
        {
            coughs.Note(at, key, 0.09, Dynamics.P);
            coughs.Note(at + 0.22, key, 0.13, Dynamics.Pp);
        }

        var seats = s.Track(Instruments.Kit, gain: 0.12f, pan: -0.4f, room: 0.5f);
        foreach (var at in new[] { 10.4, 21.1 })
        {
            Ambience.Creak(seats, at, 10, 0.018, 0.004);
        }

        var paper = s.Track(Instruments.Hiss, gain: 0.05f, pan: 0.55f, room: 0.4f);
        foreach (var at in new[] { 13.0, 13.07, 13.19, 13.26, 13.4 })
        {
            paper.Note(at, "C8", 0.04, Dynamics.Pp);
        }

        return s;
    }
}
