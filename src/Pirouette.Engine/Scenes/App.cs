namespace Pirouette.Engine;

/// <summary>The application as a whole.</summary>
public static class App
{
    /// <summary>Asks the host to end the run after this frame.</summary>
    public static void Quit() => Runtime.Current.RequestQuit();

    /// <summary>The preference store of the run.</summary>
    public static PreferenceStore Preferences => Runtime.Current.Preferences;

    /// <summary>The read-only data folder beside the program.</summary>
    public static DataFolder Data => Runtime.Current.Data;
}
