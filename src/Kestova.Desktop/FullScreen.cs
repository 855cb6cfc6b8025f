using Kestova.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kestova.Desktop;

/// <summary>What the windowing system says of the window, which can differ from what SDL believes.</summary>
/// <param name="Size">its real size, or null when it cannot be read</param>
/// <param name="Origin">its client area's top left corner on the screen, or null</param>
public readonly record struct WindowFacts(Func<(int Width, int Height)?> Size, Func<(int X, int Y)?> Origin);

/// <summary>
/// F11: full screen and back, with the window and the picture agreeing whatever the window manager
/// does. Full screen is asked of the window manager first; a moment later the window's real size is
/// read back, and when the request was not carried out (no window manager at all, or one that
/// ignores it) a borderless window of the screen's size takes its place. If even that does not
/// take, the game stays in its window and says so. Leaving puts the window back where it was, to
/// the pixel: re-centring it moves it a little on every round trip.
/// </summary>
public sealed class FullScreen(GraphicsDeviceManager graphics, GameWindow window, WindowFacts facts)
{
    public enum Mode : byte { Windowed, Asked, Granted, BorderlessAsked, Borderless, Returning }

    /// <summary>How long the window manager has to carry a request out before the window is measured.</summary>
    public const float SettleSeconds = 0.5f;

    Point windowedAt;
    (int X, int Y)? windowedOrigin;
    (int Width, int Height) windowed, screen;
    float settling;

    public Mode Current { get; private set; }

    public void Toggle(DisplayMode display)
    {
        if (Current is Mode.Windowed or Mode.Returning)
        {
            // Measured only from a window at rest, so that a quick second F11 keeps the first place.
            if (Current == Mode.Windowed)
            {
                windowedAt = window.Position;
                windowedOrigin = facts.Origin();
                windowed = (window.ClientBounds.Width, window.ClientBounds.Height);
            }
            screen = (display.Width, display.Height);
            graphics.IsFullScreen = true;
            Apply(screen);
            Enter(Mode.Asked);
            return;
        }
        // A window manager that granted full screen puts the window back itself; without one, we do.
        bool placeIt = Current != Mode.Granted;
        LeaveToWindow();
        if (placeIt) window.Position = windowedAt;
        Enter(Mode.Returning);
    }

    /// <summary>Once a frame: measures the window once a request has had time to take.</summary>
    public void Update(float dt)
    {
        if (Current is not (Mode.Asked or Mode.BorderlessAsked or Mode.Returning)) return;
        settling -= dt;
        if (settling > 0) return;
        if (Current == Mode.Returning)
        {
            PutBack();
            return;
        }
        var next = Next(Current, facts.Size(), screen);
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
                window.Position = windowedAt;
                Current = Mode.Windowed;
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

    /// <summary>Moves the window by what it is off from where it was, as the windowing system measures it.</summary>
    void PutBack()
    {
        Current = Mode.Windowed;
        if (windowedOrigin is { } was && facts.Origin() is { } now && now != was)
            window.Position = new Point(window.Position.X + was.X - now.X, window.Position.Y + was.Y - now.Y);
        Log.Write($"window: windowed {windowed.Width}×{windowed.Height}");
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
    }

    void Apply((int Width, int Height) size)
    {
        graphics.PreferredBackBufferWidth = size.Width;
        graphics.PreferredBackBufferHeight = size.Height;
        graphics.ApplyChanges();
    }
}
