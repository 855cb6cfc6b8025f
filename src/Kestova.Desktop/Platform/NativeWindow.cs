using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Vector2 = System.Numerics.Vector2;

namespace Kestova.Desktop.Platform;

/// <summary>
/// The game window as the windowing system sees it: where the pointer and the touches are, and the
/// window's real size and place. On X these are asked of the server, because SDL's copies go stale.
/// </summary>
sealed class NativeWindow
{
    readonly GameWindow window;
    readonly (IntPtr Display, IntPtr Window)? x11;

    public NativeWindow(GameWindow window)
    {
        this.window = window;
        SdlPointer.KeepTouchesOffTheMouse();
        x11 = SdlPointer.X11Window(window.Handle);
        Facts = new WindowFacts(
            () => x11 is { } x ? XServer.Size(x) : (window.ClientBounds.Width, window.ClientBounds.Height),
            () => x11 is { } x ? XServer.Origin(x) : (window.ClientBounds.X, window.ClientBounds.Y));
    }

    public WindowFacts Facts { get; }

    /// <summary>The window's size as SDL has it, the space SDL's touch places are fractions of.</summary>
    public Vector2 Size => new(window.ClientBounds.Width, window.ClientBounds.Height);

    /// <summary>
    /// MonoGame's buttons at the place the system gives for the pointer: MonoGame's own position
    /// misses absolute motion while a button is held.
    /// </summary>
    public MouseState Mouse()
    {
        var m = Microsoft.Xna.Framework.Input.Mouse.GetState();
        Vector2 at;
        if (x11 is not { } x || !XServer.TryQuery(x, out at))
        {
            var bounds = window.ClientBounds;
            at = SdlPointer.GlobalPosition() - new Vector2(bounds.X, bounds.Y);
        }
        return new MouseState((int)at.X, (int)at.Y, m.ScrollWheelValue,
            m.LeftButton, m.MiddleButton, m.RightButton, m.XButton1, m.XButton2);
    }

    /// <summary>The fingers on a touchscreen now.</summary>
    public void ReadTouches(List<(long Id, Vector2 Normalised)> into) => SdlPointer.ReadTouches(into);
}
