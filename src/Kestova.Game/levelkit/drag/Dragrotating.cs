using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.UI;

/// <summary>
/// Turns the piece with a two-finger twist: each move turns it by the angle the line from the first
/// to the second finger turned since the last move. A twist ends when a finger lifts and does not
/// come back within the same drag; a single finger never turns the piece. The drag starts on the
/// first move, without the usual threshold, and turns from where the fingers were before that move,
/// so the whole twist counts: a twist of 60 degrees turns the piece by 60, not by 60 less the few
/// degrees the fingers turned before a drag would start.
/// </summary>
public class Dragrotating : Behaviour, IInitializePotentialDragHandler, IDragBeginHandler, IDragMoveHandler, IDragEndHandler
{
    public Vector2 oldTouch1;
    public Vector2 oldTouch2;
    public bool BoStartDrag;
    public Action? DragEndAction;

    public void InitDragEvent(Action? endAction, bool IsAlphaTest)
    {
        DragEndAction = endAction;
        AlphaHitTest.Set(SceneObject, IsAlphaTest);
    }

    public void onInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public virtual void onDragBegin(PointerEventData e)
    {
        if (Input.TouchCount <= 1)
        {
            BoStartDrag = false;
            return;
        }
        // Each finger on the piece is a drag of its own: the second one beginning in the same twist
        // must not turn from the start again.
        if (BoStartDrag) return;
        BoStartDrag = true;
        // Where the fingers were before this frame's move, which the move about to come turns from.
        var touch1 = Input.GetTouch(0);
        var touch2 = Input.GetTouch(1);
        oldTouch1 = touch1.Position - touch1.DeltaPosition;
        oldTouch2 = touch2.Position - touch2.DeltaPosition;
    }

    public virtual void onDragMove(PointerEventData e)
    {
        if (!BoStartDrag || Input.TouchCount <= 1)
        {
            BoStartDrag = false;
            return;
        }
        Vector2 touch1 = Input.GetTouch(0).Position, touch2 = Input.GetTouch(1).Position;
        Vector2 to = touch2 - touch1, from = oldTouch2 - oldTouch1;
        float angle = MathX.Angle(from, to);
        float sign = from.X * to.Y - from.Y * to.X >= 0 ? 1f : -1f;
        Transform.RotateZ(angle * sign);
        oldTouch1 = touch1;
        oldTouch2 = touch2;
    }

    public virtual void onDragEnd(PointerEventData e)
    {
        BoStartDrag = false;
        DragEndAction?.Invoke();
    }
}
