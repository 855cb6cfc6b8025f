using System.Numerics;

namespace Kestova.Engine.Rendering;

public enum DrawKind : byte
{
    /// <summary>A sprite stretched (or nine-sliced) over the rectangle.</summary>
    Sprite,
    /// <summary>A pixel texture (raw image) over the rectangle.</summary>
    Texture,
    /// <summary>A text label laid out in the rectangle.</summary>
    Text,
    /// <summary>A solid-colour rectangle.</summary>
    Quad,
    /// <summary>A polyline; points are already in screen pixels.</summary>
    Line,
}

public enum SpriteDrawMode : byte { Simple, Sliced, Filled }

public enum TextAlign : byte
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// One thing to draw. <see cref="Transform"/> maps the item's local rectangle space to screen pixels
/// (origin bottom-left, y up, the game screen's size). Items are drawn in list order, later on top.
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;
    public Matrix3x2 Transform;
    public Vector2 RectMin, RectSize;
    /// <summary>Final colour, canvas-group alpha included.</summary>
    public Color Color;
    public Sprite? Sprite;
    public SpriteDrawMode Mode;
    public bool PreserveAspect;
    public bool FlipX;
    /// <summary>Filled mode: the horizontal fraction shown, 0..1.</summary>
    public float FillAmount;
    public TextureData? Texture;
    /// <summary>Raw images: the texture rectangle shown (x, y, width, height in 0..1).</summary>
    public Vector4 UvRect;
    public string? Text;
    public float FontSize;
    public TextAlign Align;
    public bool Bold;
    public bool Wrap;
    public Vector2[]? Points;
    public int PointCount;
    public float LineWidthStart, LineWidthEnd;
    public Color LineColorEnd;
    /// <summary>The screen-space rectangle (x, y, w, h) the masks above the item clip it to, or zero for none.</summary>
    public Vector4 Clip;

    /// <summary>
    /// Draws the same as the other item, as far as the item itself tells: every field equal (a new
    /// field belongs here too). Line points and texture pixels can change in place, so callers that
    /// compare frames also compare those.
    /// </summary>
    public readonly bool SameAs(in DrawItem o) =>
        Kind == o.Kind && Transform == o.Transform && RectMin == o.RectMin && RectSize == o.RectSize && Color == o.Color
        && ReferenceEquals(Sprite, o.Sprite) && Mode == o.Mode && PreserveAspect == o.PreserveAspect && FlipX == o.FlipX
        && FillAmount == o.FillAmount && ReferenceEquals(Texture, o.Texture) && UvRect == o.UvRect
        && string.Equals(Text, o.Text, StringComparison.Ordinal) && FontSize == o.FontSize && Align == o.Align && Bold == o.Bold
        && Wrap == o.Wrap && ReferenceEquals(Points, o.Points) && PointCount == o.PointCount
        && LineWidthStart == o.LineWidthStart && LineWidthEnd == o.LineWidthEnd && LineColorEnd == o.LineColorEnd && Clip == o.Clip;
}
