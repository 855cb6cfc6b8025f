/*
 * Checks both outcomes of CommandLine.Parse: options with an empty error, or null with one exact
 * message. Whole LaunchOptions objects are compared by value, so an option that also changed
 * another property would fail the test.
 */
using Kestova.Desktop.Cli;

namespace Kestova.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Every_option_lands_in_the_options()
    {
        var o = CommandLine.Parse(["--scene", "Main", "--script", "s.txt", "--screenshot", "out/a.png", "--data-dir", "/tmp/k"], out var error);
        Assert.Equal("", error);
        Assert.Equal(new LaunchOptions { Scene = "Main", Script = "s.txt", Screenshot = "out/a.png", DataDir = "/tmp/k" }, o);

        Assert.Equal(new LaunchOptions { Level = 12, Headless = true }, CommandLine.Parse(["--headless", "--level", "12"], out _));
        // No arguments is a valid command line and leaves the defaults.
        Assert.Equal(new LaunchOptions(), CommandLine.Parse([], out _));
        Assert.True(CommandLine.Parse(["--help"], out _)!.ShowUsage);
    }

    /// <summary>
    /// A word starting with two dashes is not taken as a value, so "--scene --headless" lacks one,
    /// while "-1" is taken as the value of --level and then refused as a number.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("unexpected argument 'level'", "level", "3")]
    [InlineData("--level needs a value", "--level")]
    [InlineData("--scene needs a value", "--scene", "--headless")]
    [InlineData("--level needs a whole number of 0 or more, not 'three'", "--level", "three")]
    [InlineData("--level needs a whole number of 0 or more, not '-1'", "--level", "-1")]
    [InlineData("--level is given twice", "--level", "1", "--level", "2")]
    [InlineData("--level and --scene cannot be used together", "--level", "1", "--scene", "Main")]
    [InlineData("--screenshot needs a window and cannot be used with --headless", "--headless", "--screenshot", "a.png")]
    public void A_bad_command_line_says_what_is_wrong(string expected, params string[] args)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.Equal(expected, error);
    }
}
