using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>Accompaniment figures written over a list of chords, one chord a bar unless told otherwise.</summary>
internal static class Arrange
{
    /// <summary>Held chords: <paramref name="voices"/> chord tones from <paramref name="lowest"/> up, each chord held for its bars.</summary>
    public static void Held(ScoreTrack t, int bar, string[] chords, int lowest, int voices, int barsPerChord = 1, float velocity = -1f)
    {
        var beats = t.Score.BeatsPerBar * barsPerChord;
        for (var i = 0; i < chords.Length; i++)
        {
            var beat = (bar + i * barsPerChord) * (double)t.Score.BeatsPerBar;
            foreach (var key in Chord.Parse(chords[i]).Above(lowest, voices))
            {
                t.Note(beat, key, beats, velocity);
            }
        }
    }

    /// <summary>The chord roots in the octave of <paramref name="octave"/>, on a rhythm of lengths in beats repeated each bar.</summary>
    public static void Roots(ScoreTrack t, int bar, string[] chords, int octave, double[] rhythm, float velocity = -1f, int barsPerChord = 1)
    {
        for (var i = 0; i < chords.Length; i++)
        {
            var root = Chord.Parse(chords[i]).RootIn(octave);
            for (var b = 0; b < barsPerChord; b++)
            {
                var beat = (bar + i * barsPerChord + b) * (double)t.Score.BeatsPerBar;
                foreach (var len in rhythm)
                {
                    t.Note(beat, root, len, velocity);
                    beat += len;
                }
            }
        }
    }

    /// <summary>
    /// Broken chords: the chord tones from <paramref name="lowest"/> up, taken in <paramref name="order"/>
    /// (0 is the lowest), one every <paramref name="step"/> beats to fill each chord's bars. With the
    /// <paramref name="pedal"/> down each note rings on (up to three beats) until the chord changes.
    /// </summary>
    public static void Broken(ScoreTrack t, int bar, string[] chords, int lowest, int[] order, double step, float velocity = -1f, int barsPerChord = 1, bool pedal = false)
    {
        var size = order.Max() + 1;
        var span = t.Score.BeatsPerBar * barsPerChord;
        for (var i = 0; i < chords.Length; i++)
        {
            var tones = Chord.Parse(chords[i]).Above(lowest, size);
            var start = (bar + i * barsPerChord) * (double)t.Score.BeatsPerBar;
            var k = 0;
            for (var beat = 0.0; beat < span - 1e-9; beat += step, k++)
            {
                t.Note(start + beat, tones[order[k % order.Length]], pedal ? Math.Min(span - beat, 3.0) : step, velocity);
            }
        }
    }

    /// <summary>A bass line: the chord's root in the octave of <paramref name="octave"/> plus each offset in semitones in turn, one every <paramref name="step"/> beats.</summary>
    public static void Bassline(ScoreTrack t, int bar, string[] chords, int octave, int[] offsets, double step, float velocity = -1f)
    {
        for (var i = 0; i < chords.Length; i++)
        {
            var root = Chord.Parse(chords[i]).RootIn(octave);
            var start = (bar + i) * (double)t.Score.BeatsPerBar;
            var k = 0;
            for (var beat = 0.0; beat < t.Score.BeatsPerBar - 1e-9; beat += step, k++)
            {
                t.Note(start + beat, root + offsets[k % offsets.Length], step, velocity);
            }
        }
    }

    /// <summary>Chord strokes at the given beats of every bar, each lasting <paramref name="length"/> beats.</summary>
    public static void Strokes(ScoreTrack t, int bar, string[] chords, int lowest, int voices, double[] beats, double length, float velocity = -1f, int barsPerChord = 1)
    {
        for (var i = 0; i < chords.Length; i++)
        {
            var tones = Chord.Parse(chords[i]).Above(lowest, voices);
            for (var b = 0; b < barsPerChord; b++)
            {
                var start = (bar + i * barsPerChord + b) * (double)t.Score.BeatsPerBar;
                foreach (var at in beats)
                {
                    foreach (var key in tones)
                    {
                        t.Note(start + at, key, length, velocity);
                    }
                }
            }
        }
    }

    /// <summary>The same drum bar over a run of bars.</summary>
    public static void Groove(ScoreTrack t, int bar, int bars, string pattern, double step = 0.25)
    {
        for (var b = 0; b < bars; b++)
        {
            t.Drums(bar + b, pattern, step);
        }
    }
}
