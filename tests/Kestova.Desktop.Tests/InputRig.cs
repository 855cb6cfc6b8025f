using System.Numerics;
using Kestova.Desktop.Input;
using Kestova.Desktop.Rendering;
using Kestova.Engine;
using Kestova.Engine.Hosting;
using Microsoft.Xna.Framework.Input;

namespace Kestova.Desktop.Tests;

/// <summary>
/// The desktop input mapping feeding a headless engine, in a window 200 pixels wider than the game
/// so that the letterbox is in play: canvas point (x, y) is at window pixel (100 + x, 1334 − y).
/// </summary>
sealed class InputRig
{
    public readonly HeadlessHost Host = new();
    public readonly DesktopInput Mapping;
    public static readonly Vector2 WindowSize = new(950, 1334);
    public readonly Letterbox Box = Letterbox.Fit((int)WindowSize.X, (int)WindowSize.Y);
    /// <summary>Touchscreen fingers down in the next frames: SDL's id and place (0..1 of the window, y down).</summary>
    public readonly List<(long Id, Vector2 Normalised)> TouchesDown = new();
    Vector2 cursor = new(375, 667);
    bool left, right;

    public InputRig(SensorEmulator? sensors = null)
    {
        Mapping = new DesktopInput(sensors);
        // As in the window: a finger dragged out of the picture stays on its edge.
        Host.Gestures.KeepOnScreen = true;
    }

    public InputState Input => Host.Input;
    public IReadOnlyList<Touch> Touches => Host.Input.Touches;

    /// <summary>One frame with the mouse at a canvas point and these keys held.</summary>
    public void Frame(Vector2? at = null, bool? leftButton = null, bool? rightButton = null, params Keys[] keys) =>
        Frame(HeadlessHost.FrameTime, at, leftButton, rightButton, keys);

    /// <summary>The same, a frame of that many seconds (another frame rate).</summary>
    public void Frame(float seconds, params Keys[] keys) => Frame(seconds, null, null, null, keys);

    void Frame(float seconds, Vector2? at, bool? leftButton, bool? rightButton, Keys[] keys)
    {
        cursor = at ?? cursor;
        left = leftButton ?? left;
        right = rightButton ?? right;
        var window = Box.ScreenToWindow(cursor);
        var mouse = new MouseState((int)window.X, (int)window.Y, 0,
            left ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released,
            right ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released);
        Mapping.Apply(mouse, new KeyboardState(keys), Box, seconds, Host.Gestures);
        Mapping.Touches.Apply(TouchesDown, WindowSize, Box, Host.Gestures);
        Host.Runtime.MakeCurrent();
        Host.Runtime.Tick(seconds);
    }

    /// <summary>A right click (down one frame, up the next) at a canvas point.</summary>
    public void RightClick(Vector2 at)
    {
        Frame(at, rightButton: true);
        Frame(at, rightButton: false);
    }

    public Touch Finger(int id) => Touches.Single(t => t.FingerId == id);
}
