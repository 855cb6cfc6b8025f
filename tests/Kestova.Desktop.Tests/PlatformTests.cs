/*
 * Checks the parts that depend on the operating system: language, save folder, opening links,
 * sound output, the credit line and the C heap setting. Most of the code under test takes its
 * surroundings as arguments, such as an environment lookup, file checks or a process starter, so
 * the tests feed in made-up systems and start no real program. The exceptions are the expected
 * opener and the heap result, which follow the system the tests run on.
 */
using System.Diagnostics;
using Kestova.Desktop.Audio;
using Kestova.Desktop.Overlays;
using Kestova.Desktop.Platform;
using Kestova.Engine;

namespace Kestova.Desktop.Tests;

public class PlatformTests
{
    /// <summary>
    /// For Chinese a script tag outranks the region: zh-Hans-HK is Simplified although zh-HK is
    /// Traditional. A bare zh stays plain Chinese, an underscore works like a hyphen, and a
    /// language without a match gives Unknown.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans-HK", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-SG", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("en", SystemLanguage.English)]
    [InlineData("en-GB", SystemLanguage.English)]
    [InlineData("ja-JP", SystemLanguage.Japanese)]
    [InlineData("nb-NO", SystemLanguage.Norwegian)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("sw-KE", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void The_system_culture_maps_to_the_games_language_names(string culture, SystemLanguage expected) =>
        Assert.Equal(expected, SystemLanguageMap.FromCultureName(culture));

    [Fact]
    public void Saved_data_goes_to_the_users_data_folder_of_each_system()
    {
        // Stands for an environment with nothing set, which brings out the fallback below the home
        // folder.
        string? None(string _) => null;
        Assert.Equal("/home/p/.local/share/Kestova", DataFolder.For(DataFolder.OSPlatform.Linux, None, "/home/p"));
        Assert.Equal("/data/Kestova", DataFolder.For(DataFolder.OSPlatform.Linux, k => k == "XDG_DATA_HOME" ? "/data" : null, "/home/p"));
        // A relative XDG_DATA_HOME is not valid and is ignored.
        Assert.Equal("/home/p/.local/share/Kestova", DataFolder.For(DataFolder.OSPlatform.Linux, k => k == "XDG_DATA_HOME" ? "rel" : null, "/home/p"));
        // The expected path is built with Path.Combine because the separator depends on the system
        // running the test, not on the one asked for.
        Assert.Equal(Path.Combine("C:/Users/p/AppData/Roaming", "Kestova"),
            DataFolder.For(DataFolder.OSPlatform.Windows, k => k == "APPDATA" ? "C:/Users/p/AppData/Roaming" : null, "C:/Users/p"));
        Assert.Equal("/Users/p/Library/Application Support/Kestova", DataFolder.For(DataFolder.OSPlatform.MacOS, None, "/Users/p"));
    }

    /// <summary>
    /// Covers other schemes, https without a host, something that reads as a command-line option,
    /// and empty text. Each must start nothing and add one line to the log.
    /// </summary>
    [Theory]
    [InlineData("http://shop.example/app")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https:relative")]
    [InlineData("--help")]
    [InlineData("")]
    public void Only_https_addresses_are_opened(string url)
    {
        // The log is shared with other tests, so refusals are counted before and after instead of
        // expecting exactly one.
        static int Refusals() => Log.Lines().Count(l => l.StartsWith("refused to open", StringComparison.Ordinal));
        var started = new List<ProcessStartInfo>();
        int before = Refusals();
        // The second delegate takes the place of starting a process: it records the request and
        // reports success.
        new DesktopPlatformServices(() => { }, p => { started.Add(p); return true; }).OpenUrl(url);
        Assert.Empty(started);
        Assert.Equal(before + 1, Refusals());
    }

    [Fact]
    public void An_https_address_goes_to_the_system_opener_as_one_argument_without_a_shell()
    {
        var started = new List<ProcessStartInfo>();
        bool quit = false;
        var services = new DesktopPlatformServices(() => quit = true, p => { started.Add(p); return true; });
        // The spaces and quotes would split or end an argument if the address were pasted into a
        // command line.
        services.OpenUrl("https://shop.example/app?id=a b&x=\"; rm -rf ~\"");
        var p = Assert.Single(started);
        Assert.False(p.UseShellExecute);
        Assert.Equal(OperatingSystem.IsLinux() ? "xdg-open" : OperatingSystem.IsMacOS() ? "open" : "explorer.exe", p.FileName);
        // Arguments stays empty because the address travels in ArgumentList, where one entry
        // reaches the program as one argument.
        Assert.Equal("", p.Arguments);
        var arg = Assert.Single(p.ArgumentList);
        // The space comes out as %20, so the address is passed on in escaped form and not as
        // typed.
        Assert.StartsWith("https://shop.example/app?id=a%20b", arg);
        Assert.DoesNotContain(" ", arg);

        services.Quit();
        Assert.True(quit);
    }

    [Fact]
    public void Sound_output_is_found_through_a_sound_server_or_a_playback_device()
    {
        // A name not listed gives null, like an unset variable, because the default tuple has a
        // null second item.
        static Func<string, string?> Env(params (string, string)[] vars) => k => vars.FirstOrDefault(v => v.Item1 == k).Item2;
        bool No(string _) => false;
        // The arguments are the environment lookup, the folder check, the file check and the test
        // for a playback device. With all of them negative there is no output.
        Assert.False(AudioDevice.HasLinuxOutput(Env(), No, No, () => false));
        // The variable alone is enough; no socket file has to exist.
        Assert.True(AudioDevice.HasLinuxOutput(Env(("PULSE_SERVER", "tcp:host")), No, No, () => false));
        Assert.True(AudioDevice.HasLinuxOutput(Env(("XDG_RUNTIME_DIR", "/run/user/1")), No, f => f == "/run/user/1/pulse/native", () => false));
        Assert.True(AudioDevice.HasLinuxOutput(Env(("XDG_RUNTIME_DIR", "/run/user/1")), No, f => f == "/run/user/1/pipewire-0", () => false));
        Assert.True(AudioDevice.HasLinuxOutput(Env(), d => d == "/dev/snd", No, () => true));
        // A sound card folder with only capture devices is no output.
        Assert.False(AudioDevice.HasLinuxOutput(Env(), d => d == "/dev/snd", No, () => false));
    }

    [Fact]
    public void The_credit_line_is_the_plain_line_of_the_graphics_section()
    {
        // The line wanted follows a blank one and comes before a table row and the next heading,
        // so the reader has to skip the blank and stop in time.
        string[] credits =
        [
            "# Credits", "Every file we did not make.", "", "## Graphics", "",
            "Graphics: Twemoji, by its contributors, CC-BY 4.0", "", "| files | source |", "## Fonts", "Other text",
        ];
        Assert.Equal("Graphics: Twemoji, by its contributors, CC-BY 4.0", Credits.LineFrom(credits));
        // Without a Graphics section the result is null, and text from another section is not used
        // instead.
        Assert.Null(Credits.LineFrom(["# Credits", "## Fonts", "Noto"]));
    }

    [Fact]
    public void The_c_heap_takes_the_fixed_thresholds_on_linux()
    {
        // The game's memory figure depends on it: a broken binding would leave the heap growing level by level.
        Assert.Equal(OperatingSystem.IsLinux(), NativeHeap.Configure());
    }
}
