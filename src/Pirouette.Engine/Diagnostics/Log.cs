namespace Pirouette.Engine;

/// <summary>The current runtime's log.</summary>
public static class Log
{
    public static void Info(string message) => Runtime.Current.Logger.Info(message);

    public static void Error(string message) => Runtime.Current.Logger.Error(message);

    /// <summary>Written only with <c>--trace</c>.</summary>
    public static void Trace(string message) => Runtime.Current.Logger.Trace(message);

    public static bool Tracing => Runtime.Current.Logger.Tracing;
}
