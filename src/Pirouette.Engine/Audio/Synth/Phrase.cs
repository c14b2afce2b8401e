using System.Globalization;

namespace Pirouette.Engine;

/// <summary>
/// The phrase notation, one token after another separated by spaces:
/// a note "A4", a chord "D4+F#4+A4", a rest "r"; a length in beats after a colon ("A4:2",
/// "r:.5", "C5:1/3"), kept for the following tokens until another is given; a glide in
/// semitones after a tilde ("G5:1~-3"); a leading "&gt;" accents a note, a trailing "'" makes it short;
/// a dynamic mark (ppp … ff) sets the velocity from there on; "|" checks that a bar line falls there.
/// </summary>
public static class Phrase
{
    public static double Write(ScoreTrack track, double beat, string phrase)
    {
        var length = 1.0;
        var velocity = track.Velocity;
        foreach (var raw in phrase.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (raw == "|")
            {
                var inBar = beat / track.Score.BeatsPerBar;
                if (Math.Abs(inBar - Math.Round(inBar)) > 1e-6)
                {
                    throw new FormatException($"bar line at beat {beat} is not on a bar in '{phrase}'");
                }

                continue;
            }

            if (Dynamics.TryParse(raw, out var v))
            {
                velocity = v;
                continue;
            }

            var token = raw;
            var accent = token.StartsWith('>');
            var shortNote = token.EndsWith('\'');
            token = token.Trim('>', '\'');
            var bend = 0f;
            var tilde = token.IndexOf('~');
            if (tilde >= 0)
            {
                bend = float.Parse(token[(tilde + 1)..], CultureInfo.InvariantCulture);
                token = token[..tilde];
            }

            var colon = token.IndexOf(':');
            if (colon >= 0)
            {
                length = Beats(token[(colon + 1)..], phrase);
                token = token[..colon];
            }

            if (token != "r")
            {
                var held = shortNote ? length * 0.4 : length;
                foreach (var name in token.Split('+'))
                {
                    if (!Pitch.TryParse(name, out var key))
                    {
                        throw new FormatException($"'{raw}' is not a note in '{phrase}'");
                    }

                    track.Add(new ScoreNote(beat, held, key, velocity * (accent ? 1.2f : 1f), bend));
                }
            }

            beat += length;
        }

        return beat;
    }

    private static double Beats(string text, string phrase)
    {
        var slash = text.IndexOf('/');
        var ok = slash < 0
            ? double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var beats)
            : TryRatio(text, slash, out beats);
        return ok && beats > 0 ? beats : throw new FormatException($"'{text}' is not a length in beats in '{phrase}'");
    }

    private static bool TryRatio(string text, int slash, out double beats)
    {
        beats = 0;
        if (!double.TryParse(text[..slash], NumberStyles.Float, CultureInfo.InvariantCulture, out var a)
            || !double.TryParse(text[(slash + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var b) || b == 0)
        {
            return false;
        }

        beats = a / b;
        return true;
    }
}
