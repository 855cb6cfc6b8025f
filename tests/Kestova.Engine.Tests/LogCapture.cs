namespace Kestova.Engine.Tests;

/// <summary>Collects the log lines written on this thread while it is open (tests run in parallel).</summary>
public sealed class LogCapture : IDisposable
{
    readonly int thread = Environment.CurrentManagedThreadId;
    public List<string> Lines { get; } = new();

    public LogCapture() => Log.LineWritten += OnLine;
    public void Dispose() => Log.LineWritten -= OnLine;

    void OnLine(string line)
    {
        if (Environment.CurrentManagedThreadId != thread) return;
        lock (Lines) Lines.Add(line);
    }
}
