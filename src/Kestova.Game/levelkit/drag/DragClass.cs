using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.UI;

/// <summary>
/// The piece follows the pointer. Callbacks at drag begin, on every move (target and current anchored
/// position, before the piece moves), at drag end, and on a tap that was not a drag. A second finger
/// on the screen freezes the piece: its moves and its end are ignored. While dragged the piece is
/// drawn above its siblings and goes back to its place among them when dropped, unless the level
/// turns <see cref="RaiseWhileDragged"/> off.
/// </summary>
public class DragClass : Behaviour, IDragBeginHandler, IDragMoveHandler, IDragEndHandler, IPointerClickHandler
{
    /// <summary>True from the first move of a drag until its end.</summary>
    public bool isdrag;
    public Action? DragEndAction;
    public Action? ClickAction;
    public Action? DragBeginAction;
    public Action<Vector2, Vector2>? DragAction;
    /// <summary>Anchored position minus the pointer's canvas point at drag begin: where the piece was grabbed.</summary>
    public Vector2 offset;
    /// <summary>Draw the piece above its siblings while it is dragged.</summary>
    public bool RaiseWhileDragged = true;
    /// <summary>The piece's place among its siblings before the drag raised it, or −1.</summary>
    [NonSerialized] int orderBeforeDrag = -1;

    public void InitDraging(Action<Vector2, Vector2>? dragAction, Action? dragEndAction, bool IsAlphaTest)
    {
        DragAction = dragAction;
        DragEndAction = dragEndAction;
        AlphaHitTest.Set(SceneObject, IsAlphaTest);
    }

    public void InitDragEvent(Action? endAction, Action? clickAction, bool IsAlphaTest)
    {
        ClickAction = clickAction;
        InitDragEvent(endAction, IsAlphaTest);
    }

    public void InitDragEvent(Action? endAction, bool IsAlphaTest)
    {
        DragEndAction = endAction;
        AlphaHitTest.Set(SceneObject, IsAlphaTest);
    }

    public void InitDragEvent(Action? endAction) => InitDragEvent(endAction, false);

    public void InitAlphaEvent(bool IsAlphaTest) => AlphaHitTest.Set(SceneObject, IsAlphaTest);

    /// <summary>The piece just follows drags, hit-tested as its template says.</summary>
    public void InitDragEvent() { }

    /// <summary>For text pieces: sets the end callback and leaves hit-testing alone.</summary>
    public void InitDragTextEvent(Action? endAction) => DragEndAction = endAction;

    public void InitDragBeginEvent(Action? beginAction, Action? endAction, bool IsAlphaTest, Action<Vector2, Vector2>? dragAction)
    {
        AlphaHitTest.Set(SceneObject, IsAlphaTest);
        DragEndAction = endAction;
        DragBeginAction = beginAction;
        DragAction = dragAction;
    }

    public virtual void onDragBegin(PointerEventData e)
    {
        if (e.Dragging) return;
        DragBeginAction?.Invoke();
        offset = Transform.AnchoredPosition - PiecePointer.CanvasPoint(e.Position);
        if (RaiseWhileDragged && Transform.Parent is not null)
        {
            orderBeforeDrag = Transform.SiblingIndex;
            Transform.SetAsLastSibling();
        }
    }

    public virtual void onDragMove(PointerEventData e)
    {
        if (Input.TouchCount > 1) return;
        var target = PiecePointer.CanvasPoint(e.Position) + offset;
        DragAction?.Invoke(target, Transform.AnchoredPosition);
        Transform.AnchoredPosition = target;
        isdrag = true;
    }

    public virtual void onDragEnd(PointerEventData e)
    {
        if (orderBeforeDrag >= 0)
        {
            Transform.SetSiblingIndex(orderBeforeDrag);
            orderBeforeDrag = -1;
        }
        if (Input.TouchCount > 1) return;
        Log.Write("拖拽结束");
        DragEndAction?.Invoke();
        isdrag = false;
    }

    /// <summary>The click of a drag's release arrives before its end, while isdrag still holds, so it is dropped.</summary>
    public virtual void onPointerClick(PointerEventData e)
    {
        if (isdrag) return;
        Log.Write("点击");
        ClickAction?.Invoke();
    }
}
