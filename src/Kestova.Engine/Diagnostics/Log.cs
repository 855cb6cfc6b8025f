namespace Kestova.Engine;

/// <summary>
/// The game's log: plain lines, to standard error and a log file, with the lines kept in memory
/// so tests and scripts can read what was written. Lines on standard error and in the file start
/// with the local time; the lines kept in memory are as written.
/// </summary>
public static class Log
{
    static readonly object gate = new();
    static TextWriter? file;
    static readonly List<string> recent = new();
    const int RecentLimit = 4000;
    /// <summary>Longest value from outside the game that <see cref="Outside"/> keeps.</summary>
    public const int OutsideValueLimit = 200;
    public const string FileName = "kestova.log", PreviousFileName = "kestova.log.1";

    /// <summary>Also write lines to standard error (on by default; quiet for headless runs that print JSON).</summary>
    public static bool ToStandardError { get; set; } = true;

    /// <summary>Called for every line, on the writing thread.</summary>
    public static event Action<string>? LineWritten;

    public static void Write(string line)
    {
        lock (gate)
        {
            if (ToStandardError || file is not null)
            {
                // Every line of the text gets the stamp, the lines of a stack trace too.
                string stamp = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} ";
                string stamped = stamp + line.ReplaceLineEndings("\n" + stamp);
                if (ToStandardError) Console.Error.WriteLine(stamped);
                file?.WriteLine(stamped);
            }
            recent.Add(line);
            if (recent.Count > RecentLimit) recent.RemoveRange(0, recent.Count - RecentLimit);
        }
        LineWritten?.Invoke(line);
    }

    public static void Write(object? value) => Write(value?.ToString() ?? "null");

    /// <summary>
    /// A value that came from outside the game (a server's answer, an error text) made safe for one
    /// log line: control characters escaped, so it cannot start a line of its own, and cut short.
    /// </summary>
    public static string Outside(string? value)
    {
        if (value is null) return "null";
        var b = new System.Text.StringBuilder(Math.Min(value.Length, OutsideValueLimit) + 8);
        foreach (char c in value)
        {
            if (b.Length >= OutsideValueLimit)
            {
                b.Append('…');
                break;
            }
            switch (c)
            {
                case '\\': b.Append(@"\\"); break;
                case '\n': b.Append(@"\n"); break;
                case '\r': b.Append(@"\r"); break;
                case '\t': b.Append(@"\t"); break;
                default:
                    if (char.IsControl(c) || c is '\u2028' or '\u2029') b.Append($"\\u{(int)c:x4}");
                    else b.Append(c);
                    break;
            }
        }
        return b.ToString();
    }

    /// <summary>
    /// Sends the log to kestova.log in this folder as well; the previous run's file is kept as
    /// kestova.log.1.
    /// </summary>
    public static void OpenFile(string folder)
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, FileName);
            if (File.Exists(path)) File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
            var w = new StreamWriter(path, append: false) { AutoFlush = true };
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
