using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>Figures for the scenes' own sounds, placed in plain seconds: their scores run at one beat a second.</summary>
internal static class Ambience
{
    /// <summary>
    /// Long soft swells every <paramref name="every"/> seconds, taking the keys in turn, each
    /// <paramref name="length"/> long so that they overlap: wind, water, the patter of a crowd.
    /// </summary>
    public static void Swells(ScoreTrack t, double seconds, double every, double length, float velocity, params string[] keys)
    {
        t.Humanize = false;
        var i = 0;
        for (var at = 0.0; at < seconds - 1e-6; at += every, i++)
        {
            t.Note(at, keys[i % keys.Length], length, velocity);
        }
    }

    /// <summary>Talk in overlapping stretches about <paramref name="every"/> seconds apart, each pitched a little apart from <paramref name="lowest"/> up.</summary>
    public static void Talk(ScoreTrack t, double seconds, double every, double length, int lowest, int range, uint seed)
    {
        for (var at = 0.0; at < seconds; at += every + Noise.White((long)(at * 10), seed))
        {
            var key = lowest + (int)(range * (1 + Noise.White((long)(at * 10), seed + 10)));
            t.Note(at, key, length, Dynamics.Pp);
        }
    }

    /// <summary>Wood sticking and slipping: a run of faint ticks, each gap a little longer as it settles.</summary>
    public static void Creak(ScoreTrack t, double at, int ticks, double gap, double slowing)
    {
        for (var k = 0; k < ticks; k++)
        {
            t.Hit(at, DrumPiece.Wood, Dynamics.Pp);
            at += gap + slowing * k;
        }
    }
}
