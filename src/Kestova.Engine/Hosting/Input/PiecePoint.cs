using System.Numerics;
using Kestova.Engine.UI;

namespace Kestova.Engine.Hosting;

/// <summary>Where a piece is on the screen: the centre of its rectangle, as a finger aimed at it lands.</summary>
public static class PiecePoint
{
    /// <summary>
    /// Screen pixels of the centre of the object's rectangle, through the camera of its canvas (an
    /// overlay canvas is laid out in screen pixels already), or the main camera outside canvases;
    /// null when no camera sees it.
    /// </summary>
    public static Vector2? OnScreen(SceneObject o)
    {
        var (min, size) = o.Transform.LocalRect;
        var world = o.Transform.TransformPoint(new Vector3(min + size / 2, 0));
        var canvas = o.GetComponentInParent<Canvas>()?.RootCanvas;
        var camera = canvas is null ? Camera.Main : canvas.EventCamera;
        if (canvas is null && camera is null) return null;
        return RectTransformUtility.WorldToScreenPoint(camera, world);
    }
}
