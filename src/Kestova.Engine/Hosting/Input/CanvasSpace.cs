using System.Numerics;

namespace Kestova.Engine.Hosting;

/// <summary>
/// The game's root canvas laid over the screen: 750×1334 units with the origin at the screen's centre
/// and y up, scaled to the screen's height as the root canvas's scaler does. Screen points are pixels
/// with the origin bottom-left. Every host, script and test places fingers and finds pieces through it.
/// </summary>
public readonly record struct CanvasSpace(int ScreenWidth, int ScreenHeight)
{
    public static CanvasSpace Of(ScreenInfo screen) => new(screen.Width, screen.Height);

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale => ScreenHeight / (float)ScreenInfo.ReferenceHeight;

    Vector2 Centre => new(ScreenWidth * 0.5f, ScreenHeight * 0.5f);

    public Vector2 ToScreen(Vector2 canvas) => Centre + canvas * Scale;

    public Vector2 ToCanvas(Vector2 screen) => (screen - Centre) / Scale;

    /// <summary>The nearest canvas point whose pixel is on the screen (fingers cannot leave the glass).</summary>
    public Vector2 ClampToScreen(Vector2 canvas) =>
        ToCanvas(Vector2.Clamp(ToScreen(canvas), Vector2.Zero, new Vector2(ScreenWidth - 1, ScreenHeight - 1)));
}
