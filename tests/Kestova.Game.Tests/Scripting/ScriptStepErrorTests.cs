using Kestova.Game.Tests.Support;
using Kestova.Scripting;

namespace Kestova.Game.Tests.Scripting;

/// <summary>Whatever goes wrong in a script's step ends the script with an error event on its line and exit code 2.</summary>
public class ScriptStepErrorTests
{
    static ScriptRunner Play(string script, string? assetsRoot = null)
    {
        var host = TestGame.NewHost(assetsRoot);
        using var world = new GameScriptWorld(host.Runtime);
        var runner = new ScriptRunner(world, ScriptParser.Parse(script));
        foreach (var _ in runner.Run()) host.Step();
        return runner;
    }

    static void AssertErrorOnLine2(ScriptRunner runner, string message)
    {
        Assert.Equal(2, runner.ExitCode);
        // Exactly one error event may carry a line number, so a step must not report its failure
        // twice.
        var error = Assert.Single(runner.Events, e => e.Kind == "error" && e["line"] is int);
        Assert.Equal(2, error["line"]);
        Assert.Contains(message, (string)error["message"]!);
        // A script cut short by an error still closes its event list with "done".
        Assert.Equal("done", runner.Events[^1].Kind);
    }

    [Theory]
    [InlineData("scene \"\"", "there is no scene named ''")]
    [InlineData("scene ../../x", "there is no scene named '../../x'")]
    [InlineData("scene Nope", "there is no scene named 'Nope'")]
    [InlineData("level 99999", "there is no level template 99999")]
    [InlineData("level -1", "there is no level template -1")]
    [InlineData("key 9999", "unknown key '9999'")]
    [InlineData("key \"A, B\"", "unknown key 'A, B'")]
    [InlineData("key None", "unknown key 'None'")]
    public void A_step_that_cannot_be_done_is_an_error_on_its_line(string line, string message) =>
        AssertErrorOnLine2(Play("lang en\n" + line + "\nwait 0.1"), message);

    [Fact]
    public void A_named_key_still_works()
    {
        // Key 7 is the digit key, so numbers are not refused as such, though 9999 is.
        var runner = Play("position 1\nkey enter for 0.1\nkey a\nkey 7");
        Assert.True(runner.ExitCode == 0, string.Join("\n", runner.Events.Where(e => e.Kind == "error").Select(e => e.ToJson())));
    }

    [Fact]
    public void A_damaged_data_table_met_by_a_step_is_an_error_on_its_line()
    {
        using var assets = new TempAssets().Write("Data/LevelTurns.csv", "Position,T\n1,1\n2,two");
        AssertErrorOnLine2(Play("lang en\nlevel 3\nwait 0.1", assets.Root), "Data/LevelTurns:3:");
    }
}
