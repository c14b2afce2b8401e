using System.Globalization;

namespace Pirouette.Engine;

/// <summary>
/// Where log lines go: standard output, an optional file, and a short in-memory history that
/// tests read. With tracing on, every line starts with the game time, "[12.345] ".
/// </summary>
public sealed class LogSink : IDisposable
{
    private const int HistoryLimit = 20000;

    private readonly Func<double> _now;
    private readonly List<(LogLevel Level, string Message)> _history = new();
    private readonly List<string> _errors = new();
    private StreamWriter? _file;

    public LogSink(Func<double> now, bool trace, bool toConsole)
    {
        _now = now;
        Tracing = trace;
        ToConsole = toConsole;
    }

    public bool Tracing { get; }
    public bool ToConsole { get; set; }
    public IReadOnlyList<(LogLevel Level, string Message)> History => _history;

    /// <summary>Every error of the run, in order; unlike the history it is never trimmed.</summary>
    public IReadOnlyList<string> Errors => _errors;

    /// <summary>Also writes to a file, made anew; a file that cannot be opened is noted once and skipped.</summary>
    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Info($"log file {path} could not be opened: {e.Message}");
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warn(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>A line written only when tracing.</summary>
    public void Trace(string message)
    {
        if (Tracing)
        {
            Write(LogLevel.Info, message);
        }
    }

    public bool Contains(string fragment) => _history.Exists(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }

    private void Write(LogLevel level, string message)
    {
        if (_history.Count >= HistoryLimit)
        {
            _history.RemoveRange(0, HistoryLimit / 2);
        }

        _history.Add((level, message));
        if (level == LogLevel.Error)
        {
            _errors.Add(message);
        }

        var prefix = Tracing ? string.Create(CultureInfo.InvariantCulture, $"[{_now():0.000}] ") : string.Empty;
        var line = level switch
        {
            LogLevel.Error => $"{prefix}error: {message}",
            LogLevel.Warning => $"{prefix}warning: {message}",
            _ => prefix + message,
        };
        if (ToConsole)
        {
            Console.Out.WriteLine(line);
        }

        try
        {
            _file?.WriteLine(line);
        }
        catch (IOException)
        {
            _file = null;
        }
    }
}
