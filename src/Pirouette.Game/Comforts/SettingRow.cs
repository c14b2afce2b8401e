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
    VisualOffset,
    VSync,
    FrameCap,
    Calibrate,
    NoFail,
    WideWindows,
    Tempo,

    /// <summary>A stage's action and its keys (<see cref="SettingsCard.Actions"/> says which).</summary>
    Binding,
    ResetKeys,
    Back,
}
