namespace Pirouette.Engine;

/// <summary>What becomes of an output file (a screenshot, a recording) that could not be written whole.</summary>
public static class OutputFile
{
    /// <summary>
    /// Removes what a failed write left, so no broken picture stays behind to be taken for one;
    /// a device or a pipe in its place (/dev/null, /dev/full) is left alone.
    /// </summary>
    public static void RemoveBroken(string path)
    {
        try
        {
            if (File.Exists(path) && PlainFile.IsRegular(path) && (File.GetAttributes(path) & FileAttributes.ReparsePoint) == 0)
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // It was said that the file could not be written; a remnant is all that is left.
        }
    }
}
