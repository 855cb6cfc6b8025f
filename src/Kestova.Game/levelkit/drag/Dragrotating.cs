using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.UI;

/// <summary>
/// Turns the piece with a two-finger twist: each move turns it by the angle the line from the first
/// to the second finger turned since the last move. A twist ends when a finger lifts and does not
/// come back within the same drag; a single finger never turns the piece.
/// </summary>
public class Dragrotating : Behaviour, IDragBeginHandler, IDragMoveHandler, IDragEndHandler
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

    public virtual void onDragBegin(PointerEventData e)
    {
        BoStartDrag = Input.TouchCount > 1;
        if (!BoStartDrag) return;
        oldTouch1 = Input.GetTouch(0).Position;
        oldTouch2 = Input.GetTouch(1).Position;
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

    public virtual void onDragEnd(PointerEventData e) => DragEndAction?.Invoke();
}
