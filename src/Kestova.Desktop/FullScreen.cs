using Kestova.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kestova.Desktop;

/// <summary>
/// F11: full screen and back, with the window and the picture agreeing whatever the window manager
/// does. Full screen is asked of the window manager first; a moment later the window's real size is
/// read back, and when the request was not carried out (no window manager at all, or one that
/// ignores it) a borderless window of the screen's size takes its place. If even that does not
/// take, the game stays in its window and says so. Leaving puts the window back where it was.
/// </summary>
sealed class FullScreen(GraphicsDeviceManager graphics, GameWindow window, Func<(int Width, int Height)> realSize)
{
    public enum Mode : byte { Windowed, Asked, Granted, BorderlessAsked, Borderless }

    /// <summary>How long the window manager has to carry a request out before the window is measured.</summary>
    public const float SettleSeconds = 0.5f;

    Point windowedAt;
    (int Width, int Height) windowed;
    (int Width, int Height) screen;
    float settling;

    public Mode Current { get; private set; }

    public void Toggle(DisplayMode display)
    {
        if (Current == Mode.Windowed)
        {
            windowedAt = window.Position;
            windowed = (window.ClientBounds.Width, window.ClientBounds.Height);
            screen = (display.Width, display.Height);
            graphics.IsFullScreen = true;
            Apply(screen);
            Enter(Mode.Asked);
            return;
        }
        LeaveToWindow();
        Log.Write($"window: windowed {windowed.Width}×{windowed.Height} at {windowedAt.X},{windowedAt.Y}");
    }

    /// <summary>Once a frame: measures the window once a request has had time to take.</summary>
    public void Update(float dt)
    {
        if (Current is not (Mode.Asked or Mode.BorderlessAsked)) return;
        settling -= dt;
        if (settling > 0) return;
        var next = Next(Current, realSize(), screen);
        switch (next)
        {
            case Mode.Granted:
            case Mode.Borderless:
                Current = next;
                Log.Write($"window: full screen {screen.Width}×{screen.Height}{(next == Mode.Borderless ? " (a borderless window: the full-screen request was not carried out)" : "")}");
                break;
            case Mode.BorderlessAsked:
                graphics.IsFullScreen = false;
                graphics.ApplyChanges();
                window.IsBorderless = true;
                window.Position = Point.Zero;
                Apply(screen);
                Enter(Mode.BorderlessAsked);
                break;
            case Mode.Windowed:
                LeaveToWindow();
                Log.Write("window: full screen is not available here; the game stays in its window");
                break;
        }
    }

    /// <summary>What follows a request once the window's real size is known.</summary>
    public static Mode Next(Mode asked, (int Width, int Height)? real, (int Width, int Height) screen)
    {
        bool fits = real == screen;
        return asked switch
        {
            Mode.Asked => fits ? Mode.Granted : Mode.BorderlessAsked,
            Mode.BorderlessAsked => fits ? Mode.Borderless : Mode.Windowed,
            _ => asked,
        };
    }

    void Enter(Mode mode)
    {
        Current = mode;
        settling = SettleSeconds;
    }

    void LeaveToWindow()
    {
        graphics.IsFullScreen = false;
        window.IsBorderless = false;
        Apply(windowed);
        // Put back exactly: re-centring it instead moves the window a pixel on every round trip.
        window.Position = windowedAt;
        Current = Mode.Windowed;
    }

    void Apply((int Width, int Height) size)
    {
        graphics.PreferredBackBufferWidth = size.Width;
        graphics.PreferredBackBufferHeight = size.Height;
        graphics.ApplyChanges();
    }
}
