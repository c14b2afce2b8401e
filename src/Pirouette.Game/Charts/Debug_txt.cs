using System.Collections;
using System.Globalization;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// Reads a chart text file from the data folder into a <see cref="MusicData"/> asset: one entry
/// a line, in format 2 (start, kind, position, end of a hold) or 3 (start, position).
/// The file is read to its end inside <see cref="LoadMusicLevel"/>, so a stage's start state
/// goes on only once the chart is stored.
/// </summary>
public sealed class Debug_txt : Component
{
    /// <summary>Entries of the last load; the stored chart holds these very objects.</summary>
    public List<SingleObstacle> infos = new();

    /// <summary>Relative to the data folder; an absolute path replaces it.</summary>
    public string MusicFileName = "Variations on the Kanon By Morvandel.txt";

    public MusicData? musicData;

    /// <summary>Lines read by this loader, counted on across loads.</summary>
    public int number;

    public bool IsGetEnemyFile;

    public bool IsLoaded;

    /// <summary>The chart format: 2 or 3.</summary>
    public int IsLevel = 3;

    private const int ExtensionLength = 4;

    public void LoadMusicLevel()
    {
        if (musicData is not { } target)
        {
            return;
        }

        Log.Info(target.Name);
        infos.Clear();
        if (IsLevel == 3)
        {
            GetLevel3(target);
        }
        else if (IsLevel == 2)
        {
            GetLevel2(target);
        }
    }

    private void GetLevel2(MusicData target)
    {
        StartRoutine(GetEnemyFile2());
        StoreChart(target);
    }

    private void GetLevel3(MusicData target)
    {
        StartRoutine(GetEnemyFile3());
        StoreChart(target);
    }

    private IEnumerator GetEnemyFile2() => GetEnemyFile(ChartColumns.ReadFormat2);

    private IEnumerator GetEnemyFile3() => GetEnemyFile(ChartColumns.ReadFormat3);

    // All the work is in the first step, which runs inside StartRoutine; the wait is only its tail.
    private IEnumerator GetEnemyFile(Func<string[], SingleObstacle, bool> readColumns)
    {
        if (ReadLines() is { } lines)
        {
            Log.Info("GetEnemyFile_success");
            foreach (var line in lines)
            {
                var fields = line.Split(',');
                var entry = new SingleObstacle();
                number++;
                if (!readColumns(fields, entry))
                {
                    Log.Info(string.Create(CultureInfo.InvariantCulture, $"第{number}个读取不出:{fields[0]}"));
                }

                infos.Add(entry);
            }

            IsGetEnemyFile = true;
        }

        yield return null;
    }

    /// <summary>The file's lines; none when there is no such file or it cannot be read.</summary>
    private IReadOnlyList<string>? ReadLines()
    {
        var path = Runtime.Current.Data.PathOf(MusicFileName);
        if (!DataFolder.Exists(path))
        {
            return null;
        }

        try
        {
            return DataFolder.ReadLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Info($"{MusicFileName} could not be read: {e.Message}");
            return null;
        }
    }

    private void StoreChart(MusicData target)
    {
        if (!IsGetEnemyFile)
        {
            return;
        }

        IsGetEnemyFile = false;

        // The length of the stage counts from the last entry, so a chart without one has none.
        if (infos.Count == 0)
        {
            Log.Info($"{MusicFileName}: the chart is empty, {target.Name} is left as it was");
            return;
        }

        // The chart's name is the file name less its ".txt".
        if (MusicFileName.Length < ExtensionLength)
        {
            Log.Info($"{MusicFileName}: the chart file name is too short to name a chart, {target.Name} is left as it was");
            return;
        }

        target.TimeLimit = infos[^1].StartTime + 5f;
        target.MusicName = MusicFileName[..^ExtensionLength];
        target.Obstacles = infos.ToArray();
        Log.Info(MusicFileName + ":InputSuccess");
        IsLoaded = true;
    }
}
