using System.Globalization;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// The player's settings, kept in the preference store and applied at once: the music and effect
/// volumes, fullscreen, reduced flashing (the bloom held low, flashes softened), the English lines
/// (under the Chinese, first and large, or none), the audio offset that moves the chart stages' music against their chart
/// clocks and the visual offset that moves where their objects are drawn, and the frame pacing: vertical sync and a cap on the frames a second; and the assists: no fail, wider windows and a slower tempo. A stored value of the wrong kind or out of range falls back to its default with one
/// log line, and the key is cleared so that the next run reads the default quietly.
/// </summary>
public class GameSettings : Component
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string EffectsVolumeKey = "EffectsVolume";
    public const string FullscreenKey = "Fullscreen";
    public const string ReduceFlashingKey = "ReduceFlashing";
    public const string ShowEnglishKey = "ShowEnglish";
    public const string EnglishFirstKey = "EnglishFirst";
    public const string TextSizeKey = "TextSize";

    /// <summary>The text sizes the card offers, in percent.</summary>
    public static readonly int[] TextSizes = [100, 125, 150];
    public const string AudioOffsetKey = "AudioOffsetMs";
    public const string VisualOffsetKey = "VisualOffsetMs";
    public const string VSyncKey = "VSync";
    public const string FrameCapKey = "FrameCap";
    public const string NoFailKey = "NoFail";
    public const string WideWindowsKey = "WideWindows";
    public const string TempoKey = "Tempo";

    /// <summary>The caps the card offers, in its order: the display's refresh rate, four rates, and none (0).</summary>
    public static readonly int[] FrameCaps = [Runtime.DisplayRate, 30, 60, 120, 144, 0];

    /// <summary>The bloom's ceiling while flashing is reduced; the stages' pulses rise to 2 or more.</summary>
    public const float CalmBloom = 0.6f;

    /// <summary>How strong a flash of the screen is while flashing is reduced.</summary>
    public const float CalmFlash = 0.3f;

    public const int MaxOffsetMs = 300;

    public const int MaxVisualOffsetMs = 100;

    protected static readonly RuntimeSlot<GameSettings> s_Instance = new();

    private bool _hushed;

    public static GameSettings? instance => s_Instance.Live;

    public float MusicVolume { get; private set; } = 1f;
    public float EffectsVolume { get; private set; } = 1f;
    public bool Fullscreen { get; private set; }
    public bool ReduceFlashing { get; private set; }
    public bool ShowEnglish { get; private set; } = true;

    /// <summary>The English lines drawn large in the Chinese lines' places, the Chinese small under them (while English shows).</summary>
    public bool EnglishFirst { get; private set; }

    /// <summary>The lines, in the card's order: both with the Chinese first, the English first, the Chinese only.</summary>
    /// <summary>One of <see cref="TextSizes"/>: how much larger every text is drawn, as far as its box holds.</summary>
    public int TextSize { get; private set; } = 100;

    public LineChoice Lines => !ShowEnglish ? LineChoice.ChineseOnly : EnglishFirst ? LineChoice.EnglishFirst : LineChoice.Both;

    /// <summary>Milliseconds the chart stages start their music later (earlier when below 0).</summary>
    public int AudioOffsetMs { get; private set; }

    public float AudioOffsetSeconds => AudioOffsetMs / 1000f;

    /// <summary>Milliseconds later the chart stages draw their travelling objects (earlier when below 0); what a press meets is not moved.</summary>
    public int VisualOffsetMs { get; private set; }

    public float VisualOffsetSeconds => VisualOffsetMs / 1000f;

    public bool VSync { get; private set; } = true;

    /// <summary>One of <see cref="FrameCaps"/>.</summary>
    public int FrameCap { get; private set; } = Runtime.DisplayRate;

    /// <summary>A stage that would be lost goes on instead (<see cref="Game.NoFail"/>).</summary>
    public bool NoFail { get; private set; }

    /// <summary>The lanes' hit zones and the notes' catchers are deeper (<see cref="Game.WideWindows"/>).</summary>
    public bool WideWindows { get; private set; }

    /// <summary>One of <see cref="Tempo.Percents"/>: how fast the stages play against their written tempo (<see cref="Game.Tempo"/>).</summary>
    public int TempoPercent { get; private set; } = 100;

    public void SetMusicVolume(float v) => Change(() => MusicVolume = Step(v));

    public void SetEffectsVolume(float v) => Change(() => EffectsVolume = Step(v));

    public void SetFullscreen(bool on)
    {
        Change(() => Fullscreen = on);
        App.Fullscreen = on;
    }

    public void SetReduceFlashing(bool on) => Change(() => ReduceFlashing = on);

    public void SetShowEnglish(bool on) => Change(() => ShowEnglish = on);

    public void SetLines(LineChoice lines) => Change(() => (ShowEnglish, EnglishFirst) = (lines != LineChoice.ChineseOnly, lines == LineChoice.EnglishFirst));

    /// <summary>Steps through <see cref="TextSizes"/>: at either end it stops, or with <paramref name="wrap"/> starts again.</summary>
    public void StepTextSize(int step, bool wrap)
    {
        var at = Array.IndexOf(TextSizes, TextSize) + step;
        at = wrap ? (at % TextSizes.Length + TextSizes.Length) % TextSizes.Length : Math.Clamp(at, 0, TextSizes.Length - 1);
        Change(() => TextSize = TextSizes[at]);
    }

    /// <summary>Steps through the three choices of lines: at either end it stops, or with <paramref name="wrap"/> starts again.</summary>
    public void StepLines(int step, bool wrap)
    {
        var at = (int)Lines + step;
        at = wrap ? (at % 3 + 3) % 3 : Math.Clamp(at, 0, 2);
        SetLines((LineChoice)at);
    }

    public void SetAudioOffsetMs(int ms)
    {
        var was = AudioOffsetSeconds;
        Change(() => AudioOffsetMs = Math.Clamp(ms, -MaxOffsetMs, MaxOffsetMs));
        Tempo.OffsetChanged(was, AudioOffsetSeconds);
    }

    public void SetVisualOffsetMs(int ms) => Change(() => VisualOffsetMs = Math.Clamp(ms, -MaxVisualOffsetMs, MaxVisualOffsetMs));

    public void SetVSync(bool on) => Change(() => VSync = on);

    public void SetNoFail(bool on) => Change(() => NoFail = on);

    public void SetWideWindows(bool on) => Change(() => WideWindows = on);

    /// <summary>Steps through <see cref="Tempo.Percents"/>: at either end it stops, or with <paramref name="wrap"/> starts again.</summary>
    public void StepTempo(int step, bool wrap)
    {
        var percents = Tempo.Percents;
        var at = Array.IndexOf(percents, TempoPercent) + step;
        at = wrap ? (at % percents.Length + percents.Length) % percents.Length : Math.Clamp(at, 0, percents.Length - 1);
        Change(() => TempoPercent = percents[at]);
    }

    /// <summary>Steps through <see cref="FrameCaps"/>: at either end it stops, or with <paramref name="wrap"/> starts again.</summary>
    public void StepFrameCap(int step, bool wrap)
    {
        var at = Array.IndexOf(FrameCaps, FrameCap) + step;
        at = wrap ? (at % FrameCaps.Length + FrameCaps.Length) % FrameCaps.Length : Math.Clamp(at, 0, FrameCaps.Length - 1);
        Change(() => FrameCap = FrameCaps[at]);
    }

    /// <summary>Holds the music silent (a calibration wants the room) or gives it back its volume; a setting changed meanwhile keeps it silent.</summary>
    public void HushMusic(bool hush)
    {
        _hushed = hush;
        Runtime.Current.Audio.MusicGain = hush ? 0f : MusicVolume;
    }

    protected override void OnCreate()
    {
        if (instance is not null)
        {
            Object.Destroy();
            return;
        }

        s_Instance.Value = this;
        var store = App.Preferences;
        MusicVolume = ReadVolume(store, MusicVolumeKey);
        EffectsVolume = ReadVolume(store, EffectsVolumeKey);
        Fullscreen = ReadSwitch(store, FullscreenKey, false);
        ReduceFlashing = ReadSwitch(store, ReduceFlashingKey, false);
        ShowEnglish = ReadSwitch(store, ShowEnglishKey, true);
        EnglishFirst = ReadSwitch(store, EnglishFirstKey, false);
        TextSize = ReadChoice(store, TextSizeKey, TextSizes, 100, "100, 125 or 150");
        AudioOffsetMs = ReadInt(store, AudioOffsetKey, 0, -MaxOffsetMs, MaxOffsetMs);
        VisualOffsetMs = ReadInt(store, VisualOffsetKey, 0, -MaxVisualOffsetMs, MaxVisualOffsetMs);
        VSync = ReadSwitch(store, VSyncKey, true);
        FrameCap = ReadChoice(store, FrameCapKey, FrameCaps, Runtime.DisplayRate, "-1 (the display's rate), 30, 60, 120, 144 or 0 (none)");
        NoFail = ReadSwitch(store, NoFailKey, false);
        WideWindows = ReadSwitch(store, WideWindowsKey, false);
        TempoPercent = ReadChoice(store, TempoKey, Tempo.Percents, 100, "100, 90, 80 or 70");
        KeyBindings.Settle(store);
        Apply();

        // A start in fullscreen (--fullscreen) stays so; the setting only ever adds it.
        App.Fullscreen |= Fullscreen;
    }

    protected override void OnFirstFrame() => Scenes.MarkPersistent(Object);

    // Only what this change changed is written: another copy of the game may have saved the other settings since.
    private void Change(Action set)
    {
        var before = (MusicVolume, EffectsVolume, Fullscreen, ReduceFlashing, ShowEnglish, EnglishFirst, TextSize, AudioOffsetMs, VisualOffsetMs, VSync, FrameCap, NoFail, WideWindows, TempoPercent);
        set();
        var store = App.Preferences;
        if (MusicVolume != before.MusicVolume)
        {
            store.SetFloat(MusicVolumeKey, MusicVolume);
        }

        if (EffectsVolume != before.EffectsVolume)
        {
            store.SetFloat(EffectsVolumeKey, EffectsVolume);
        }

        WriteIfChanged(store, FullscreenKey, before.Fullscreen, Fullscreen);
        WriteIfChanged(store, ReduceFlashingKey, before.ReduceFlashing, ReduceFlashing);
        WriteIfChanged(store, ShowEnglishKey, before.ShowEnglish, ShowEnglish);
        WriteIfChanged(store, EnglishFirstKey, before.EnglishFirst, EnglishFirst);
        if (TextSize != before.TextSize)
        {
            store.SetInt(TextSizeKey, TextSize);
        }
        WriteIfChanged(store, VSyncKey, before.VSync, VSync);
        WriteIfChanged(store, NoFailKey, before.NoFail, NoFail);
        WriteIfChanged(store, WideWindowsKey, before.WideWindows, WideWindows);
        if (AudioOffsetMs != before.AudioOffsetMs)
        {
            store.SetInt(AudioOffsetKey, AudioOffsetMs);
        }

        if (VisualOffsetMs != before.VisualOffsetMs)
        {
            store.SetInt(VisualOffsetKey, VisualOffsetMs);
        }

        if (FrameCap != before.FrameCap)
        {
            store.SetInt(FrameCapKey, FrameCap);
        }

        if (TempoPercent != before.TempoPercent)
        {
            store.SetInt(TempoKey, TempoPercent);
        }

        Apply();
    }

    private static void WriteIfChanged(PreferenceStore store, string key, bool was, bool now)
    {
        if (was != now)
        {
            store.SetInt(key, now ? 1 : 0);
        }
    }

    private void Apply()
    {
        var runtime = Runtime.Current;
        runtime.Audio.MusicGain = _hushed ? 0f : MusicVolume;
        runtime.Audio.EffectsGain = EffectsVolume;
        runtime.Presenter.BloomCap = ReduceFlashing ? CalmBloom : float.PositiveInfinity;
        runtime.Presenter.FlashStrength = ReduceFlashing ? CalmFlash : 1f;
        runtime.Presenter.ShowTranslations = ShowEnglish;
        runtime.Presenter.TranslationsFirst = ShowEnglish && EnglishFirst;
        runtime.Presenter.TextScale = TextSize / 100f;
        runtime.VSync = VSync;
        runtime.FrameCap = FrameCap;
        Tempo.Apply();
    }

    // Volumes go in tenths, as the card shows them.
    private static float Step(float v) => Maths.Round(Maths.Clamp(v, 0f, 1f) * 10f) / 10f;

    private static float ReadVolume(PreferenceStore store, string key)
    {
        if (!store.HasKey(key))
        {
            return 1f;
        }

        var v = store.GetFloat(key, float.NaN);
        if (float.IsFinite(v) && v >= 0f && v <= 1f)
        {
            return Step(v);
        }

        var said = float.IsNaN(v) ? store.GetString(key, "a value of another kind") : v.ToString(CultureInfo.InvariantCulture);
        return Fallback(store, key, said, "a volume from 0 to 1", 1f);
    }

    private static int ReadChoice(PreferenceStore store, string key, int[] choices, int fallback, string wanted)
    {
        if (!store.HasKey(key))
        {
            return fallback;
        }

        var v = store.GetInt(key, int.MinValue);
        if (Array.IndexOf(choices, v) >= 0)
        {
            return v;
        }

        var said = v == int.MinValue ? store.GetString(key, "a value of another kind") : v.ToString(CultureInfo.InvariantCulture);
        return (int)Fallback(store, key, said, wanted, fallback);
    }

    private static bool ReadSwitch(PreferenceStore store, string key, bool fallback) => ReadInt(store, key, fallback ? 1 : 0, 0, 1) == 1;

    private static int ReadInt(PreferenceStore store, string key, int fallback, int min, int max)
    {
        if (!store.HasKey(key))
        {
            return fallback;
        }

        var v = store.GetInt(key, int.MinValue);
        if (v >= min && v <= max)
        {
            return v;
        }

        var said = v == int.MinValue ? store.GetString(key, "a value of another kind") : v.ToString(CultureInfo.InvariantCulture);
        return (int)Fallback(store, key, said, $"a whole number from {min} to {max}", fallback);
    }

    private static float Fallback(PreferenceStore store, string key, string said, string wanted, float fallback)
    {
        Runtime.Current.Logger.Warn($"setting {key}: '{said}' is not {wanted}; using {fallback.ToString(CultureInfo.InvariantCulture)}");
        store.DeleteKey(key);
        return fallback;
    }
}
