using System.Globalization;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// The audio offset calibration: a steady click, on which the player taps along (a key, the mouse
/// or a finger) for <see cref="Beats"/> taps; it shows the mean and the spread of the taps against
/// the clicks in milliseconds and sets the offset from the mean. A tap heard late is answered by
/// music started as much earlier: taps 40 ms after the clicks set an offset of −40 ms. A tap is
/// timed at the middle of the frame before the one that saw it, where it most likely fell, and
/// the clicks by the mixer's own count of frames, so neither waits on the drawing.
/// </summary>
public class OffsetCalibration : Component
{
    public SceneObject Card = null!;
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

    private readonly List<double> _lags = new();
    private CardMenu _menu = null!;
    private double _clickStart;
    private double _beat;
    private float _lastFrameTime;
    private long _openedIn = -1;
    private bool _done;

    public bool IsOpen => Card.ActiveSelf;

    /// <summary>Where the clicks began, in seconds of mixed sound.</summary>
    public double ClickStart => _clickStart;

    /// <summary>Seconds from one click to the next.</summary>
    public double Beat => _beat;

    public int Taps => _lags.Count;

    public bool Done => _done;

    /// <summary>The taps' mean lag behind the clicks and their standard deviation, in milliseconds.</summary>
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

    public CardMenu Menu => _menu;

    public void Open()
    {
        _openedIn = GameTime.FrameCount;
        Card.SetActive(true);
        GameSettings.instance?.HushMusic(true);
        Begin();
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
        Card.SetActive(false);
    }

    protected override void OnFrame()
    {
        var frameTime = _lastFrameTime;
        _lastFrameTime = GameTime.UnscaledFrameTime;
        if (!IsOpen || GameTime.FrameCount == _openedIn)
        {
            return;
        }

        var input = Runtime.Current.Input;
        if (_done)
        {
            switch (_menu.Update(input))
            {
                case 0:
                    Begin();
                    break;
                case 1:
                    Close();
                    break;
            }

            return;
        }

        if (input.KeyPressed(Key.Backspace))
        {
            Close();
            return;
        }

        if (input.AnyKeyPressed || input.PointerPressed)
        {
            Tap(frameTime);
        }
    }

    private void Begin()
    {
        _lags.Clear();
        _done = false;
        Choices.SetActive(false);
        ResultText.Value = string.Empty;
        ShowCount();
        ClickPlayer.Clip = Click;
        ClickPlayer.Loop = true;
        ClickPlayer.Play();

        // The player sounds from the next frame mixed, which begins where the mix stands now.
        var mixer = Runtime.Current.Audio;
        _clickStart = mixer.FramesMixed / (double)AudioFormat.SampleRate;
        _beat = Click is null ? 1 : Click.Frames / (double)AudioFormat.SampleRate;
    }

    private void Tap(float lastFrameTime)
    {
        // The mix stands where the last frame ended; the tap fell somewhere in that frame.
        var at = Runtime.Current.Audio.FramesMixed / (double)AudioFormat.SampleRate - lastFrameTime / 2.0;
        var sinceStart = at - _clickStart;
        var nearest = Math.Round(sinceStart / _beat);
        _lags.Add(sinceStart - nearest * _beat);
        ShowCount();
        if (_lags.Count < Beats)
        {
            return;
        }

        ClickPlayer.Stop();
        _done = true;
        var (mean, spread) = Result;
        var offset = -(int)Math.Round(mean);
        GameSettings.instance?.SetAudioOffsetMs(offset);
        var set = GameSettings.instance?.AudioOffsetMs ?? offset;
        ResultText.Value = string.Create(CultureInfo.InvariantCulture,
            $"平均 {mean:+0;-0;0} ms · 波动 {spread:0} ms → 延迟 {set:+0;-0;0} ms<tr>\n<size=30>taps {mean:+0;-0;0} ms off the click, spread {spread:0} ms: offset {set:+0;-0;0} ms</size></tr>");
        Choices.SetActive(true);
        _menu.Open(Runtime.Current.Input);
    }

    private void ShowCount() => CountText.Value = string.Create(CultureInfo.InvariantCulture, $"{_lags.Count} / {Beats}");
}
