namespace Pirouette.Engine;

/// <summary>The program's command line, parsed.</summary>
public sealed record LaunchOptions
{
    public string? Scene { get; init; }
    public bool Headless { get; init; }
    public float? FrameTime { get; init; }
    public float? QuitAfter { get; init; }
    public string? InputPath { get; init; }
    public string? RecordInputPath { get; init; }
    public bool Autoplay { get; init; }
    public float AutoplayReaction { get; init; }
    public IReadOnlyList<(float Time, string Path)> Screenshots { get; init; } = Array.Empty<(float, string)>();
    public string? RecordAudioPath { get; init; }
    public int? Seed { get; init; }
    public bool Trace { get; init; }
    public bool Verbose { get; init; }
    public bool Mute { get; init; }

    /// <summary>A click in the sound at each moment a stage's object meets its line, to hear (and record) the chart against the music.</summary>
    public bool BeatClicks { get; init; }
    public bool Fullscreen { get; init; }
    /// <summary>The window size asked for; none opens the window at the size it last had.</summary>
    public int? WindowWidth { get; init; }
    public int? WindowHeight { get; init; }
    public bool ListClips { get; init; }
    public string? PlayClip { get; init; }
    public bool Help { get; init; }

    /// <summary>Print the version and quit.</summary>
    public bool Version { get; init; }
}
