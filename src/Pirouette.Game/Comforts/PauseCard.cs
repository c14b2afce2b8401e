using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// Pauses a stage on P or when the window loses the keyboard (the runtime's pause: the clock
/// stops, every playing sound holds, the scene hears no input but Escape) and shows a card that
/// offers Resume, Settings, Restart stage and Quit. Where things fly towards the player, a short
/// count-in runs, still paused, before time goes on.
/// </summary>
public class PauseCard : Component
{
    protected static readonly RuntimeSlot<PauseCard> s_Instance = new();

    public SceneObject Card = null!;

    public SceneObject CountObj = null!;
    public Text CountText = null!;
    public RectBox[] Rows = [];
    public Image[] RowLights = [];
    public PauseChoice[] Choices = [];
    public Color Lit = Color.White;
    public Color Unlit = Color.Clear;
    public AudioClip? Tick;
    public AudioPlayer TickPlayer = null!;
    public SettingsCard? Settings;

    /// <summary>Seconds of count-in after Resume, shown as <see cref="CountBeats"/> numbers; none where nothing is on its way.</summary>
    public float CountInSeconds;
    public int CountBeats = 3;

    private CardMenu _menu = null!;
    private PausePhase _phase;
    private float _countLeft;
    private bool _wasFocused = true;

    public static PauseCard? instance => s_Instance.Live;

    public PausePhase Phase => _phase;

    public bool IsPaused => _phase != PausePhase.Running;

    public CardMenu Menu => _menu;

    public void Pause()
    {
        if (_phase != PausePhase.Running)
        {
            return;
        }

        App.Pause();
        _phase = PausePhase.Paused;
        _menu.Open(Runtime.Current.Input);
        Card.SetActive(true);
        Log.Info("paused");
    }

    /// <summary>Goes on at once, or after the count-in.</summary>
    public void Resume()
    {
        if (_phase != PausePhase.Paused)
        {
            return;
        }

        Card.SetActive(false);
        if (CountInSeconds > 0f)
        {
            _phase = PausePhase.CountingIn;
            _countLeft = CountInSeconds;
            CountObj.SetActive(true);
            ShowCount(force: true);
            return;
        }

        Release();
    }

    protected override void OnCreate()
    {
        s_Instance.Value = this;
        _menu = new CardMenu(Rows, RowLights, Lit, Unlit);
        Card.SetActive(false);
        CountObj.SetActive(false);
    }

    protected override void OnFrame()
    {
        var input = Runtime.Current.Input;
        var focusLost = _wasFocused && !input.WindowFocused;
        _wasFocused = input.WindowFocused;
        switch (_phase)
        {
            case PausePhase.Running:
                if (input.KeyPressed(Key.P) || focusLost)
                {
                    Pause();
                }

                break;
            case PausePhase.Paused:
                if (Settings is { IsOpen: true })
                {
                    break;
                }

                if (input.KeyPressed(Key.P))
                {
                    Resume();
                    break;
                }

                var row = _menu.Update(input);
                if (row >= 0)
                {
                    Take(Choices[row]);
                }

                break;
            case PausePhase.CountingIn:
                CountIn(input, focusLost);
                break;
        }
    }

    private void Take(PauseChoice choice)
    {
        switch (choice)
        {
            case PauseChoice.Resume:
                Resume();
                break;
            case PauseChoice.Settings:
                Settings?.Open();
                break;
            case PauseChoice.Restart:
                // The load ends the pause; the piece would otherwise go on under the new start.
                AudioManager.Instance?.BGMStop();
                Scenes.Reload();
                break;
            case PauseChoice.Quit:
                App.Quit();
                break;
        }
    }

    private void CountIn(InputState input, bool focusLost)
    {
        if (input.KeyPressed(Key.P) || focusLost)
        {
            CountObj.SetActive(false);
            TickPlayer.Stop();
            _menu.Open(input);
            Card.SetActive(true);
            _phase = PausePhase.Paused;
            return;
        }

        _countLeft -= GameTime.UnscaledFrameTime;
        if (_countLeft <= 0f)
        {
            CountObj.SetActive(false);
            Release();
            return;
        }

        ShowCount(force: false);
    }

    // A number and a tick for each beat still to wait.
    private void ShowCount(bool force)
    {
        var shown = ((int)Math.Ceiling(_countLeft * CountBeats / CountInSeconds)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (force || shown != CountText.Value)
        {
            CountText.Value = shown;
            if (Tick is not null)
            {
                TickPlayer.Clip = Tick;
                TickPlayer.Play();
            }
        }
    }

    private void Release()
    {
        App.Resume();
        _phase = PausePhase.Running;
        Log.Info("resumed");
    }
}
