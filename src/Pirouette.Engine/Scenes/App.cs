namespace Pirouette.Engine;

/// <summary>The application as a whole.</summary>
public static class App
{
    /// <summary>Asks the host to end the run after this frame.</summary>
    public static void Quit() => Runtime.Current.RequestQuit();

    /// <summary>Whether the run is paused (<see cref="Runtime.Paused"/>).</summary>
    public static bool Paused => Runtime.Current.Paused;

    /// <summary>Pauses from the next frame: game time, the sounds playing and the scene's input stop.</summary>
    public static void Pause() => Runtime.Current.Pause();

    /// <summary>Ends the pause from the next frame.</summary>
    public static void Resume() => Runtime.Current.Resume();

    /// <summary>Whether the window fills the screen (<see cref="Runtime.Fullscreen"/>); the window host follows it.</summary>
    public static bool Fullscreen
    {
        get => Runtime.Current.Fullscreen;
        set => Runtime.Current.Fullscreen = value;
    }

    /// <summary>The preference store of the run.</summary>
    public static PreferenceStore Preferences => Runtime.Current.Preferences;

    /// <summary>The read-only data folder beside the program.</summary>
    public static DataFolder Data => Runtime.Current.Data;
}
