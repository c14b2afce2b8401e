namespace Pirouette.Engine;

public enum LogLevel
{
    Info,
    Error,
}
