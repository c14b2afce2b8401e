namespace Pirouette.Game;

/// <summary>The ride's steps as a named asset: one drag value per step of the ride's progress.</summary>
[Serializable]
public sealed class LevelData
{
    public string Name = nameof(LevelData);

    public int LevelNumber;

    public float[] LevelDifficultys = Array.Empty<float>();
}
