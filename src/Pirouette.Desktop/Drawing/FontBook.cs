using Pirouette.Engine;
using Raylib_cs;

namespace Pirouette.Desktop;

/// <summary>
/// The two system fonts texts are drawn in: a Latin one and a CJK one (whose plain .ttf has no Latin
/// letters). Glyphs are rasterised for the characters texts actually use: a font is loaded again with
/// the larger set whenever a frame brings new characters. With no CJK font, Chinese falls back to the
/// Latin font after one log line.
/// </summary>
internal sealed class FontBook : IDisposable
{
    public const int BaseSize = 64;

    private readonly Face _latin;
    private readonly Face? _cjk;

    public FontBook(LogSink log)
    {
        var latin = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Concat(Enumerable.Range(0x2010, 0x18)).ToArray();
        int[] cjk = [.. Enumerable.Range(0x3000, 0x40), .. Enumerable.Range(0xFF01, 0x5E)];
        _latin = First(FontPlaces.Latin(), latin, log) ?? new Face(null, latin);
        _cjk = First(FontPlaces.Cjk(), cjk, log);
        if (_latin.IsBuiltIn)
        {
            log.Warn("no Latin font found (install fonts-dejavu-core); texts use raylib's small built-in font");
        }

        if (_cjk is null)
        {
            log.Warn("no CJK font found (install fonts-droid-fallback); Chinese text is drawn in the Latin font");
        }
    }

    /// <summary>Characters drawn with the CJK font: CJK ideographs, kana, CJK punctuation and full-width forms.</summary>
    public static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;

    /// <summary>The CJK font's ideographs are drawn a little larger to stand as tall as the Latin letters beside them.</summary>
    public float ScaleFor(int cp) => IsCjk(cp) && _cjk is not null ? 1.12f : 1f;

    public Font For(int cp) => IsCjk(cp) && _cjk is not null ? _cjk.For(cp) : _latin.For(cp);

    /// <summary>Notes every character of a text, so the next <see cref="Commit"/> makes its glyphs.</summary>
    public void Require(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp >= 32)
            {
                (IsCjk(cp) && _cjk is not null ? _cjk : _latin).Require(cp);
            }
        }
    }

    /// <summary>Reloads the fonts that were asked for characters they do not have yet.</summary>
    public void Commit()
    {
        _latin.Commit();
        _cjk?.Commit();
    }

    public void Dispose()
    {
        _latin.Dispose();
        _cjk?.Dispose();
    }

    /// <summary>The first of the places that holds a readable font; a damaged one is named in one line and passed over.</summary>
    private static Face? First(IEnumerable<string> places, int[] initial, LogSink log)
    {
        foreach (var path in places.Where(File.Exists))
        {
            var face = FontFile.Read(path, out var problem) is { } data ? new Face(data, initial) : null;
            if (face is { IsBuiltIn: false })
            {
                log.Info($"font {path}");
                return face;
            }

            face?.Dispose();
            log.Warn($"font {path} could not be read ({problem ?? "the rasteriser made no glyphs of it"}); it is passed over");
        }

        return null;
    }

    /// <summary>
    /// One font file, rasterised in pages: each commit makes a small font of just the characters that
    /// were new, so a text that types itself out costs a few glyphs a frame, not a whole atlas.
    /// </summary>
    private sealed class Face : IDisposable
    {
        private const int MaxPages = 12;

        private readonly byte[]? _file;
        private readonly List<Font> _pages = new();
        private readonly Dictionary<int, Font> _byCodepoint = new();
        private readonly SortedSet<int> _pending = new();

        public Face(byte[]? file, IEnumerable<int> initial)
        {
            _file = file;
            _pending.UnionWith(initial);
            Commit();
        }

        /// <summary>No font file, or one the rasteriser made nothing of: raylib's own small font stands in.</summary>
        public bool IsBuiltIn => _pages.Count == 0;

        public Font Fallback => _pages.Count > 0 ? _pages[0] : Raylib.GetFontDefault();

        public Font For(int cp) => _byCodepoint.TryGetValue(cp, out var f) ? f : Fallback;

        public void Require(int cp)
        {
            if (!_byCodepoint.ContainsKey(cp))
            {
                _pending.Add(cp);
            }
        }

        public void Commit()
        {
            if (_pending.Count == 0 || _file is null)
            {
                return;
            }

            // Many small pages break text into many draws: now and then fold them into one.
            if (_pages.Count >= MaxPages)
            {
                _pending.UnionWith(_byCodepoint.Keys);
                Dispose();
                _byCodepoint.Clear();
            }

            var set = _pending.ToArray();
            _pending.Clear();
            if (GlyphAtlas.Load(_file, BaseSize, set) is not { } font)
            {
                return;
            }

            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            _pages.Add(font);
            foreach (var cp in set)
            {
                _byCodepoint[cp] = font;
            }
        }

        public void Dispose()
        {
            foreach (var page in _pages)
            {
                Raylib.UnloadFont(page);
            }

            _pages.Clear();
        }
    }
}
