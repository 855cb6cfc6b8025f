using Kestova.Desktop.Cli;
using Kestova.Desktop.Platform;
using Kestova.Engine;
using Kestova.Engine.Hosting;

namespace Kestova.Desktop;

/// <summary>The engine with no window: starts the asked-for scene and runs a few frames.</summary>
public static class HeadlessRun
{
    public const int Frames = 60;

    public static int Run(LaunchOptions options, string assetsRoot)
    {
        var host = new HeadlessHost(assetsRoot);
        host.Input.Language = SystemLanguageMap.Current();
        int errors = 0;
        host.Runtime.ErrorRaised += _ => errors++;
        if (options.Scene is not null)
        {
            if (!SceneStart.Exists(options.Scene))
            {
                Console.Error.WriteLine($"kestova: there is no scene named '{options.Scene}'");
                return 2;
            }
            host.Runtime.LoadSceneNow(options.Scene);
        }
        host.Step(Frames);
        Log.Write($"headless: ran {Frames} frames, {errors} error(s)");
        return errors == 0 ? 0 : 1;
    }
}
