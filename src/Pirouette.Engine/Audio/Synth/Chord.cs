namespace Pirouette.Engine;

/// <summary>A chord by its symbol ("D", "Bm", "F#m", "A7", "Gmaj7", "Esus4"): a root and the intervals above it.</summary>
public sealed class Chord
{
    private Chord(int root, int[] intervals)
    {
        Root = root;
        Intervals = intervals;
    }

    /// <summary>Pitch class of the root, C = 0.</summary>
    public int Root { get; }

    public IReadOnlyList<int> Intervals { get; }

    public static Chord Parse(string symbol)
    {
        if (symbol.Length == 0 || !Pitch.TryClass(symbol[0], out var root))
        {
            throw new FormatException($"'{symbol}' is not a chord symbol");
        }

        var i = 1;
        if (i < symbol.Length && (symbol[i] == '#' || symbol[i] == 'b'))
        {
            root += symbol[i] == '#' ? 1 : -1;
            i++;
        }

        int[] intervals = symbol[i..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "sus2" => [0, 2, 7],
            "sus4" => [0, 5, 7],
            "add9" => [0, 4, 7, 14],
            "madd9" => [0, 3, 7, 14],
            "dim" => [0, 3, 6],
            "5" => [0, 7],
            var q => throw new FormatException($"'{symbol}': unknown chord quality '{q}'"),
        };
        return new Chord((root + 12) % 12, intervals);
    }

    /// <summary>The root as a key number in the octave of <paramref name="octave"/> (C4 = 60 is octave 4).</summary>
    public int RootIn(int octave) => 12 * (octave + 1) + Root;

    /// <summary>The <paramref name="count"/> lowest chord tones at or above <paramref name="lowest"/>, rising.</summary>
    public int[] Above(int lowest, int count)
    {
        var tones = new int[count];
        var found = 0;
        for (var key = lowest; found < count; key++)
        {
            if (Contains(key))
            {
                tones[found++] = key;
            }
        }

        return tones;
    }

    /// <summary>Whether a key number is one of the chord's pitch classes.</summary>
    public bool Contains(int key)
    {
        foreach (var iv in Intervals)
        {
            if ((((key - Root - iv) % 12) + 12) % 12 == 0)
            {
                return true;
            }
        }

        return false;
    }
}
