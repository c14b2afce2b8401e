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

    /// <summary>Makes the missing folders and tries the file; a file that was not there before is removed again.</summary>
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

        try
        {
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
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
