/*
 * Runs each script name from ScriptFiles.In as its own test case, so a failure names its script
 * and the others still run.
 */
using Kestova.Game.Tests.Support;

namespace Kestova.Game.Tests.Platformer;

/// <summary>Every gesture script of tests/scripts/platformer, played headless.</summary>
public class StageScriptTests
{
    public static TheoryData<string> Scripts() => ScriptFiles.In("platformer");

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Passes_headless(string script) => ScriptFiles.AssertPasses("platformer", script);
}
