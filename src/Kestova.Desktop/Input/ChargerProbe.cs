/*
 * Merges the supplies under one directory into a single reading. Read takes each subdirectory's
 * type through ReadValue, then folds in its other values; a file that cannot be read counts as
 * absent. No state is kept between calls.
 */
using System.Globalization;

namespace Kestova.Desktop.Input;

/// <summary>The real charger as Linux reports it under /sys/class/power_supply.</summary>
public static class ChargerProbe
{
    public const string LinuxRoot = "/sys/class/power_supply";

    /// <summary>Whether a charger is plugged in, and the battery level if there is a battery; null when nothing is known.</summary>
    public static (bool Charging, float? Level)? Read(string root = LinuxRoot)
    {
        // Only the default root is tied to Linux; another root is read on any system.
        if (!OperatingSystem.IsLinux() && root == LinuxRoot) return null;
        string[] supplies;
        try { supplies = Directory.GetDirectories(root); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }

        bool known = false, charging = false;
        float? level = null;
        foreach (var dir in supplies)
        {
            string? type = ReadValue(dir, "type");
            if (type is "Mains" or "USB" || (type is not null && type.StartsWith("USB", StringComparison.Ordinal)))
            {
                string? online = ReadValue(dir, "online");
                // A supply without a readable online value leaves the result unknown, not
                // unplugged.
                if (online is null) continue;
                known = true;
                charging |= online == "1";
            }
            else if (type == "Battery")
            {
                known = true;
                charging |= ReadValue(dir, "status") == "Charging";
                // "87" gives 0.87; unreadable text keeps the earlier level, and with several
                // batteries the last readable one wins.
                if (int.TryParse(ReadValue(dir, "capacity"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int pct))
                    level = Math.Clamp(pct, 0, 100) / 100f;
            }
        }
        return known ? (charging, level) : null;
    }

    /// <summary>
    /// Trimmed because the callers compare whole strings, which a trailing newline would defeat.
    /// </summary>
    static string? ReadValue(string dir, string name)
    {
        try { return File.ReadAllText(Path.Combine(dir, name)).Trim(); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }
}
