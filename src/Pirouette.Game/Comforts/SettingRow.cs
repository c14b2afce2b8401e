namespace Pirouette.Game;

/// <summary>What a row of the settings card sets.</summary>
public enum SettingRow
{
    MusicVolume,
    EffectsVolume,
    Fullscreen,
    ReduceFlashing,
    ShowEnglish,
    AudioOffset,
    VSync,
    FrameCap,
    Calibrate,
    Back,
}
