/*
 * Starts the built Kestova.dll as a child process and judges it by what a caller can see: exit
 * code, output streams and the files it leaves. The tests first write scripts, damaged data or a
 * copy of the game into a temporary work folder; Start then runs the game there and collects the
 * results. Exit code 0 means success, 1 a script whose expectation failed, and 2 a bad option, a
 * bad script or missing assets. Screenshots are checked by counting or sampling pixels. Dispose
 * deletes the folder with all that the runs wrote.
 */
using System.Diagnostics;
using Kestova.Desktop.Platform;
using StbImageSharp;

namespace Kestova.Desktop.Tests;

/// <summary>The built game started as a player or a script would start it, with no display server.</summary>
public sealed class ExecutableTests : IDisposable
{
    /// <summary>
    /// The longest a single run may take; after that Start kills the process and fails the test, so
    /// a hanging game cannot block the test run.
    /// </summary>
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);
    readonly string work = Directory.CreateTempSubdirectory("kestova-run-").FullName;

    [Fact]
    public void The_demo_screen_starts_without_a_display_draws_and_saves_a_screenshot()
    {
        // The "shots" folder does not exist yet, so the game has to create it before saving.
        string shot = Path.Combine(work, "shots", "demo.png");
        var run = Start("--scene", "Demo", "--screenshot", shot, "--data-dir", Path.Combine(work, "data"));
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Error}");
        Assert.True(File.Exists(shot), $"no screenshot\n{run.Error}");

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((750, 1334), (image.Width, image.Height));
        // Red, green and blue are packed into one int and alpha is left out, so the set counts
        // distinct visible colours.
        var colours = new HashSet<int>();
        for (int i = 0; i < image.Data.Length; i += 4)
            colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        Assert.True(colours.Count > 200, $"only {colours.Count} colours: the picture is nearly blank");

        // The white title panel is in the upper part of the picture and not in the lower: nothing is upside down.
        Assert.True(WhiteShare(image, 220, 540) > 0.5, "the title panel should be near the top");
        Assert.True(WhiteShare(image, 800, 1100) < 0.05, "the lower part should have no panel");

        string log = File.ReadAllText(Path.Combine(work, "data", "kestova.log"));
        Assert.Contains("first frame presented", log);
        Assert.Contains("screenshot saved", log);
    }

    public static TheoryData<string, string[]> BadWindowOptions => new()
    {
        { "kestova: there is no scene named 'Nowhere'", ["--scene", "Nowhere"] },
        { "kestova: there is no level template 99999", ["--level", "99999"] },
        { "kestova: cannot read the script 'missing.script': missing.script does not exist", ["--script", "missing.script"] },
        { "kestova: cannot read the script 'folder': folder is a folder", ["--script", "folder"] },
        { "kestova: cannot read the script 'pipe': pipe is not a regular file", ["--script", "pipe"] },
        { "kestova: bad.script: line 1: unknown command 'jump'", ["--script", "bad.script"] },
    };

    [Theory]
    [MemberData(nameof(BadWindowOptions))]
    public void Bad_options_for_the_window_are_one_line_and_exit_2_before_a_window_opens(string line, string[] args)
    {
        // These are made for each case, though a case uses one at most; missing.script is
        // deliberately never written. The cases name them by relative path, which works because
        // Start makes the work folder the current one.
        Directory.CreateDirectory(Path.Combine(work, "folder"));
        File.WriteAllText(Path.Combine(work, "bad.script"), "jump\n");
        // Opening a pipe that nobody writes to would block, so the game has to recognise it before
        // reading; otherwise the run would end in the timeout.
        if (!OperatingSystem.IsWindows()) System.Diagnostics.Process.Start("mkfifo", [Path.Combine(work, "pipe")])!.WaitForExit();
        string shot = Path.Combine(work, "never.png");
        var run = Start([.. args, "--screenshot", shot, "--data-dir", Path.Combine(work, "data")]);
        Assert.True(run.ExitCode == 2, $"exit code {run.ExitCode}\n{run.Error}");
        Assert.Equal(line, run.Error.Trim());
        Assert.False(File.Exists(shot), "a window was opened");
    }

    [Theory]
    [InlineData("--headless")]
    [InlineData("--screenshot")]
    public void A_step_that_throws_is_an_error_event_on_its_line_and_exit_2_headless_and_in_the_window(string mode)
    {
        string script = Path.Combine(work, "escape.script");
        File.WriteAllText(script, "lang en\nscene ../../x\nwait 0.1\n");
        // Without --headless the script runs in the window, so the same failure is tried in both
        // modes.
        string[] how = mode == "--headless" ? ["--headless"] : ["--screenshot", Path.Combine(work, "shot.png")];
        var run = Start([.. how, "--script", script, "--data-dir", Path.Combine(work, "data")]);
        Assert.True(run.ExitCode == 2, $"exit code {run.ExitCode}\n{run.Error}");
        Assert.Contains(run.Output.Split('\n'), l => l.Contains("\"event\":\"error\"") && l.Contains("\"line\":2") && l.Contains("../../x"));
    }

    [Fact]
    public void A_script_in_the_window_never_touches_the_players_saved_data()
    {
        // A stand-in home: the player's folder as the game finds it without --data-dir.
        string home = Path.Combine(work, "home"), xdg = Path.Combine(home, "share");
        string player = Path.Combine(xdg, "Kestova");
        Directory.CreateDirectory(player);
        File.WriteAllBytes(Path.Combine(player, "prefs.dat"), [1, 2, 3, 4]);
        File.WriteAllBytes(Path.Combine(player, "prefs.key"), new byte[32]);
        File.WriteAllText(Path.Combine(player, "kestova.log"), "the player's last run\n");
        // Taken again after the run: a changed, added or missing file makes the two differ, as
        // would the log being moved to kestova.log.1.
        var before = Snapshot(player);

        string script = Path.Combine(work, "main.script");
        File.WriteAllText(script, "scene Main\nwait 0.2\nposition 1\nwait 0.2\n");
        var run = Start(["--script", script, "--screenshot", Path.Combine(work, "shot.png")],
            new() { ["HOME"] = home, ["XDG_DATA_HOME"] = xdg, ["APPDATA"] = xdg });
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Error}");

        Assert.Equal(before, Snapshot(player));
        var first = run.Error.Split('\n')[0];
        Assert.Contains("throwaway folder", first);
    }

    [Fact]
    public void The_log_keeps_the_previous_run_and_stamps_every_line()
    {
        string data = Path.Combine(work, "data");
        Assert.Equal(0, Start("--headless", "--data-dir", data).ExitCode);
        string first = File.ReadAllText(Path.Combine(data, "kestova.log"));
        // The same data folder again, so this start has to move the first log aside before writing
        // its own.
        Assert.Equal(0, Start("--headless", "--level", "2", "--data-dir", data).ExitCode);

        Assert.Equal(first, File.ReadAllText(Path.Combine(data, "kestova.log.1")));
        var lines = File.ReadAllLines(Path.Combine(data, "kestova.log"));
        Assert.NotEmpty(lines);
        Assert.All(lines, l => Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} ", l));
        // The game created this folder itself, and on Unix only its owner may read, write or enter
        // it.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(data));
        Assert.Equal(0, Start("--check-assets").ExitCode);
    }

    [Fact]
    public void Without_its_assets_folder_the_game_says_so_in_one_line_and_exits_2()
    {
        string game = CopyOfTheGame(withAssets: false);
        var run = Start(["--headless", "--data-dir", Path.Combine(work, "data")], environment: null, game);
        Assert.True(run.ExitCode == 2, $"exit code {run.ExitCode}\n{run.Error}");
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("kestova: no assets folder found", line);
    }

    [Fact]
    public void A_failure_at_start_shows_the_error_screen_in_the_window()
    {
        // The options are sound; what fails is a data table the game meets as it starts.
        string game = CopyOfTheGame(withAssets: true);
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(game)!, "assets", "Data", "LevelTurns.csv"), "Position,T\n1,1\n2,two");
        string shot = Path.Combine(work, "error.png");
        var run = Start(["--screenshot", shot, "--data-dir", Path.Combine(work, "data")], environment: null, game);
        Assert.Contains("Data/LevelTurns:3:", run.Error);
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        // Offset of the middle pixel at four bytes each. For a picture of 750 by 1334 it is (667 *
        // 750 + 375) * 4 = 2002500, and the red byte comes first, then green.
        int centre = (image.Height / 2 * image.Width + image.Width / 2) * 4;
        // Grey or white has equal red and green and cannot pass; a plain "red is high" would
        // accept a white picture.
        Assert.True(image.Data[centre] > 2 * image.Data[centre + 1], "the middle of the window shows the red error panel");
    }

    /// <summary>The built game copied where no checkout lies above it, with a copy of the assets beside it or none.</summary>
    string CopyOfTheGame(bool withAssets)
    {
        string app = Path.Combine(work, "app");
        Directory.CreateDirectory(app);
        // Only the top level of the build folder is searched. The "Kestova." prefix brings along
        // the files that are not dlls, such as the runtime configuration the dotnet host needs to
        // start the game.
        foreach (var file in Directory.GetFiles(AppContext.BaseDirectory))
            if (file.EndsWith(".dll") || Path.GetFileName(file).StartsWith("Kestova."))
                File.Copy(file, Path.Combine(app, Path.GetFileName(file)));
        // The window's native libraries for this machine only.
        string natives = Path.Combine("runtimes", System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier);
        CopyFolder(Path.Combine(AppContext.BaseDirectory, natives), Path.Combine(app, natives));
        if (withAssets) CopyFolder(AssetsFolder.Find(AppContext.BaseDirectory)!, Path.Combine(app, "assets"));
        return Path.Combine(app, "Kestova.dll");
    }

    static void CopyFolder(string from, string to)
    {
        // A missing source is no error, since a build need not have a natives folder for this
        // machine's runtime identifier.
        if (!Directory.Exists(from)) return;
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            // File.Copy does not create folders, and it throws when the target exists, so the
            // destination must not already hold these files.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>
    /// Maps relative path to content. Base64 turns the bytes into strings that compare by value, so
    /// two snapshots are equal exactly when names and bytes match.
    /// </summary>
    static Dictionary<string, string> Snapshot(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(folder, f), f => Convert.ToBase64String(File.ReadAllBytes(f)));

    [Theory]
    [InlineData(2, "kestova: unknown option '--fast'", "--fast")]
    [InlineData(2, "kestova: --level needs a value", "--level")]
    [InlineData(2, "kestova: there is no scene named 'Nowhere'", "--headless", "--scene", "Nowhere")]
    [InlineData(0, "", "--headless")]
    public void The_command_line_is_answered_with_an_exit_code_and_one_clear_line(int code, string line, params string[] args)
    {
        // The data folder goes last, so in the "--level" case the next word is "--data-dir", an
        // option, and the value still counts as missing.
        var run = Start([.. args, "--data-dir", Path.Combine(work, "data")]);
        Assert.True(run.ExitCode == code, $"exit code {run.ExitCode}\n{run.Error}");
        // An empty line means that the error stream is not compared; the exit code alone decides.
        if (line.Length > 0) Assert.Equal(line, run.Error.Trim());
    }

    [Fact]
    public void A_headless_script_prints_its_events_and_exits_with_its_result()
    {
        string good = Path.Combine(work, "good.script"), failing = Path.Combine(work, "failing.script"), bad = Path.Combine(work, "bad.script");
        // Three scripts for the three exit codes: the first meets its expectation, the second
        // expects a balance that is not reached, and the third cannot be parsed because wait lacks
        // its duration.
        File.WriteAllText(good, "lang en\nposition 1\nwait 0.5\nexpect balance 2\n");
        File.WriteAllText(failing, "position 1\nexpect balance 7\n");
        File.WriteAllText(bad, "position 1\nwait\n");

        var run = Start("--headless", "--script", good, "--data-dir", Path.Combine(work, "data"));
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Error}");
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(lines, l => l.Contains("\"event\":\"panel\"") && l.Contains("\"GameUI\""));
        // The time is compared to the millisecond, so a headless run has to count simulated time
        // and not the machine's clock.
        Assert.Equal("{\"t\":0.517,\"event\":\"done\",\"ok\":true,\"failed\":0}", lines[^1]);

        Assert.Equal(1, Start("--headless", "--script", failing, "--data-dir", Path.Combine(work, "data")).ExitCode);
        var broken = Start("--headless", "--script", bad, "--data-dir", Path.Combine(work, "data"));
        Assert.Equal(2, broken.ExitCode);
        Assert.Contains("line 2: missing a duration", broken.Error);
    }

    /// <summary>
    /// Share of nearly white pixels in the rows from fromRow up to but not including toRow, columns
    /// 100 to 649. Rows 220 to 540 make 320 * 550 = 176000 pixels, so a share above 0.5 needs more
    /// than 88000 white ones. The rows must lie inside the picture, and an empty range would give
    /// NaN.
    /// </summary>
    static double WhiteShare(ImageResult image, int fromRow, int toRow)
    {
        int white = 0, all = 0;
        for (int y = fromRow; y < toRow; y++)
        for (int x = 100; x < 650; x++)
        {
            int i = (y * image.Width + x) * 4;
            all++;
            if (image.Data[i] >= 250 && image.Data[i + 1] >= 250 && image.Data[i + 2] >= 250) white++;
        }
        return white / (double)all;
    }

    (int ExitCode, string Error, string Output) Start(params string[] args) => Start(args, null);

    (int ExitCode, string Error, string Output) Start(string[] args, Dictionary<string, string>? environment, string? game = null)
    {
        game ??= Path.Combine(AppContext.BaseDirectory, "Kestova.dll");
        Assert.True(File.Exists(game), $"the game was not built next to the tests: {game}");
        // The dotnet command line sets DOTNET_HOST_PATH to its own executable, so the game runs on
        // the same installation as the tests; without it, dotnet is looked up on the path.
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            WorkingDirectory = work,
        };
        info.ArgumentList.Add(game);
        // ArgumentList passes each entry as one argument, so paths with spaces need no quoting.
        foreach (var a in args) info.ArgumentList.Add(a);
        // No display server: the window runs on SDL's offscreen driver.
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        // Applied after the removals, so a test's own variables have the last word; null adds
        // none.
        foreach (var (k, v) in environment ?? []) info.Environment[k] = v;
        using var p = Process.Start(info)!;
        // Both streams are read while the game runs. If one were left unread, its pipe could fill
        // up, the game would block on writing, and the wait below would run into the timeout.
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(Timeout))
        {
            // Children are killed too: one that lived on could hold the error pipe open, and
            // stderr.Result would then never return.
            p.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not finish within {Timeout.TotalSeconds} s\n{stderr.Result}");
        }
        // The process may have ended before its last output was read; Result waits for the rest.
        return (p.ExitCode, stderr.Result, stdout.Result);
    }

    public void Dispose() => Directory.Delete(work, recursive: true);
}
