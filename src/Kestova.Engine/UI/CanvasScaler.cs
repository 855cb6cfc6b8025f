using System.Numerics;

namespace Kestova.Engine.UI;

public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

public enum ScreenMatchMode { MatchWidthOrHeight, Expand, Shrink }

/// <summary>
/// Decides how many screen pixels one unit of a root canvas covers. The game lays out for a
/// 750×1334 portrait screen and scales with the window.
/// </summary>
public sealed class CanvasScaler : Component
{
    public ScaleMode Mode { get; set; } = ScaleMode.ScaleWithScreenSize;
    /// <summary>Pixels per canvas unit in <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get; set; } = 1f;
    public Vector2 ReferenceResolution { get; set; } = new(ScreenInfo.ReferenceWidth, ScreenInfo.ReferenceHeight);
    public ScreenMatchMode MatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;
    /// <summary>0 follows the width, 1 the height, in between blends them on a log scale.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>The canvas scale for a screen of that size.</summary>
    public float ScaleFor(float width, float height)
    {
        if (Mode == ScaleMode.ConstantPixelSize) return ScaleFactor;
        float w = width / ReferenceResolution.X, h = height / ReferenceResolution.Y;
        return MatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(w, h),
            ScreenMatchMode.Shrink => MathF.Max(w, h),
            _ => MathF.Pow(2f, MathX.Lerp(MathF.Log2(w), MathF.Log2(h), MathX.Clamp01(MatchWidthOrHeight))),
        };
    }
}
