namespace Pirouette.Engine;

/// <summary>
/// Checks, when the command line is read, that every file the run is asked to write can be
/// written there, so a bad path is one line at the start instead of a failure at the end.
/// </summary>
public static class OutputPaths
{
    public static void Check(LaunchOptions options)
    {
        if (options.RecordAudioPath is { } audio)
        {
            CheckOne("--record-audio", audio);
        }

        foreach (var (_, shot) in options.Screenshots)
        {
            CheckOne("--screenshot", shot);
        }

        if (options.RecordInputPath is { } input)
        {
            CheckOne("--record-input", input);
        }
    }

    /// <summary>
    /// Makes the missing folders and tries the file; a file or a folder that was not there before
    /// is removed again, since the output may never be written (the writer makes them itself). A
    /// pipe is refused before it is opened: opening one waits for a reader.
    /// </summary>
    public static void CheckOne(string option, string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new CommandLineException($"{option} '{path}' is no path: {e.Message}");
        }

        if (Directory.Exists(full))
        {
            throw new CommandLineException($"{option} '{path}' is a folder, not a file");
        }

        if (PlainFile.IsPipeOrSocket(full))
        {
            throw new CommandLineException($"{option} '{path}' is a pipe or a socket, not a file");
        }

        var made = new List<string>();
        try
        {
            for (var folder = Path.GetDirectoryName(full); !string.IsNullOrEmpty(folder) && !Directory.Exists(folder); folder = Path.GetDirectoryName(folder))
            {
                made.Add(folder);
            }

            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete))
            {
            }

            if (!existed)
            {
                File.Delete(full);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CommandLineException($"{option} '{path}' cannot be written: {OneLine(e.Message)}");
        }
        finally
        {
            foreach (var folder in made)
            {
                TryRemoveFolder(folder);
            }
        }
    }

    private static void TryRemoveFolder(string folder)
    {
        try
        {
            Directory.Delete(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not made here after all, or something else went in meanwhile.
        }
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
