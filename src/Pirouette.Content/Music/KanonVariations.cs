using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>
/// "Variations on the Kanon by Morvandel": the note stage. Fifteen turns of the eight-bar ground
/// in D at 100 beats a minute (19.2 s a turn), growing from a lone cello to strings, flute, harp,
/// bells and drums. Each line is handed on to the next voice a turn later, as in a canon. It is
/// full from about 150 s (the grow-up at 160 s), at its height from 250 s to 269 s (past the
/// invincibility at 267 s), and winds down to a held D at 288 s; the clip lasts 295.8 s.
/// </summary>
internal static class KanonVariations
{
    public const string Name = "Variations on the Kanon by Morvandel";
    private const int Turns = 15;

    private static readonly string[] Lines =
    {
        "F#5:2 E5:2 | D5:2 C#5:2 | B4:2 A4:2 | B4:2 C#5:2 | D5:2 C#5:2 | B4:2 A4:2 | G4:2 F#4:2 | G4:2 E4:2",
        "D5:1 C#5:1 D5:1 F#5:1 | A5:1 G5:1 F#5:1 E5:1 | D5:1 F#5:1 B5:1 A5:1 | A5:1 F#5:1 C#5:1 E5:1 "
            + "| D5:1 B4:1 G4:1 B4:1 | A4:1 D5:1 F#5:1 A5:1 | B5:1 G5:1 D5:1 G5:1 | E5:1 C#5:1 A4:1 C#5:1",
        "F#5:.5 G5 A5 F#5 D5 E5 F#5 D5 | C#5:.5 D5 E5 C#5 A4 B4 C#5 E5 | D5:.5 C#5 B4 D5 F#5 E5 D5 F#5 | A5:.5 G5 F#5 E5 C#5 D5 E5 C#5 "
            + "| B4:.5 C#5 D5 B4 G4 A4 B4 D5 | A4:.5 B4 A4 F#4 D5 C#5 D5 F#5 | G5:.5 F#5 E5 D5 B4 D5 G5 B5 | A5:.5 G5 F#5 E5 C#5 E5 A4 C#5",
        "A5:1.5 F#5:.5 G5:1 A5:1 | E5:1.5 C#5:.5 D5:1 E5:1 | F#5:1.5 D5:.5 E5:1 F#5:1 | C#5:1.5 A4:.5 B4:1 C#5:1 "
            + "| D5:1.5 B4:.5 C#5:1 D5:1 | A4:1.5 F#4:.5 G4:1 A4:1 | B4:1 D5:1 G5:1 F#5:.5 E5:.5 | C#5:1 E5:1 A5:2",
        "D6:4 | C#6:4 | B5:4 | A5:4 | B5:2 D6:2 | A5:2 F#5:2 | G5:2 B5:2 | A5:2 C#6:2",
        "F#5:.5 A5:1 F#5:.5 E5:1 D5:1 | E5:.5 C#5:1 A4:.5 C#5:2 | D5:.5 F#5:1 D5:.5 B4:1 D5:1 | C#5:.5 A4:1 C#5:.5 E5:2 "
            + "| B4:.5 D5:1 G5:.5 F#5:1 E5:1 | F#5:.5 A5:1 F#5:.5 D5:2 | G5:.5 B5:1 G5:.5 D5:1 B4:1 | C#5:.5 E5:1 A5:.5 C#6:2",
    };

    // Which line each voice plays in each turn (-1: silent): first violin, second violin, flute.
    private static readonly int[,] Parts =
    {
        { -1, -1, -1 }, { 0, -1, -1 }, { 1, 0, -1 }, { 2, 1, -1 }, { 3, 2, 1 }, { 4, 3, 2 }, { 5, 4, 3 }, { 1, 5, 4 },
        { 2, 1, 5 }, { 3, 2, 1 }, { 5, 3, 2 }, { 4, 5, 3 }, { 2, 4, 5 }, { 5, 2, 4 }, { 0, -1, 4 },
    };

    private static readonly float[] Loudness =
    {
        Dynamics.P, Dynamics.P, Dynamics.P, Dynamics.Mp, Dynamics.Mp, Dynamics.Mp, Dynamics.Mf, Dynamics.Mf,
        Dynamics.F, Dynamics.F, Dynamics.F, Dynamics.F, Dynamics.F, Dynamics.Ff, Dynamics.P,
    };

