using System.Globalization;
using System.Text;

namespace Pirouette.Engine;

/// <summary>
/// Typed settings by key, kept in a small text file. A missing file is an empty store; a damaged
/// one is moved aside as "&lt;name&gt;.corrupt" and the store starts empty. Saving writes a
/// temporary file and renames it over the old one. Nothing here throws into the game.
/// </summary>
public sealed class PreferenceStore
{
    private const string Header = "pirouette-preferences 1";

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly Action<string> _log;
    private bool _changed;

    /// <summary>A store backed by a file; none keeps it in memory only.</summary>
    public PreferenceStore(string? path, Action<string> log)
    {
        Path = path;
        _log = log;
        if (path is not null)
        {
            Read(path);
        }
    }

    public string? Path { get; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : fallback;

    public float GetFloat(string key, float fallback = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : fallback;

    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var v) && v is string s ? s : fallback;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? string.Empty);

    public void DeleteKey(string key) => _changed |= _values.Remove(key);

    public void DeleteAll()
    {
        _changed |= _values.Count > 0;
        _values.Clear();
    }

    /// <summary>Writes the file if anything changed since the last save.</summary>
    public void Save()
    {
        if (Path is null || !_changed)
        {
            return;
        }

        var temp = Path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            var sb = new StringBuilder(Header).Append('\n');
            foreach (var (key, value) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                var (type, text) = value switch
                {
                    int i => ('i', i.ToString(CultureInfo.InvariantCulture)),
                    float f => ('f', f.ToString("R", CultureInfo.InvariantCulture)),
                    _ => ('s', (string)value),
                };
                sb.Append(type).Append('\t').Append(Escape(key)).Append('\t').Append(Escape(text)).Append('\n');
            }

            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream, new UTF8Encoding(false)))
            {
                writer.Write(sb.ToString());
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, Path, overwrite: true);
            _changed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"preferences could not be saved to {Path}: {e.Message}");
        }
    }

    private void Set(string key, object value)
    {
        _values[key] = value;
        _changed = true;
    }

    private void Read(string path)
    {
        string text;
        try
        {
            if (!File.Exists(path))
            {
                return;
            }

            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"preferences could not be read from {path}: {e.Message}");
            return;
        }

        if (!TryParse(text, _values))
        {
            _values.Clear();
            MoveAside(path);
        }
    }

    private void MoveAside(string path)
    {
        var aside = path + ".corrupt";
        try
        {
            File.Move(path, aside, overwrite: true);
            _log($"preferences file {path} was damaged; moved it to {aside} and started empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"preferences file {path} was damaged and could not be moved aside ({e.Message}); started empty");
        }
    }

    private static bool TryParse(string text, Dictionary<string, object> into)
    {
        var lines = text.Split('\n');
        if (lines[0].TrimEnd('\r') != Header)
        {
            return false;
        }

        for (var i = 1; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0)
            {
                continue;
            }

            var parts = line.Split('\t');
            if (parts.Length != 3 || parts[0].Length != 1 || !TryUnescape(parts[1], out var key) || !TryUnescape(parts[2], out var value))
            {
                return false;
            }

            switch (parts[0][0])
            {
                case 'i' when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var iv):
                    into[key] = iv;
                    break;
                case 'f' when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var fv):
                    into[key] = fv;
                    break;
                case 's':
                    into[key] = value;
                    break;
                default:
                    return false;
            }
        }

        return true;
    }

    private static string Escape(string s) =>
        s.Replace("\\", "\\\\").Replace("\t", "\\t").Replace("\n", "\\n").Replace("\r", "\\r");

    private static bool TryUnescape(string s, out string result)
    {
        var sb = new StringBuilder(s.Length);
        for (var i = 0; i < s.Length; i++)
        {
            if (s[i] != '\\')
            {
                sb.Append(s[i]);
                continue;
            }

            if (++i >= s.Length)
            {
                result = string.Empty;
                return false;
            }

            switch (s[i])
            {
                case '\\': sb.Append('\\'); break;
                case 't': sb.Append('\t'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                default:
                    result = string.Empty;
                    return false;
            }
        }

        result = sb.ToString();
        return true;
    }
}
