using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.UI;

/// <summary>
/// Turns the piece with a two-finger twist: each move turns it by the angle the line from the first
/// to the second finger turned since the last move. A twist ends when a finger lifts and does not
/// come back within the same drag; a single finger never turns the piece. The twist counts from
/// where the two fingers were when they were both down, so the turn made before the fingers have
/// moved far enough to start a drag is not lost.
/// </summary>
public class Dragrotating : Behaviour, IDragBeginHandler, IDragMoveHandler, IDragEndHandler
{
    public Vector2 oldTouch1;
    public Vector2 oldTouch2;
    public bool BoStartDrag;
    public Action? DragEndAction;

    /// <summary>
    /// Where touches 0 and 1 were in the frame they were first both down, while they still are and no
    /// drag has begun from there (both fingers on the piece begin a drag each).
    /// </summary>
    [NonSerialized] Vector2? twoDown1, twoDown2;
    [NonSerialized] bool twoDownTaken;

    public void InitDragEvent(Action? endAction, bool IsAlphaTest)
    {
        DragEndAction = endAction;
        AlphaHitTest.Set(SceneObject, IsAlphaTest);
    }

    public virtual void onDragBegin(PointerEventData e)
    {
        // The second finger's own drag beginning while the first one's turns the piece goes on from there.
        bool twisting = BoStartDrag && twoDownTaken && Input.TouchCount > 1;
        BoStartDrag = Input.TouchCount > 1;
        if (!BoStartDrag || twisting) return;
        bool fromDown = twoDown1 is not null && !twoDownTaken;
        oldTouch1 = fromDown ? twoDown1!.Value : Input.GetTouch(0).Position;
        oldTouch2 = fromDown ? twoDown2!.Value : Input.GetTouch(1).Position;
        twoDownTaken = true;
    }

    protected override void onFrame()
    {
        if (Input.TouchCount < 2)
        {
            twoDown1 = twoDown2 = null;
            return;
        }
        Touch first = Input.GetTouch(0), second = Input.GetTouch(1);
        if (twoDown1 is null || first.Phase == TouchPhase.Began || second.Phase == TouchPhase.Began)
        {
            twoDown1 = first.Position;
            twoDown2 = second.Position;
            twoDownTaken = false;
        }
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
