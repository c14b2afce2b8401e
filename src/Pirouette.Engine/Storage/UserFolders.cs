namespace Pirouette.Engine;

/// <summary>
/// Where a desktop program keeps its settings and its log, per platform conventions. Without a
/// home folder to put them in (HOME unset, or naming a folder that is not there) they go to a
/// folder of this user's own in the platform's temporary folder, never the current folder, and
/// <see cref="Problem"/> says so for the log.
/// </summary>
public static class UserFolders
{
    private const string AppName = "pirouette";

    /// <summary>Why the folders are in the temporary folder, or none while they are where they belong.</summary>
    public static string? Problem { get; private set; }

    /// <summary>$XDG_CONFIG_HOME/pirouette (default ~/.config/pirouette) on Linux.</summary>
    public static string Config()
    {
        if (OperatingSystem.IsWindows())
        {
            return Under(Environment.SpecialFolder.ApplicationData, "Pirouette");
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
            return Under(Environment.SpecialFolder.LocalApplicationData, "Pirouette");
        }

        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(Home(), "Library", "Logs", "Pirouette");
        }

        return Path.Combine(Xdg("XDG_STATE_HOME", Path.Combine(".local", "state")), AppName);
    }

    /// <summary>The folder a user's files go to when they have no home: "pirouette-NAME" in the temporary folder.</summary>
    public static string Fallback() => Path.Combine(Path.GetTempPath(), $"{AppName}-{Environment.UserName}");

    /// <summary>The home folder when it is there; otherwise the fallback, with the reason kept in <see cref="Problem"/>.</summary>
    private static string Home()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(home))
        {
            return Homeless("there is no home folder (HOME is not set)");
        }

        if (!Path.IsPathRooted(home) || !Directory.Exists(home))
        {
            return Homeless($"the home folder '{home}' is not there");
        }

        return home;
    }

    private static string Under(Environment.SpecialFolder folder, string name)
    {
        var root = Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify);
        return !string.IsNullOrEmpty(root) && Path.IsPathRooted(root) && Directory.Exists(root)
            ? Path.Combine(root, name)
            : Path.Combine(Homeless($"the folder for {folder} '{root}' is not there"), name);
    }

    private static string Homeless(string why)
    {
        var fallback = Fallback();
        Problem = $"{why}; settings and the log are kept in {fallback}";
        try
        {
            // The temporary folder is everyone's: this one is for its user's eyes only.
            if (!OperatingSystem.IsWindows())
            {
                Directory.CreateDirectory(fallback, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problem += $" (which cannot be made: {e.Message})";
        }

        return fallback;
    }

    // The XDG rules: an unset, empty or relative value falls back to the default under home.
    private static string Xdg(string variable, string fallbackUnderHome)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : Path.Combine(Home(), fallbackUnderHome);
    }
}
