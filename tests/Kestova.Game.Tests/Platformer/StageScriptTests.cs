namespace Kestova.Game.Tests.Platformer;

/// <summary>The stage's gesture scripts (tests/scripts/platformer), played headless to their end.</summary>
public class StageScriptTests
{
    [Theory]
    [InlineData("win.script")]
    [InlineData("controls.script")]
    [InlineData("pit.script")]
    [InlineData("pipe.script")]
    [InlineData("mushroom.script")]
    [InlineData("bush.script")]
    public void The_script_plays_through_with_every_expectation_met(string script)
    {
        var runner = StageScriptWorld.Play(script);
        var failures = runner.Events.Where(e => e.Kind is "expect" or "error" && e["ok"] is not true).Select(e => e.ToJson());
        Assert.True(runner.ExitCode == 0, string.Join("\n", failures));
    }
}
