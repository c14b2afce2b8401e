using System.Runtime.CompilerServices;

namespace Pirouette.Engine;

/// <summary>The current runtime's log.</summary>
public static class Log
{
    public static void Info(string message) => Runtime.Current.Logger.Info(message);

    public static void Error(string message) => Runtime.Current.Logger.Error(message);

    /// <summary>Written only with <c>--trace</c>.</summary>
    public static void Trace(string message) => Runtime.Current.Logger.Trace(message);

    /// <summary>Written only with <c>--trace</c>; without it the line is never formatted.</summary>
    public static void Trace(ref TraceLine line)
    {
        if (line.Wanted)
        {
            Runtime.Current.Logger.Trace(line.ToStringAndClear());
        }
    }

    /// <summary>As <see cref="Trace(ref TraceLine)"/>, its holes formatted by <paramref name="provider"/>.</summary>
    public static void Trace(IFormatProvider? provider, [InterpolatedStringHandlerArgument(nameof(provider))] ref TraceLine line) => Trace(ref line);

    public static bool Tracing => Runtime.Current.Logger.Tracing;
}
