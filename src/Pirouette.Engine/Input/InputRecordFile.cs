namespace Pirouette.Engine;

/// <summary>
/// Writes recorded input to its file as it comes, so a run that ends badly keeps what was done
/// until then. A write that fails (a full disk) is reported once and ends the recording.
/// </summary>
public sealed class InputRecordFile : IDisposable
{
    private readonly Action<string> _report;
    private StreamWriter? _writer;
    private int _written;

    public InputRecordFile(string path, Action<string> report)
    {
        Path = path;
        _report = report;
        Guard(() =>
        {
            var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            _writer = new StreamWriter(path, append: false);
            _writer.WriteLine("# recorded input: time  device  action  [finger]  [x y as fractions of the screen]");
            _writer.Flush();
        });
    }

    public string Path { get; }

    /// <summary>False once the file could not be written.</summary>
    public bool Writing => _writer is not null;

    /// <summary>Writes the events not written yet.</summary>
    public void WriteNew(IReadOnlyList<InputEvent> events)
    {
        if (_writer is not { } writer || _written >= events.Count)
        {
            return;
        }

        Guard(() =>
        {
            for (; _written < events.Count; _written++)
            {
                writer.WriteLine(events[_written].Format());
            }

            writer.Flush();
        });
    }

    public void Dispose()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (IOException)
        {
            // What could not be written was reported already.
        }

        _writer = null;
    }

    private void Guard(Action write)
    {
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _report($"input could not be recorded to {Path}: {e.Message}");
            try
            {
                _writer?.Dispose();
            }
            catch (IOException)
            {
                // The file is given up either way.
            }

            _writer = null;
        }
    }
}
