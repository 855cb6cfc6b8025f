namespace Kestova.Engine;

/// <summary>
/// A resource file that exists but cannot be read. The message starts with "file:line:" so a
/// developer can jump straight to the fault; Line is 0 for binary files.
/// </summary>
public class ResourceError : Exception
{
    public string File { get; }
    public int Line { get; }

    public ResourceError(string file, int line, string message, Exception? inner = null)
        : base(line > 0 ? $"{file}:{line}: {message}" : $"{file}: {message}", inner)
    {
        File = file;
        Line = line;
    }
}

/// <summary>A template, data asset or other YAML resource with a fault at a given line.</summary>
public sealed class TemplateError(string file, int line, string message, Exception? inner = null)
    : ResourceError(file, line, message, inner);
