namespace Kestova.Game.Tests.Support;

/// <summary>A copy of the game's data files in a temporary folder, for tests that break one of them.</summary>
public sealed class TempAssets : IDisposable
{
    public string Root { get; } = Directory.CreateTempSubdirectory("kestova-game-").FullName;

    public TempAssets()
    {
        var data = Path.Combine(Root, "Data");
        Directory.CreateDirectory(data);
        foreach (var file in Directory.GetFiles(Path.Combine(TestGame.RepoAssets, "Data")))
            File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
    }

    public TempAssets Write(string relativePath, string text)
    {
        File.WriteAllText(Path.Combine(Root, relativePath), text);
        return this;
    }

    public TempAssets Delete(string relativePath)
    {
        File.Delete(Path.Combine(Root, relativePath));
        return this;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
