namespace Kestova.Desktop.Platform;

/// <summary>Where the game keeps saved data and its log when no --data-dir is given.</summary>
public static class DataFolder
{
    const string AppName = "Kestova";

    /// <summary>The user's data folder for this game on this operating system.</summary>
    public static string Default() => For(
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.MacOS : OSPlatform.Linux,
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>Creates the folder (and any missing parents) readable by the user only.</summary>
    public static void Create(string path)
    {
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(path);
        else Directory.CreateDirectory(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    public enum OSPlatform { Linux, Windows, MacOS }

    /// <summary>The folder for a platform, given its environment and home folder (testable without that platform).</summary>
    public static string For(OSPlatform os, Func<string, string?> env, string home)
    {
        switch (os)
        {
            case OSPlatform.Windows:
                string? appData = env("APPDATA");
                return Path.Combine(string.IsNullOrEmpty(appData) ? Path.Combine(home, "AppData", "Roaming") : appData, AppName);
            case OSPlatform.MacOS:
                return Path.Combine(home, "Library", "Application Support", AppName);
            default:
                // XDG: a relative XDG_DATA_HOME is invalid and must be ignored.
                string? xdg = env("XDG_DATA_HOME");
                string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
                return Path.Combine(root, AppName);
        }
    }
}
