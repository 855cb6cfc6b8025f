using Kestova.Desktop;
using Kestova.Desktop.Audio;
using Kestova.Desktop.Cli;
using Kestova.Desktop.Platform;
using Kestova.Engine;
using Microsoft.Xna.Framework.Graphics;

NativeHeap.Configure();
var options = CommandLine.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"kestova: {error}");
    return 2;
}
if (options.ShowUsage)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
string? assets = AssetsFolder.Find(AppContext.BaseDirectory);
if (assets is null)
{
    Console.Error.WriteLine($"kestova: no assets folder found in {AppContext.BaseDirectory} or any folder above it; the game cannot start without it");
    return 2;
}
if (options.CheckAssets) return AssetCheck.Run(assets, Console.Error);

// A script plays from a fresh start, which would wipe saved progress: without --data-dir it gets a
// throwaway folder and never sees the player's own.
bool throwaway = options.Script is not null && options.DataDir is null;
string dataDir;
try
{
    dataDir = throwaway ? Directory.CreateTempSubdirectory("kestova-script-").FullName : Path.GetFullPath(options.DataDir ?? DataFolder.Default());
    DataFolder.Create(dataDir);
    Log.OpenFile(dataDir);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
{
    Console.Error.WriteLine($"kestova: cannot use the data folder '{options.DataDir ?? DataFolder.Default()}': {e.Message}");
    return 2;
}
if (throwaway) Log.Write($"script run: saved data and this log are in the throwaway folder {dataDir}; the player's saved data is not touched");

// The check's own start-up lines go to the log file only: a bad option is one line on the terminal.
Log.ToStandardError = false;
string? problem = GameStart.CheckBeforeWindow(options, assets);
Log.ToStandardError = true;
if (problem is not null)
{
    Console.Error.WriteLine($"kestova: {problem}");
    return 2;
}

if (options.Headless) return HeadlessRun.Run(options, assets);

AudioDevice.PrepareOutput();
if (AudioDevice.Silenced) Log.Write("sound: no sound output found; sounds play silently");
try
{
    using var game = new DesktopGame(options, assets, dataDir);
    game.Run();
    return game.ExitCode;
}
catch (Exception e) when (e is NoSuitableGraphicsDeviceException or PlatformNotSupportedException or DllNotFoundException)
{
    // Before there is a window there is nowhere to show an error screen.
    Log.Write($"error: the game window could not be opened: {e}");
    Console.Error.WriteLine($"kestova: the game window could not be opened: {e.Message}");
    return 1;
}
