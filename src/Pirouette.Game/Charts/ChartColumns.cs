using System.Globalization;

namespace Pirouette.Game;

/// <summary>
/// The columns of the two chart formats. Times are milliseconds, stored as seconds. Numbers are
/// read in the invariant culture, so a chart reads the same on every machine whatever its locale.
/// Each reader stops at the first column that is missing or not a number and says so; the entry
/// keeps the columns read before it.
/// </summary>
internal static class ChartColumns
{
    /// <summary>The kind of a hold entry, the only one whose line carries an end time.</summary>
    public const int LongEntryKind = 12;

    /// <summary>Start, kind, position, and the end time of a hold entry.</summary>
    public static bool ReadFormat2(string[] fields, SingleObstacle entry) =>
        TryTime(fields, 0, out entry.StartTime)
        && TryId(fields, 1, out entry.TypeId)
        && TryId(fields, 2, out entry.PositionId)
        && (entry.TypeId != LongEntryKind || TryTime(fields, 3, out entry.OverTime));

    /// <summary>Start and position.</summary>
    public static bool ReadFormat3(string[] fields, SingleObstacle entry) =>
        TryTime(fields, 0, out entry.StartTime)
        && TryId(fields, 1, out entry.PositionId);

    private static bool TryTime(string[] fields, int column, out float seconds)
    {
        seconds = 0f;
        if (column >= fields.Length
            || !FreeOfNul(fields[column])
            || !float.TryParse(fields[column], NumberStyles.Float, CultureInfo.InvariantCulture, out var ms)
            || !float.IsFinite(ms))
        {
            return false;
        }

        seconds = ms / 1000f;
        return true;
    }

    private static bool TryId(string[] fields, int column, out int id)
    {
        id = 0;
        return column < fields.Length
               && FreeOfNul(fields[column])
               && int.TryParse(fields[column], NumberStyles.Integer, CultureInfo.InvariantCulture, out id);
    }

    // The runtime's number parser also lets trailing NUL characters through.
    private static bool FreeOfNul(string field) => !field.Contains('\0');
}
