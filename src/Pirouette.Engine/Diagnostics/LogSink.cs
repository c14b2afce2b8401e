using System.Globalization;

namespace Pirouette.Engine;

/// <summary>
/// Where log lines go: an optional file that takes every line, the console, and a short in-memory
/// history that tests read. The console shows warnings and errors, and every line when verbose or
/// tracing. With tracing on, every line starts with the game time, "[12.345] ".
/// </summary>
public sealed class LogSink : IDisposable
{
    private const int HistoryLimit = 20000;

    private readonly Func<double> _now;
    private readonly List<(LogLevel Level, string Message)> _history = new();
    private readonly List<string> _errors = new();
    private LogFile? _file;

    public LogSink(Func<double> now, bool trace, bool toConsole, bool verbose = false)
    {
        _now = now;
        Tracing = trace;
        ToConsole = toConsole;
        Verbose = verbose;
    }

    public bool Tracing { get; }
    public bool ToConsole { get; set; }

    /// <summary>Information lines reach the console too, not only the file.</summary>
    public bool Verbose { get; }

    /// <summary>The file this run writes, once one was opened and while it can be written.</summary>
    public string? FilePath => _file?.Path;

    public IReadOnlyList<(LogLevel Level, string Message)> History => _history;

    /// <summary>Every error of the run, in order; unlike the history it is never trimmed.</summary>
    public IReadOnlyList<string> Errors => _errors;

    /// <summary>
    /// Also writes to a file of this run's own (see <see cref="LogFile"/>); a place where none can
    /// be opened is a warning, and the run goes on without one.
    /// </summary>
    public void OpenFile(string path)
    {
        _file = LogFile.Open(path, out var problem);
        if (problem is not null)
        {
            Warn($"log file {path} could not be opened: {problem}");
        }
    }

    /// <summary>Writes to a log file made elsewhere from here on.</summary>
    internal void WriteTo(LogFile file) => _file = file;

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

    /// <summary>
    /// The message as the console and the file show it: control characters escaped, so no text
    /// from outside moves the terminal or forges a line. A message of several lines (a fault and
    /// its stack) goes on in lines indented under its first, so every line that starts at the left
    /// margin is one the game began.
    /// </summary>
    internal static string Shown(string message)
    {
        if (!message.Contains('\n'))
        {
            return Printable.Escape(message);
        }

        return string.Join("\n    ", message.Replace("\r\n", "\n").Split('\n').Select(Printable.Escape));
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
        var shown = Shown(message);
        var line = level switch
        {
            LogLevel.Error => $"{prefix}error: {shown}",
            LogLevel.Warning => $"{prefix}warning: {shown}",
            _ => prefix + shown,
        };
        if (ToConsole && (level != LogLevel.Info || Verbose || Tracing))
        {
            (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(line);
        }

        if (_file is { } file && !file.TryWrite(line, out var problem))
        {
            _file = null;
            file.Dispose();
            Warn($"the log file {file.Path} cannot be written any more ({problem}); later lines are not kept");
        }
    }
}
