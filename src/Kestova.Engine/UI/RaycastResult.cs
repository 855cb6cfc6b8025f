using System.Numerics;

namespace Kestova.Engine.UI;

/// <summary>One graphic under a screen point.</summary>
public readonly record struct RaycastResult
{
    public SceneObject? SceneObject { get; init; }
    public Graphic? Graphic { get; init; }
    public Canvas? Canvas { get; init; }
    /// <summary>The camera the graphic's canvas is seen through, or null for an overlay canvas.</summary>
    public Camera? Camera { get; init; }
    /// <summary>Distance from the camera along the ray to the graphic's plane.</summary>
    public float Distance { get; init; }
    public Vector3 WorldPosition { get; init; }
    public Vector2 ScreenPosition { get; init; }
    /// <summary>Place in the list, 0 = topmost.</summary>
    public int Index { get; init; }

    public bool IsValid => SceneObject is not null;
}
