/*
 * Plays one scripted level through the real game world and then reads the game's log. The runner
 * gives control back once a frame, and the host must be stepped each time for the script to get
 * on.
 */
using Kestova.Game.Tests.Support;
using Kestova.Scripting;

namespace Kestova.Game.Tests.Scripting;

/// <summary>The log tells what happened in play, one short line for each thing, without a script to replay.</summary>
public class EventLogTests
{
    [Fact]
    public void Level_openings_marks_completions_and_panels_each_leave_one_line_in_order()
    {
        var host = TestGame.NewHost();
        using var world = new GameScriptWorld(host.Runtime);
        var runner = new ScriptRunner(world, ScriptParser.Parse("""
            level 5
            wait 0.5
            tap min
            expect wrong at min
            press min
            move min+0,30 over 0.01
            move max+0,30 over 0.01
            release
            wait until complete within 3
            expect complete
            """));
        foreach (var _ in runner.Run()) host.Step();
        Assert.Equal(0, runner.ExitCode);

        var lines = TestGame.LogLines();
        string[] story = ["level 5 opened", "mark: wrong at min", "mark: right at Level_5", "panel shown: GameOverUI", "level 5 completed"];
        int from = 0;
        foreach (var expected in story)
        {
            // Searches only after the previous match, so the five lines must come in this order,
            // though others may stand between them. A line logged too early gives -1.
            int at = lines.FindIndex(from, l => l == expected);
            Assert.True(at >= 0, $"no line '{expected}' after line {from} in:\n{string.Join("\n", lines)}");
            from = at + 1;
        }
        // The ordered search would accept repeats, so these two lines are counted over the whole
        // log.
        Assert.Single(lines, l => l == "mark: wrong at min");
        Assert.Single(lines, l => l == "panel shown: GameOverUI");
    }
}
