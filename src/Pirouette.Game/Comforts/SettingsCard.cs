using System.Globalization;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// The settings card: pages of rows under a strip of tabs, one page shown at a time. A row's value
/// is changed with Left and Right (or Enter, which steps on and wraps round), or by a click or a
/// finger on the row's left or right half. The page is changed by a click or a finger on its tab,
/// by Left and Right while the strip is lit (Up from the first row), or by Tab from anywhere on the
/// card. The scene hears nothing while it is open; Back, Escape aside, closes it. The calibration
/// row opens the audio offset calibration over it.
/// </summary>
public class SettingsCard : Component
{
    public SceneObject Card = null!;
    public RectBox[] Rows = [];
    public Image[] RowLights = [];
    public Text[] Values = [];
    public SettingRow[] Kinds = [];
    public SettingsPage[] PageOf = [];
    public SceneObject[] PageGroups = [];
    public RectBox TabStrip = null!;
    public Image TabStripLight = null!;
    public RectBox[] Tabs = [];
    public Image[] TabLights = [];
    public Color CurrentTab = Color.White;
    public Color OtherTab = Color.Clear;
    public Text Hint = null!;

    /// <summary>The card's frame, hanging from its top, and its height on each page.</summary>
    public RectBox? Frame;
    public float[] PageHeights = [];
    public string KeysHint = "";
    public string PadHint = "";
    public string KeysPageHint = "";
    public Color HintInk = Color.Black;

    /// <summary>The hint's ink while it says why a key was refused.</summary>
    public Color RefusedInk = Color.Black;
    public string KeysPagePadHint = "";

    /// <summary>For each <see cref="SettingRow.Binding"/> row, the action it binds.</summary>
    public StageAction[] Actions = [];
    public Color Lit = Color.White;
    public Color Unlit = Color.Clear;
    public OffsetCalibration? Calibration;

    private const int OffsetStepMs = 5;

    private CardMenu[] _menus = [];
    private int[][] _rowsOf = [];
    private bool _heldBefore;
    private long _openedIn = -1;
    private int _armedTab = -1;
    private const string ListeningHint = "Press the new key · Backspace or a click keeps the old one";
    private const string PadRefused = "只用键盘的键 · Only keyboard keys are bound; a pad plays by its own buttons";

    private int _listening = -1;
    private string? _said;
    private bool _refused;

    public bool IsOpen => Card.ActiveSelf;

    public SettingsPage Page { get; private set; }

    /// <summary>The menu of the page shown: its first row is the strip of tabs, then the page's rows.</summary>
    public CardMenu Menu => _menus[(int)Page];

    /// <summary>The card's row lit on the page shown (an index into <see cref="Kinds"/>), or -1 while the tabs are.</summary>
    public int SelectedRow => Menu.Selected == 0 ? -1 : _rowsOf[(int)Page][Menu.Selected - 1];

    /// <summary>What the lit row sets, or none while the tabs are lit.</summary>
    public SettingRow? Selected => SelectedRow < 0 ? null : Kinds[SelectedRow];

    /// <summary>A binding row waits for the key the player wants.</summary>
    public bool Listening => _listening >= 0;

    /// <summary>The hint line under the tabs: what to do here, or what the last key chosen did.</summary>
    public string HintShown => Hint.Value;

    /// <summary>Shows <paramref name="page"/> with its first row lit, or its tabs.</summary>
    public void ShowPage(SettingsPage page, bool onTabs = false)
    {
        Page = page;
        (_listening, _said) = (-1, null);
        if (Frame is not null && (int)page < PageHeights.Length)
        {
            Frame.Size = Frame.Size with { Y = PageHeights[(int)page] };
        }

        for (var p = 0; p < PageGroups.Length; p++)
        {
            PageGroups[p].SetActive(p == (int)page);
            TabLights[p].Color = p == (int)page ? CurrentTab : OtherTab;
        }

        Menu.Open(Runtime.Current.Input, onTabs ? 0 : 1);
        Show();
    }

    public void Open()
    {
        var runtime = Runtime.Current;
        _heldBefore = runtime.InputHeldBack;
        runtime.InputHeldBack = true;
        _openedIn = runtime.Clock.FrameCount;
        Card.SetActive(true);
        ShowPage(SettingsPage.Sound);
    }

    public void Close()
    {
        Card.SetActive(false);
        Runtime.Current.InputHeldBack = _heldBefore;
    }

