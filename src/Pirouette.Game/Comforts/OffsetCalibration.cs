using System.Globalization;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>The two calibrations: by ear, taps on a click; by eye, taps as a light lands on a line.</summary>
public enum CalibrationTest
{
    Audio,
    Visual,
}

/// <summary>
/// The offset calibrations, opened on a page that offers two tests. The audible one: a steady
/// click, on which the player taps along (a key, the mouse or a finger) for <see cref="Beats"/>
/// taps; a tap heard late is answered by music started as much earlier: taps 40 ms after the clicks
/// set an audio offset of −40 ms. The visual one, in silence: a light falls onto a line once every
/// <see cref="VisualBeat"/> and flashes as it lands; taps 40 ms after the landings set a visual
/// offset of −40 ms, the lanes' and notes' objects drawn that much earlier. Each shows the mean and
/// the spread of the taps in milliseconds and sets its offset from the mean. A tap is timed at the
/// middle of the frame before the one that saw it, where it most likely fell; the clicks by the
/// mixer's own count of frames, the landings by the real clock the light is drawn on.
/// </summary>
public class OffsetCalibration : Component
{
    public SceneObject Card = null!;

    /// <summary>The first page: the audible test, the visual test and Back, each test with its offset now.</summary>
    public SceneObject Chooser = null!;
    public RectBox[] ChooserRows = [];
    public Image[] ChooserLights = [];
    public Text AudioValue = null!;
    public Text VisualValue = null!;

    public SceneObject AudioPage = null!;
    public SceneObject VisualPage = null!;

    /// <summary>The visual test's line and falling light, put away while its result shows.</summary>
    public SceneObject Track = null!;
    public RectBox Light = null!;
    /// <summary>What the light is drawn with, each faded in as a fall begins.</summary>
    public Image[] LightImages = [];
    public Image LineGlow = null!;

    /// <summary>Where the light appears and where it lands, in its parent's units.</summary>
    public float LightFrom;
    public float LineAt;

    /// <summary>Back, under a test while it is under way: a press on it leaves instead of tapping.</summary>
    public SceneObject Leave = null!;

    public Text CountText = null!;
    public Text ResultText = null!;
    public SceneObject Choices = null!;
    public RectBox[] Rows = [];
    public Image[] RowLights = [];
    public Color Lit = Color.White;
    public Color Unlit = Color.Clear;
    public AudioClip? Click;
    public AudioPlayer ClickPlayer = null!;
    public int Beats = 16;

    /// <summary>Seconds from one landing of the light to the next; each fall takes that long.</summary>
    public float VisualBeat = 0.6f;

    /// <summary>How long the line glows after a landing.</summary>
    public float FlashSeconds = 0.15f;

    private readonly List<double> _lags = new();
    private CardMenu _menu = null!;
    private CardMenu _chooser = null!;
    private double _clickStart;
    private double _beat;
    private double _lightStart;
    private float _lastFrameTime;
    private long _shownIn = -1;
    private bool _done;
    private float[]? _lightAlphas;

    public bool IsOpen => Card.ActiveSelf;

    /// <summary>The test under way or done, or none while the first page shows.</summary>
    public CalibrationTest? Test { get; private set; }

    /// <summary>Where the clicks began, in seconds of mixed sound.</summary>
    public double ClickStart => _clickStart;

    /// <summary>Seconds from one click to the next.</summary>
    public double Beat => _beat;

    /// <summary>Where the light began its first fall, on the real clock; it lands a <see cref="VisualBeat"/> later, and every beat on.</summary>
    public double LightStart => _lightStart;

    public int Taps => _lags.Count;

    public bool Done => _done;

    /// <summary>The taps' mean lag behind the clicks or landings and their standard deviation, in milliseconds.</summary>
    public (double Mean, double Spread) Result
    {
        get
        {
            if (_lags.Count == 0)
            {
                return (0, 0);
            }

            var mean = _lags.Average();
            var spread = Math.Sqrt(_lags.Sum(l => (l - mean) * (l - mean)) / _lags.Count);
            return (mean * 1000, spread * 1000);
        }
    }

