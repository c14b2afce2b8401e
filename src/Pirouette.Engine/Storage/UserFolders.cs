namespace Pirouette.Engine;

/// <summary>Where a desktop program keeps its settings and its log, per platform conventions.</summary>
public static class UserFolders
{
    private const string AppName = "pirouette";

    /// <summary>$XDG_CONFIG_HOME/pirouette (default ~/.config/pirouette) on Linux.</summary>
    public static string Config()
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Pirouette");
        }

        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(Home(), "Library", "Application Support", "Pirouette");
        }

        return Path.Combine(Xdg("XDG_CONFIG_HOME", ".config"), AppName);
    }

    /// <summary>$XDG_STATE_HOME/pirouette (default ~/.local/state/pirouette) on Linux.</summary>
    public static string State()
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Pirouette");
        }

        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(Home(), "Library", "Logs", "Pirouette");
        }

        return Path.Combine(Xdg("XDG_STATE_HOME", Path.Combine(".local", "state")), AppName);
    }

    private static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    // The XDG rules: an unset, empty or relative value falls back to the default under home.
    private static string Xdg(string variable, string fallbackUnderHome)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : Path.Combine(Home(), fallbackUnderHome);
    }
}
