namespace Pirouette.Engine;

/// <summary>How a runtime is set up; hosts fill it from the command line, tests by hand.</summary>
public sealed record RuntimeOptions
{
    public int? Seed { get; init; }
    public bool Trace { get; init; }

    /// <summary>The preference file; none keeps preferences in memory.</summary>
    public string? PreferencesPath { get; init; }

    /// <summary>The log file; none writes no file.</summary>
    public string? LogPath { get; init; }

    public bool LogToConsole { get; init; }

    /// <summary>The console shows information lines too, not only warnings and errors.</summary>
    public bool Verbose { get; init; }
    public string DataRoot { get; init; } = Path.Combine(AppContext.BaseDirectory, "data");
    public bool Headless { get; init; } = true;
    public bool Mute { get; init; }

    /// <summary>A click in the sound at each moment a stage's object meets its line, where the card plays it.</summary>
    public bool BeatClicks { get; init; }

    /// <summary>The automatic player is asked for: stages that have one install it.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Seconds the automatic players act after what they saw, like a person; 0 acts at once.</summary>
    public float AutoplayReaction { get; init; }
}
