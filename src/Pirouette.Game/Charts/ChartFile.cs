using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// A chart file of the data folder read in one go, for a scene to store with itself: the same
/// file and the same columns the stage's <see cref="Debug_txt"/> reads when the stage starts.
/// </summary>
public static class ChartFile
{
    /// <summary>The chart in format 3 (start, position), or none when the file is missing or holds no line.</summary>
    public static MusicData? ReadFormat3(string fileName)
    {
        var path = Runtime.Current.Data.PathOf(fileName);
        if (!DataFolder.Exists(path))
        {
            return null;
        }

        var entries = new List<SingleObstacle>();
        foreach (var line in DataFolder.ReadLines(path))
        {
            var entry = new SingleObstacle();
            ChartColumns.ReadFormat3(line.Split(','), entry);
            entries.Add(entry);
        }

        if (entries.Count == 0)
        {
            return null;
        }

        return new MusicData
        {
            Name = fileName,
            MusicName = fileName.Length > 4 ? fileName[..^4] : fileName,
            TimeLimit = entries[^1].StartTime + 5f,
            Obstacles = entries.ToArray(),
        };
    }
}
