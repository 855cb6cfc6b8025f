using System.Numerics;
using Kestova;
using Kestova.Engine;
using Kestova.Engine.UI;

/// <summary>Where the pointer is, in the two kinds of place the kit's behaviours work with.</summary>
public static class PiecePointer
{
    /// <summary>A screen point (pixels) in the root canvas's units, as pieces' anchored positions are given.</summary>
    public static Vector2 CanvasPoint(Vector2 screen)
    {
        var point = Vector2.Zero;
        UIManager.Instance.ScreenToUI(new Vector3(screen, 0), ref point);
        return point;
    }

    /// <summary>
    /// The world point under a screen point on the plane of a piece, seen through the UI camera.
    /// Off the piece's rectangle too; the world origin when the plane cannot be hit.
    /// </summary>
    public static Vector3 WorldPointOn(RectTransform piece, Vector2 screen)
    {
        RectTransformUtility.ScreenPointToWorldPointInRectangle(piece, screen, Camera.Find("UICamera"), out var world);
        return world;
    }

    /// <summary>The screen point (pixels) of a piece's world position, seen through its root canvas's camera.</summary>
    public static Vector2 ScreenPoint(RectTransform piece)
    {
        var camera = Canvas.NearestCanvas(piece)?.RootCanvas.EventCamera ?? Camera.Main
            ?? throw new InvalidOperationException($"no camera sees \"{piece.Name}\"");
        var screen = camera.WorldToScreenPoint(piece.Position);
        return new Vector2(screen.X, screen.Y);
    }
}
