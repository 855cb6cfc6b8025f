using Kestova.Desktop.Input;

namespace Kestova.Desktop.Tests;

public sealed class ChargerProbeTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("kestova-power-").FullName;

    void Supply(string name, params (string File, string Value)[] files)
    {
        var dir = Directory.CreateDirectory(Path.Combine(root, name)).FullName;
        foreach (var (file, value) in files) File.WriteAllText(Path.Combine(dir, file), value + "\n");
    }

    [Fact]
    public void Nothing_to_read_is_unknown()
    {
        Assert.Null(ChargerProbe.Read(root));
        Assert.Null(ChargerProbe.Read(Path.Combine(root, "missing")));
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
        Supply("ucsi-source-psy-USBC000:001", ("type", "USB"), ("online", "0"));
        Supply("BAT1", ("type", "Battery"), ("status", "Charging"), ("capacity", "99"));
        Assert.Equal((true, (float?)0.99f), ChargerProbe.Read(root));
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}
