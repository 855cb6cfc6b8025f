/// <summary>A data file the game cannot run without is missing or malformed; the message names the file and the line.</summary>
public sealed class GameDataException : Exception
{
    public string File { get; }
    /// <summary>1-based line of the file, or 0 when the whole file is at fault.</summary>
    public int Line { get; }

    public GameDataException(string file, int line, string problem)
        : base(line > 0 ? $"{file}, line {line}: {problem}" : $"{file}: {problem}")
    {
        File = file;
        Line = line;
    }

    public GameDataException(string file, string problem) : this(file, 0, problem) { }
}