    /// <summary>Again and Back, once a test is done.</summary>
    public CardMenu Menu => _menu;

    /// <summary>The first page's rows: the audible test, the visual test, Back.</summary>
    public CardMenu ChooserMenu => _chooser;

    public void Open()
    {
        Card.SetActive(true);
        GameSettings.instance?.HushMusic(true);
        ShowChooser();
    }

    public void Close()
    {
        ClickPlayer.Stop();
        Card.SetActive(false);
        GameSettings.instance?.HushMusic(false);
    }

    protected override void OnCreate()
    {
        _menu = new CardMenu(Rows, RowLights, Lit, Unlit);
        _chooser = new CardMenu(ChooserRows, ChooserLights, Lit, Unlit);
        Card.SetActive(false);
    }

    protected override void OnFrame()
    {
        var frameTime = _lastFrameTime;
        _lastFrameTime = GameTime.UnscaledFrameTime;
        if (!IsOpen)
        {
            return;
        }

        if (Test == CalibrationTest.Visual && !_done)
        {
            ShowLight();
        }

        // The press that turned the page is not also a press on the new one.
        if (GameTime.FrameCount == _shownIn)
        {
            return;
        }

        var input = Runtime.Current.Input;
        if (Test is not { } test)
        {
            if (input.KeyPressed(Key.Backspace))
            {
                Close();
                return;
            }

            switch (_chooser.Update(input))
            {
                case 0:
                    Begin(CalibrationTest.Audio);
                    break;
                case 1:
                    Begin(CalibrationTest.Visual);
                    break;
                case 2:
                    Close();
                    break;
            }

            return;
        }

        if (input.KeyPressed(Key.Backspace))
        {
            ShowChooser();
            return;
        }

        if (_done)
        {
            switch (_menu.Update(input))
            {
                case 0:
                    Begin(test);
                    break;
                case 1:
                    ShowChooser();
                    break;
            }

            return;
        }

        // Under way, Tab (the pad's Select) or a press on Back leaves the test; any other press is a tap.
        if (input.KeyPressed(Key.Tab) || (input.PointerPressed && Leave.Find<RectBox>()!.ScreenRect.Contains(CardMenu.PointerPosition(input))))
        {
            ShowChooser();
            return;
        }

        if (input.AnyKeyPressed || input.PointerPressed)
        {
            Tap(frameTime);
        }
    }

    private void ShowChooser()
    {
        ClickPlayer.Stop();
        Test = null;
        _done = false;
        _shownIn = GameTime.FrameCount;
        AudioPage.SetActive(false);
        VisualPage.SetActive(false);
        CountText.Object.SetActive(false);
        ResultText.Value = string.Empty;
        Choices.SetActive(false);
        Leave.SetActive(false);
        Chooser.SetActive(true);
        AudioValue.Value = Milliseconds(GameSettings.instance?.AudioOffsetMs ?? 0);
        VisualValue.Value = Milliseconds(GameSettings.instance?.VisualOffsetMs ?? 0);
        _chooser.Open(Runtime.Current.Input);
    }

    private void Begin(CalibrationTest test)
    {
        Test = test;
        _shownIn = GameTime.FrameCount;
        _lags.Clear();
        _done = false;
        Chooser.SetActive(false);
        Choices.SetActive(false);
        AudioPage.SetActive(test == CalibrationTest.Audio);
        VisualPage.SetActive(test == CalibrationTest.Visual);
        Track.SetActive(true);
        Leave.SetActive(true);
        CountText.Object.SetActive(true);
        ResultText.Value = string.Empty;
        ShowCount();
        if (test == CalibrationTest.Visual)
        {
            // Silent: the eye alone keeps time.
            ClickPlayer.Stop();
            _lightStart = Runtime.Current.Clock.RealNow;
            ShowLight();
            return;
        }

        ClickPlayer.Clip = Click;
        ClickPlayer.Loop = true;
        ClickPlayer.Play();

        // The player sounds from the next frame mixed, which begins where the mix stands now.
        var mixer = Runtime.Current.Audio;
        _clickStart = mixer.FramesMixed / (double)AudioFormat.SampleRate;
        _beat = Click is null ? 1 : Click.Frames / (double)AudioFormat.SampleRate;
    }

