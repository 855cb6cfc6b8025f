/*
 * Imitates the Linux power supply folder, with a subfolder for each supply and a small file for
 * each value, and checks what ChargerProbe.Read makes of it: null, or a pair of charging and
 * battery level. The last test puts the same read inside a ChargerWatch, which repeats it in the
 * background and offers the newest result through Latest.
 */
using Kestova.Desktop.Input;

namespace Kestova.Desktop.Tests;

public sealed class ChargerProbeTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("kestova-power-").FullName;

    void Supply(string name, params (string File, string Value)[] files)
    {
        var dir = Directory.CreateDirectory(Path.Combine(root, name)).FullName;
        // The values end in a newline, as they do in the real folder, so the probe has to cope
        // with it.
        foreach (var (file, value) in files) File.WriteAllText(Path.Combine(dir, file), value + "\n");
    }

    [Fact]
    public void Nothing_to_read_is_unknown()
    {
        Assert.Null(ChargerProbe.Read(root));
        Assert.Null(ChargerProbe.Read(Path.Combine(root, "missing")));
        // A battery without status or capacity still counts as something read: not charging, level
        // unknown, instead of null.
        Supply("hidpp_battery_0", ("type", "Battery"));
        Assert.Equal((false, (float?)null), ChargerProbe.Read(root));
    }

    [Fact]
    public void A_mains_or_usb_supply_online_means_charging()
    {
        Supply("AC", ("type", "Mains"), ("online", "0"));
        Supply("BAT0", ("type", "Battery"), ("status", "Discharging"), ("capacity", "57"));
        Assert.Equal((false, (float?)0.57f), ChargerProbe.Read(root));

        File.WriteAllText(Path.Combine(root, "AC", "online"), "1\n");
        Assert.Equal((true, (float?)0.57f), ChargerProbe.Read(root));
    }

    [Fact]
    public void A_battery_reporting_charging_is_enough()
    {
        // The USB supply is offline, so only the battery's own status can make the answer true.
        Supply("ucsi-source-psy-USBC000:001", ("type", "USB"), ("online", "0"));
        Supply("BAT1", ("type", "Battery"), ("status", "Charging"), ("capacity", "99"));
        Assert.Equal((true, (float?)0.99f), ChargerProbe.Read(root));
    }

    [Fact]
    public void The_watch_reads_the_charger_off_the_game_thread_and_a_failing_read_leaves_it_unknown()
    {
        Supply("AC", ("type", "Mains"), ("online", "1"));
        using var watch = new ChargerWatch(() => ChargerProbe.Read(root), TimeSpan.FromMilliseconds(20));
        // The first read happens on another thread, so Latest may still be null just after the
        // constructor.
        Assert.True(SpinWait.SpinUntil(() => watch.Latest() is not null, TimeSpan.FromSeconds(10)));
        Assert.Equal((true, (float?)null), watch.Latest());
        File.WriteAllText(Path.Combine(root, "AC", "online"), "0\n");
        Assert.True(SpinWait.SpinUntil(() => watch.Latest() is (false, _), TimeSpan.FromSeconds(10)), "a change is seen at the next read");

        int calls = 0;
        // The second call proves that the exception from the first did not end the polling.
        using var broken = new ChargerWatch(() => { calls++; throw new NotSupportedException("no power supply class"); }, TimeSpan.FromMilliseconds(20));
        Assert.True(SpinWait.SpinUntil(() => calls >= 2, TimeSpan.FromSeconds(10)), "it goes on polling after a failure");
        Assert.Null(broken.Latest());
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}
