using System.Diagnostics;
using Kestova.Engine;
using Kestova.Engine.Hosting;

namespace Kestova.Desktop.Platform;

/// <summary>
/// Opens web pages through the operating system's opener, with the address as one argument and
/// never through a shell, and quits the window.
/// </summary>
public sealed class DesktopPlatformServices(Action quit, Func<ProcessStartInfo, bool>? start = null) : IPlatformServices
{
    readonly Func<ProcessStartInfo, bool> start = start ?? StartProcess;

    public void OpenUrl(string url)
    {
        var info = OpenerFor(url);
        if (info is null) return;
        try
        {
            if (!start(info)) Log.Write($"could not open {Describe(url)}: the system opener did not start");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Write($"could not open {Describe(url)}: {e.Message}");
        }
    }

    public void Quit() => quit();

    /// <summary>The process that opens the address, or null (and a log line) when the address is refused.</summary>
    public static ProcessStartInfo? OpenerFor(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps || uri.Host.Length == 0)
        {
            Log.Write($"refused to open {Describe(url)}: only https addresses are opened");
            return null;
        }
        var info = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows()) info.FileName = "explorer.exe";
        else if (OperatingSystem.IsMacOS()) info.FileName = "open";
        else info.FileName = "xdg-open";
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }

    // Addresses are shown without their query, which may carry values that are nobody's business.
    static string Describe(string url)
    {
        int cut = url.IndexOfAny(['?', '#']);
        string shown = cut < 0 ? url : url[..cut];
        return shown.Length > 120 ? $"'{shown[..120]}…'" : $"'{shown}'";
    }

    static bool StartProcess(ProcessStartInfo info)
    {
        using var p = Process.Start(info);
        return p is not null;
    }
}
