using System.Numerics;
using Pirouette.Engine;
using Raylib_cs;

namespace Pirouette.Desktop;

/// <summary>
/// Lays a text's styled runs out in its rectangle (wrapping at spaces, or between any two Chinese
/// characters) and draws them glyph by glyph from the font book. Rectangles arrive y up; raylib draws y down.
/// </summary>
internal sealed class TextPainter
{
    private readonly FontBook _fonts;
    private readonly List<Glyph> _glyphs = new();
    private readonly List<(int Start, int End, float Width, float Height)> _lines = new();

    public TextPainter(FontBook fonts) => _fonts = fonts;

    public void Require(UiDraw d)
    {
        var runs = RunsOf(d);
        for (var i = 0; i < runs.Count; i++)
        {
            _fonts.Require(runs[i].Text);
        }
    }

    public void Draw(UiDraw d, int screenHeight)
    {
        Shape(d);
        Wrap(d.Wrap ? d.Rect.Width : float.PositiveInfinity);
        var total = 0f;
        foreach (var line in _lines)
        {
            total += line.Height * d.LineSpacing;
        }

        var top = screenHeight - d.Rect.Top;
        var y = d.Align switch
        {
            TextAlign.Left or TextAlign.Center or TextAlign.Right => top + (d.Rect.Height - total) / 2,
            TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => top + d.Rect.Height - total,
            _ => top,
        };
        foreach (var (start, end, width, height) in _lines)
        {
            var x = d.Align switch
            {
                TextAlign.Top or TextAlign.Center or TextAlign.Bottom => d.Rect.X + (d.Rect.Width - width) / 2,
                TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => d.Rect.Right - width,
                _ => d.Rect.X,
            };
            var lineHeight = height * d.LineSpacing;
            for (var i = start; i < end; i++)
            {
                var g = _glyphs[i];
                if (g.Cp != ' ')
                {
                    var at = new Vector2(x + g.X, y + (lineHeight - g.Size) / 2 + (height - g.Size) * 0.8f - (g.DrawSize - g.Size) * 0.5f);
                    var font = _fonts.For(g.Cp);
                    Raylib.DrawTextCodepoint(font, g.Cp, at, g.DrawSize, g.Color);
                    if (g.Bold)
                    {
                        Raylib.DrawTextCodepoint(font, g.Cp, at + new Vector2(Maths.Max(1f, g.Size / 30f), 0), g.DrawSize, g.Color);
                    }
                }
            }

            y += lineHeight;
        }
    }

    private void Shape(UiDraw d)
    {
        _glyphs.Clear();
        var runs = RunsOf(d);
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var size = run.Size is { } s ? s * d.Scale : d.FontSize;
            var color = (run.Color ?? d.Color) with { A = (run.Color?.A ?? 1f) * d.Color.A };
            var rl = color.ToRaylib();
            var bold = run.Bold || d.Bold;
            foreach (var rune in run.Text.EnumerateRunes())
            {
                var cp = rune.Value;
                if (cp == '\r')
                {
                    continue;
                }

                var drawSize = size * _fonts.ScaleFor(cp);
                var advance = cp == '\n' ? 0f : Advance(cp, drawSize) + (bold ? Maths.Max(1f, size / 30f) : 0f);
                _glyphs.Add(new Glyph(cp, size, drawSize, rl, bold, advance));
            }
        }

        // A space where Latin meets Chinese is widened, and so is the other side of a dot between them, so it stands in the middle.
        for (var i = 0; i < _glyphs.Count; i++)
        {
            var g = _glyphs[i];
            if (g.Cp == ' ' && (BesideIdeograph(i) || (i > 1 && _glyphs[i - 1].Cp == '·' && _glyphs[i - 2].Cp == ' ' && BesideIdeograph(i - 2))
                || (i + 2 < _glyphs.Count && _glyphs[i + 1].Cp == '·' && _glyphs[i + 2].Cp == ' ' && BesideIdeograph(i + 2))))
            {
                _glyphs[i] = g with { Advance = Maths.Max(g.Advance, TextFit.SpaceBesideIdeograph * g.Size) };
            }
        }
    }

    private bool BesideIdeograph(int i) =>
        (i > 0 && TextFit.IsIdeograph(_glyphs[i - 1].Cp)) || (i + 1 < _glyphs.Count && TextFit.IsIdeograph(_glyphs[i + 1].Cp));

    private float Advance(int cp, float size)
    {
        var font = _fonts.For(cp);
        var info = Raylib.GetGlyphInfo(font, cp);
        var advance = info.AdvanceX != 0 ? info.AdvanceX : Raylib.GetGlyphAtlasRec(font, cp).Width;
        return advance * size / font.BaseSize;
    }

    // Walked by index: a foreach over the list's interface would box an enumerator for every text, every frame.
    private static IReadOnlyList<TextRun> RunsOf(UiDraw d) => d.Runs ?? Array.Empty<TextRun>();

    /// <summary>Breaks the glyphs into lines no wider than <paramref name="limit"/> and places them.</summary>
    private void Wrap(float limit)
    {
        _lines.Clear();
        var lineStart = 0;
        var x = 0f;
        var i = 0;
        while (i < _glyphs.Count)
        {
            if (_glyphs[i].Cp == '\n')
            {
                EndLine(lineStart, i, x);
                lineStart = i + 1;
                x = 0f;
                i++;
                continue;
            }

            var wordEnd = WordEnd(i);
            var wordWidth = 0f;
            for (var k = i; k < wordEnd; k++)
            {
                wordWidth += _glyphs[k].Advance;
            }

            if (x > 0 && x + wordWidth > limit && _glyphs[i].Cp != ' ')
            {
                EndLine(lineStart, i, x);
                lineStart = i;
                x = 0f;
            }

            for (var k = i; k < wordEnd; k++)
            {
                _glyphs[k] = _glyphs[k] with { X = x };
                x += _glyphs[k].Advance;
            }

            i = wordEnd;
        }

        EndLine(lineStart, _glyphs.Count, x);
    }

    private int WordEnd(int i)
    {
        var cp = _glyphs[i].Cp;
        if (cp == ' ' || FontBook.IsCjk(cp))
        {
            return i + 1;
        }

        var k = i + 1;
        while (k < _glyphs.Count && _glyphs[k].Cp is not (' ' or '\n') && !FontBook.IsCjk(_glyphs[k].Cp))
        {
            k++;
        }

        return k;
    }

    private void EndLine(int start, int end, float width)
    {
        // Spaces at the end of a line take no room.
        var trimmed = end;
        while (trimmed > start && _glyphs[trimmed - 1].Cp == ' ')
        {
            trimmed--;
            width -= _glyphs[trimmed].Advance;
        }

        var height = 0f;
        for (var k = start; k < end; k++)
        {
            height = Maths.Max(height, _glyphs[k].Size);
        }

        if (height == 0f)
        {
            height = start < _glyphs.Count ? _glyphs[start].Size : _glyphs.Count > 0 ? _glyphs[^1].Size : 0f;
        }

        _lines.Add((start, trimmed, Maths.Max(0f, width), height));
    }

    /// <summary>One character: its nominal size sets the line, its drawn size may be a little larger.</summary>
    private readonly record struct Glyph(int Cp, float Size, float DrawSize, Raylib_cs.Color Color, bool Bold, float Advance, float X = 0f);
}
