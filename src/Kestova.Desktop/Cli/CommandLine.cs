/*
 * Turns the argument list into a LaunchOptions record, or into null and a one-line message. Parse
 * goes through the arguments once, left to right, and stops at the first fault; each option is
 * checked for being known and not repeated before its value is read. Rules about combinations are
 * checked after the loop, so the order in which options are given does not matter to them.
 */
using System.Globalization;

namespace Kestova.Desktop.Cli;

/// <summary>Reads the launcher's options. A bad command line gives one line that says what is wrong.</summary>
public static class CommandLine
{
    public const string Usage =
        "usage: Kestova [--level N | --scene NAME] [--script FILE] [--screenshot FILE] [--headless] [--data-dir DIR] | --check-assets";

    /// <summary>The options, or null with the reason in <paramref name="error"/>.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        var o = new LaunchOptions();
        var seen = new HashSet<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg is "--help" or "-h")
            {
                // Help wins over whatever follows it, but a fault earlier in the line is reported
                // first.
                error = "";
                return new LaunchOptions { ShowUsage = true };
            }
            if (!arg.StartsWith("--", StringComparison.Ordinal))
                return Fail($"unexpected argument '{arg}'", out error);
            if (!Known.Contains(arg))
                return Fail($"unknown option '{arg}'", out error);
            if (!seen.Add(arg))
                return Fail($"{arg} is given twice", out error);
            if (arg == "--headless")
            {
                o = o with { Headless = true };
                continue;
            }
            if (arg == "--check-assets")
            {
                o = o with { CheckAssets = true };
                continue;
            }

            // A following option counts as a missing value, so "--scene --headless" fails instead
            // of opening a scene of that name. Options without a value must be handled above this
            // point.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
                return Fail($"{arg} needs a value", out error);
            // Moves the index past the value, so the loop does not take it for an argument of its
            // own.
            string value = args[++i];
            switch (arg)
            {
                case "--level":
                    // NumberStyles.None accepts digits alone: "12" passes, while "-1", "+3", " 4"
                    // and numbers too large for an int are refused.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int level))
                        return Fail($"--level needs a whole number of 0 or more, not '{value}'", out error);
                    o = o with { Level = level };
                    break;
                case "--scene": o = o with { Scene = value }; break;
                case "--script": o = o with { Script = value }; break;
                case "--screenshot": o = o with { Screenshot = value }; break;
                case "--data-dir": o = o with { DataDir = value }; break;
            }
        }

        // The set already holds --check-assets itself, so a second entry means another option was
        // given.
        if (o.CheckAssets && seen.Count > 1)
            return Fail("--check-assets is used alone", out error);
        if (o.Level is not null && o.Scene is not null)
            return Fail("--level and --scene cannot be used together", out error);
        if (o.Headless && o.Screenshot is not null)
            return Fail("--screenshot needs a window and cannot be used with --headless", out error);
        error = "";
        return o;
    }

    /// <summary>
    /// A new option needs an entry here, a branch in Parse and a mention in Usage. With an entry
    /// but no branch its value would be read and silently dropped.
    /// </summary>
    static readonly HashSet<string> Known = ["--headless", "--check-assets", "--level", "--scene", "--script", "--screenshot", "--data-dir"];

    static LaunchOptions? Fail(string message, out string error)
    {
        error = message;
        return null;
    }
}
