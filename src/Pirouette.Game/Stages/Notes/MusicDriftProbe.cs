using System.Globalization;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// A diagnostic for traced runs: how far the chart clock and the music have drifted apart, logged
/// over the first frames of the music, from the grow-up, over the last frames of play, and over
/// the frames after a long one. A frame's drift is the clock past the music's offset less the
/// music's position, both as the last frame left them (the clock after its tick, the music after
/// its sound was mixed); each report gives the median and the worst of <see cref="Frames"/> frames.
/// Put it after the scene's state machine, so that it reads the clock after this frame's tick.
/// </summary>
public sealed class MusicDriftProbe : Component
{
    public const int Frames = 30;
    private const float LongFrame = 0.1f;

    private readonly List<float> _window = new();
    private readonly Queue<float> _recent = new();
    private string? _measuring;
    private bool _started;
    private bool _grownUp;
    private bool _ended;
    private float _lastClock = float.NaN;

    protected override void OnFrame()
    {
        var chart = MusicPartManager.instance;
        var play = GameManager.instance?.FindState("Adult") as AdultState;
        if (chart is null || play is null || AudioManager.Instance?.BGMAudioSource is not { IsPlaying: true } music || music.Clip?.Name != MusicPartManager.MusicClip)
        {
            return;
        }

        var top = GameManager.instance!.topState;
        if (!_ended && top?.GetName() == "OverAdult")
        {
            // The clock stops with play, so the end is the last frames of play.
            _ended = true;
            Log.Trace($"music drift at the end: {Summary(_recent.ToList())}");
        }

        if (top != play)
        {
            return;
        }

        var lastClock = _lastClock;
        _lastClock = chart.CurrentTimer;
        if (float.IsNaN(lastClock))
        {
            return;
        }

        var drift = lastClock - chart.MusicStart - music.ScoreTime;
        _recent.Enqueue(drift);
        if (_recent.Count > Frames)
        {
            _recent.Dequeue();
        }

        if (GameTime.UnscaledFrameTime > LongFrame)
        {
            Log.Trace($"music drift on a frame of {Ms(GameTime.UnscaledFrameTime)} ms: {Ms(drift)} ms");
            Begin($"after a frame of {Ms(GameTime.UnscaledFrameTime)} ms");
            return;
        }

        if (!_started)
        {
            _started = true;
            Begin("at the start");
        }
        else if (!_grownUp && play.IsGrowUp)
        {
            _grownUp = true;
            Begin("at the grow-up");
        }

        if (_measuring is not null)
        {
            _window.Add(drift);
            if (_window.Count == Frames)
            {
                Log.Trace($"music drift {_measuring}: {Summary(_window)}");
                _measuring = null;
            }
        }
    }

    private void Begin(string what)
    {
        _measuring = what;
        _window.Clear();
    }

    private static string Summary(List<float> drifts)
    {
        if (drifts.Count == 0)
        {
            return "no frames";
        }

        var sorted = drifts.Order().ToList();
        return $"median {Ms(sorted[sorted.Count / 2])} ms, worst {Ms(sorted.MaxBy(Maths.Abs))} ms over {sorted.Count} frames";
    }

    private static string Ms(float seconds) => (seconds * 1000f).ToString("0.00", CultureInfo.InvariantCulture);
}
