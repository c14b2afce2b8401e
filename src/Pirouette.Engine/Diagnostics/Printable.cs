using System.Globalization;
using System.Text;

namespace Pirouette.Engine;

/// <summary>
/// Text from outside (a file, a setting, the command line) made safe to show: control characters
/// would move a terminal's cursor, retitle it or forge a line of the log, and the invisible
/// direction marks reorder what is shown. Each is written as an escape instead (\n, \t, \0, \x1b, \u202e).
/// </summary>
public static class Printable
{
    /// <summary>The text with every control character and direction mark escaped; the text itself when it has none.</summary>
    public static string Escape(string text)
    {
        if (!text.Any(c => char.IsControl(c) || IsHidden(c)))
        {
            return text;
        }

        var sb = new StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            switch (c)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\0': sb.Append("\\0"); break;
                case var _ when char.IsControl(c) && c <= '\u00ff':
                    sb.Append("\\x").Append(((int)c).ToString("x2", CultureInfo.InvariantCulture));
                    break;
                case var _ when char.IsControl(c) || IsHidden(c):
                    sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    break;
                default:
                    sb.Append(c);
                    break;
            }
        }

        return sb.ToString();
    }

    /// <summary>The marks that change the order or the breaking of what is shown without showing themselves.</summary>
    public static bool IsHidden(char c) =>
        c is '\u061c' or '\u200b' or '\u200c' or '\u200d' or '\u200e' or '\u200f' or '\u2028' or '\u2029' or '\u2060' or '\ufeff'
        || c is >= '\u202a' and <= '\u202e'
        || c is >= '\u2066' and <= '\u2069';
}
