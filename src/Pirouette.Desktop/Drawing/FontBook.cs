using Pirouette.Engine;
using Raylib_cs;

namespace Pirouette.Desktop;

/// <summary>
/// The two fonts texts are drawn in: a Latin one and a CJK one, the game's own unless they are
/// missing. Each character is drawn from the face meant for it when that face has it, else from the
/// other one. Glyphs are rasterised for the characters texts actually use: a font is loaded again
/// with the larger set whenever a frame brings new characters. With no CJK font, Chinese falls back
/// to the Latin font after one log line.
/// </summary>
internal sealed class FontBook : IDisposable
{
    public const int BaseSize = 64;

    private const int Ideograph = 0x4E2D; // 中: a "Chinese" font without it is not one

    private readonly Face _latin;
    private readonly Face? _cjk;

    public FontBook(LogSink log)
    {
        // Only the Latin letters are made ahead; the CJK font's glyphs come in pages as texts ask for them,
        // which spares the start a hundred and fifty big glyphs no first screen shows.
        var latin = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Concat(Enumerable.Range(0x2010, 0x18)).ToArray();
        int[] cjk = [];
        _latin = First(FontPlaces.Latin(), FontPlaces.OwnLatin, FontPlaces.LatinVariable, latin, 'a', log) ?? new Face(null, null, latin);
        _cjk = First(FontPlaces.Cjk(), FontPlaces.OwnCjk, FontPlaces.CjkVariable, cjk, Ideograph, log);
        if (_latin.IsBuiltIn)
        {
            log.Warn($"no Latin font found ({FontPlaces.Advice(cjk: false)}); texts use raylib's small built-in font");
        }

        if (_cjk is null)
        {
            log.Warn($"no Chinese font found ({FontPlaces.Advice(cjk: true)}); Chinese text is drawn in the Latin font");
        }
    }

    /// <summary>Characters meant for the CJK font: CJK ideographs, kana, CJK punctuation and full-width forms.</summary>
    public static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;

    /// <summary>The CJK font's ideographs are drawn a little larger to stand as tall as the Latin letters beside them.</summary>
    public float ScaleFor(int cp) => IsCjk(cp) && FaceFor(cp) == _cjk ? 1.12f : 1f;

    public Font For(int cp) => FaceFor(cp).For(cp);

    /// <summary>Notes every character of a text, so the next <see cref="Commit"/> makes its glyphs.</summary>
    public void Require(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp >= 32)
            {
                FaceFor(cp).Require(cp);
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

    /// <summary>The face meant for the character when it has it, else the other one when that has it.</summary>
    private Face FaceFor(int cp)
    {
        if (_cjk is null)
        {
            return _latin;
        }

        var (meant, other) = IsCjk(cp) ? (_cjk, _latin) : (_latin, _cjk);
        return meant.Has(cp) || !other.Has(cp) ? meant : other;
    }

    /// <summary>
    /// The first of the places that holds a readable font with the character <paramref name="needed"/>; a
    /// damaged one is named in one line and passed over, and the game's own one missing is said once.
    /// </summary>
    private static Face? First(IEnumerable<string> places, string own, string variable, int[] initial, int needed, LogSink log)
    {
        var ownMissing = false;
        foreach (var path in places)
        {
            if (!File.Exists(path))
            {
                ownMissing |= path == own;
                continue;
            }

            var data = FontFile.Read(path, out var problem);
            var map = data is null ? null : CharacterMap.Of(data);
            if (data is not null && map is not null && !map.Has(needed))
            {
                log.Info($"font {path} has no {char.ConvertFromUtf32(needed)}; it is passed over");
                continue;
            }

            var face = data is null ? null : new Face(data, map, [.. initial, needed]);
            if (face is { IsBuiltIn: false })
            {
                log.Info($"font {path}");
                if (ownMissing && Environment.GetEnvironmentVariable(variable) is not { Length: > 0 })
                {
                    log.Warn($"the game's own font {own} is missing; texts are drawn in {path}");
                }

                return face;
            }

            face?.Dispose();
            ownMissing |= path == own;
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
        private readonly CharacterMap? _map;
        private readonly List<Font> _pages = new();
        private readonly Dictionary<int, Font> _byCodepoint = new();
        private readonly SortedSet<int> _pending = new();

        public Face(byte[]? file, CharacterMap? map, IEnumerable<int> initial)
        {
            _file = file;
            _map = map;
            _pending.UnionWith(map is null ? initial : initial.Where(map.Has));
            Commit();
        }

        /// <summary>No font file, or one the rasteriser made nothing of: raylib's own small font stands in.</summary>
        public bool IsBuiltIn => _pages.Count == 0;

        /// <summary>Whether the font has a glyph for the character (a font whose map could not be read is taken at its word).</summary>
        public bool Has(int cp) => _map?.Has(cp) ?? _file is not null;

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
