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
            var talk = s.Track(Instruments.Murmur, gain: 0.22f, pan: pan, room: 0.6f);
            for (var at = 0.0; at < 24; at += 3.2 + Noise.White((long)(at * 10), seed))
            {
                var key = low + (int)(6 * (1 + Noise.White((long)(at * 10), seed + 10)));
                talk.Note(at, key, 4.5, Dynamics.Pp);
            }
        }

        var coughs = s.Track(Instruments.Hiss, gain: 0.22f, pan: 0.35f, room: 0.7f);
        foreach (var (at, key) in new[] { (5.3, "G5"), (17.8, "D5") })
        {
            coughs.Note(at, key, 0.09, Dynamics.P);
            coughs.Note(at + 0.22, key, 0.13, Dynamics.Pp);
        }

        // A creak is wood sticking and slipping: a run of faint ticks, slowing as the seat settles.
        var seats = s.Track(Instruments.Kit, gain: 0.12f, pan: -0.4f, room: 0.5f);
        foreach (var from in new[] { 10.4, 21.1 })
        {
            var at = from;
            for (var k = 0; k < 10; k++)
            {
                seats.Hit(at, DrumPiece.Wood, Dynamics.Pp);
                at += 0.018 + 0.004 * k;
            }
        }

        var paper = s.Track(Instruments.Hiss, gain: 0.05f, pan: 0.55f, room: 0.4f);
        foreach (var at in new[] { 13.0, 13.07, 13.19, 13.26, 13.4 })
        {
            paper.Note(at, "C8", 0.04, Dynamics.Pp);
        }

        return s;
    }
}
