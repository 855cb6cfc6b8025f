using System.Numerics;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Kestova.Desktop.Platform;

/// <summary>
/// What the game asks of SDL directly, past MonoGame: touchscreen fingers (MonoGame has no touch on
/// the desktop), the X window behind the game window, and SDL's idea of the pointer for systems
/// other than X. On X, SDL's pointer stops following absolute motion while a button is held; there
/// the X server is asked instead (<see cref="XServer"/>).
/// </summary>
static class SdlPointer
{
    const string Library = "SDL2";
    /// <summary>A touchscreen, whose fingers are points on the window (not a touchpad).</summary>
    const int DirectTouch = 1;

    static SdlPointer() => NativeLibrary.SetDllImportResolver(typeof(SdlPointer).Assembly, Resolve);

    /// <summary>
    /// Touches do not also drive SDL's pretend mouse: they reach the game as fingers of their own,
    /// and a touch would otherwise press the left button as well.
    /// </summary>
    public static void KeepTouchesOffTheMouse() => SDL_SetHint("SDL_TOUCH_MOUSE_EVENTS", "0");

    /// <summary>The X connection and window behind an SDL window, or null when SDL does not draw through X.</summary>
    public static (IntPtr Display, IntPtr Window)? X11Window(IntPtr sdlWindow)
    {
        // SDL_SysWMinfo: the caller's SDL version (3 bytes), the window system (an int at 4), then
        // a union that for X holds the Display* and the Window; 64 bytes of it at most.
        const int X11 = 2;
        IntPtr info = Marshal.AllocHGlobal(128);
        try
        {
            for (int i = 0; i < 128; i++) Marshal.WriteByte(info, i, 0);
            SDL_GetVersion(info);
            if (SDL_GetWindowWMInfo(sdlWindow, info) == 0 || Marshal.ReadInt32(info, 4) != X11) return null;
            return (Marshal.ReadIntPtr(info, 8), Marshal.ReadIntPtr(info, 8 + IntPtr.Size));
        }
        finally { Marshal.FreeHGlobal(info); }
    }

    /// <summary>Where SDL last saw the pointer on the desktop, in screen pixels (stale during a drag on X).</summary>
    public static Vector2 GlobalPosition()
    {
        SDL_GetGlobalMouseState(out int x, out int y);
        return new Vector2(x, y);
    }

    /// <summary>Adds every finger on a touchscreen: an id unique while it is down, and its place as a fraction of the window (0..1, y down).</summary>
    public static void ReadTouches(List<(long Id, Vector2 Normalised)> into)
    {
        into.Clear();
        int devices = SDL_GetNumTouchDevices();
        for (int d = 0; d < devices; d++)
        {
            long device = SDL_GetTouchDevice(d);
            if (device == 0 || SDL_GetTouchDeviceType(device) != DirectTouch) continue;
            int count = SDL_GetNumTouchFingers(device);
            for (int i = 0; i < count; i++)
            {
                IntPtr p = SDL_GetTouchFinger(device, i);
                if (p == IntPtr.Zero) continue;
                // SDL_Finger: a 64-bit id, then x and y as floats (read field by field: no boxing each frame).
                long finger = Marshal.ReadInt64(p);
                var at = new Vector2(BitConverter.Int32BitsToSingle(Marshal.ReadInt32(p, 8)), BitConverter.Int32BitsToSingle(Marshal.ReadInt32(p, 12)));
                // Two devices may reuse the same finger numbers: the device keeps them apart.
                into.Add((HashCode.Combine(device, finger), at));
            }
        }
    }

    static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Library) return IntPtr.Zero;
        // The SDL that MonoGame ships beside the game, and has already loaded.
        string file = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        return NativeLibrary.TryLoad(file, assembly, path, out var handle) ? handle : IntPtr.Zero;
    }

    [DllImport(Library)] static extern uint SDL_GetGlobalMouseState(out int x, out int y);
    [DllImport(Library)] static extern int SDL_GetNumTouchDevices();
    [DllImport(Library)] static extern long SDL_GetTouchDevice(int index);
    [DllImport(Library)] static extern int SDL_GetTouchDeviceType(long device);
    [DllImport(Library)] static extern int SDL_GetNumTouchFingers(long device);
    [DllImport(Library)] static extern IntPtr SDL_GetTouchFinger(long device, int index);
    [DllImport(Library)] static extern void SDL_GetVersion(IntPtr version);
    [DllImport(Library)] static extern int SDL_GetWindowWMInfo(IntPtr window, IntPtr info);
    [DllImport(Library, CharSet = CharSet.Ansi)] static extern int SDL_SetHint(string name, string value);
}
