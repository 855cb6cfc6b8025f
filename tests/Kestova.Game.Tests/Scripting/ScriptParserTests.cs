/*
 * Checks what ScriptParser makes of script text, without running any of it: the type and values of
 * each command, the values filled in when a part is left out, and the line and wording of each
 * error. The last test covers the JSON form of the events that a run reports.
 */
using System.Numerics;
using Kestova.Scripting;

namespace Kestova.Game.Tests.Scripting;

public class ScriptParserTests
{
    /// <summary>
    /// A target has either a name or a point: for a point the name is null, for a name the point
    /// stays (0, 0). Quotes keep a trailing space as part of the name.
    /// </summary>
    [Theory]
    [InlineData("tap Hezi+40,-10", "Hezi", 0f, 0f, 40f, -10f)]
    [InlineData("tap 12.5,-30", null, 12.5f, -30f, 0f, 0f)]
    [InlineData("tap 0,0+5,5", null, 0f, 0f, 5f, 5f)]
    [InlineData("tap \"Button_increase \"", "Button_increase ", 0f, 0f, 0f, 0f)]
    public void Targets_are_names_or_canvas_points_with_an_optional_offset(string line, string? name, float x, float y, float dx, float dy)
    {
        var tap = Assert.IsType<TapCommand>(Assert.Single(ScriptParser.Parse(line)));
        Assert.Equal(name, tap.Target.Name);
        Assert.Equal(new Vector2(x, y), tap.Target.Point);
        Assert.Equal(new Vector2(dx, dy), tap.Target.Offset);
    }

    [Fact]
    public void Defaults_follow_the_script_language()
    {
        var cmds = ScriptParser.Parse("""
            # a comment line
            move A
            drag A to B
            swipe A up
            rub A 4
            shake
            key J
            wait until complete
            tilt 0,1
            """);
        Assert.Equal(0.2f, Assert.IsType<MoveCommand>(cmds[0]).Over);
        Assert.Equal(0.3f, Assert.IsType<DragToCommand>(cmds[1]).Over);
        Assert.Equal(200f, Assert.IsType<SwipeCommand>(cmds[2]).Distance);
        Assert.Equal(60f, Assert.IsType<RubCommand>(cmds[3]).Length);
        Assert.Equal(1f, Assert.IsType<ShakeCommand>(cmds[4]).Seconds);
        Assert.Equal(0f, Assert.IsType<KeyCommand>(cmds[5]).Seconds);
        Assert.Equal(10f, Assert.IsType<WaitUntilCommand>(cmds[6]).Within);
        // A tilt without a time has no default number; null keeps it apart from a time of 0.
        Assert.Null(Assert.IsType<TiltCommand>(cmds[7]).Seconds);
        Assert.Equal(3, cmds[1].Line);
    }

    [Theory]
    [InlineData("fly away", 1, "unknown command")]
    [InlineData("level", 1, "missing a template number")]
    [InlineData("level x", 1, "is not a template number")]
    [InlineData("\n\nexpect nothing", 3, "unknown expectation")]
    [InlineData("wait -1", 1, "cannot be negative")]
    [InlineData("tap A extra", 1, "unexpected 'extra'")]
    [InlineData("press \"open", 1, "unclosed double quote")]
    [InlineData("wait until forever", 1, "unknown event")]
    [InlineData("pinch A 0", 1, "must be positive")]
    [InlineData("clock 24:00", 1, "is not a time")]
    [InlineData("clock 10:5", 1, "is not a time")]
    [InlineData("clock 10:59:60", 1, "is not a time")]
    [InlineData("clock noon", 1, "is not a time")]
    [InlineData("charge half", 1, "expected on or off or full")]
    public void Errors_name_the_line(string script, int line, string message)
    {
        var e = Assert.Throws<ScriptError>(() => ScriptParser.Parse(script));
        Assert.Equal(line, e.Line);
        Assert.Contains(message, e.Message);
        // The message carries the line number itself, so it can be printed without the Line
        // property.
        Assert.StartsWith($"line {line}:", e.Message);
    }

    [Fact]
    public void Events_print_as_one_json_object_with_time_and_kind_first()
    {
        var e = new ScriptEvent(2.3167, "mark", ("right", true), ("target", "Level_3"));
        // The time is rounded to three decimals, 2.3167 to 2.317, and the fields follow in the
        // order they were given.
        Assert.Equal("{\"t\":2.317,\"event\":\"mark\",\"right\":true,\"target\":\"Level_3\"}", e.ToJson());
    }
}
