namespace Pirouette.Engine;

/// <summary>A bad line in an input script: the file, the line number and why.</summary>
public sealed class InputScriptException : Exception
{
    public InputScriptException(string file, int line, string reason)
        : base($"{file}:{line}: {reason}")
    {
        File = file;
        Line = line;
        Reason = reason;
    }

    public string File { get; }
    public int Line { get; }
    public string Reason { get; }
}
