namespace Kestova.Engine;

/// <summary>
/// The game's log: plain lines, to standard error and a log file, with the lines kept in memory
/// so tests and scripts can read what was written.
/// </summary>
public static class Log
{
    static readonly object gate = new();
    static TextWriter? file;
    static readonly List<string> recent = new();
    const int RecentLimit = 4000;

    /// <summary>Also write lines to standard error (on by default; quiet for headless runs that print JSON).</summary>
    public static bool ToStandardError { get; set; } = true;

    /// <summary>Called for every line, on the writing thread.</summary>
    public static event Action<string>? LineWritten;

    public static void Write(string line)
    {
        lock (gate)
        {
            if (ToStandardError) Console.Error.WriteLine(line);
            file?.WriteLine(line);
            recent.Add(line);
            if (recent.Count > RecentLimit) recent.RemoveRange(0, recent.Count - RecentLimit);
        }
        LineWritten?.Invoke(line);
    }

    public static void Write(object? value) => Write(value?.ToString() ?? "null");

    /// <summary>Sends the log to a file in this folder as well (kestova.log, replaced each run).</summary>
    public static void OpenFile(string folder)
    {
        lock (gate)
        {
            file?.Dispose();
            Directory.CreateDirectory(folder);
            var w = new StreamWriter(Path.Combine(folder, "kestova.log"), append: false) { AutoFlush = true };
            file = w;
        }
    }

    public static void CloseFile()
    {
        lock (gate) { file?.Dispose(); file = null; }
    }

    /// <summary>A copy of the lines written so far (the newest few thousand).</summary>
    public static List<string> Lines()
    {
        lock (gate) return new List<string>(recent);
    }

    public static void ClearMemory()
    {
        lock (gate) recent.Clear();
    }
}
