namespace Pirouette.Game;

/// <summary>The run's progress, kept in memory by the persistent controller so that it outlives scene reloads.</summary>
public class DataStorage
{
    public Mini_ArchiveManager mini_ArchiveManager = new();

    /// <summary>Not used by any stage.</summary>
    public int m_Level1Proccess;

    /// <summary>The ride stage's difficulty entry to play next.</summary>
    public int m_Level2Proccess;

    /// <summary>Not used by any stage.</summary>
    public int m_Level3Proccess;

    /// <summary>Starts over with a fresh archive object.</summary>
    public void Init() => mini_ArchiveManager = new Mini_ArchiveManager();

    public void ResetProccess()
    {
        m_Level1Proccess = 0;
        m_Level2Proccess = 0;
        m_Level3Proccess = 0;
    }
}
