using System.Globalization;

namespace Pirouette.Engine.Tests;

/// <summary>Trace lines written as interpolated strings are formatted only when tracing, by the provider given.</summary>
public sealed class TraceLineTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_trace_line_is_formatted_only_when_tracing(bool tracing)
    {
        using var t = new TestRuntime(new RuntimeOptions { Trace = tracing });
        var holes = 0;
        string Hole(string text)
        {
            holes++;
            return text;
        }

        var comma = new NumberFormatInfo { NumberDecimalSeparator = "," };
        Log.Trace($"plain {Hole("one")} {7,3}|");
        Log.Trace(comma, $"comma {Hole("two")} {1.5f:0.0}");
        Log.Trace(CultureInfo.InvariantCulture, $"invariant {2.25:0.00}");

        var lines = t.Runtime.Logger.History.Select(l => l.Message).ToList();
        string[] expected = ["plain one   7|", "comma two 1,5", "invariant 2.25"];
        Assert.Equal(tracing ? expected : [], lines.Where(l => expected.Contains(l)));
        Assert.Equal(tracing ? 2 : 0, holes);
    }
}
