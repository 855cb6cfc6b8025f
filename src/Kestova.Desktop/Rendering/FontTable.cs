using Kestova.Engine;

namespace Kestova.Desktop.Rendering;

/// <summary>
/// The font files the game draws text with, first existing file of each list wins. Paths starting
/// with "assets:" are under the game's assets folder (what the game ships); the system paths after
/// them are only for a checkout run before those files are there (Debian: fonts-noto-core,
/// fonts-dejavu-core, fonts-droid-fallback). Faces must be single .ttf/.otf files: collections
/// (.ttc) cannot be read by the text renderer.
/// </summary>
public static class FontTable
{
    /// <summary>Latin letters, digits and punctuation; tried first for every character.</summary>
    public static readonly string[] LatinRegular =
    [
        "assets:Fonts/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
    ];

    public static readonly string[] LatinBold =
    [
        "assets:Fonts/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
    ];

    /// <summary>Chinese characters and full-width punctuation; used for what the Latin face lacks.</summary>
    public static readonly string[] CjkRegular =
    [
        "assets:Fonts/NotoSansCJKsc-Regular.otf",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
    ];

    public static readonly string[] CjkBold =
    [
        "assets:Fonts/NotoSansCJKsc-Bold.otf",
        "assets:Fonts/NotoSansCJKsc-Regular.otf",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
    ];

    /// <summary>
    /// The bytes of the first file of the list that exists and is a sound font, or null. A damaged
    /// file is passed over with one log line naming it.
    /// </summary>
    public static byte[]? ReadFirstGood(IEnumerable<string> candidates, string? assetsRoot)
    {
        foreach (var c in candidates)
        {
            string path = c.StartsWith("assets:", StringComparison.Ordinal)
                ? assetsRoot is null ? "" : Path.Combine(assetsRoot, c["assets:".Length..])
                : c;
            if (path.Length == 0 || !File.Exists(path)) continue;
            byte[] bytes;
            try { bytes = File.ReadAllBytes(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Write($"text: cannot read the font {path} ({e.Message}); trying the next one");
                continue;
            }
            if (FontFile.Problem(bytes) is string problem)
            {
                Log.Write($"text: the font {path} is damaged ({problem}); trying the next one");
                continue;
            }
            return bytes;
        }
        return null;
    }
}
