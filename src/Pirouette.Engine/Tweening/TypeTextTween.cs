using System.Text;

namespace Pirouette.Engine;

/// <summary>
/// Reveals a string character by character. Tags such as &lt;color=#fff&gt; or &lt;/b&gt; count as no
/// characters and are always written whole, so the shown part stays well-formed.
/// </summary>
internal sealed class TypeTextTween : Tween
{
    private readonly IHasText _target;
    private readonly string _text;
    private readonly int _visible;
    private int _shown = -1;

    public TypeTextTween(Component owner, IHasText target, string text, float duration)
        : base(owner, duration)
    {
        _target = target;
        _text = text;
        _visible = CountVisible(text);
        _target.Text = string.Empty;
    }

    public static string Reveal(string text, int count)
    {
        var sb = new StringBuilder(text.Length);
        var shown = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '<' && text.IndexOf('>', i) is var close and > 0)
            {
                sb.Append(text, i, close - i + 1);
                i = close;
                continue;
            }

            if (shown < count)
            {
                sb.Append(text[i]);
                shown++;
            }
        }

        return sb.ToString();
    }

    protected override void Apply(float p)
    {
        var n = (int)Maths.Round(p * _visible);
        if (n == _shown)
        {
            return;
        }

        _shown = n;
        _target.Text = n >= _visible ? _text : Reveal(_text, n);
    }

    private static int CountVisible(string text)
    {
        var n = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '<' && text.IndexOf('>', i) is var close and > 0)
            {
                i = close;
                continue;
            }

            n++;
        }

        return n;
    }
}
