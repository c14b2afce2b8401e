namespace Pirouette.Content;

/// <summary>The eight-bar ground of the canon pieces, one chord a bar.</summary>
internal static class CanonGround
{
    public static readonly string[] Chords = { "D", "A", "Bm", "F#m", "G", "D", "G", "A" };

    /// <summary>The ground's bass line, falling as it is usually played.</summary>
    public static readonly string[] Bass = { "D3", "A2", "B2", "F#2", "G2", "D2", "G2", "A2" };

    /// <summary>The ground repeated <paramref name="times"/> times.</summary>
    public static string[] Repeat(int times) => Enumerable.Repeat(Chords, times).SelectMany(c => c).ToArray();
}
