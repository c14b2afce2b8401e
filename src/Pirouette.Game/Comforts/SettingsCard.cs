using System.Globalization;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// The settings card: a row for each setting with its value, changed with Left and Right (or
/// Enter, which steps on and wraps round), or by a click or a finger on the row's left or right half.
/// The scene hears nothing while it is open; Back, Escape aside, closes it. The calibration row
/// opens the audio offset calibration over it.
/// </summary>
public class SettingsCard : Component
{
    public SceneObject Card = null!;
    public RectBox[] Rows = [];
    public Image[] RowLights = [];
    public Text[] Values = [];
    public SettingRow[] Kinds = [];
    public Color Lit = Color.White;
    public Color Unlit = Color.Clear;
    public OffsetCalibration? Calibration;

    private const int OffsetStepMs = 5;

    private CardMenu _menu = null!;
    private bool _heldBefore;
    private long _openedIn = -1;

    public bool IsOpen => Card.ActiveSelf;

    public CardMenu Menu => _menu;

    public void Open()
    {
        var runtime = Runtime.Current;
        _heldBefore = runtime.InputHeldBack;
        runtime.InputHeldBack = true;
        _menu.Open(runtime.Input);
        _openedIn = runtime.Clock.FrameCount;
        Card.SetActive(true);
        Show();
    }

    public void Close()
    {
        Card.SetActive(false);
        Runtime.Current.InputHeldBack = _heldBefore;
    }

    protected override void OnCreate()
    {
        _menu = new CardMenu(Rows, RowLights, Lit, Unlit);
        Card.SetActive(false);
    }

    protected override void OnFrame()
    {
        // The press that opened the card is not also a change on it.
        if (!IsOpen || GameSettings.instance is not { } settings || GameTime.FrameCount == _openedIn || Calibration is { IsOpen: true })
        {
            return;
        }

        var input = Runtime.Current.Input;
        var row = _menu.Update(input);
        var step = input.KeyPressed(Key.Right) ? 1 : input.KeyPressed(Key.Left) ? -1 : 0;
        if (step != 0)
        {
            Change(settings, Kinds[_menu.Selected], step, wrap: false);
        }
        else if (row >= 0)
        {
            var kind = Kinds[row];
            if (kind == SettingRow.Back)
            {
                Close();
                return;
            }

            if (kind == SettingRow.Calibrate)
            {
                Calibration?.Open();
                return;
            }

            // A click or a finger steps the way of the half it was on; Enter steps up and wraps.
            if (input.PointerReleased)
            {
                Change(settings, kind, CardMenu.PointerPosition(input).X < Rows[row].ScreenRect.Center.X ? -1 : 1, wrap: false);
            }
            else
            {
                Change(settings, kind, 1, wrap: true);
            }
        }

        Show();
    }

    private static void Change(GameSettings s, SettingRow kind, int step, bool wrap)
    {
        switch (kind)
        {
            case SettingRow.MusicVolume:
                s.SetMusicVolume(Volume(s.MusicVolume + step * 0.1f, wrap));
                break;
            case SettingRow.EffectsVolume:
                s.SetEffectsVolume(Volume(s.EffectsVolume + step * 0.1f, wrap));
                break;
            case SettingRow.Fullscreen:
                // F11 may have changed the window since; the row turns what is seen.
                s.SetFullscreen(!App.Fullscreen);
                break;
            case SettingRow.ReduceFlashing:
                s.SetReduceFlashing(!s.ReduceFlashing);
                break;
            case SettingRow.Lines:
                s.StepLines(step, wrap);
                break;
            case SettingRow.TextSize:
                s.StepTextSize(step, wrap);
                break;
            case SettingRow.AudioOffset:
                s.SetAudioOffsetMs(s.AudioOffsetMs + step * OffsetStepMs);
                break;
            case SettingRow.VSync:
                s.SetVSync(!s.VSync);
                break;
            case SettingRow.FrameCap:
                s.StepFrameCap(step, wrap);
                break;
            case SettingRow.NoFail:
                s.SetNoFail(!s.NoFail);
                break;
            case SettingRow.WideWindows:
                s.SetWideWindows(!s.WideWindows);
                break;
        }
    }

    // Stepped on by Enter, past full the volume starts again from silence, so Enter alone reaches every step.
    private static float Volume(float v, bool wrap) => wrap && v > 1.05f ? 0f : v;

    private void Show()
    {
        if (GameSettings.instance is not { } s)
        {
            return;
        }

        for (var i = 0; i < Values.Length; i++)
        {
            Values[i].Value = Kinds[i] switch
            {
                SettingRow.MusicVolume => Percent(s.MusicVolume),
                SettingRow.EffectsVolume => Percent(s.EffectsVolume),
                SettingRow.Fullscreen => Switch(App.Fullscreen),
                SettingRow.ReduceFlashing => Switch(s.ReduceFlashing),
                SettingRow.Lines => s.Lines switch
                {
                    LineChoice.EnglishFirst => "◀  English first  ▶",
                    LineChoice.ChineseOnly => "◀  中文 only  ▶",
                    _ => "◀  中文 + English  ▶",
                },
                SettingRow.TextSize => $"◀  {s.TextSize.ToString(CultureInfo.InvariantCulture)}%  ▶",
                SettingRow.Calibrate => "跟着节拍点按 ▶",
                SettingRow.AudioOffset => $"◀  {s.AudioOffsetMs.ToString("+0;-0;0", CultureInfo.InvariantCulture)} ms  ▶",
                SettingRow.VSync => Switch(s.VSync),
                SettingRow.FrameCap => $"◀  {Cap(s.FrameCap)}  ▶",
                SettingRow.NoFail => Switch(s.NoFail),
                SettingRow.WideWindows => Switch(s.WideWindows),
                _ => string.Empty,
            };
        }
    }

    private static string Percent(float v) => $"◀  {Math.Round(v * 100).ToString(CultureInfo.InvariantCulture)}%  ▶";

    private static string Cap(int cap) => cap switch
    {
        Runtime.DisplayRate => "显示器 · Display",
        0 => "不限 · None",
        _ => cap.ToString(CultureInfo.InvariantCulture),
    };

    private static string Switch(bool on) => on ? "开 · On" : "关 · Off";
}
