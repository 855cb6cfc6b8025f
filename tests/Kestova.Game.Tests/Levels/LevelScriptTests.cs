using Kestova.Game.Tests.Support;

namespace Kestova.Game.Tests.Levels;

/// <summary>Every gesture script of tests/scripts/levels, played headless.</summary>
public class LevelScriptTests
{
    public static TheoryData<string> Scripts() => ScriptFiles.In("levels");

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Passes_headless(string script) => ScriptFiles.AssertPasses("levels", script);
}
