using Kestova.Desktop.Cli;
using Kestova.Desktop.Platform;
using Kestova.Engine;
using Kestova.Engine.Hosting;

namespace Kestova.Desktop;

/// <summary>
/// The game with no window. With a script: play it as fast as the machine allows, print its events
/// as JSON lines and exit with its result. Without: start what was asked for and run a few frames.
/// </summary>
public static class HeadlessRun
{
    public const int Frames = 60;

    public static int Run(LaunchOptions options, string assetsRoot)
    {
        var host = new HeadlessHost(assetsRoot);
        host.Input.Language = SystemLanguageMap.Current();
        return options.Script is string script ? RunScript(host, script) : RunFrames(host, options);
    }

    static int RunScript(HeadlessHost host, string file)
    {
        // Standard output carries the script's events; the log still goes to its file.
        Log.ToStandardError = false;
        using var session = ScriptSession.Load(file, host.Runtime, screenshot: null, out var error);
        if (session is null)
        {
            Console.Error.WriteLine($"kestova: {error}");
            return 2;
        }
        session.Runner.Recorded += e => Console.Out.WriteLine(e.ToJson());
        while (session.Advance()) host.Step();
        Console.Out.Flush();
        if (session.Runner.Error is { } e) Console.Error.WriteLine($"kestova: {file}: {e.Message}");
        return session.Runner.ExitCode;
    }

    static int RunFrames(HeadlessHost host, LaunchOptions options)
    {
        int errors = 0;
        host.Runtime.ErrorRaised += _ => errors++;
        try { GameStart.Begin(options); }
        catch (Exception e) when (e is FileNotFoundException or ArgumentException or ResourceError)
        {
            Console.Error.WriteLine($"kestova: {char.ToLowerInvariant(e.Message[0])}{e.Message[1..].TrimEnd('.')}");
            return 2;
        }
        host.Step(Frames);
        Log.Write($"headless: ran {Frames} frames, {errors} error(s)");
        return errors == 0 ? 0 : 1;
    }
}
