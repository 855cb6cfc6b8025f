namespace Kestova.Engine;

/// <summary>
/// Checks resource paths ("Sprites/06_Hint/HintRight") and maps them to files under the assets
/// root. A path is relative, uses forward slashes, and can never leave the root.
/// </summary>
internal static class ResourcePath
{
    /// <summary>Throws ArgumentException for a path that could point outside the assets folder.</summary>
    public static void Validate(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Length == 0) throw new ArgumentException("resource path is empty", nameof(path));
        // Character by character, so looking up a path that is already loaded costs no garbage.
        if (path[0] == '/') throw NotRelative(path);
        int segmentStart = 0;
        for (int i = 0; i <= path.Length; i++)
        {
            if (i < path.Length)
            {
                char c = path[i];
                if (c == '\\' || c == ':' || char.IsControl(c)) throw NotRelative(path);
                if (c != '/') continue;
            }
            var segment = path.AsSpan(segmentStart, i - segmentStart);
            if (segment.IsEmpty || segment is "." or "..")
                throw new ArgumentException($"resource path '{path}' has an empty, '.' or '..' part", nameof(path));
            segmentStart = i + 1;
        }
    }

    static ArgumentException NotRelative(string path) =>
        new($"resource path '{path}' must be relative with forward slashes", nameof(path));

    /// <summary>The last part of the path: the resource's name.</summary>
    public static string NameOf(string path) => path[(path.LastIndexOf('/') + 1)..];

    /// <summary>The file for a path and extension, checked once more to lie inside the root.</summary>
    public static string FileFor(string rootFull, string path, string extension)
    {
        var full = Path.GetFullPath(Path.Combine(rootFull, path + extension));
        if (!full.StartsWith(rootFull + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"resource path '{path}' leaves the assets folder", nameof(path));
        return full;
    }
}
