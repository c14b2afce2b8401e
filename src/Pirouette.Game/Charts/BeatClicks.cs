using System.Globalization;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// A diagnostic for the lanes and the notes (<c>--beat-clicks</c>): a click in the sound at each
/// moment of the chart an object meets its line, placed where the sound card plays it, and a log
/// line with the chart time, the piece's time the beat stands at, how late the frame found it and
/// the moment the chart passed it on the machine's steady clock. A recording of what the card plays
/// then shows each click against the beat it belongs to, and, as the sound server's clock is that
/// same steady clock, when each beat was heard against when the chart met it.
/// Put it after the scene's state machine, so that it reads each chart clock after its tick.
/// </summary>
public sealed class BeatClicks : Component
{
    /// <summary>Seconds of chart from an entry's start to its object meeting the line.</summary>
    public float LineIn;

    private float[] _beats = [];
    private int _next;

    // The chart and the steady clock as the last frame found them: a beat passed between two frames is put between their moments.
    private double _lastNow = double.NaN;
    private double _lastBegan;

    protected override void OnFrame()
    {
        if (!TryChart(out var now, out var entries, out var clock))
        {
            return;
        }

        if (_beats.Length == 0 && entries.Length > 0)
        {
            _beats = entries.Select(e => e.StartTime + LineIn).Distinct().Order().ToArray();
            _next = 0;
        }

        var began = Runtime.Current.Audio.FrameBegan;
        while (_next < _beats.Length && _beats[_next] <= now)
        {
            var beat = _beats[_next++];
            var late = now - beat;
            Runtime.Current.Audio.Click(late);
            var passed = PassedAt(beat, now, began);
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"beat click: chart {beat:0.0000} s, piece {beat - clock.MusicStart:0.0000} s, found {late * 1000:0.0} ms late, steering {clock.LastError * 1000:0.00} ms, passed {passed:0.000000} s, clip {clock.Clip}"));
        }

        (_lastNow, _lastBegan) = (now, began);
    }

    // The steady clock's moment the chart passed beat, the chart taken as running evenly through the frame.
    private double PassedAt(double beat, double now, double began)
    {
        if (double.IsNaN(_lastNow) || now <= _lastNow || beat < _lastNow)
        {
            return began - (now - beat);
        }

        return _lastBegan + (began - _lastBegan) * (beat - _lastNow) / (now - _lastNow);
    }

    // The stage that plays: its chart clock, its entries and its steering.
    private static bool TryChart(out double now, out SingleObstacle[] entries, out ChartClock clock)
    {
        var top = GameManager.instance?.topState?.GetName();
        if (top == "Children1States" && TrackManager_Children1.instance is { } lanes)
        {
            (now, entries, clock) = (lanes.Timer, lanes.CurrentObstacles, lanes.Chart);
            return true;
        }

        if (top == "Adult" && MusicPartManager.instance is { } notes)
        {
            (now, entries, clock) = (notes.CurrentTimer, notes.Obstacles.OfType<SingleObstacle>().ToArray(), notes.Chart);
            return true;
        }

        (now, entries, clock) = (0, [], null!);
        return false;
    }
}
