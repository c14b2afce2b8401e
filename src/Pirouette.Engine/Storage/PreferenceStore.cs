using System.Globalization;
using System.Text;

namespace Pirouette.Engine;

/// <summary>
/// Typed settings by key, kept in a small text file. A missing or empty file is an empty store; a
/// damaged one keeps every line that still reads and is moved aside as "&lt;name&gt;.corrupt" (then
/// ".corrupt.1" and on, never over an earlier one). Saving writes only the keys this copy changed,
/// over what the file holds at that moment, so another copy of the game that saved meanwhile
/// keeps its changes: the last writer of each key wins. The read, the merge and the write happen
/// under a lock file of their own, the write to a temporary file renamed over the old one, so two
/// copies saving at once never mix their files. Nothing here throws into the game.
/// </summary>
public sealed class PreferenceStore
{
    private const string Header = "pirouette-preferences 1";

    /// <summary>Far more than any settings file needs; anything larger is not one.</summary>
    public const int MaxBytes = 1 << 20;

    private static readonly TimeSpan LockPatience = TimeSpan.FromSeconds(2);

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _changedKeys = new(StringComparer.Ordinal);
    private readonly Action<string> _log;
    private readonly int _maxBytes;
    private bool _clearedAll;

    /// <summary>A store backed by a file; none keeps it in memory only.</summary>
    /// <param name="name">What the file is called in log lines: "preferences", "window size".</param>
    public PreferenceStore(string? path, Action<string> log, string name = "preferences", int maxBytes = MaxBytes)
    {
        Path = path;
        _log = log;
        Name = name;
        _maxBytes = maxBytes;
        if (path is not null)
        {
            Read(path);
        }
    }

    public string? Path { get; }

    /// <summary>What the file is called in log lines.</summary>
    public string Name { get; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : fallback;

    public float GetFloat(string key, float fallback = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : fallback;

    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var v) && v is string s ? s : fallback;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? string.Empty);

    /// <summary>Deletes the key, also where another copy saved it since this one read the file.</summary>
    public void DeleteKey(string key)
    {
        _values.Remove(key);
        _changedKeys.Add(key);
    }

    /// <summary>Deletes every key; the next save clears what other copies saved before it, too.</summary>
    public void DeleteAll()
    {
        _values.Clear();
        _changedKeys.Clear();
        _clearedAll = true;
    }

    /// <summary>
    /// Writes this copy's changes since the last save, if any, over what the file holds now; the
    /// store then holds the merged values.
    /// </summary>
    public void Save()
    {
        if (Path is null || (_changedKeys.Count == 0 && !_clearedAll))
        {
            return;
        }

        var temp = $"{Path}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            using var guard = Lock(Path + ".lock");
            var merged = _clearedAll ? new Dictionary<string, object>(StringComparer.Ordinal) : OnDisk(Path);
            foreach (var key in _changedKeys)
            {
                if (_values.TryGetValue(key, out var value))
                {
                    merged[key] = value;
                }
                else
                {
                    merged.Remove(key);
                }
            }

            var sb = new StringBuilder(Header).Append('\n');
            foreach (var (key, value) in merged.OrderBy(p => p.Key, StringComparer.Ordinal))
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
            _changedKeys.Clear();
            _clearedAll = false;
            _values.Clear();
            foreach (var (key, value) in merged)
            {
                _values[key] = value;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"{Name} could not be saved to {Path}: {e.Message}");
            TryDelete(temp);
        }
    }

    // What the file holds now, every entry that reads; a file that cannot be read (or is no
    // plain file) counts as empty, and is replaced by the save.
    private Dictionary<string, object> OnDisk(string path)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        try
        {
            Parse(BoundedText.Read(path, _maxBytes), values);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // Nothing of another copy's to keep.
        }

        return values;
    }

    // Held while one copy reads, merges and writes; a lock not had in time (a copy hung while
    // holding it) is gone without, since a lost update is better than a lost save.
    private static FileStream? Lock(string path)
    {
        var until = DateTime.UtcNow + LockPatience;
        while (true)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (DateTime.UtcNow < until)
            {
                Thread.Sleep(5);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file left behind harms nothing.
        }
    }

    private void Set(string key, object value)
    {
        _values[key] = value;
        _changedKeys.Add(key);
    }

    private void Read(string path)
    {
        string text;
        try
        {
            text = BoundedText.Read(path, _maxBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException && !AnyFolderIsAFile(path))
        {
            return; // the first run
        }
        catch (InvalidDataException) when (Directory.Exists(path))
        {
            _log($"{Name} could not be read from {path}: it is a folder, not a file");
            return;
        }
        catch (InvalidDataException e)
        {
            MoveAside(path, $"{e.Message}; started empty");
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"{Name} could not be read from {path}: {e.Message}");
            return;
        }

        // An empty file is what a disk that filled up while it was made leaves: nothing is lost in it.
        if (text.Length == 0)
        {
            return;
        }

        var (kept, unreadable) = Parse(text, _values);
        if (unreadable > 0)
        {
            MoveAside(path, $"had {unreadable} unreadable line{(unreadable == 1 ? "" : "s")}; kept the {kept} that read");
            _changedKeys.UnionWith(_values.Keys); // the next save writes the kept entries back as a clean file
        }
    }

    private static bool AnyFolderIsAFile(string path)
    {
        for (var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path)); !string.IsNullOrEmpty(folder); folder = System.IO.Path.GetDirectoryName(folder))
        {
            if (File.Exists(folder))
            {
                return true;
            }
        }

        return false;
    }

    private void MoveAside(string path, string what)
    {
        for (var n = 0; n < 1000; n++)
        {
            var aside = n == 0 ? path + ".corrupt" : $"{path}.corrupt.{n}";
            try
            {
                File.Move(path, aside, overwrite: false);
                _log($"{Name} file {path} {what}; moved it to {aside}");
                return;
            }
            catch (IOException) when (File.Exists(aside))
            {
                // An earlier damaged copy is kept: try the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log($"{Name} file {path} {what}; it could not be moved aside ({e.Message})");
                return;
            }
        }

        _log($"{Name} file {path} {what}; it was not moved aside, a thousand damaged copies are there already");
    }

    /// <summary>Reads every line that is an entry; the count of those read and of the lines that were not (a wrong header counts as one).</summary>
    private static (int Kept, int Unreadable) Parse(string text, Dictionary<string, object> into)
    {
        var lines = text.Split('\n');
        var headed = lines[0].TrimEnd('\r') == Header;
        var unreadable = headed ? 0 : 1; // a missing header is one fault, whatever stands in its place
        var kept = 0;
        for (var i = headed ? 1 : 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0)
            {
                continue;
            }

            if (TryEntry(line, out var key, out var value))
            {
                into[key] = value;
                kept++;
            }
            else if (i > 0)
            {
                unreadable++;
            }
        }

        return (kept, unreadable);
    }

    private static bool TryEntry(string line, out string key, out object value)
    {
        value = string.Empty;
        var parts = line.Split('\t');
        if (parts.Length != 3 || parts[0].Length != 1 || !TryUnescape(parts[1], out key) || !TryUnescape(parts[2], out var text))
        {
            key = string.Empty;
            return false;
        }

        switch (parts[0][0])
        {
            case 'i' when int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var iv):
                value = iv;
                return true;
            case 'f' when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var fv):
                value = fv;
                return true;
            case 's':
                value = text;
                return true;
            default:
                return false;
        }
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
