namespace Pirouette.Engine;

/// <summary>The current runtime's mixer, for game code: the global pause and pausing every player.</summary>
public static class Audio
{
    /// <summary>While set, every player holds still and silent.</summary>
    public static bool GlobalPause
    {
        get => Runtime.Current.Audio.GlobalPause;
        set => Runtime.Current.Audio.GlobalPause = value;
    }

    /// <summary>Pauses every playing player on an active object.</summary>
    public static void PauseAll() => Runtime.Current.Audio.PauseAll();
}
