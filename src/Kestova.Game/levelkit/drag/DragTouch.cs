using Kestova.Engine;
using Kestova.Engine.UI;

/// <summary>
/// Counts rubbing strokes and calls back after a set number. A stroke is a drag move of at least
/// <see cref="TouchIntensity"/> canvas units on one axis (horizontal first) that does not move away
/// from the canvas centre line on that axis. Lifting the finger starts the count again; the previous
/// point is kept across drags.
/// </summary>
public class DragTouch : Behaviour, IDragMoveHandler, IDragEndHandler
{
    public float y_prav;
    public float x_prav;
    /// <summary>Strokes counted so far.</summary>
    public int conent;
    public int TouchNumber;
    public float TouchIntensity;
    public Action? GyrAction;

    public void InitDragTouchEnd(int number, float Intensity, Action? action)
    {
        GyrAction = action;
        TouchIntensity = Intensity;
        TouchNumber = number;
    }

    public virtual void onDragMove(PointerEventData e)
    {
        var p = PiecePointer.CanvasPoint(e.Position);
        float previous, change;
        bool stroke = true;
        if (MathF.Abs(p.X - x_prav) >= TouchIntensity) (previous, change) = (x_prav, x_prav - p.X);
        else if (MathF.Abs(p.Y - y_prav) >= TouchIntensity) (previous, change) = (y_prav, y_prav - p.Y);
        else (previous, change, stroke) = (0, 0, false);

        bool awayFromCentre = (previous > 0 && change < 0) || (previous < 0 && change > 0);
        if (stroke && !awayFromCentre)
        {
            conent++;
            if (conent >= TouchNumber)
            {
                GyrAction?.Invoke();
                conent = 0;
            }
        }
        x_prav = p.X;
        y_prav = p.Y;
    }

    public virtual void onDragEnd(PointerEventData e) => conent = 0;
}
