/*
 * Prepares the asset folder that the panel tests run on, mostly from symbolic links so that
 * nothing large is copied. "Level" and "Solutions" are made as real folders because their contents
 * differ from the repository's.
 */
using Kestova.Game.Tests.Support;

namespace Kestova.Game.Tests.Panels;

/// <summary>
/// The repository's assets with the stand-in level of Fixtures/Level laid over "Level/": a folder
/// of links beside the test binaries, rebuilt once per test run. A stand-in level has no solution:
/// the real level's one is left out of "Solutions/".
/// </summary>
public static class PanelAssets
{
    /// <summary>
    /// Build runs on the first read of Root, and later reads get the same path.
    /// </summary>
    static readonly Lazy<string> root = new(Build);

    public static string Root => root.Value;

    static string Build()
    {
        var repoAssets = TestGame.RepoAssets;
        var fixtures = Path.Combine(Path.GetDirectoryName(repoAssets)!, "tests", "Kestova.Game.Tests", "Fixtures");
        var dir = Path.Combine(AppContext.BaseDirectory, "panel-assets");
        // A recursive delete removes the links themselves and does not follow them, so the
        // repository's assets stay untouched.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        Directory.CreateDirectory(dir);
        foreach (var entry in Directory.EnumerateFileSystemEntries(repoAssets))
        {
            var name = Path.GetFileName(entry);
            // Linking these two folders whole would make the changes below land in the repository.
            if (name is "Level" or "Solutions") continue;
            var link = Path.Combine(dir, name);
            if (Directory.Exists(entry)) Directory.CreateSymbolicLink(link, entry);
            else File.CreateSymbolicLink(link, entry);
        }
        var levels = Path.Combine(dir, "Level");
        Directory.CreateDirectory(levels);
        var realLevels = Path.Combine(repoAssets, "Level");
        if (Directory.Exists(realLevels))
            foreach (var file in Directory.EnumerateFiles(realLevels))
                File.CreateSymbolicLink(Path.Combine(levels, Path.GetFileName(file)), file);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(fixtures, "Level")))
        {
            var link = Path.Combine(levels, Path.GetFileName(file));
            // Creating a link fails if the name is taken, so the real level's link has to go
            // before the fixture takes its place.
            if (File.Exists(link)) File.Delete(link);
            File.CreateSymbolicLink(link, file);
        }
        var solutions = Path.Combine(dir, "Solutions");
        Directory.CreateDirectory(solutions);
        var realSolutions = Path.Combine(repoAssets, "Solutions");
        // A solution is matched to a level by file name without extension. If the fixtures hold
        // Level_0.yaml, a solution file named Level_0 is left out and the others are linked.
        if (Directory.Exists(realSolutions))
            foreach (var file in Directory.EnumerateFiles(realSolutions))
                if (!File.Exists(Path.Combine(fixtures, "Level", Path.ChangeExtension(Path.GetFileName(file), ".yaml"))))
                    File.CreateSymbolicLink(Path.Combine(solutions, Path.GetFileName(file)), file);
        return dir;
    }
}
