namespace Kestova.Scripting;

/// <summary>A script that cannot run: the message names the line.</summary>
public sealed class ScriptError(int line, string message) : Exception($"line {line}: {message}")
{
    public int Line { get; } = line;
    public string Reason { get; } = message;
}
