using System.Runtime.InteropServices;

namespace Kestova.Desktop.Pacing;

/// <summary>
/// What MonoGame does not tell about the window: whether it is minimised and the refresh rate of
/// its display, asked of the SDL library MonoGame has already loaded. Any failure reads as "not
/// minimised" and "rate unknown", which pace the window at 60 frames a second.
/// </summary>
static class SdlWindowInfo
{
    const string Sdl = "libSDL2-2.0.so.0";
    const uint Minimized = 0x40, Hidden = 0x08;

    [StructLayout(LayoutKind.Sequential)]
    struct DisplayMode
    {
        public uint Format;
        public int W, H, RefreshRate;
        public IntPtr DriverData;
    }

    [DllImport(Sdl, EntryPoint = "SDL_GetWindowFlags")]
    static extern uint GetWindowFlags(IntPtr window);

    [DllImport(Sdl, EntryPoint = "SDL_GetWindowDisplayIndex")]
    static extern int GetWindowDisplayIndex(IntPtr window);

    [DllImport(Sdl, EntryPoint = "SDL_GetCurrentDisplayMode")]
    static extern int GetCurrentDisplayMode(int displayIndex, out DisplayMode mode);

    static bool broken = !OperatingSystem.IsLinux();

    public static bool IsMinimised(IntPtr window)
    {
        if (broken || window == IntPtr.Zero) return false;
        try { return (GetWindowFlags(window) & (Minimized | Hidden)) != 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { broken = true; return false; }
    }

    /// <summary>The refresh rate in Hz of the display the window is on, 0 when unknown.</summary>
    public static int RefreshRate(IntPtr window)
    {
        if (broken || window == IntPtr.Zero) return 0;
        try
        {
            int display = GetWindowDisplayIndex(window);
            return display >= 0 && GetCurrentDisplayMode(display, out var mode) == 0 ? Math.Max(0, mode.RefreshRate) : 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { broken = true; return 0; }
    }
}
