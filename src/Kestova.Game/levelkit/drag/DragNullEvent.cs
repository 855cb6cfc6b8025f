using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.UI;

/// <summary>Reports drag moves and the drag end like <see cref="DragClass"/>, but the piece never moves.</summary>
public class DragNullEvent : Behaviour, IDragBeginHandler, IDragMoveHandler, IDragEndHandler
{
    public Action? DragEndAction;
    /// <summary>Never set by <see cref="InitDragAndEnd"/>; kept so the begin works as in <see cref="DragClass"/>.</summary>
    public Action? DragBeginAction;
    public Action<Vector2, Vector2>? DragAction;
    public Vector2 offset;

    public void InitDragAndEnd(Action<Vector2, Vector2>? dragAction, Action? dragEndAction, bool IsAlphaTest)
    {
        DragAction = dragAction;
        DragEndAction = dragEndAction;
        AlphaHitTest.Set(SceneObject, IsAlphaTest);
    }

    public virtual void onDragBegin(PointerEventData e)
    {
        if (e.Dragging) return;
        DragBeginAction?.Invoke();
        offset = Transform.AnchoredPosition - PiecePointer.CanvasPoint(e.Position);
    }

    public virtual void onDragMove(PointerEventData e)
    {
        if (Input.TouchCount > 1) return;
        DragAction?.Invoke(PiecePointer.CanvasPoint(e.Position) + offset, Transform.AnchoredPosition);
    }

    public virtual void onDragEnd(PointerEventData e)
    {
        if (Input.TouchCount > 1) return;
        DragEndAction?.Invoke();
    }
}
