using System.Text;

namespace Pirouette.Engine;

/// <summary>
/// The log file of one running copy of the game. The file is held locked while the copy runs,
/// so a second copy started meanwhile writes "name-2.log" (and on) instead of cutting the
/// first one's short. What a finished run left in the file is kept as "name.log.1", the run
/// before as ".2", up to <see cref="KeptRuns"/>.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const int KeptRuns = 3;
    private const int MaxCopies = 9;

    private readonly Stream _stream;
    private readonly StreamWriter _writer;

    private LogFile(string path, Stream stream)
    {
        Path = path;
        _stream = stream;
        _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    public string Path { get; }

    /// <summary>
    /// A log written to a stream of the caller's. Tests give it one that refuses writes: a
    /// device such as /dev/full is locked by whoever opens it, so parallel runs would fight over it.
    /// </summary>
    internal static LogFile Over(string path, Stream stream) => new(path, stream);

    /// <summary>The file for this copy, or none with the reason when no file can be had there.</summary>
    public static LogFile? Open(string path, out string? problem)
    {
        problem = null;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }

        for (var copy = 1; copy <= MaxCopies; copy++)
        {
            var name = copy == 1 ? path : $"{System.IO.Path.ChangeExtension(path, null)}-{copy}{System.IO.Path.GetExtension(path)}";
            try
            {
                // On Unix, sharing nothing takes an exclusive lock that a second copy's open runs into.
                var stream = new FileStream(name, FileMode.OpenOrCreate, FileAccess.ReadWrite, OperatingSystem.IsWindows() ? FileShare.Read : FileShare.None);
                KeepLastRun(name, stream);
                problem = null;
                return new LogFile(name, stream);
            }
            catch (IOException e) when (IsHeldByAnotherCopy(e))
            {
                problem = $"every log file up to {name} is in use";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
                return null;
            }
        }

        return null;
    }

    /// <summary>Writes one line; false with the reason when the file cannot take it (a full disk).</summary>
    public bool TryWrite(string line, out string? problem)
    {
        try
        {
            _writer.WriteLine(line);
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            problem = e.Message;
            return false;
        }
    }

    public void Dispose()
    {
        try
        {
            _writer.Dispose();
        }
        catch (IOException)
        {
            // What could not be written was reported when it was written.
            _stream.Dispose();
        }
    }

    // A lock held elsewhere shows as a sharing violation (Windows) or an IOException naming no
    // other cause (Unix); a missing folder or a full disk are other exceptions or other errors.
    private static bool IsHeldByAnotherCopy(IOException e) =>
        e is not (FileNotFoundException or DirectoryNotFoundException or PathTooLongException)
        && (e.HResult & 0xFFFF) is 32 or 33 or 11 or 35; // sharing or lock violation, or "try again" (Linux, macOS)

    /// <summary>
    /// Moves the earlier runs' logs one place on and copies what the file holds into ".1", then
    /// empties it; when that fails, this run's lines follow the last run's.
    /// </summary>
    private static void KeepLastRun(string name, FileStream stream)
    {
        if (stream.Length == 0)
        {
            return;
        }

        try
        {
            File.Delete($"{name}.{KeptRuns}");
            for (var run = KeptRuns - 1; run >= 1; run--)
            {
                if (File.Exists($"{name}.{run}"))
                {
                    File.Move($"{name}.{run}", $"{name}.{run + 1}");
                }
            }

            using (var last = new FileStream($"{name}.1", FileMode.Create, FileAccess.Write))
            {
                stream.Position = 0;
                stream.CopyTo(last);
            }

            stream.SetLength(0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stream.Seek(0, SeekOrigin.End);
        }
    }
}
