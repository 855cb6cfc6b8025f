using Kestova.Desktop;
using Kestova.Desktop.Audio;
using Kestova.Desktop.Cli;
using Kestova.Desktop.Platform;
using Kestova.Engine;
using Microsoft.Xna.Framework.Graphics;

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
string dataDir = Path.GetFullPath(options.DataDir ?? DataFolder.Default());
try
{
    Directory.CreateDirectory(dataDir);
    Log.OpenFile(dataDir);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
{
    Console.Error.WriteLine($"kestova: cannot use the data folder '{dataDir}': {e.Message}");
    return 2;
}

string? assets = AssetsFolder.Find(AppContext.BaseDirectory);
if (assets is null) Log.Write("no assets folder found beside the game or above it; starting without one");

if (options.Headless) return HeadlessRun.Run(options, assets ?? "assets");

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
