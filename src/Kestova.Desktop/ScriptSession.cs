using Kestova.Engine;
using Kestova.Scripting;

namespace Kestova.Desktop;

/// <summary>A gesture script played in a runtime: one step before every frame until it is done.</summary>
public sealed class ScriptSession : IDisposable
{
    readonly GameScriptWorld world;
    readonly IEnumerator<bool> steps;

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
        error = "";
        string text;
        try { text = File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot read the script '{file}': {e.Message}";
            return null;
        }
        try { return new ScriptSession(runtime, ScriptParser.Parse(text), screenshot); }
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
