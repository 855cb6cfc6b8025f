using Kestova.Game.Tests.Support;

namespace Kestova.Game.Tests.Levels;

/// <summary>Every gesture script of tests/scripts/levels, and every level's solution, played headless.</summary>
public class LevelScriptTests
{
    public static TheoryData<string> Scripts() => ScriptFiles.In("levels");
    public static TheoryData<string> Solutions() => ScriptFiles.In(ScriptFiles.Solutions);

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Passes_headless(string script) => ScriptFiles.AssertPasses("levels", script);

    [Theory]
    [MemberData(nameof(Solutions))]
    public void Solution_passes_headless(string solution) => ScriptFiles.AssertPasses(ScriptFiles.Solutions, solution);

    /// <summary>A demonstration plays in a window of any size: a drag must begin, and its piece land, in a small one too.</summary>
    [Theory]
    [MemberData(nameof(Solutions))]
    public void Solution_passes_on_a_small_screen(string solution) => ScriptFiles.AssertPasses(ScriptFiles.Solutions, solution, height: 800);
}
