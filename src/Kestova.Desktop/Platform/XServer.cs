using System.Numerics;
using System.Runtime.InteropServices;

namespace Kestova.Desktop.Platform;

/// <summary>
/// Asks the X server itself where the pointer is and where and how big the window really is. SDL
/// keeps its own copies, and on X they go stale: the pointer while a button is held and the motion
/// comes from an absolute device, the size when no window manager carries out a full-screen request.
/// </summary>
static class XServer
{
    const string Library = "libX11.so.6";

    /// <summary>The pointer in the window's own pixels (it may lie outside the window); false when it is on another screen.</summary>
    public static bool TryQuery((IntPtr Display, IntPtr Window) x, out Vector2 inWindow)
    {
        bool sameScreen = XQueryPointer(x.Display, x.Window, out _, out _, out _, out _, out int wx, out int wy, out _) != 0;
        inWindow = new Vector2(wx, wy);
        return sameScreen;
    }

    /// <summary>The window's size as the X server has it.</summary>
    public static (int Width, int Height)? Size((IntPtr Display, IntPtr Window) x) =>
        XGetGeometry(x.Display, x.Window, out _, out _, out _, out uint w, out uint h, out _, out _) != 0
            ? ((int)w, (int)h)
            : null;

    /// <summary>The window's top left corner on the screen, whatever frame a window manager put around it.</summary>
    public static (int X, int Y)? Origin((IntPtr Display, IntPtr Window) x) =>
        XTranslateCoordinates(x.Display, x.Window, XDefaultRootWindow(x.Display), 0, 0, out int rx, out int ry, out _) != 0
            ? (rx, ry)
            : null;

    [DllImport(Library)] static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport(Library)]
    static extern int XTranslateCoordinates(IntPtr display, IntPtr from, IntPtr to, int x, int y, out int toX, out int toY, out IntPtr child);

    [DllImport(Library)]
    static extern int XQueryPointer(IntPtr display, IntPtr window, out IntPtr root, out IntPtr child,
        out int rootX, out int rootY, out int winX, out int winY, out uint mask);

    [DllImport(Library)]
    static extern int XGetGeometry(IntPtr display, IntPtr drawable, out IntPtr root, out int x, out int y,
        out uint width, out uint height, out uint border, out uint depth);
}
