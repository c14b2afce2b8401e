using System.Runtime.CompilerServices;

namespace Pirouette.Engine;

/// <summary>
/// A trace line written as an interpolated string. Its holes are formatted only when the log is
/// tracing, so a trace in frame code costs nothing in an ordinary run.
/// </summary>
[InterpolatedStringHandler]
public ref struct TraceLine
{
    private DefaultInterpolatedStringHandler _text;

    public TraceLine(int literalLength, int formattedCount, out bool wanted)
        : this(literalLength, formattedCount, null, out wanted)
    {
    }

    public TraceLine(int literalLength, int formattedCount, IFormatProvider? provider, out bool wanted)
    {
        wanted = Runtime.Current.Logger.Tracing;
        Wanted = wanted;
        _text = wanted ? new DefaultInterpolatedStringHandler(literalLength, formattedCount, provider) : default;
    }

    internal bool Wanted { get; }

    public void AppendLiteral(string value) => _text.AppendLiteral(value);

    public void AppendFormatted<T>(T value, int alignment = 0, string? format = null) => _text.AppendFormatted(value, alignment, format);

    internal string ToStringAndClear() => _text.ToStringAndClear();
}