    public static Score Write()
    {
        var s = new Score(100) { Bars = Turns * 8 + 2, Tail = 3f, Gain = 0.446f };
        var v1 = s.Track(Instruments.Violin, gain: 0.24f, pan: -0.3f, room: 0.6f);
        var v2 = s.Track(Instruments.Violin, gain: 0.2f, pan: 0.3f, room: 0.6f);
        var flute = s.Track(Instruments.Flute, gain: 0.22f, pan: 0.1f, room: 0.6f);
        var cello = s.Track(Instruments.Violin, gain: 0.26f, pan: -0.05f, room: 0.4f);
        var piano = s.Track(Instruments.Piano, gain: 0.26f, pan: -0.15f, room: 0.5f);
        var runs = s.Track(Instruments.Piano, gain: 0.2f, pan: 0.2f, room: 0.5f);
        var harp = s.Track(Instruments.Pluck, gain: 0.2f, pan: 0.4f, room: 0.5f);
        var bells = s.Track(Instruments.Bells, gain: 0.1f, pan: -0.45f, room: 0.7f);
        var pad = s.Track(Instruments.Pad, gain: 0.1f, pan: 0.15f);
        var bass = s.Track(Instruments.Bass, gain: 0.3f);
        var kit = s.Track(Instruments.Kit, gain: 0.26f);

        for (var turn = 0; turn < Turns; turn++)
        {
            var bar = turn * 8;
            var v = Loudness[turn];
            var voices = new[] { v1, v2, flute };
            for (var k = 0; k < voices.Length; k++)
            {
                voices[k].Velocity = v * (k == 0 ? 1f : 0.85f);
                if (Parts[turn, k] >= 0)
                {
                    voices[k].Bar(bar, Lines[Parts[turn, k]]);
                }
            }

            cello.Velocity = v;
            for (var i = 0; i < 8; i++)
            {
                cello.Note((bar + i) * 4, CanonGround.Bass[i], 4);
            }

            Accompany(turn, bar, v, piano, runs, harp, bells, pad, bass, kit);
        }

        Close(Turns * 8, v1, cello, piano, pad, bells);
        return s;
    }

    private static void Accompany(int turn, int bar, float v, ScoreTrack piano, ScoreTrack runs, ScoreTrack harp, ScoreTrack bells, ScoreTrack pad, ScoreTrack bass, ScoreTrack kit)
    {
        var ground = CanonGround.Chords;
        var full = turn >= 8 && turn <= 13;
        if (turn >= 1)
        {
            var step = turn < 3 || turn == 14 ? 1.0 : 0.5;
            Arrange.Broken(piano, bar, ground, 50, new[] { 0, 1, 2, 3, 2, 1, 2, 1 }, step, v * 0.8f, pedal: turn < 7 || turn == 14);
        }

        if (turn >= 3 && turn <= 13)
        {
            Arrange.Broken(harp, bar, ground, 62, new[] { 0, 1, 2, 3, 2, 1 }, turn >= 9 ? 0.25 : 0.5, v * 0.7f);
        }

        if (turn >= 7 && turn <= 13 && turn % 2 == 1)
        {
            for (var i = 0; i < 8; i++)
            {
                Run(runs, bar + i, Chord.Parse(ground[i]), v * 0.75f);
            }
        }
        else if (turn >= 8 && turn <= 12)
        {
            Arrange.Broken(runs, bar, ground, 62, new[] { 0, 1, 2, 3, 4, 5, 4, 3, 2, 3, 4, 5, 4, 3, 2, 1 }, 0.25, v * 0.7f);
        }

        if (turn == 5 || full)
        {
            Arrange.Strokes(bells, bar, ground, 74, 2, new[] { 0.0 }, 2, v);
        }

        Arrange.Held(pad, bar, ground, 57, turn >= 4 && turn <= 13 ? 4 : 3, velocity: v);
        if (turn >= 6 && turn <= 13)
        {
            Arrange.Roots(bass, bar, ground, 2, full ? new[] { 1.5, 0.5, 1.0, 1.0 } : new[] { 2.0, 2.0 }, v);
        }

        kit.Velocity = v;
        if (turn == 5)
        {
            Arrange.Groove(kit, bar, 8, "k.......x...x...");
        }
        else if (turn == 6 || turn == 7)
        {
            Arrange.Groove(kit, bar, 7, "K.x.s.x.K.x.s.x.");
            kit.Drums(bar + 7, "K.x.s.x.K.s.SsSS");
        }
        else if (turn == 14)
        {
            // The height closes on a cymbal that rings on into the quiet last turn.
            kit.Velocity = Dynamics.F;
            kit.Drums(bar, "K");
            kit.Drums(bar, "C");
        }
        else if (full)
        {
            Arrange.Groove(kit, bar, 7, "K.h.S.h.K.hKS.h.");
            kit.Drums(bar + 7, "K.h.S.hKK.S.SSTT");
            kit.Drums(bar, turn == 8 || turn == 13 ? "C" : "c");
        }
    }

    /// <summary>A bar of sixteenths: down the scale of D from the chord's highest tone below B5, then up the chord.</summary>
    private static void Run(ScoreTrack t, int bar, Chord chord, float velocity)
    {
        var key = 81;
        while (!chord.Contains(key))
        {
            key--;
        }

        var beat = bar * 4.0;
        for (var i = 0; i < 8; i++, beat += 0.25)
        {
            t.Note(beat, key, 0.25, velocity);
            do
            {
                key--;
            }
            while (!InD(key));
        }

        foreach (var up in chord.Above(key, 8))
        {
            t.Note(beat, up, 0.25, velocity);
            beat += 0.25;
        }
    }

    private static bool InD(int key) => ((key % 12) + 12) % 12 is 2 or 4 or 6 or 7 or 9 or 11 or 1;

    private static void Close(int bar, ScoreTrack violin, ScoreTrack cello, ScoreTrack piano, ScoreTrack pad, ScoreTrack bells)
    {
        violin.Bar(bar, "p F#5:4 | D5:4");
        cello.Bar(bar, "p D3:8");
        piano.Velocity = Dynamics.P;
        piano.Bar(bar, "D2+A2+D3+F#3+A3:8");
        pad.Bar(bar, "p D4+F#4+A4:8");
        bells.Bar(bar, "p r:2 A5:1 D6:1 | F#6:4");
    }
}
