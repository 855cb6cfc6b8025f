namespace Kestova.Desktop.Platform;

/// <summary>Finds the game's assets folder: beside the executable when installed, else in the checkout above it.</summary>
public static class AssetsFolder
{
    public static string? Find(string startDirectory)
    {
        for (var dir = new DirectoryInfo(startDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}
