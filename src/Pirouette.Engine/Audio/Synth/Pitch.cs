namespace Pirouette.Engine;

/// <summary>Note names ("C4" is middle C, "F#3", "Bb5") as key numbers (60 for middle C) and frequencies.</summary>
public static class Pitch
{
    public static int Parse(string name)
    {
        if (TryParse(name, out var key))
        {
            return key;
        }

        throw new FormatException($"'{name}' is not a note name like C4, F#3 or Bb5");
    }

    public static bool TryParse(ReadOnlySpan<char> name, out int key)
    {
        key = 0;
        if (name.Length < 2 || !TryClass(name[0], out var pc))
        {
            return false;
        }

        var i = 1;
        while (i < name.Length && (name[i] == '#' || name[i] == 'b'))
        {
            pc += name[i] == '#' ? 1 : -1;
            i++;
        }

        if (!int.TryParse(name[i..], out var octave) || octave < 0 || octave > 9)
        {
            return false;
        }

        key = 12 * (octave + 1) + pc;
        return true;
    }

    /// <summary>The pitch class of a letter: C is 0, A is 9.</summary>
    public static bool TryClass(char letter, out int pc)
    {
        pc = letter switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        return pc >= 0;
    }

    public static float Frequency(float key) => 440f * Maths.Pow(2f, (key - 69f) / 12f);
}
