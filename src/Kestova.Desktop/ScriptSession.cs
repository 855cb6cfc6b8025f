using Kestova.Engine;
using Kestova.Engine.Storage;
using Kestova.Scripting;

namespace Kestova.Desktop;

/// <summary>A gesture script played in a runtime: one step before every frame until it is done.</summary>
public sealed class ScriptSession : IDisposable
{
    readonly GameScriptWorld world;
    readonly IEnumerator<bool> steps;

    /// <summary>Longest script file read: far more than any gesture script needs.</summary>
    const long ScriptSizeLimit = 4 << 20;

    public ScriptRunner Runner { get; }
    public bool Done { get; private set; }

    ScriptSession(EngineRuntime runtime, IReadOnlyList<ScriptCommand> commands, Action<string>? screenshot)
    {
        world = new GameScriptWorld(runtime, screenshot);
        Runner = new ScriptRunner(world, commands);
        steps = Runner.Run().GetEnumerator();
    }

    /// <summary>Reads and checks a script file; a bad script gives one line naming the line of the file.</summary>
    public static ScriptSession? Load(string file, EngineRuntime runtime, Action<string>? screenshot, out string error)
    {
        var commands = Read(file, out error);
        return commands is null ? null : new ScriptSession(runtime, commands, screenshot);
    }

    /// <summary>The commands of a script file, or null with one line saying what is wrong.</summary>
    public static IReadOnlyList<ScriptCommand>? Read(string file, out string error)
    {
        error = "";
        string text;
        try
        {
            // Only a regular file: a pipe in its place would keep the start waiting.
            text = System.Text.Encoding.UTF8.GetString(RegularFile.Read(file, ScriptSizeLimit)).TrimStart('\uFEFF');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot read the script '{file}': {e.Message}";
            return null;
        }
        try { return ScriptParser.Parse(text); }
        catch (ScriptError e)
        {
            error = $"{file}: {e.Message}";
            return null;
        }
    }

    /// <summary>Sets up the input of the next frame; false once the script has finished.</summary>
    public bool Advance()
    {
        if (Done) return false;
        if (!steps.MoveNext()) Done = true;
        return !Done;
    }

    /// <summary>Ends the script early (the game it drives has stopped).</summary>
    public void Abort() => Done = true;

    public void Dispose()
    {
        steps.Dispose();
        world.Dispose();
    }
}
