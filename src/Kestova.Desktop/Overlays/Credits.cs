namespace Kestova.Desktop.Overlays;

/// <summary>The attribution line the game shows, read from CREDITS.md.</summary>
public static class Credits
{
    /// <summary>The first plain line of the "Graphics" section (not a heading or a table row), or null.</summary>
    public static string? LineFrom(IEnumerable<string> lines)
    {
        bool inGraphics = false;
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (line.StartsWith('#'))
            {
                inGraphics = line.TrimStart('#').Trim().Equals("Graphics", StringComparison.OrdinalIgnoreCase);
                continue;
            }
            if (inGraphics && line.Length > 0 && !line.StartsWith('|')) return line;
        }
        return null;
    }

    /// <summary>The credit from CREDITS.md next to the assets folder, or null when there is none.</summary>
    public static string? Find(string? assetsRoot)
    {
        if (assetsRoot is null) return null;
        var path = Path.Combine(Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(assetsRoot)))!, "CREDITS.md");
        return File.Exists(path) ? LineFrom(File.ReadLines(path)) : null;
    }
}
