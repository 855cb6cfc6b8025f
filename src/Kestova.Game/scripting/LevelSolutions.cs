using System.Globalization;
using Kestova.Engine;

namespace Kestova.Scripting;

/// <summary>
/// Each level's solution is game data: the gesture script "Solutions/Level_N" (a .script file in
/// the assets), the same file the tests play, so a demonstration can never drift from a solution
/// that passes. A solution starts its own level (`level N`) before anything else happens.
/// </summary>
public static class LevelSolutions
{
    public const string Folder = "Solutions";

    public static string ResourcePath(int template) => Folder + "/Level_" + template.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The parsed solution of a level template, or null when it has none, or when its file cannot be
    /// played (it does not parse, or does not start its own level): logged once, named.
    /// </summary>
    public static IReadOnlyList<ScriptCommand>? Load(int template)
    {
        string path = ResourcePath(template);
        var file = Resources.Load<TextAsset>(path);
        if (file is null) return null;
        try { return Parse(file.Text, template); }
        catch (ScriptError e)
        {
            if (reported.Add(path)) Log.Write($"solution {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>The commands of a solution of the template; a <see cref="ScriptError"/> when they are none.</summary>
    public static IReadOnlyList<ScriptCommand> Parse(string text, int template)
    {
        var commands = ScriptParser.Parse(text);
        if (Problem(commands, template) is string problem) throw new ScriptError(0, problem);
        return commands;
    }

    /// <summary>The template whose solution lives at this resource path ("Solutions/Level_3" → 3), or null.</summary>
    public static int? TemplateOf(string path) =>
        path.StartsWith(Folder + "/Level_", StringComparison.Ordinal)
        && int.TryParse(path[(Folder.Length + "/Level_".Length)..], NumberStyles.None, CultureInfo.InvariantCulture, out int template)
            ? template : null;

    /// <summary>Why these commands are no solution of the template, or null: the first command that plays must start that level.</summary>
    public static string? Problem(IReadOnlyList<ScriptCommand> commands, int template)
    {
        foreach (var c in commands)
        {
            // A test's set-up before the level (language, balance, skips, ads) is allowed; a demonstration ignores it.
            if (c is LangCommand or BalanceCommand or SkipsCommand or AdsCommand) continue;
            return c is LevelCommand l && l.Template == template ? null : StartsItsLevel(template);
        }
        return StartsItsLevel(template);
    }

    static string StartsItsLevel(int template) => $"a solution of level {template} must start with 'level {template}'";

    static readonly HashSet<string> reported = new();

    static LevelSolutions() => GameStatics.OnReset(() => reported.Clear());
}
