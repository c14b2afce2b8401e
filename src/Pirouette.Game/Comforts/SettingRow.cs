namespace Pirouette.Game;

/// <summary>What a row of the settings card sets.</summary>
public enum SettingRow
{
    MusicVolume,
    EffectsVolume,
    Fullscreen,
    ReduceFlashing,
    Lines,
    TextSize,
    AudioOffset,
    VSync,
    FrameCap,
    Calibrate,
    NoFail,
    WideWindows,
    Back,
}
