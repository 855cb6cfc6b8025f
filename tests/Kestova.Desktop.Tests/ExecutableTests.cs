using System.Diagnostics;
using StbImageSharp;

namespace Kestova.Desktop.Tests;

/// <summary>The built game started as a player or a script would start it, with no display server.</summary>
public sealed class ExecutableTests : IDisposable
{
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);
    readonly string work = Directory.CreateTempSubdirectory("kestova-run-").FullName;

    [Fact]
    public void The_demo_screen_starts_without_a_display_draws_and_saves_a_screenshot()
    {
        string shot = Path.Combine(work, "shots", "demo.png");
        var run = Start("--scene", "Demo", "--screenshot", shot, "--data-dir", Path.Combine(work, "data"));
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Error}");
        Assert.True(File.Exists(shot), $"no screenshot\n{run.Error}");

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((750, 1334), (image.Width, image.Height));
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

    [Fact]
    public void A_failure_at_start_shows_the_error_screen_in_the_window_and_the_run_reports_it()
    {
        string shot = Path.Combine(work, "error.png");
        var run = Start("--scene", "Nowhere", "--screenshot", shot, "--data-dir", Path.Combine(work, "data"));
        Assert.True(run.ExitCode == 1, $"exit code {run.ExitCode}\n{run.Error}");
        Assert.Contains("There is no scene named 'Nowhere'", run.Error);
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        int centre = (image.Height / 2 * image.Width + image.Width / 2) * 4;
        Assert.True(image.Data[centre] > 2 * image.Data[centre + 1], "the middle of the window shows the red error panel");
    }

    [Theory]
    [InlineData(2, "kestova: unknown option '--fast'", "--fast")]
    [InlineData(2, "kestova: --level needs a value", "--level")]
    [InlineData(2, "kestova: there is no scene named 'Nowhere'", "--headless", "--scene", "Nowhere")]
    [InlineData(0, "", "--headless")]
    public void The_command_line_is_answered_with_an_exit_code_and_one_clear_line(int code, string line, params string[] args)
    {
        var run = Start([.. args, "--data-dir", Path.Combine(work, "data")]);
        Assert.True(run.ExitCode == code, $"exit code {run.ExitCode}\n{run.Error}");
        if (line.Length > 0) Assert.Equal(line, run.Error.Trim());
    }

    [Fact]
    public void A_headless_script_prints_its_events_and_exits_with_its_result()
    {
        string good = Path.Combine(work, "good.script"), failing = Path.Combine(work, "failing.script"), bad = Path.Combine(work, "bad.script");
        File.WriteAllText(good, "lang en\nposition 1\nwait 0.5\nexpect balance 2\n");
        File.WriteAllText(failing, "position 1\nexpect balance 7\n");
        File.WriteAllText(bad, "position 1\nwait\n");

        var run = Start("--headless", "--script", good, "--data-dir", Path.Combine(work, "data"));
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Error}");
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(lines, l => l.Contains("\"event\":\"panel\"") && l.Contains("\"GameUI\""));
        Assert.Equal("{\"t\":0.517,\"event\":\"done\",\"ok\":true,\"failed\":0}", lines[^1]);

        Assert.Equal(1, Start("--headless", "--script", failing, "--data-dir", Path.Combine(work, "data")).ExitCode);
        var broken = Start("--headless", "--script", bad, "--data-dir", Path.Combine(work, "data"));
        Assert.Equal(2, broken.ExitCode);
        Assert.Contains("line 2: missing a duration", broken.Error);
    }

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

    (int ExitCode, string Error, string Output) Start(params string[] args)
    {
        string game = Path.Combine(AppContext.BaseDirectory, "Kestova.dll");
        Assert.True(File.Exists(game), $"the game was not built next to the tests: {game}");
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            WorkingDirectory = work,
        };
        info.ArgumentList.Add(game);
        foreach (var a in args) info.ArgumentList.Add(a);
        // No display server: the window runs on SDL's offscreen driver.
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        using var p = Process.Start(info)!;
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(Timeout))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not finish within {Timeout.TotalSeconds} s\n{stderr.Result}");
        }
        return (p.ExitCode, stderr.Result, stdout.Result);
    }

    public void Dispose() => Directory.Delete(work, recursive: true);
}
