using System.Globalization;

namespace Pirouette.Engine;

/// <summary>
/// Splits a string with the tags &lt;color=…&gt;, &lt;b&gt; and &lt;size=…&gt; (each closed by its
/// &lt;/…&gt;, nesting allowed) into styled runs. A tag it does not know stays as plain text.
/// Colours are "#RRGGBB", "#RRGGBBAA" or one of a few names. What &lt;tr&gt; … &lt;/tr&gt; holds is a
/// translation, left out when translations are not wanted, or put first, at the text's own size,
/// with the rest after it at the translation's size.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = new(1, 0, 0),
        ["green"] = new(0, 0.5f, 0),
        ["blue"] = new(0, 0, 1),
        ["yellow"] = new(1, 0.92f, 0.016f),
        ["orange"] = new(1, 0.65f, 0),
        ["grey"] = new(0.5f, 0.5f, 0.5f),
    };

    public static List<TextRun> Parse(string text, bool translations = true, bool translationFirst = false)
    {
        // Most texts have no tags: one run of the whole string, without the parser's scratch.
        if (!text.Contains('<'))
        {
            return text.Length == 0 ? new List<TextRun>() : new List<TextRun>(1) { new(text, null, false, null) };
        }

        var runs = new List<TextRun>();
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var bold = 0;
        var translation = 0;
        var plain = new System.Text.StringBuilder();
        List<TextRun>? translated = translations && translationFirst ? new() : null;

        void Flush()
        {
            if (plain.Length > 0)
            {
                (translation > 0 && translated is not null ? translated : runs).Add(new TextRun(plain.ToString(), colors.Count > 0 ? colors.Peek() : null, bold > 0, sizes.Count > 0 ? sizes.Peek() : null));
                plain.Clear();
            }
        }

        var i = 0;
        while (i < text.Length)
        {
            var close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close > 0 && TryTag(text.Substring(i + 1, close - i - 1), out var apply))
            {
                Flush();
                apply(colors, sizes, ref bold, ref translation);
                i = close + 1;
                continue;
            }

            if (translations || translation == 0)
            {
                plain.Append(text[i]);
            }

            i++;
        }

        Flush();
        return translated is { Count: > 0 } ? TranslationFirst(translated, runs) : runs;
    }

    /// <summary>The translation's runs at the text's own size, a line break, then the rest at the size the translation had.</summary>
    private static List<TextRun> TranslationFirst(List<TextRun> translated, List<TextRun> rest)
    {
        float? small = null;
        foreach (var run in translated)
        {
            small ??= run.Size;
        }

        var runs = new List<TextRun>(translated.Count + rest.Count + 1);
        foreach (var run in translated)
        {
            var words = runs.Count == 0 ? run.Text.TrimStart('\n', '\r', ' ') : run.Text;
            if (words.Length > 0)
            {
                runs.Add(run with { Text = words, Size = null });
            }
        }

        var last = rest.Count - 1;
        while (last >= 0 && string.IsNullOrWhiteSpace(rest[last].Text))
        {
            last--;
        }

        if (last >= 0 && runs.Count > 0)
        {
            runs.Add(new TextRun("\n", null, false, null));
        }

        for (var i = 0; i <= last; i++)
        {
            var words = i == last ? rest[i].Text.TrimEnd('\n', '\r', ' ') : rest[i].Text;
            runs.Add(rest[i] with { Text = words, Size = small ?? rest[i].Size });
        }

        return runs;
    }

    /// <summary>The text without its tags.</summary>
    public static string Strip(string text) => string.Concat(Parse(text).Select(r => r.Text));

    private delegate void TagAction(Stack<Color> colors, Stack<float> sizes, ref int bold, ref int translation);

    private static bool TryTag(string tag, out TagAction apply)
    {
        apply = null!;
        switch (tag)
        {
            case "b":
                apply = (Stack<Color> _, Stack<float> _, ref int b, ref int _) => b++;
                return true;
            case "/b":
                apply = (Stack<Color> _, Stack<float> _, ref int b, ref int _) => b = Math.Max(0, b - 1);
                return true;
            case "tr":
                apply = (Stack<Color> _, Stack<float> _, ref int _, ref int t) => t++;
                return true;
            case "/tr":
                apply = (Stack<Color> _, Stack<float> _, ref int _, ref int t) => t = Math.Max(0, t - 1);
                return true;
            case "/color":
                apply = (Stack<Color> c, Stack<float> _, ref int _, ref int _) => c.TryPop(out Color _);
                return true;
            case "/size":
                apply = (Stack<Color> _, Stack<float> s, ref int _, ref int _) => s.TryPop(out float _);
                return true;
        }

        if (tag.StartsWith("color=", StringComparison.Ordinal) && TryColor(tag[6..].Trim('"'), out var color))
        {
            apply = (Stack<Color> c, Stack<float> _, ref int _, ref int _) => c.Push(color);
            return true;
        }

        if (tag.StartsWith("size=", StringComparison.Ordinal)
            && float.TryParse(tag[5..].Trim('"'), NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0)
        {
            apply = (Stack<Color> _, Stack<float> s, ref int _, ref int _) => s.Push(size);
            return true;
        }

        return false;
    }

    private static bool TryColor(string value, out Color color)
    {
        if (Named.TryGetValue(value, out color))
        {
            return true;
        }

        var hex = value.StartsWith('#') ? value[1..] : "";
        if ((hex.Length == 6 || hex.Length == 8) && uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
        {
            color = Color.Hex(hex);
            return true;
        }

        return false;
    }
}
