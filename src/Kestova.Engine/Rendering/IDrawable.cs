using System.Numerics;

namespace Kestova.Engine.Rendering;

/// <summary>A component that adds draw items when the scene drawer reaches its object.</summary>
public interface IDrawable
{
    void Emit(DrawContext context);
}

/// <summary>What a drawable needs to place itself on the screen.</summary>
public sealed class DrawContext
{
    public DrawList List { get; internal set; } = null!;
    /// <summary>World units to screen pixels (origin bottom-left, y up), from the drawing camera.</summary>
    public Matrix3x2 WorldToScreen { get; internal set; } = Matrix3x2.Identity;
    /// <summary>The product of the canvas-group alphas above the object being drawn.</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>The matrix that maps a transform's local space to screen pixels.</summary>
    public Matrix3x2 LocalToScreen(RectTransform t)
    {
        var m = t.WorldMatrix;
        // Project the 3D world matrix onto the screen plane (drops z; a turn about y flattens the picture).
        var local2D = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        return local2D * WorldToScreen;
    }
}
