namespace Pirouette.Engine;

/// <summary>
/// How much room a text takes, guessed from its characters without a font: a Chinese character as
/// wide as its size, Latin letters about two fifths of it, broken into lines as the window's painter
/// breaks them (at spaces, or between any two Chinese characters). The guesses lean wide, so a text
/// fitted by them fits on the screen too; headless runs and the window decide alike.
/// </summary>
public static class TextFit
{
    /// <summary>The width of one character in sizes (ems).</summary>
    public static float Width(char c) => c switch
    {
        ' ' => 0.19f,
        '.' or ',' or ':' or ';' or '\'' or '!' or '|' or 'i' or 'l' or 'j' or 'I' or '(' or ')' => 0.2f,
        'm' or 'w' or 'M' or 'W' => 0.65f,
        >= 'A' and <= 'Z' or >= '0' and <= '9' => 0.5f,
        < '\u0080' => 0.42f,
        >= '\u2E80' => 1f,
        _ => 0.7f,
    };

    /// <summary>
    /// A space beside a Chinese character, in sizes: the Latin face's own space is a hair beside the
    /// wide square characters, so where the two scripts meet (and round a dot between Chinese words)
    /// the gap is drawn wider.
    /// </summary>
    public const float SpaceBesideIdeograph = 0.34f;

    /// <summary>A Chinese or Japanese character proper (not a full-width stop or bracket, which carry their own room).</summary>
    public static bool IsIdeograph(int c) =>
        c is >= 0x2E80 and <= 0x2FFF or >= 0x3040 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0x20000 and <= 0x2FFFF;

    /// <summary>The height, in pixels, the runs' letters take (the lines apart by their spacing) when drawn at <paramref name="fontPx"/> (runs with sizes of their own at those times <paramref name="scale"/>), and whether every line keeps within <paramref name="width"/>.</summary>
    public static (float Height, bool Narrow) Measure(IReadOnlyList<TextRun> runs, float fontPx, float scale, float lineSpacing, bool bold, float width, bool wrap)
    {
        var limit = wrap ? width : float.PositiveInfinity;
        var height = 0f;
        var narrow = true;
        var x = 0f;
        var lineSize = 0f;
        var word = 0f;
        var wordSize = 0f;
        var spaces = 0f;
        var any = false;
        var last = 0f;

        void EndWord()
        {
            if (word > 0f)
            {
                if (x > 0f && x + spaces + word > limit)
                {
                    EndLine();
                }
                else
                {
                    x += spaces;
                }

                x += word;
                lineSize = Maths.Max(lineSize, wordSize);
            }
            else
            {
                x += spaces;
            }

            word = 0f;
            wordSize = 0f;
            spaces = 0f;
        }

        void EndLine()
        {
            narrow &= x <= width + 0.5f;
            height += lineSize * lineSpacing;
            last = lineSize;
            x = 0f;
            lineSize = 0f;
        }

        // The painter widens the spaces beside Chinese characters and round a dot between them: in a text
        // that holds any, every space is guessed that wide.
        var space = Width(' ');
        for (var r = 0; r < runs.Count && space < SpaceBesideIdeograph; r++)
        {
            foreach (var c in runs[r].Text)
            {
                if (IsIdeograph(c))
                {
                    space = SpaceBesideIdeograph;
                    break;
                }
            }
        }

        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var size = run.Size is { } s ? s * scale : fontPx;
            var extra = bold || run.Bold ? Maths.Max(1f, size / 30f) : 0f;
            foreach (var c in run.Text)
            {
                any = true;
                if (c == '\n')
                {
                    EndWord();
                    lineSize = Maths.Max(lineSize, size);
                    EndLine();
                    continue;
                }

                if (c == ' ')
                {
                    EndWord();
                    spaces += space * size;
                    continue;
                }

                if (c >= '\u2E80')
                {
                    EndWord();
                }

                word += Width(c) * size + extra;
                wordSize = Maths.Max(wordSize, size);
                if (c >= '\u2E80')
                {
                    EndWord();
                }
            }
        }

        EndWord();
        if (any)
        {
            EndLine();
        }

        // The last line's letters need their size, not the spacing under them.
        return (height - last * (lineSpacing - 1f), narrow);
    }

    /// <summary>
    /// The largest factor from <paramref name="floor"/> to 1 on the text's own size (and with
    /// <paramref name="runsToo"/> on the runs with sizes of their own) with which the runs keep within a box <paramref name="width"/> wide and
    /// <paramref name="height"/> high; <paramref name="floor"/> when none does.
    /// </summary>
    public static float Factor(IReadOnlyList<TextRun> runs, float fontPx, float scale, float lineSpacing, bool bold, float width, float height, bool wrap, float floor, bool runsToo = false)
    {
        bool Fits(float f)
        {
            var (h, narrow) = Measure(runs, fontPx * f, runsToo ? scale * f : scale, lineSpacing, bold, width, wrap);
            return narrow && h <= height + 0.5f;
        }

        if (floor >= 1f || Fits(1f))
        {
            return 1f;
        }

        // Down in small steps: a step more or less is not seen, and it stays cheap.
        for (var f = 0.96f; f > floor; f -= 0.04f)
        {
            if (Fits(f))
            {
                return f;
            }
        }

        return floor;
    }
}
