using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.UI;

/// <summary>
/// A piece dragged by the point where it was grabbed and kept inside a box of anchored positions
/// (<see cref="XMin"/>…<see cref="YMax"/>, open on every side unless set). With
/// <see cref="VerticalOnly"/> the piece keeps its x and follows the pointer up and down only.
/// Levels derive from it for what the end of a drag does.
/// </summary>
public class ClampedDrag : Behaviour, IDragBeginHandler, IDragMoveHandler, IDragEndHandler
{
    /// <summary>The piece's anchored position minus the pointer's canvas point, taken at drag begin.</summary>
    public Vector2 offset;
    public float XMin = float.NegativeInfinity, XMax = float.PositiveInfinity;
    public float YMin = float.NegativeInfinity, YMax = float.PositiveInfinity;
    public bool VerticalOnly;

    public virtual void onDragBegin(PointerEventData e) =>
        offset = Transform.AnchoredPosition - PiecePointer.CanvasPoint(e.Position);

    public virtual void onDragMove(PointerEventData e)
    {
        var target = PiecePointer.CanvasPoint(e.Position) + offset;
        float x = VerticalOnly ? Transform.AnchoredPosition.X : Math.Clamp(target.X, XMin, XMax);
        Transform.AnchoredPosition = new Vector2(x, Math.Clamp(target.Y, YMin, YMax));
    }

    public virtual void onDragEnd(PointerEventData e) { }
}