    // The light falls at a steady pace, one fall a beat, so the eye can see each landing coming.
    private void ShowLight()
    {
        var phase = (Runtime.Current.Clock.RealNow - _lightStart) / VisualBeat;
        var falls = Math.Floor(phase);
        var along = (float)(phase - falls);
        Light.Position = Light.Position with { Y = LightFrom + (LineAt - LightFrom) * along };
        _lightAlphas ??= Array.ConvertAll(LightImages, i => i.Color.A);
        for (var i = 0; i < LightImages.Length; i++)
        {
            LightImages[i].Color = LightImages[i].Color.WithAlpha(_lightAlphas[i] * Maths.Clamp(along / 0.15f, 0f, 1f));
        }

        var since = (float)((phase - falls) * VisualBeat);
        var glow = falls >= 1 && since < FlashSeconds ? (1f - since / FlashSeconds) * Runtime.Current.Presenter.FlashStrength : 0f;
        LineGlow.Color = LineGlow.Color.WithAlpha(glow);
    }

    private void Tap(float lastFrameTime)
    {
        // The tap fell somewhere in the last frame: for the clicks the mix stands at its end, for the
        // light the clock has already moved on by this frame's time.
        double lag;
        if (Test == CalibrationTest.Visual)
        {
            var clock = Runtime.Current.Clock;
            var sinceStart = clock.RealNow - clock.UnscaledFrameTime - lastFrameTime / 2.0 - _lightStart;
            var nearest = Math.Round(sinceStart / VisualBeat);

            // Nothing had landed yet near a tap during the first fall.
            if (nearest < 1)
            {
                return;
            }

            lag = sinceStart - nearest * VisualBeat;
        }
        else
        {
            var at = Runtime.Current.Audio.FramesMixed / (double)AudioFormat.SampleRate - lastFrameTime / 2.0;
            var sinceStart = at - _clickStart;
            lag = sinceStart - Math.Round(sinceStart / _beat) * _beat;
        }

        _lags.Add(lag);
        ShowCount();
        if (_lags.Count < Beats)
        {
            return;
        }

        ClickPlayer.Stop();
        _done = true;
        Leave.SetActive(false);
        var (mean, spread) = Result;
        var offset = -(int)Math.Round(mean);
        if (Test == CalibrationTest.Visual)
        {
            Track.SetActive(false);
            GameSettings.instance?.SetVisualOffsetMs(offset);
            var set = GameSettings.instance?.VisualOffsetMs ?? offset;
            ResultText.Value = string.Create(CultureInfo.InvariantCulture,
                $"平均 {mean:+0;-0;0} ms · 波动 {spread:0} ms → 画面延迟 {set:+0;-0;0} ms<tr>\n<size=30>taps {mean:+0;-0;0} ms off the landings, spread {spread:0} ms: visual offset {set:+0;-0;0} ms</size></tr>");
        }
        else
        {
            GameSettings.instance?.SetAudioOffsetMs(offset);
            var set = GameSettings.instance?.AudioOffsetMs ?? offset;
            ResultText.Value = string.Create(CultureInfo.InvariantCulture,
                $"平均 {mean:+0;-0;0} ms · 波动 {spread:0} ms → 音频延迟 {set:+0;-0;0} ms<tr>\n<size=30>taps {mean:+0;-0;0} ms off the click, spread {spread:0} ms: audio offset {set:+0;-0;0} ms</size></tr>");
        }

        Choices.SetActive(true);
        _menu.Open(Runtime.Current.Input);
    }

    private void ShowCount() => CountText.Value = string.Create(CultureInfo.InvariantCulture, $"{_lags.Count} / {Beats}");

    private static string Milliseconds(int ms) => ms.ToString("+0;-0;0", CultureInfo.InvariantCulture) + " ms";
}
