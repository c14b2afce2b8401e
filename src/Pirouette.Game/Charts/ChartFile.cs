using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// A chart file of the data folder read in one go, for a scene to store with itself: the same
/// file and the same columns the stage's <see cref="Debug_txt"/> reads when the stage starts.
/// </summary>
public static class ChartFile
{
    /// <summary>The chart in format 3 (start, position), or none with what is wrong with the file: missing, no plain file, too large, or holding no line.</summary>
    public static MusicData? ReadFormat3(string fileName, out string? problem)
    {
        if (ReadLines(fileName, out problem) is not { } lines)
        {
            return null;
        }

        var entries = new List<SingleObstacle>(lines.Count);
        foreach (var line in lines)
        {
            var entry = new SingleObstacle();
            ChartColumns.ReadFormat3(line.Split(','), entry);
            entries.Add(entry);
        }

        return new MusicData
        {
            Name = fileName,
            MusicName = fileName.Length > 4 ? fileName[..^4] : fileName,
            TimeLimit = entries[^1].StartTime + 5f,
            Obstacles = entries.ToArray(),
        };
    }

    /// <summary>What keeps the chart file from being played (as <see cref="ReadFormat3"/> says it), or none when it reads and holds a line.</summary>
    public static string? Problem(string fileName)
    {
        ReadLines(fileName, out var problem);
        return problem;
    }

    private static IReadOnlyList<string>? ReadLines(string fileName, out string? problem)
    {
        try
        {
            var lines = DataFolder.ReadLines(Runtime.Current.Data.PathOf(fileName));
            problem = lines.Count == 0 ? "is empty" : null;
            return lines.Count == 0 ? null : lines;
        }
        catch (FileNotFoundException)
        {
            problem = "is missing";
        }
        catch (DirectoryNotFoundException)
        {
            problem = "is missing, and so is its folder";
        }
        catch (InvalidDataException e)
        {
            problem = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read ({e.Message})";
        }

        return null;
    }
}