    protected override void OnCreate()
    {
        _rowsOf = new int[PageGroups.Length][];
        _menus = new CardMenu[PageGroups.Length];
        for (var p = 0; p < PageGroups.Length; p++)
        {
            _rowsOf[p] = Enumerable.Range(0, Kinds.Length).Where(i => (int)PageOf[i] == p).ToArray();
            _menus[p] = new CardMenu([TabStrip, .. _rowsOf[p].Select(i => Rows[i])], [TabStripLight, .. _rowsOf[p].Select(i => RowLights[i])], Lit, Unlit);
        }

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
        ShowHint();
        if (_listening >= 0)
        {
            Listen(input);
            Show();
            return;
        }

        if (input.KeyPressed(Key.Tab))
        {
            ShowPage(NextPage(1, wrap: true), onTabs: Menu.Selected == 0);
            return;
        }

        if (TabTaken(input) is { } tab)
        {
            ShowPage(tab, onTabs: true);
            return;
        }

        var taken = Menu.Update(input);
        var step = input.KeyPressed(Key.Right) ? 1 : input.KeyPressed(Key.Left) ? -1 : 0;
        if (Menu.Selected == 0)
        {
            // On the tabs Left and Right turn the pages, and Enter turns on round them.
            if (step != 0 || (taken == 0 && !input.PointerReleased))
            {
                ShowPage(NextPage(step == 0 ? 1 : step, wrap: step == 0), onTabs: true);
            }

            return;
        }

        var row = taken > 0 ? _rowsOf[(int)Page][taken - 1] : -1;
        if (step != 0)
        {
            Change(settings, Kinds[SelectedRow], step, wrap: false);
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

            if (kind == SettingRow.Binding)
            {
                (_listening, _said, _refused) = (row, ListeningHint, false);
                Show();
                return;
            }

            if (kind == SettingRow.ResetKeys)
            {
                KeyBindings.Reset();
                (_said, _refused) = ("每一关都用回本来的键 · Every stage has its own keys again", false);
                Show();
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

    // The next key pressed is the row's, unless the game keeps it or the stage plays another action on it;
    // Backspace or a click keeps the key it had.
    private void Listen(InputState input)
    {
        var action = Actions[_listening];
        if (input.KeyPressed(Key.Backspace) || input.PointerPressed)
        {
            (_listening, _said) = (-1, null);
            return;
        }

        // A pad button also holds keyboard keys: it was the button, and it leaves the row as it was, so a pad alone is never held here.
        for (var k = Key.PadUp; k <= Key.PadSelect; k++)
        {
            if (input.KeyPressed(k))
            {
                (_listening, _said, _refused) = (-1, PadRefused, true);
                return;
            }
        }

        var pressed = Key.None;
        for (var k = Key.A; k < Key.PadUp && pressed == Key.None; k++)
        {
            pressed = input.KeyPressed(k) ? k : Key.None;
        }

        if (pressed == Key.None)
        {
            return;
        }

        if (KeyBindings.Bind(action, pressed) is { } refused)
        {
            (_said, _refused) = (refused, true);
            return;
        }

        _refused = false;
        _said = $"{KeyBindings.Label(action, english: false)}：{KeyBindings.Names(action, english: false)} · {KeyBindings.Label(action, english: true)}: {KeyBindings.Names(action, english: true)}";
        _listening = -1;
    }

    private SettingsPage NextPage(int step, bool wrap)
    {
        var at = (int)Page + step;
        var count = PageGroups.Length;
        return (SettingsPage)(wrap ? (at % count + count) % count : Math.Clamp(at, 0, count - 1));
    }

    // A tab is taken when a press begins and ends on it, as a row is.
    private SettingsPage? TabTaken(InputState input)
    {
        var under = Array.FindIndex(Tabs, t => t.ScreenRect.Contains(CardMenu.PointerPosition(input)));
        if (input.PointerPressed)
        {
            _armedTab = under;
        }
        else if (input.PointerReleased)
        {
            var armed = _armedTab;
            _armedTab = -1;
            if (armed >= 0 && armed == under)
            {
                return (SettingsPage)under;
            }
        }

        return null;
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
            case SettingRow.VisualOffset:
                s.SetVisualOffsetMs(s.VisualOffsetMs + step * OffsetStepMs);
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
            case SettingRow.Tempo:
                // Right is faster and Left slower, as the numbers go; Enter steps slower and round again.
                s.StepTempo(wrap ? 1 : -step, wrap);
                break;
        }
    }

    // Stepped on by Enter, past full the volume starts again from silence, so Enter alone reaches every step.
    private static float Volume(float v, bool wrap) => wrap && v > 1.05f ? 0f : v;

    private void Show()
    {
        ShowHint();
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
                SettingRow.VisualOffset => $"◀  {s.VisualOffsetMs.ToString("+0;-0;0", CultureInfo.InvariantCulture)} ms  ▶",
                SettingRow.VSync => Switch(s.VSync),
                SettingRow.FrameCap => $"◀  {Cap(s.FrameCap)}  ▶",
                SettingRow.NoFail => Switch(s.NoFail),
                SettingRow.WideWindows => Switch(s.WideWindows),
                SettingRow.Binding => i == _listening ? "按下新的键… · Press a key" : KeyBindings.Names(Actions[i], english: false),
                SettingRow.ResetKeys => "用回本来的键 ▶",
                SettingRow.Tempo => $"◀  {s.TempoPercent.ToString(CultureInfo.InvariantCulture)}%  ▶",
                _ => string.Empty,
            };
        }
    }

    private void ShowHint()
    {
        var pad = Runtime.Current.Input.PadInUse;
        _refused &= _said is not null;
        Hint.Color = _refused ? RefusedInk : HintInk;
        Hint.Value = _said ?? (Page == SettingsPage.Keys ? (pad ? KeysPagePadHint : KeysPageHint) : pad ? PadHint : KeysHint);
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
