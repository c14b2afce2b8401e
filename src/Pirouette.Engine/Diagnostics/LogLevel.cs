namespace Pirouette.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
