/*
 * Runs AssetCheck.Run over two asset trees: the repository's own, which must give 0, and a
 * temporary one that mixes intact files with damaged ones, which must give 1. The temporary tree
 * starts from the real Data tables, so that its report lines come from the files the test
 * overwrites or adds. Each test has its own temporary root, which Dispose deletes.
 */
using Kestova.Desktop.Platform;

namespace Kestova.Desktop.Tests;

/// <summary>The headless asset check reads every kind of asset and names each damaged file.</summary>
public sealed class AssetCheckTests : IDisposable
{
    static readonly string RepoAssets = AssetsFolder.Find(AppContext.BaseDirectory)!;
    readonly string root = Directory.CreateTempSubdirectory("kestova-check-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    void Write(string relative, string text) => WriteBytes(relative, System.Text.Encoding.UTF8.GetBytes(text));

    void WriteBytes(string relative, byte[] bytes)
    {
        string full = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    [Fact]
    public void The_games_own_assets_pass()
    {
        var report = new StringWriter();
        Assert.True(AssetCheck.Run(RepoAssets, report) == 0, report.ToString());
    }

    [Fact]
    public void Each_damaged_file_is_named_once_and_the_check_fails()
    {
        foreach (var file in Directory.GetFiles(Path.Combine(RepoAssets, "Data")))
            WriteBytes("Data/" + Path.GetFileName(file), File.ReadAllBytes(file));
        // Has to follow the copy, which would otherwise put the good table back; only a header row
        // is left.
        Write("Data/UIInfo.csv", "Index,CN,EN");
        var picture = File.ReadAllText(Directory.GetFiles(Path.Combine(RepoAssets, "Sprites"), "*.svg", SearchOption.AllDirectories)[0]);
        Write("Sprites/Whole.svg", picture);
        Write("Sprites/Cut.svg", picture[..(picture.Length / 2)]);
        WriteBytes("Audio/Cut.wav", [.. "RIFF"u8, 1, 2]);
        WriteBytes("Fonts/Cut.ttf", [0, 1, 0, 0, 0, 9]);
        Write("Prefabs/Cut.yaml", "name: A\nchildren: [");
        // The file name says level 3 and the text level 4, which is enough to be reported; Level_6
        // below agrees with itself and passes.
        Write("Solutions/Level_3.script", "level 4\nwait 1");
        Write("Solutions/Level_5.script", "level 5\ntap");
        Write("Solutions/Level_6.script", "level 6\nwait 1");

        var report = new StringWriter();
        Assert.Equal(1, AssetCheck.Run(root, report));
        var lines = report.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        foreach (var named in new[] { "Data/UIInfo", "Sprites/Cut.svg", "Audio/Cut.wav", "Fonts/Cut.ttf", "Prefabs/Cut.yaml",
                     "Solutions/Level_3.script", "Solutions/Level_5.script" })
            Assert.Single(lines, l => l.Contains(named));
        Assert.DoesNotContain(lines, l => l.Contains("Whole.svg") || l.Contains("Level_6"));
        // The total stands on the last line: one table, picture, sound, font and prefab and two
        // scripts make 7.
        Assert.Contains("7 problem(s)", lines[^1]);
    }
}
