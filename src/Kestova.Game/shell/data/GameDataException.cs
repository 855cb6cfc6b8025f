using Kestova.Engine;

/// <summary>
/// A data file the game cannot run without is missing or malformed. Like every resource error, the
/// message starts with the file (its resource path) and the 1-based line: "Data/Hint:13: …".
/// </summary>
public sealed class GameDataException : ResourceError
{
    public GameDataException(string file, int line, string problem) : base(file, line, problem) { }

    public GameDataException(string file, string problem) : base(file, 0, problem) { }
}
