using System.Numerics;
using Kestova.Engine;

namespace Kestova.Desktop.Rendering;

/// <summary>
/// The game's 9:16 area inside the window, centred with bars on the sides (or top and bottom).
/// Converts between window pixels (origin top-left, y down) and game screen pixels (origin bottom-left, y up).
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        const double aspect = (double)ScreenInfo.ReferenceWidth / ScreenInfo.ReferenceHeight;
        int w, h;
        if (windowWidth >= windowHeight * aspect)
        {
            h = windowHeight;
            w = Math.Max(1, (int)Math.Round(h * aspect));
        }
        else
        {
            w = windowWidth;
            h = Math.Max(1, (int)Math.Round(w / aspect));
        }
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>Game screen pixels per canvas unit.</summary>
    public float Scale => Width / (float)ScreenInfo.ReferenceWidth;

    public Vector2 WindowToScreen(Vector2 window) => new(window.X - X, Y + Height - window.Y);

    public Vector2 ScreenToWindow(Vector2 screen) => new(X + screen.X, Y + Height - screen.Y);

    public bool Contains(Vector2 window) =>
        window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;

    public Vector2 ClampToScreen(Vector2 screen) =>
        Vector2.Clamp(screen, Vector2.Zero, new Vector2(Width - 1, Height - 1));
}
