namespace Pirouette.Game;

/// <summary>A chart kept as a named asset: its name, its length and its entries in order of time.</summary>
[Serializable]
public sealed class MusicData
{
    /// <summary>The asset's own name, as the loader logs it.</summary>
    public string Name = nameof(MusicData);

    public string MusicName = string.Empty;

    /// <summary>Seconds: the last entry's start plus five.</summary>
    public float TimeLimit;

    public SingleObstacle[] Obstacles = Array.Empty<SingleObstacle>();
}
