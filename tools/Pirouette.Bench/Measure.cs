using System.Diagnostics;

namespace Pirouette.Bench;

/// <summary>Times one operation many times: median and 99th percentile, and bytes allocated per call.</summary>
internal static class Measure
{
    public static void Report(string label, Action op, int warmup = 300, int runs = 3000)
    {
        for (var i = 0; i < warmup; i++)
        {
            op();
        }

        var times = new double[runs];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < runs; i++)
        {
            var start = Stopwatch.GetTimestamp();
            op();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        Console.WriteLine($"{label,-58} median {times[runs / 2]:0.0000} ms  p99 {times[runs * 99 / 100]:0.0000} ms  {allocated / (double)runs:0.#} B/call");
    }
}
