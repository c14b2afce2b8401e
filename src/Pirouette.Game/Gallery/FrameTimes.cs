using System.Diagnostics;
using System.Globalization;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// Measures the real time between frames after the scene's first second and logs the median, the 99th
/// percentile and the worst frame when the scene ends (or the run quits), with how many frames
/// allocated, the bytes a frame on average (the host's drawing included) and the processor time a
/// frame of the whole process, every thread (a software rasteriser's included), which moves little
/// with the machine's load where the real time does: the window benchmarks read that line. Every
/// scene of the game has one; a headless run logs none.
/// </summary>
public sealed class FrameTimes : Component
{
    // Room for the longest stage at 60 frames a second, so the list does not grow during play.
    private readonly List<double> _times = new(capacity: 3 * 60 * 60);
    private long _last;
    private long _lastBytes;
    private long _allocated;
    private int _allocating;
    private string _scene = "";
    private double _from = double.NaN;
    private TimeSpan _cpuFrom;
    private TimeSpan _cpuLast;

    protected override void OnCreate() => _scene = Scenes.Active.Name;

    protected override void OnFrame()
    {
        var now = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        if (double.IsNaN(_from))
        {
            _from = GameTime.Now;
        }

        if (_last != 0 && GameTime.Now - _from > 1f)
        {
            _times.Add(Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds);
            _allocated += bytes - _lastBytes;
            _allocating += bytes > _lastBytes ? 1 : 0;
            _cpuLast = Environment.CpuUsage.TotalTime;
        }
        else
        {
            _cpuFrom = Environment.CpuUsage.TotalTime;
        }

        _last = now;
        _lastBytes = bytes;
    }

    protected override void OnDestroyed()
    {
        // Headless frames are no player's frames: the stage bench times those; and their figures would make two runs' logs differ.
        if (_times.Count == 0 || Runtime.Current.Options.Headless)
        {
            return;
        }

        _times.Sort();
        Log.Info(string.Create(
            CultureInfo.InvariantCulture,
            $"frame times: {_scene}: {_times.Count} frames, median {_times[_times.Count / 2]:0.00} ms, p99 {_times[_times.Count * 99 / 100]:0.00} ms, worst {_times[^1]:0.00} ms, "
            + $"{_allocating} frames allocate, {_allocated / (double)_times.Count:0} B a frame, cpu {(_cpuLast - _cpuFrom).TotalMilliseconds / _times.Count:0.00} ms a frame"));
    }
}
